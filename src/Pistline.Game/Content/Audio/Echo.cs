/*
 * Turns a mono input into a stereo echo by feeding two equally long delay buffers into each other.
 * Input enters the left buffer only, so a sound is heard left after one buffer length, right after
 * two, then left again. Only the repeats are output, and state carries over between Process calls,
 * so consecutive blocks join up.
 */
using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>A ping-pong echo at half the sample rate (the tunes' sends): repeats bounce left and right and darken as they fade.</summary>
internal sealed class Echo : IWetEffect
{
    private readonly float[] _left;
    private readonly float[] _right;
    private readonly float _feedback;
    private readonly float _level;
    private float _lowL;
    private float _lowR;
    private int _pos;

    public Echo(int frames, float feedback, float level)
    {
        _level = level;
        _left = new float[Math.Max(1, frames)];
        _right = new float[Math.Max(1, frames)];
        _feedback = feedback;
    }

    /// <summary>
    /// A feedback of 0.5 needs 12 repeats, giving 13 buffer lengths.
    /// </summary>
    public int TailFrames => _left.Length * (1 + Dsp.RepeatsToSilence(_feedback));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right)
    {
        float[] bl = _left, br = _right;
        int pos = _pos;
        float lowL = _lowL, lowR = _lowR, fb = _feedback, level = _level;
        for (int i = 0; i < input.Length; i++)
        {
            // Read before the slots are overwritten, which makes the delay exactly one buffer
            // length.
            float l = bl[pos], r = br[pos];
            lowL += 0.7f * (l - lowL);
            lowR += 0.7f * (r - lowR);
            bl[pos] = (input[i] * level) + (lowR * fb);
            br[pos] = lowL * fb;
            left[i] = l;
            right[i] = r;
            if (++pos == bl.Length)
            {
                pos = 0;
            }
        }

        _pos = pos;
        _lowL = lowL;
        _lowR = lowR;
    }
}
