namespace Pistline.Content;

/// <summary>
/// Seven collision sounds in three bands: 1–3 light knocks, 4–5 medium hits, 6–7 hard crashes. The bands differ
/// in level as well as in length and weight, because the game picks the band by impact speed and plays it as is.
/// </summary>
internal static class CrashSounds
{
    public const int Count = 7;

    public static float[] Build(int number)
    {
        float[] s;
        float peak;
        uint seed = 0xC0u + (uint)number;
        switch (number)
        {
            case <= 3:
            {
                // A knock: a short hollow thud with a plastic tock.
                float pitch = 1f + (0.18f * (number - 1));
                s = new float[Dsp.Frames(0.2f + (0.03f * number))];
                ImpactLayers.Thump(s, 0, 0.55f, 260f * pitch, 120f * pitch, 0.012f, 0.035f + (0.008f * number));
                ImpactLayers.Burst(s, 0, 2.2f, 2200f * pitch, 800f, 1.3f, 0.03f, seed);
                ImpactLayers.Ring(s, 0, 0.3f, 620f * pitch, 0.05f);
                peak = 0.5f;
                break;
            }

            case <= 5:
            {
                // A hit: a heavier thump, a noise crunch and a panel that rings.
                float pitch = number == 4 ? 1f : 0.85f;
                s = new float[Dsp.Frames(0.6f)];
                ImpactLayers.Thump(s, 0, 0.9f, 170f * pitch, 60f * pitch, 0.02f, 0.12f);
                ImpactLayers.Burst(s, 0, 2f, 3500f * pitch, 700f, 0.9f, 0.12f, seed);
                ImpactLayers.Ring(s, Dsp.Frames(0.004f), 0.4f, 380f * pitch, 0.22f);
                ImpactLayers.Debris(s, Dsp.Frames(0.05f), Dsp.Frames(0.35f), 10, 0.25f, 2000f, 5000f, seed);
                peak = 0.72f;
                break;
            }

            default:
            {
                // A crash: two quick impacts, a long crunch, bent metal and bits scattering.
                float pitch = number == 6 ? 1f : 0.8f;
                s = new float[Dsp.Frames(1.2f)];
                ImpactLayers.Thump(s, 0, 1.2f, 140f * pitch, 42f * pitch, 0.025f, 0.25f);
                ImpactLayers.Thump(s, Dsp.Frames(0.06f), 0.7f, 120f * pitch, 50f * pitch, 0.02f, 0.18f);
                ImpactLayers.Burst(s, 0, 1.6f, 5000f, 500f, 0.7f, 0.3f, seed);
                ImpactLayers.Burst(s, Dsp.Frames(0.06f), 0.8f, 3000f, 900f, 1.2f, 0.22f, seed + 50);
                ImpactLayers.Ring(s, Dsp.Frames(0.003f), 0.35f, 290f * pitch, 0.45f);
                ImpactLayers.Ring(s, Dsp.Frames(0.065f), 0.2f, 455f * pitch, 0.3f);
                ImpactLayers.Debris(s, Dsp.Frames(0.08f), Dsp.Frames(1.0f), 30, 0.3f, 1800f, 6500f, seed);
                for (int i = 0; i < s.Length; i++)
                {
                    s[i] = Dsp.SoftClip(s[i] * 1.4f);
                }

                peak = 0.95f;
                break;
            }
        }

        return UiSounds.Finish(s, peak, 4, Dsp.Frames(0.03f));
    }
}
