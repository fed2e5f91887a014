using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>
/// A small room: four damped feedback combs and two all-passes per side (different lengths left and right
/// give the stereo width). Mono in, stereo out, processed a block at a time, one filter over the whole block
/// after the other, which keeps each inner loop tight.
/// </summary>
internal sealed class Reverb
{
    private const int StereoSpread = 23;
    private const float Damp = 0.3f;
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassLengths = [556, 441];

    private readonly DelayLine[] _combs = new DelayLine[8];
    private readonly DelayLine[] _allPasses = new DelayLine[4];
    private readonly float _feedback;

    public Reverb(float feedback)
    {
        _feedback = feedback;
        for (int c = 0; c < 8; c++)
        {
            _combs[c] = new DelayLine(CombLengths[c & 3] + (c >= 4 ? StereoSpread : 0));
        }

        for (int a = 0; a < 4; a++)
        {
            _allPasses[a] = new DelayLine(AllPassLengths[a & 1] + (a >= 2 ? StereoSpread : 0));
        }
    }

    /// <summary>Writes (not adds) the wet signal of <paramref name="input"/> to the two outputs.</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right)
    {
        left.Clear();
        right.Clear();
        for (int c = 0; c < 8; c++)
        {
            Comb(_combs[c], input, c < 4 ? left : right, _feedback);
        }

        for (int a = 0; a < 4; a++)
        {
            AllPass(_allPasses[a], a < 2 ? left : right);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Comb(DelayLine line, ReadOnlySpan<float> input, Span<float> output, float feedback)
    {
        float[] buf = line.Buffer;
        int pos = line.Position;
        float low = line.State;
        for (int i = 0; i < input.Length; i++)
        {
            float y = buf[pos];
            low = (y * (1f - Damp)) + (low * Damp);
            buf[pos] = (input[i] * 0.25f) + (low * feedback);
            output[i] += y;
            if (++pos == buf.Length)
            {
                pos = 0;
            }
        }

        line.Position = pos;
        line.State = low;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AllPass(DelayLine line, Span<float> io)
    {
        float[] buf = line.Buffer;
        int pos = line.Position;
        for (int i = 0; i < io.Length; i++)
        {
            float b = buf[pos];
            buf[pos] = io[i] + (b * 0.5f);
            io[i] = b - io[i];
            if (++pos == buf.Length)
            {
                pos = 0;
            }
        }

        line.Position = pos;
    }
}
