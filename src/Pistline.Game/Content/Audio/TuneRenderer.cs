using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>
/// Turns songs into interleaved stereo loops. Each different voice (<see cref="VoiceKey"/>) is rendered once,
/// in parallel, into a buffer its worker borrows, and added at every note that plays it, about a bar at a time
/// under that stretch's lock. A note that runs past the end of the loop wraps round to its start, and the echo
/// and reverb (at half rate, in parallel chunks) are primed with what comes before each chunk, round from the
/// end of the loop, so chunks meet without a seam and the last sample flows into the first.
/// </summary>
internal static class TuneRenderer
{
    private const int EffectChunks = 12;

    /// <summary>Loudness the mix is brought to before its peaks are rounded off (a gentle limiter).</summary>
    private const float DriveRms = 0.24f;

    /// <summary>
    /// Composes and renders one tune across every core, into a mix and effect sends of its own (nothing but the
    /// returned mix outlives the call). The sample loops are compiled ahead, once per process, while it composes.
    /// </summary>
    public static float[] Render(TuneScore score)
    {
        Task warmup = KernelWarmup.Started;
        Song song = score.Compose();
        if (song.TotalFrames != score.Frames)
        {
            throw new InvalidOperationException($"a tune composed to {song.TotalFrames} frames, not the {score.Frames} planned");
        }

        warmup.GetAwaiter().GetResult();
        int sendFrames = score.Frames / 2;
        return Render(song, new float[sendFrames], new float[sendFrames], new ConcurrentStack<float[]>());
    }

    public static float[] Render(Song song, float[] reverbSend, float[] echoSend, ConcurrentStack<float[]> scratch, float[]? stereo = null)
    {
        var mix = new TuneMix(song.TotalFrames, song.FramesPerBar, reverbSend, echoSend, stereo);
        PlayNotes(song, mix, scratch);
        AddEffects(song, mix);
        MasterBus.Finish(mix.Stereo, DriveRms, song.PeakLevel);
        return mix.Stereo;
    }

    /// <summary>Every note of the song into the dry mix and the effect sends; the workers borrow voice buffers from <paramref name="scratch"/>.</summary>
    public static void PlayNotes(Song song, TuneMix mix, ConcurrentStack<float[]> scratch)
    {
        var byVoice = new Dictionary<VoiceKey, List<NoteEvent>>();
        foreach (NoteEvent e in song.Notes)
        {
            if (e.Length >= mix.Frames)
            {
                throw new InvalidOperationException($"a note of {e.Length} frames is longer than the whole tune");
            }

            VoiceKey key = VoiceKey.Of(e);
            if (!byVoice.TryGetValue(key, out List<NoteEvent>? list))
            {
                byVoice.Add(key, list = []);
            }

            list.Add(e);
        }

        // The costliest voices (long, or placed many times) go first, and each worker takes the next one left,
        // so no worker is left with a pad at the end.
        KeyValuePair<VoiceKey, List<NoteEvent>>[] voices = [.. byVoice];
        Array.Sort(voices, static (a, b) => Cost(b).CompareTo(Cost(a)));
        int next = -1;
        Parallel.For(0, Math.Min(voices.Length, Environment.ProcessorCount), _ =>
        {
            float[] buffer = scratch.TryPop(out float[]? b) ? b : [];
            for (int k = Interlocked.Increment(ref next); k < voices.Length; k = Interlocked.Increment(ref next))
            {
                RenderVoice(voices[k].Key, voices[k].Value, mix, ref buffer);
            }

            scratch.Push(buffer);
        });
    }

    /// <summary>Adds the echo and reverb to the dry mix, in chunks that each run effects of their own.</summary>
    public static void AddEffects(Song song, TuneMix mix)
    {
        int chunk = (mix.SendFrames + EffectChunks - 1) / EffectChunks;
        Parallel.For(0, EffectChunks, c => AddEffects(song, mix, c * chunk, Math.Min(mix.SendFrames, (c + 1) * chunk)));
    }

    private static long Cost(KeyValuePair<VoiceKey, List<NoteEvent>> v) => (long)v.Key.Length * (8 + v.Value.Count);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderVoice(in VoiceKey key, List<NoteEvent> notes, TuneMix mix, ref float[] buffer)
    {
        int length = key.Length;
        if (buffer.Length < length)
        {
            buffer = new float[length];
        }

        Span<float> voice = buffer.AsSpan(0, length);
        switch (key.Patch.Kind)
        {
            case PatchKind.Synth:
                SynthVoice.Render(key, voice);
                break;
            case PatchKind.Fm:
                SynthVoice.RenderFm(key, voice);
                break;
            default:
                DrumVoice.Render(key, voice);
                break;
        }

        foreach (NoteEvent e in notes)
        {
            mix.Add(e, voice);
        }
    }

    /// <summary>
    /// Adds the echo and the reverb to the mix for send frames [from, to), each effect first run over the frames
    /// before (round the loop from its end) for as long as it rings, so its state at <paramref name="from"/> is
    /// what playing the loop through would have left there. The half-rate output is brought back to the full
    /// rate by drawing a straight line between its samples.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddEffects(Song song, TuneMix mix, int from, int to)
    {
        const int block = 1024;
        var reverb = new Reverb(song.ReverbFeedback, song.ReverbLevel);
        var echo = new Echo((int)Math.Round(song.FramesPerStep * song.EchoSteps / 2), song.EchoFeedback, song.EchoLevel);
        Span<float> rl = stackalloc float[block], rr = stackalloc float[block];
        Span<float> el = stackalloc float[block], er = stackalloc float[block];
        ReadOnlySpan<float> reverbSend = mix.ReverbSend.Span, echoSend = mix.EchoSend.Span;
        (float lastL, float lastR) = Prime(reverb, reverbSend, from, rl, rr);
        (float echoL, float echoR) = Prime(echo, echoSend, from, el, er);
        lastL += echoL;
        lastR += echoR;
        for (int i = from; i < to; i += block)
        {
            int n = Math.Min(block, to - i);
            reverb.Process(reverbSend.Slice(i, n), rl[..n], rr[..n]);
            echo.Process(echoSend.Slice(i, n), el[..n], er[..n]);
            Span<float> o = mix.Stereo.AsSpan(4 * i, 4 * n);
            for (int j = 0; j < n; j++)
            {
                float wl = rl[j] + el[j], wr = rr[j] + er[j];
                o[4 * j] += 0.5f * (lastL + wl);
                o[(4 * j) + 1] += 0.5f * (lastR + wr);
                o[(4 * j) + 2] += wl;
                o[(4 * j) + 3] += wr;
                lastL = wl;
                lastR = wr;
            }
        }
    }

    /// <summary>
    /// Runs the effect over the send frames just before <paramref name="from"/>, round the loop, for as long as
    /// it rings; returns its last output.
    /// </summary>
    private static (float Left, float Right) Prime(IWetEffect effect, ReadOnlySpan<float> send, int from, Span<float> left, Span<float> right)
    {
        int frames = send.Length;
        (float, float) last = (0f, 0f);
        for (int i = from - Math.Min(frames, effect.TailFrames); i < from;)
        {
            int at = ((i % frames) + frames) % frames;
            int n = Math.Min(Math.Min(left.Length, from - i), frames - at);
            effect.Process(send.Slice(at, n), left[..n], right[..n]);
            last = (left[n - 1], right[n - 1]);
            i += n;
        }

        return last;
    }
}
