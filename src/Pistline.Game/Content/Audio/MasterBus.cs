namespace Pistline.Content;

/// <summary>
/// The last stage of a tune: bring it to a working loudness, round off the few peaks that stick out (kick on
/// bass on crash) and set the final peak. Pointwise, so a seamless loop stays seamless.
/// </summary>
internal static class MasterBus
{
    private const int Chunks = 16;

    public static void Finish(float[] s, float driveRms, float peakLevel)
    {
        int chunk = (s.Length + Chunks - 1) / Chunks;
        var squares = new double[Chunks];
        Parallel.For(0, Chunks, c =>
        {
            double sum = 0;
            foreach (float v in Slice(s, c, chunk))
            {
                sum += v * v;
            }

            squares[c] = sum;
        });

        float rms = (float)Math.Sqrt(squares.Sum() / Math.Max(1, s.Length));
        float drive = rms > 0f ? driveRms / rms : 1f;
        var peaks = new float[Chunks];
        Parallel.For(0, Chunks, c =>
        {
            Span<float> part = Slice(s, c, chunk);
            for (int i = 0; i < part.Length; i++)
            {
                part[i] = Dsp.SoftClip(part[i] * drive);
            }

            peaks[c] = Dsp.Peak(part);
        });

        float peak = peaks.Max();
        float g = peak > 0f ? peakLevel / peak : 1f;
        Parallel.For(0, Chunks, c =>
        {
            Span<float> part = Slice(s, c, chunk);
            for (int i = 0; i < part.Length; i++)
            {
                part[i] *= g;
            }
        });
    }

    private static Span<float> Slice(float[] s, int c, int chunk)
    {
        int from = Math.Min(s.Length, c * chunk);
        return s.AsSpan(from, Math.Min(s.Length, from + chunk) - from);
    }
}
