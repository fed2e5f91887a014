namespace Pistline.Content;

/// <summary>Seven collision sounds in three bands: 1–3 light knocks, 4–5 medium hits, 6–7 hard crashes.</summary>
internal static class CrashSounds
{
    public const int Count = 7;

    public static float[] Build(int number)
    {
        float[] s;
        uint seed = 0xC0u + (uint)number;
        switch (number)
        {
            case <= 3:
            {
                // A knock: a short hollow thud with a plastic tock.
                float pitch = 1f + (0.18f * (number - 1));
                s = new float[Dsp.Frames(0.22f + (0.03f * number))];
                ImpactLayers.Thump(s, 0, 1f, 210f * pitch, 95f * pitch, 0.015f, 0.05f + (0.01f * number));
                ImpactLayers.Burst(s, 0, 0.9f, 1600f * pitch, 700f, 1.4f, 0.025f, seed);
                ImpactLayers.Ring(s, 0, 0.12f, 520f * pitch, 0.04f);
                break;
            }

            case <= 5:
            {
                // A hit: a heavier thump, a noise crunch and a panel that rings.
                float pitch = number == 4 ? 1f : 0.85f;
                s = new float[Dsp.Frames(0.6f)];
                ImpactLayers.Thump(s, 0, 1f, 160f * pitch, 55f * pitch, 0.02f, 0.14f);
                ImpactLayers.Burst(s, 0, 1.3f, 3200f * pitch, 600f, 0.9f, 0.11f, seed);
                ImpactLayers.Ring(s, Dsp.Frames(0.004f), 0.3f, 380f * pitch, 0.22f);
                ImpactLayers.Debris(s, Dsp.Frames(0.05f), Dsp.Frames(0.35f), 8, 0.2f, 2000f, 5000f, seed);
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

                break;
            }
        }

        return UiSounds.Finish(s, 0.92f, 4, Dsp.Frames(0.03f));
    }
}
