/*
 * Renders one drum hit into a caller-supplied span, whose length sets how long the hit lasts.
 * Render picks a routine by the patch's kind, and that routine overwrites the whole span sample by
 * sample, keeping its phases, envelopes and filters in locals. The noisy drums draw from one
 * generator seeded from the key. Render then fades the end, so the routines need not reach silence
 * themselves.
 */
using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>Synthesised drums: swept-sine kick and toms, noise snare, clap, hats, cymbal and risers.</summary>
internal static class DrumVoice
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(in VoiceKey e, Span<float> dst)
    {
        Patch p = e.Patch;
        var noise = new Noise(e.Seed);
        switch (p.Kind)
        {
            case PatchKind.Kick:
                Kick(dst, p, ref noise);
                break;
            case PatchKind.Tom:
                Tom(dst, p, Dsp.MidiHz(e.Midi));
                break;
            case PatchKind.Snare:
                Snare(dst, p, ref noise);
                break;
            case PatchKind.Clap:
                Clap(dst, p, ref noise);
                break;
            case PatchKind.Riser:
                Riser(dst, p, ref noise);
                break;
            // Kinds without a case of their own all land here and are rendered as filtered noise.
            default:
                Metal(dst, p, ref noise);
                break;
        }

        // Drums have no release stage: fade the very end so the cut is silent.
        int fade = Math.Min(64, dst.Length);
        // Runs backwards from the last sample, which is multiplied by 0; 32 samples earlier the
        // factor is 0.5. An empty span gives a fade of 0 and skips the loop.
        for (int i = 0; i < fade; i++)
        {
            dst[dst.Length - 1 - i] *= i / (float)fade;
        }
    }

    private static void Kick(Span<float> dst, Patch p, ref Noise noise)
    {
        float phase = 0f;
        float amp = 1f, ampMul = Dsp.DecayPerSample(p.Decay);
        // The pitch glides from Cutoff down towards 0.3 of it: a Cutoff of 150 starts at 150 Hz
        // and settles near 45 Hz.
        float top = p.Cutoff, bottom = p.Cutoff * 0.3f;
        float sweepMul = Dsp.DecayPerSample(0.12f), sweep = 1f;
        var click = new Svf(3000f, 0.7f);
        for (int i = 0; i < dst.Length; i++)
        {
            float hz = bottom + ((top - bottom) * sweep);
            sweep *= sweepMul;
            phase += hz * Dsp.InvRate;
            float body = Dsp.Sin01(phase) * amp;
            amp *= ampMul;
            // Filtered noise marks the attack for 200 samples (about 4.5 ms), fading linearly to
            // nothing.
            float c = i < 200 ? click.LowPass(noise.Next()) * (1f - (i / 200f)) * 0.6f : 0f;
            dst[i] = Dsp.SoftClip((body * 1.6f) + c);
        }
    }

    private static void Tom(Span<float> dst, Patch p, float hz)
    {
        float phase = 0f, amp = 1f, ampMul = Dsp.DecayPerSample(p.Decay);
        float sweep = 1f, sweepMul = Dsp.DecayPerSample(0.15f);
        for (int i = 0; i < dst.Length; i++)
        {
            // Starts at 1.6 times the note's frequency and falls to it, so a 100 Hz tom begins at
            // 160 Hz.
            phase += hz * (1f + (0.6f * sweep)) * Dsp.InvRate;
            sweep *= sweepMul;
            dst[i] = Dsp.Sin01(phase) * amp * MathF.Min(1f, i / 40f);
            amp *= ampMul;
        }
    }

    private static void Snare(Span<float> dst, Patch p, ref Noise noise)
    {
        var band = new Svf(p.Cutoff, 0.9f);
        var high = new Svf(1200f, 0.7f);
        // The two tones die within 0.09 s whatever the patch says; Decay shapes only the rattle.
        float toneAmp = 1f, toneMul = Dsp.DecayPerSample(0.09f);
        float amp = 1f, ampMul = Dsp.DecayPerSample(p.Decay);
        float p1 = 0f, p2 = 0f;
        for (int i = 0; i < dst.Length; i++)
        {
            p1 += 185f * Dsp.InvRate;
            p2 += 330f * Dsp.InvRate;
            float tone = ((Dsp.Sin01(p1) * 0.8f) + (Dsp.Sin01(p2) * 0.4f)) * toneAmp;
            toneAmp *= toneMul;
            // One noise value feeds both filters, so draw it once per sample.
            float x = noise.Next();
            float rattle = (band.BandPass(x) * 1.2f) + (high.HighPass(x) * 0.5f);
            dst[i] = ((tone * 0.8f) + (rattle * amp)) * MathF.Min(1f, i / 20f);
            amp *= ampMul;
        }
    }

    private static void Clap(Span<float> dst, Patch p, ref Noise noise)
    {
        var band = new Svf(p.Cutoff, 1.6f);
        float tailMul = Dsp.DecayPerSample(p.Decay);
        float tail = 1f;
        // 397 samples, so the slaps restart at 0, 397 and 794, and the tail takes over at 1191.
        int burst = Dsp.Frames(0.009f);
        for (int i = 0; i < dst.Length; i++)
        {
            // Three quick slaps, then the room.
            float env = i < burst * 3
                ? MathF.Exp(-(i % burst) / (burst * 0.35f))
                : tail;
            if (i >= burst * 3)
            {
                // Decays only once the slaps are over, so the tail enters at full level.
                tail *= tailMul;
            }

            dst[i] = band.BandPass(noise.Next()) * env * 2f;
        }
    }

    private static void Metal(Span<float> dst, Patch p, ref Noise noise)
    {
        var hp1 = new Svf(p.Cutoff, 0.7f);
        var hp2 = new Svf(p.Cutoff, 0.7f);
        var band = new Svf(p.Cutoff * 1.4f, 1.2f);
        float amp = 1f, ampMul = Dsp.DecayPerSample(p.Decay);
        for (int i = 0; i < dst.Length; i++)
        {
            float x = noise.Next();
            // Two high-passes in series cut the lows more steeply than one; each needs its own
            // filter state.
            float v = hp2.HighPass(hp1.HighPass(x)) + (0.6f * band.BandPass(x));
            dst[i] = v * amp * MathF.Min(1f, i / 8f);
            amp *= ampMul;
        }
    }

    private static void Riser(Span<float> dst, Patch p, ref Noise noise)
    {
        var band = new Svf(300f, 2f);
        int n = dst.Length;
        for (int i = 0; i < n; i++)
        {
            // Progress is relative to the span, so the rise peaks at the end for any length.
            // Halfway, u * u is 0.25: a quarter of the sweep and a gain of 0.375.
            float u = i / (float)n;
            if ((i & 15) == 0)
            {
                // Retuned every 16 samples rather than on each one, which spares work while the
                // sweep stays smooth.
                band.Set(300f + (p.Cutoff * u * u), 2f);
            }

            dst[i] = band.BandPass(noise.Next()) * u * u * 1.5f;
        }
    }
}
