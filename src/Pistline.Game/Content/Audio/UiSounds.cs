/*
 * Synthesises short one-shot effects sample by sample into new mono float buffers. Click, Coin and
 * Boost each shape their own signal, Coin by mixing two Bell notes into one buffer, while Beep and
 * Go only pass different settings to Tone. Oscillator phases count in cycles, not radians, and
 * grow by frequency times Dsp.InvRate per sample. Raw sums may exceed full scale, because every
 * sound ends in Finish, which sets the level.
 */
namespace Pistline.Content;

/// <summary>The short interface and pickup sounds: click, coin, boost, start beeps.</summary>
internal static class UiSounds
{
    /// <summary>A soft wooden tick: a falling sine blip over a tiny noise transient.</summary>
    public static float[] Click()
    {
        var s = new float[Dsp.Frames(0.07f)];
        var noise = new Noise(11);
        var hp = new Svf(2500f, 0.7f);
        float phase = 0f, phase2 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Dsp.InvRate;
            float hz = 1500f + (900f * MathF.Exp(-t / 0.006f));
            // Phase is accumulated because the pitch moves, from 2400 Hz down towards 1500 Hz;
            // multiplying the current hz by t would bend the pitch wrongly.
            phase += hz * Dsp.InvRate;
            phase2 += hz * 2.01f * Dsp.InvRate;
            float body = (Dsp.Sin01(phase) + (0.25f * Dsp.Sin01(phase2))) * MathF.Exp(-t / 0.012f);
            float tick = hp.HighPass(noise.Next()) * MathF.Exp(-t / 0.0015f);
            s[i] = body + (0.5f * tick);
        }

        return Finish(s, 0.9f, 8, 200);
    }

    /// <summary>Two rising bell notes (B5, E6) with a shimmer on top.</summary>
    public static float[] Coin()
    {
        var s = new float[Dsp.Frames(0.45f)];
        Bell(s, 0, Dsp.MidiHz(83), 0.7f, 0.09f);
        Bell(s, Dsp.Frames(0.075f), Dsp.MidiHz(88), 1f, 0.3f);
        return Finish(s, 0.9f, 16, 800);
    }

    /// <summary>
    /// Adds one frequency-modulated note from frame start to the end of the buffer. It must add,
    /// not assign, since Coin's second note begins while the first still rings.
    /// </summary>
    private static void Bell(float[] s, int start, float hz, float gain, float decay)
    {
        float pc = 0f, pm = 0f;
        for (int i = start; i < s.Length; i++)
        {
            float t = (i - start) * Dsp.InvRate;
            pc += hz * Dsp.InvRate;
            pm += hz * 3f * Dsp.InvRate;
            // The modulation depth dies away within about 0.05 s, so the strike is bright and the
            // tail nearly pure.
            float index = 1.2f * MathF.Exp(-t / 0.05f);
            float v = Dsp.Sin01(pc + (index * 0.16f * Dsp.Sin01(pm)));
            v += 0.3f * Dsp.Sin01(pc * 2f);
            // The last factor is a 0.5 ms attack ramp that avoids a click where the note enters.
            s[i] += gain * v * MathF.Exp(-t / decay) * MathF.Min(1f, t * 2000f);
        }
    }

    /// <summary>A rising whoosh: noise through a band that sweeps up, over a climbing band-limited saw.</summary>
    public static float[] Boost()
    {
        var s = new float[Dsp.Frames(0.85f)];
        var noise = new Noise(23);
        var band = new Svf(300f, 1.5f);
        var toneFilter = new Svf(800f, 0.9f);
        float phase = 0f;
        float total = s.Length * Dsp.InvRate;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Dsp.InvRate;
            float u = t / total;
            // Filter settings are refreshed only every 16 samples, which saves work. The sweep
            // climbs from 250 Hz to 3500 Hz (250 × 14) and stays there once u passes 1 / 1.4,
            // about 0.61 s in.
            if ((i & 15) == 0)
            {
                float sweep = 250f * MathF.Pow(14f, MathF.Min(1f, u * 1.4f));
                band.Set(sweep, 1.8f);
                toneFilter.Set(sweep * 1.5f, 0.8f);
            }

            // Rises for 0.12 s, holds until 0.3 s, then decays to about 5 % at the end, which
            // leaves Finish to fade out the rest.
            float env = MathF.Min(1f, t / 0.12f) * MathF.Exp(-MathF.Max(0f, t - 0.3f) / 0.18f);
            float hz = 110f * MathF.Pow(2f, u * 2.2f);
            float dt = hz * Dsp.InvRate;
            phase += dt;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            float tone = toneFilter.LowPass(Dsp.Saw(phase, dt));
            s[i] = env * ((1.3f * band.BandPass(noise.Next())) + (0.35f * tone));
        }

        return Finish(s, 0.9f, 32, 2000);
    }

    /// <summary>The countdown beep: a rounded square wave on A5.</summary>
    public static float[] Beep() => Tone(0.2f, [81], 0.15f, 2600f);

    /// <summary>The start tone: a brighter, longer A-major chord an octave up.</summary>
    public static float[] Go() => Tone(0.6f, [81, 88, 93], 0.45f, 4200f);

    private static float[] Tone(float seconds, int[] notes, float hold, float cutoff)
    {
        var s = new float[Dsp.Frames(seconds)];
        var filter = new Svf(cutoff, 0.7f);
        var phases = new float[notes.Length];
        var dts = new float[notes.Length];
        for (int n = 0; n < notes.Length; n++)
        {
            dts[n] = Dsp.MidiHz(notes[n]) * Dsp.InvRate;
        }

        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Dsp.InvRate;
            float v = 0f;
            for (int n = 0; n < notes.Length; n++)
            {
                phases[n] += dts[n];
                if (phases[n] >= 1f)
                {
                    phases[n] -= 1f;
                }

                // The first note leads at full level and the others sit under it at 0.6.
                v += Dsp.Pulse(phases[n], dts[n], 0.5f) * (n == 0 ? 1f : 0.6f);
            }

            // With Beep's 0.2 s and 0.15 s hold the decay only reaches about 29 %, so the closing
            // fade in Finish is what brings it to silence.
            float env = t < hold ? 1f : MathF.Exp(-(t - hold) / 0.04f);
            s[i] = filter.LowPass(v) * env;
        }

        return Finish(s, 0.9f, 40, 300);
    }

    /// <summary>Centres, fades the ends and sets the level: the last step of every one-shot.</summary>
    public static float[] Finish(float[] s, float peak, int fadeIn, int fadeOut)
    {
        // Order matters: removing the offset after the fades would lift the ends off zero again,
        // and both steps can change the peak, so the level is set last. The caller's array is
        // changed in place and returned.
        Dsp.RemoveDc(s);
        Dsp.FadeEdges(s, fadeIn, fadeOut);
        Dsp.Normalize(s, peak);
        return s;
    }
}
