using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>
/// A small room: four damped feedback combs and two all-passes per side (different lengths left and right
/// give the stereo width). Mono in, stereo out.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassLengths = [556, 441];
    private const int StereoSpread = 23;

    private readonly float[][] _combs = new float[8][];
    private readonly float[] _combLow = new float[8];
    private readonly int[] _combPos = new int[8];
    private readonly float[][] _allPasses = new float[4][];
    private readonly int[] _allPassPos = new int[4];
    private readonly float _feedback;
    private const float Damp = 0.3f;

    public Reverb(float feedback)
    {
        _feedback = feedback;
        for (int c = 0; c < 8; c++)
        {
            _combs[c] = new float[CombLengths[c & 3] + (c >= 4 ? StereoSpread : 0)];
        }

        for (int a = 0; a < 4; a++)
        {
            _allPasses[a] = new float[AllPassLengths[a & 1] + (a >= 2 ? StereoSpread : 0)];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float input, out float left, out float right)
    {
        float x = input * 0.25f;
        float l = 0f, r = 0f;
        for (int c = 0; c < 8; c++)
        {
            float[] buf = _combs[c];
            int pos = _combPos[c];
            float y = buf[pos];
            _combLow[c] = (y * (1f - Damp)) + (_combLow[c] * Damp);
            buf[pos] = x + (_combLow[c] * _feedback);
            _combPos[c] = pos + 1 == buf.Length ? 0 : pos + 1;
            if (c < 4)
            {
                l += y;
            }
            else
            {
                r += y;
            }
        }

        left = AllPass(0, AllPass(1, l));
        right = AllPass(2, AllPass(3, r));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float AllPass(int a, float x)
    {
        float[] buf = _allPasses[a];
        int pos = _allPassPos[a];
        float b = buf[pos];
        buf[pos] = x + (b * 0.5f);
        _allPassPos[a] = pos + 1 == buf.Length ? 0 : pos + 1;
        return b - x;
    }
}
