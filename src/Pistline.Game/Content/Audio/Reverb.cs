using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pistline.Content;

/// <summary>
/// A small room: four damped feedback combs and two all-passes per side (different lengths left and right
/// give the stereo width). Mono in, stereo out, at half the sample rate (the tunes' sends), a block at a time. The four combs of a side run in
/// one loop, so their four filter chains overlap in the processor instead of waiting on each other.
/// </summary>
internal sealed class Reverb : IWetEffect
{
    private const int StereoSpread = 11;

    // Each comb's loop darkens with a one-pole low-pass whose corner sits near 8 kHz.
    private const float Damp = 0.09f;
    private static readonly int[] CombLengths = [557, 593, 641, 677];
    private static readonly int[] AllPassLengths = [277, 223];

    private readonly DelayLine[] _combs = new DelayLine[8];
    private readonly DelayLine[] _allPasses = new DelayLine[4];
    private readonly float _feedback;
    private readonly float _inputGain;

    public Reverb(float feedback, float level)
    {
        _feedback = feedback;

        // Four combs add up on each side.
        _inputGain = 0.25f * level;
        for (int c = 0; c < 8; c++)
        {
            _combs[c] = new DelayLine(CombLengths[c & 3] + (c >= 4 ? StereoSpread : 0));
        }

        for (int a = 0; a < 4; a++)
        {
            _allPasses[a] = new DelayLine(AllPassLengths[a & 1] + (a >= 2 ? StereoSpread : 0));
        }
    }

    public int TailFrames => (CombLengths[^1] + StereoSpread) * Dsp.RepeatsToSilence(_feedback);

    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right)
    {
        Combs(_combs.AsSpan(0, 4), input, left, _feedback, _inputGain);
        Combs(_combs.AsSpan(4, 4), input, right, _feedback, _inputGain);
        for (int a = 0; a < 4; a++)
        {
            AllPass(_allPasses[a], a < 2 ? left : right);
        }
    }

    /// <summary>Writes the sum of four parallel combs, in stretches where none of their buffers wraps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Combs(ReadOnlySpan<DelayLine> lines, ReadOnlySpan<float> input, Span<float> output, float feedback, float inputGain)
    {
        DelayLine a = lines[0], b = lines[1], c = lines[2], d = lines[3];
        float la = a.State, lb = b.State, lc = c.State, ld = d.State;
        const float keep = 1f - Damp;
        int done = 0;
        while (done < input.Length)
        {
            int n = Math.Min(input.Length - done, Math.Min(Math.Min(a.Left, b.Left), Math.Min(c.Left, d.Left)));
            Span<float> ba = a.Buffer.AsSpan(a.Position, n), bb = b.Buffer.AsSpan(b.Position, n);
            Span<float> bc = c.Buffer.AsSpan(c.Position, n), bd = d.Buffer.AsSpan(d.Position, n);
            ReadOnlySpan<float> x = input.Slice(done, n);
            Span<float> o = output.Slice(done, n);
            for (int i = 0; i < n; i++)
            {
                float xi = x[i] * inputGain;
                float ya = ba[i], yb = bb[i], yc = bc[i], yd = bd[i];
                la = (ya * keep) + (la * Damp);
                lb = (yb * keep) + (lb * Damp);
                lc = (yc * keep) + (lc * Damp);
                ld = (yd * keep) + (ld * Damp);
                ba[i] = xi + (la * feedback);
                bb[i] = xi + (lb * feedback);
                bc[i] = xi + (lc * feedback);
                bd[i] = xi + (ld * feedback);
                o[i] = ya + yb + yc + yd;
            }

            a.Advance(n);
            b.Advance(n);
            c.Advance(n);
            d.Advance(n);
            done += n;
        }

        a.State = la;
        b.State = lb;
        c.State = lc;
        d.State = ld;
    }

    /// <summary>
    /// A Schroeder all-pass. Within a stretch no longer than the delay nothing written is read again, so each
    /// stretch is a plain vector loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AllPass(DelayLine line, Span<float> io)
    {
        var half = new Vector<float>(0.5f);
        int done = 0;
        while (done < io.Length)
        {
            int n = Math.Min(io.Length - done, line.Left);
            Span<float> buf = line.Buffer.AsSpan(line.Position, n);
            Span<float> x = io.Slice(done, n);
            int i = 0;
            if (Vector.IsHardwareAccelerated)
            {
                Span<Vector<float>> vb = MemoryMarshal.Cast<float, Vector<float>>(buf);
                Span<Vector<float>> vx = MemoryMarshal.Cast<float, Vector<float>>(x);
                for (int k = 0; k < vb.Length; k++)
                {
                    Vector<float> b = vb[k];
                    vb[k] = vx[k] + (b * half);
                    vx[k] = b - vx[k];
                }

                i = vb.Length * Vector<float>.Count;
            }

            for (; i < n; i++)
            {
                float b = buf[i];
                buf[i] = x[i] + (b * 0.5f);
                x[i] = b - x[i];
            }

            line.Advance(n);
            done += n;
        }
    }
}
