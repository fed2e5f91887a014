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
        // The crack comes first and carries the pop; the boom under it only gives it weight.
        ImpactLayers.Burst(s, 0, 2.4f, 5000f * pitch, 500f, 0.8f, 0.04f + (0.008f * number), seed);
        ImpactLayers.Thump(s, 0, 0.7f, 180f * pitch, 60f, 0.01f, 0.06f);

        // The crackle of the stars burning out, thicker for the bigger shells.
        int count = 2 + (5 * number);
        ImpactLayers.Debris(s, Dsp.Frames(0.05f), s.Length - Dsp.Frames(0.03f), count, 0.4f, 2500f, 7000f, seed);

        return UiSounds.Finish(s, 0.85f, 4, Dsp.Frames(0.02f));
    }
}
