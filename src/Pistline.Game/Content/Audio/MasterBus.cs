using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pistline.Content;

/// <summary>
/// The last stage of a tune: take out any offset, bring it to a working loudness, round off the few peaks that
/// stick out (kick on bass on crash) and set the final peak. Pointwise, so a seamless loop stays seamless.
/// </summary>
internal static class MasterBus
{
    private const int Chunks = 16;

    /// <summary>Finishes an interleaved stereo mix in place.</summary>
    public static void Finish(float[] s, float driveRms, float peakLevel)
    {
        // Even chunks keep every chunk starting on a left sample.
        int chunk = (((s.Length + Chunks - 1) / Chunks) + 1) & ~1;
        var stats = new ChannelStats[Chunks * 2];
        Parallel.For(0, Chunks, c =>
        {
            (stats[2 * c], stats[(2 * c) + 1]) = ChannelStats.Of(Slice(s, c, chunk));
        });

        ChannelStats left = ChannelStats.Sum(stats, 0), right = ChannelStats.Sum(stats, 1);
        int frames = Math.Max(1, s.Length / 2);
        float dcLeft = (float)(left.Total / frames), dcRight = (float)(right.Total / frames);
        double squares = left.Squares - (left.Total * dcLeft) + right.Squares - (right.Total * dcRight);
        float rms = (float)Math.Sqrt(Math.Max(0, squares) / Math.Max(1, s.Length));
        float drive = rms > 0f ? driveRms / rms : 1f;

        // The soft clip never turns a louder sample into a quieter one, so the loudest sample stays the loudest.
        float loudest = MathF.Max(MathF.Max(left.Max - dcLeft, dcLeft - left.Min), MathF.Max(right.Max - dcRight, dcRight - right.Min));
        float clipped = Dsp.SoftClip(loudest * drive);
        float gain = clipped > 0f ? peakLevel / clipped : 1f;
        Parallel.For(0, Chunks, c => Shape(Slice(s, c, chunk), dcLeft, dcRight, drive, gain));
    }

    /// <summary>Each sample, less its channel's offset, driven into the soft clip and scaled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shape(Span<float> s, float dcLeft, float dcRight, float drive, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            Span<float> offsets = stackalloc float[Vector<float>.Count];
            for (int k = 0; k < offsets.Length; k++)
            {
                offsets[k] = (k & 1) == 0 ? dcLeft : dcRight;
            }

            Span<Vector<float>> v = MemoryMarshal.Cast<float, Vector<float>>(s);
            Vector<float> dc = new(offsets), d = new(drive), g = new(gain), three = new(3f), c27 = new(27f), c9 = new(9f);
            for (int k = 0; k < v.Length; k++)
            {
                // The same curve as Dsp.SoftClip: past ±3 it is flat at ±1, which is where the formula lands at ±3.
                Vector<float> x = Vector.Min(Vector.Max((v[k] - dc) * d, -three), three);
                Vector<float> x2 = x * x;
                v[k] = x * (c27 + x2) / (c27 + (c9 * x2)) * g;
            }

            i = v.Length * Vector<float>.Count;
        }

        for (; i < s.Length; i++)
        {
            s[i] = Dsp.SoftClip((s[i] - ((i & 1) == 0 ? dcLeft : dcRight)) * drive) * gain;
        }
    }

    private static Span<float> Slice(float[] s, int c, int chunk)
    {
        int from = Math.Min(s.Length, c * chunk);
        return s.AsSpan(from, Math.Min(s.Length, from + chunk) - from);
    }

    private readonly record struct ChannelStats(double Total, double Squares, float Min, float Max)
    {
        /// <summary>Both channels' figures of an interleaved stretch that starts on a left sample.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static (ChannelStats Left, ChannelStats Right) Of(ReadOnlySpan<float> s)
        {
            const int block = 4096;
            var sums = new double[2];
            var squares = new double[2];
            Vector<float> min = Vector<float>.Zero, max = Vector<float>.Zero;
            ReadOnlySpan<Vector<float>> v = MemoryMarshal.Cast<float, Vector<float>>(s);
            int count = Vector<float>.Count;

            // Float sums over short blocks, carried into doubles, keep the totals exact enough and the loop in vectors.
            for (int from = 0; from < v.Length; from += block / count)
            {
                Vector<float> sum = Vector<float>.Zero, square = Vector<float>.Zero;
                int to = Math.Min(v.Length, from + (block / count));
                for (int k = from; k < to; k++)
                {
                    Vector<float> x = v[k];
                    sum += x;
                    square += x * x;
                    min = Vector.Min(min, x);
                    max = Vector.Max(max, x);
                }

                for (int lane = 0; lane < count; lane++)
                {
                    sums[lane & 1] += sum[lane];
                    squares[lane & 1] += square[lane];
                }
            }

            float[] mins = [0f, 0f], maxes = [0f, 0f];
            for (int lane = 0; lane < count; lane++)
            {
                mins[lane & 1] = MathF.Min(mins[lane & 1], min[lane]);
                maxes[lane & 1] = MathF.Max(maxes[lane & 1], max[lane]);
            }

            for (int i = v.Length * count; i < s.Length; i++)
            {
                float x = s[i];
                sums[i & 1] += x;
                squares[i & 1] += x * x;
                mins[i & 1] = MathF.Min(mins[i & 1], x);
                maxes[i & 1] = MathF.Max(maxes[i & 1], x);
            }

            return (new ChannelStats(sums[0], squares[0], mins[0], maxes[0]), new ChannelStats(sums[1], squares[1], mins[1], maxes[1]));
        }

        public static ChannelStats Sum(ChannelStats[] all, int channel)
        {
            var total = new ChannelStats(0, 0, 0f, 0f);
            for (int i = channel; i < all.Length; i += 2)
            {
                ChannelStats c = all[i];
                total = new ChannelStats(total.Total + c.Total, total.Squares + c.Squares, MathF.Min(total.Min, c.Min), MathF.Max(total.Max, c.Max));
            }

            return total;
        }
    }
}
