namespace Pistline.Content;

/// <summary>The layers crashes and bangs are mixed from: thumps, filtered noise bursts, metal rings and debris ticks.</summary>
internal static class ImpactLayers
{
    /// <summary>A body thump: a sine whose pitch falls quickly from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void Thump(Span<float> s, int start, float gain, float fromHz, float toHz, float sweep, float decay)
    {
        float phase = 0f;
        for (int i = start; i < s.Length; i++)
        {
            float t = (i - start) * Dsp.InvRate;
            float hz = toHz + ((fromHz - toHz) * MathF.Exp(-t / sweep));
            phase += hz * Dsp.InvRate;
            s[i] += gain * Dsp.Sin01(phase) * MathF.Exp(-t / decay) * MathF.Min(1f, t * 3000f);
        }
    }

    /// <summary>Noise through a band whose centre falls from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void Burst(Span<float> s, int start, float gain, float fromHz, float toHz, float q, float decay, uint seed)
    {
        var noise = new Noise(seed);
        var band = new Svf(fromHz, q);
        for (int i = start; i < s.Length; i++)
        {
            float t = (i - start) * Dsp.InvRate;
            if (((i - start) & 31) == 0)
            {
                band.Set(toHz + ((fromHz - toHz) * MathF.Exp(-t / (decay * 0.5f))), q);
            }

            s[i] += gain * band.BandPass(noise.Next()) * MathF.Exp(-t / decay) * MathF.Min(1f, t * 4000f);
        }
    }

    /// <summary>A struck sheet of metal: inharmonic partials, the high ones dying first.</summary>
    public static void Ring(Span<float> s, int start, float gain, float baseHz, float decay)
    {
        ReadOnlySpan<float> ratios = [1f, 2.32f, 4.25f, 6.63f, 9.38f];
        for (int p = 0; p < ratios.Length; p++)
        {
            float hz = baseHz * ratios[p];
            float d = decay / (1f + (0.6f * p));
            float g = gain / (1f + (0.5f * p));
            float phase = p * 0.17f;
            for (int i = start; i < s.Length; i++)
            {
                float t = (i - start) * Dsp.InvRate;
                phase += hz * Dsp.InvRate;
                s[i] += g * Dsp.Sin01(phase) * MathF.Exp(-t / d);
            }
        }
    }

    /// <summary>Small bits falling after the hit: short resonant ticks, thinning out over time.</summary>
    public static void Debris(Span<float> s, int from, int to, int count, float gain, float lowHz, float highHz, uint seed)
    {
        var rnd = new Noise(seed);
        for (int c = 0; c < count; c++)
        {
            float u = rnd.Next01();
            int start = from + (int)((to - from) * u * u);
            float hz = rnd.Range(lowHz, highHz);
            float g = gain * rnd.Range(0.3f, 1f) * (1f - (0.6f * u));
            var band = new Svf(hz, 6f);
            var noise = new Noise(seed + (uint)c + 1);
            int len = Math.Min(s.Length - start, Dsp.Frames(0.03f));
            for (int j = 0; j < len; j++)
            {
                float e = MathF.Exp(-j / 60f);
                s[start + j] += g * band.BandPass(noise.Next() * e) * 4f;
            }
        }
    }
}
