using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>
/// Turns a song into an interleaved stereo loop. Notes are rendered in two-bar blocks in parallel; a note that
/// runs past the end of the loop wraps round to its start, and the echo and reverb are primed with the end of
/// the loop before they process its start, so the last sample flows into the first.
/// </summary>
internal static class TuneRenderer
{
    private const int BarsPerBlock = 2;
    private const int EffectChunks = 8;
    private const float PrimeSeconds = 3f;

    [ThreadStatic]
    private static float[]? s_scratch;

    public static float[] Render(Song song)
    {
        int frames = song.TotalFrames;
        var mix = new float[frames * 2];
        var reverbSend = new float[frames];
        var echoSend = new float[frames];
        List<NoteEvent>[] blocks = SplitIntoBlocks(song);

        // Neighbouring blocks overlap through release tails, so even and odd blocks take turns.
        for (int parity = 0; parity < 2; parity++)
        {
            int first = parity;
            Parallel.For(0, (blocks.Length + 1 - first) / 2, k =>
            {
                foreach (NoteEvent e in blocks[first + (2 * k)])
                {
                    RenderNote(e, mix, reverbSend, echoSend, frames);
                }
            });
        }

        int chunk = (frames + EffectChunks - 1) / EffectChunks;
        Parallel.For(0, EffectChunks, c =>
            ApplyEffects(song, mix, reverbSend, echoSend, c * chunk, Math.Min(frames, (c + 1) * chunk)));

        Dsp.Normalize(mix, song.PeakLevel);
        return mix;
    }

    private static List<NoteEvent>[] SplitIntoBlocks(Song song)
    {
        int blockFrames = song.FramesPerBar * BarsPerBlock;
        int count = (song.Bars + BarsPerBlock - 1) / BarsPerBlock;
        if (count > 1 && count % 2 != 0)
        {
            throw new InvalidOperationException($"a tune needs a multiple of {2 * BarsPerBlock} bars, this one has {song.Bars}");
        }

        var blocks = new List<NoteEvent>[count];
        for (int b = 0; b < count; b++)
        {
            blocks[b] = [];
        }

        foreach (NoteEvent e in song.Notes)
        {
            if (e.Length > blockFrames)
            {
                throw new InvalidOperationException($"a note of {e.Length} frames is longer than a {BarsPerBlock}-bar block");
            }

            blocks[Math.Clamp(e.Start / blockFrames, 0, count - 1)].Add(e);
        }

        return blocks;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderNote(in NoteEvent e, float[] mix, float[] reverbSend, float[] echoSend, int frames)
    {
        int length = e.Length;
        if (s_scratch is null || s_scratch.Length < length)
        {
            s_scratch = new float[Math.Max(length, Dsp.Rate * 2)];
        }

        Span<float> voice = s_scratch.AsSpan(0, length);
        if (e.Patch.Kind == PatchKind.Synth)
        {
            SynthVoice.Render(e, voice);
        }
        else if (e.Patch.Kind == PatchKind.Fm)
        {
            SynthVoice.RenderFm(e, voice);
        }
        else
        {
            DrumVoice.Render(e, voice);
        }

        float gain = e.Velocity * e.Patch.Gain;
        float angle = (Math.Clamp(e.Pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        float gl = MathF.Cos(angle) * gain * 1.4142f, gr = MathF.Sin(angle) * gain * 1.4142f;
        float rs = e.Patch.ReverbSend * gain, es = e.Patch.EchoSend * gain;
        int at = ((e.Start % frames) + frames) % frames;
        for (int i = 0; i < length; i++)
        {
            float v = voice[i];
            mix[2 * at] += v * gl;
            mix[(2 * at) + 1] += v * gr;
            reverbSend[at] += v * rs;
            echoSend[at] += v * es;
            if (++at == frames)
            {
                at = 0;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyEffects(Song song, float[] mix, float[] reverbSend, float[] echoSend, int from, int to)
    {
        int frames = reverbSend.Length;
        var reverb = new Reverb(song.ReverbFeedback);
        var echo = new Echo((int)Math.Round(song.FramesPerStep * song.EchoSteps), song.EchoFeedback);
        int prime = Math.Min(frames, Dsp.Frames(PrimeSeconds));
        int at = (((from - prime) % frames) + frames) % frames;
        float rl = song.ReverbLevel, el = song.EchoLevel;
        for (int i = -prime; i < to - from; i++)
        {
            reverb.Process(reverbSend[at], out float revL, out float revR);
            echo.Process(echoSend[at], out float echoL, out float echoR);
            if (i >= 0)
            {
                mix[2 * at] += (revL * rl) + (echoL * el);
                mix[(2 * at) + 1] += (revR * rl) + (echoR * el);
            }

            if (++at == frames)
            {
                at = 0;
            }
        }
    }
}
