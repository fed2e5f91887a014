namespace Pistline.Content;

/// <summary>
/// The motor loop. Everything in it repeats with a whole number of periods inside the loop: firings fall on a
/// 735-sample grid (60 Hz), the per-firing variation repeats with the loop, and every filter is run over the
/// loop twice so its state at the end is the state it started with. So the loop point is inaudible.
/// Content stays under about 7 kHz so the game can play it up to 2.5× faster without aliasing.
/// </summary>
internal static class EngineSound
{
    public const int FiringPeriod = 735;
    public const int Firings = 120;
    public const int LoopFrames = FiringPeriod * Firings;

    private static readonly float[] CylinderLevel = [1f, 0.78f, 0.92f, 0.7f];

    public static float[] Build()
    {
        var noise = new Noise(0xE1u);
        var excitation = new float[LoopFrames];
        var hiss = new float[LoopFrames];
        const int pulseWidth = 36;
        for (int k = 0; k < Firings; k++)
        {
            float level = CylinderLevel[k & 3] * (1f + (0.1f * noise.Next()));
            int start = (k * FiringPeriod) + (int)(noise.Next() * 4f);
            for (int j = 0; j < pulseWidth; j++)
            {
                float w = 0.5f - (0.5f * MathF.Cos(Dsp.TwoPi * j / pulseWidth));
                excitation[Wrap(start + j)] += level * w;
            }

            // Mechanical hiss that follows each firing and dies within a few milliseconds.
            for (int j = 0; j < 400; j++)
            {
                hiss[Wrap(start + j)] += level * noise.Next() * MathF.Exp(-j / 90f);
            }
        }

        var outp = new float[LoopFrames];
        var res = new Svf[ResonanceHz.Length];
        for (int r = 0; r < res.Length; r++)
        {
            res[r] = new Svf(ResonanceHz[r], ResonanceQ[r]);
        }

        Svf[] smoothing = [new Svf(6000f, 0.54f), new Svf(6000f, 1.3f), new Svf(1800f, 1.2f), new Svf(22f, 0.7f)];

        // The filter states live across both passes, which makes the loop circular.
        for (int pass = 0; pass < 2; pass++)
        {
            Body(excitation, hiss, outp, res, smoothing, pass == 1);
        }

        for (int i = 0; i < LoopFrames; i++)
        {
            // Low hum at the firing rate and half of it (a whole number of cycles in the loop).
            float p = i / (float)FiringPeriod;
            outp[i] += (0.35f * Dsp.Sin01(p)) + (0.18f * Dsp.Sin01((p * 0.5f) + 0.1f));
        }

        Dsp.RemoveDc(outp);
        Dsp.Normalize(outp, 0.85f);
        return outp;
    }

    private static int Wrap(int i) => ((i % LoopFrames) + LoopFrames) % LoopFrames;

    private static readonly float[] ResonanceHz = [95f, 240f, 520f, 1150f, 2300f];
    private static readonly float[] ResonanceQ = [1.2f, 2.5f, 3.5f, 4f, 3f];
    private static readonly float[] ResonanceGain = [1.6f, 1.3f, 0.9f, 0.45f, 0.18f];

    private static void Body(float[] excitation, float[] hiss, float[] outp, Svf[] res, Svf[] sm, bool write)
    {
        for (int i = 0; i < LoopFrames; i++)
        {
            float x = excitation[i];
            float v = 0f;
            for (int r = 0; r < res.Length; r++)
            {
                v += ResonanceGain[r] * res[r].BandPass(x);
            }

            v += 0.12f * sm[2].BandPass(hiss[i]);
            v = sm[3].HighPass(v);
            v = sm[1].LowPass(sm[0].LowPass(v));
            if (write)
            {
                outp[i] = Dsp.SoftClip(v * 1.5f);
            }
        }
    }
}
