using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>
/// Turns a song into an interleaved stereo loop. Notes are rendered in parallel, each into a scratch buffer of
/// its own thread, and added to the mix one bar at a time under that bar's lock. A note that runs past the end
/// of the loop wraps round to its start, and the echo and reverb are primed with the end of the loop before
/// they process its start, so the last sample flows into the first.
/// </summary>
internal static class TuneRenderer
{
    private const int EffectChunks = 12;
    private const int NoteParts = 48;
    private const float PrimeSeconds = 3f;

    /// <summary>Loudness the mix is brought to before its peaks are rounded off (a gentle limiter).</summary>
    private const float DriveRms = 0.24f;

    [ThreadStatic]
    private static float[]? s_scratch;

    public static float[] Render(Song song)
    {
        var mix = new TuneMix(song.TotalFrames, song.FramesPerBar);
        NoteEvent[] notes = [.. song.Notes];
        foreach (NoteEvent e in notes)
        {
            if (e.Length >= mix.Frames)
            {
                throw new InvalidOperationException($"a note of {e.Length} frames is longer than the whole tune");
            }
        }

        // Each worker takes a stretch of consecutive notes (sorted by time), so workers mostly touch different bars.
        Array.Sort(notes, static (a, b) => a.Start.CompareTo(b.Start));
        int parts = Math.Min(notes.Length, NoteParts);
        Parallel.For(0, parts, p =>
        {
            int end = (int)((long)notes.Length * (p + 1) / parts);
            for (int i = (int)((long)notes.Length * p / parts); i < end; i++)
            {
                RenderNote(notes[i], mix);
            }
        });

        int chunk = (mix.Frames + EffectChunks - 1) / EffectChunks;
        Parallel.For(0, EffectChunks, c => ApplyEffects(song, mix, c * chunk, Math.Min(mix.Frames, (c + 1) * chunk)));
        MasterBus.Finish(mix.Stereo, DriveRms, song.PeakLevel);
        return mix.Stereo;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderNote(NoteEvent e, TuneMix mix)
    {
        int length = e.Length;
        if (s_scratch is null || s_scratch.Length < length)
        {
            s_scratch = new float[Math.Max(length, Dsp.Rate * 2)];
        }

        Span<float> voice = s_scratch.AsSpan(0, length);
        switch (e.Patch.Kind)
        {
            case PatchKind.Synth:
                SynthVoice.Render(e, voice);
                break;
            case PatchKind.Fm:
                SynthVoice.RenderFm(e, voice);
                break;
            default:
                DrumVoice.Render(e, voice);
                break;
        }

        mix.Add(e, voice);
    }

    /// <summary>Adds the echo and reverb to frames [from, to), after running both over the seconds before it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyEffects(Song song, TuneMix mix, int from, int to)
    {
        const int block = 1024;
        int frames = mix.Frames;
        var reverb = new Reverb(song.ReverbFeedback);
        var echo = new Echo((int)Math.Round(song.FramesPerStep * song.EchoSteps), song.EchoFeedback);
        int prime = Math.Min(frames, Dsp.Frames(PrimeSeconds));
        Span<float> reverbIn = stackalloc float[block], echoIn = stackalloc float[block];
        Span<float> left = stackalloc float[block], right = stackalloc float[block];
        float rl = song.ReverbLevel, el = song.EchoLevel;
        float[] stereo = mix.Stereo;
        for (int i = from - prime; i < to; i += block)
        {
            int n = Math.Min(block, to - i);
            int start = ((i % frames) + frames) % frames;
            for (int j = 0, at = start; j < n; j++)
            {
                reverbIn[j] = mix.ReverbSend[at] * rl;
                echoIn[j] = mix.EchoSend[at] * el;
                if (++at == frames)
                {
                    at = 0;
                }
            }

            reverb.Process(reverbIn[..n], left[..n], right[..n]);
            echo.Process(echoIn[..n], left[..n], right[..n]);
            for (int j = 0, at = start; j < n; j++)
            {
                if (i + j >= from)
                {
                    stereo[2 * at] += left[j];
                    stereo[(2 * at) + 1] += right[j];
                }

                if (++at == frames)
                {
                    at = 0;
                }
            }
        }
    }
}
