namespace Pistline.Content;

/// <summary>Firework pops: a sharp bang and a short crackle. Short, because the game fires many in a row.</summary>
internal static class FireworkSounds
{
    public const int Count = 4;

    public static float[] Build(int number)
    {
        uint seed = 0xF1u + ((uint)number * 7u);
        float length = 0.22f + (0.07f * number);
        var s = new float[Dsp.Frames(length)];
        float pitch = 1f + (0.15f * ((number % 3) - 1));
        ImpactLayers.Burst(s, 0, 1.4f, 4500f * pitch, 350f, 0.8f, 0.035f + (0.008f * number), seed);
        ImpactLayers.Thump(s, 0, 0.8f, 180f * pitch, 60f, 0.01f, 0.05f);
        if (number > 1)
        {
            // The crackle of the stars burning out.
            int count = 6 + (5 * number);
            ImpactLayers.Debris(s, Dsp.Frames(0.05f), s.Length - Dsp.Frames(0.03f), count, 0.4f, 2500f, 7000f, seed);
        }

        return UiSounds.Finish(s, 0.85f, 4, Dsp.Frames(0.02f));
    }
}
