using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Pistline.Content;

/// <summary>
/// The buffers of a tune being rendered: the interleaved stereo mix (which becomes the clip) and the mono sends
/// to the echo and reverb. The sends run at half the sample rate: they only feed the effects, whose repeats and
/// tails are darkened anyway, and half the rate is half the memory and half the effect work. They are lent by
/// the caller, so tunes rendered one after the other reuse them.
/// </summary>
internal sealed class TuneMix
{
    private readonly object[] _locks;

    /// <summary>Frames under one lock: about a bar, and even, so no two locks ever cover one send sample.</summary>
    private readonly int _lockFrames;

    public TuneMix(int frames, int framesPerBar, float[] reverbSend, float[] echoSend, float[]? stereo = null)
    {
        if (frames % 2 != 0)
        {
            throw new ArgumentException($"a tune has an even number of frames, not {frames}", nameof(frames));
        }

        SendFrames = frames / 2;
        if (reverbSend.Length < SendFrames || echoSend.Length < SendFrames)
        {
            throw new ArgumentException($"the sends are shorter than the {SendFrames} half-rate frames of the tune");
        }

        Frames = frames;
        _lockFrames = Math.Max(2, framesPerBar & ~1);
        Stereo = stereo ?? new float[frames * 2];
        if (Stereo.Length != frames * 2)
        {
            throw new ArgumentException($"a stereo mix of {frames} frames holds {frames * 2} samples", nameof(stereo));
        }

        ReverbSend = reverbSend.AsMemory(0, SendFrames);
        EchoSend = echoSend.AsMemory(0, SendFrames);
        ReverbSend.Span.Clear();
        EchoSend.Span.Clear();
        _locks = new object[(frames / _lockFrames) + 1];
        for (int i = 0; i < _locks.Length; i++)
        {
            _locks[i] = new object();
        }
    }

    public int Frames { get; }

    /// <summary>Frames of the sends: half of <see cref="Frames"/>.</summary>
    public int SendFrames { get; }

    public float[] Stereo { get; }

    public Memory<float> ReverbSend { get; }

    public Memory<float> EchoSend { get; }

    /// <summary>Adds a rendered voice at its note's place and pan, wrapping past the end of the loop to its start.</summary>
    public void Add(in NoteEvent e, ReadOnlySpan<float> voice)
    {
        float gain = e.Velocity * e.Patch.Gain;
        float angle = (Math.Clamp(e.Pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        float gl = MathF.Cos(angle) * gain * 1.4142f, gr = MathF.Sin(angle) * gain * 1.4142f;

        // Two samples meet in each send sample: their mean.
        float rs = e.Patch.ReverbSend * gain * 0.5f, es = e.Patch.EchoSend * gain * 0.5f;
        int at = ((e.Start % Frames) + Frames) % Frames;
        int done = 0;
        while (done < voice.Length)
        {
            int region = at / _lockFrames;
            int end = Math.Min(Frames, (region + 1) * _lockFrames);
            int n = Math.Min(voice.Length - done, end - at);
            ReadOnlySpan<float> v = voice.Slice(done, n);
            lock (_locks[region])
            {
                AddPanned(v, Stereo.AsSpan(2 * at, 2 * n), gl, gr);
                if (rs != 0f)
                {
                    AddHalfRate(v, at, ReverbSend.Span, rs);
                }

                if (es != 0f)
                {
                    AddHalfRate(v, at, EchoSend.Span, es);
                }
            }

            done += n;
            at += n;
            if (at == Frames)
            {
                at = 0;
            }
        }
    }

    /// <summary>Interleaved dst += (src · left, src · right).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddPanned(ReadOnlySpan<float> src, Span<float> dst, float left, float right)
    {
        int i = 0;
        if (Avx.IsSupported)
        {
            Vector256<float> gl = Vector256.Create(left), gr = Vector256.Create(right);
            for (; i + 8 <= src.Length; i += 8)
            {
                Vector256<float> v = Vector256.Create(src.Slice(i, 8));
                Vector256<float> l = v * gl, r = v * gr;

                // l0 r0 l1 r1 | l4 r4 l5 r5 and l2 r2 l3 r3 | l6 r6 l7 r7, then the halves put in order.
                Vector256<float> low = Avx.UnpackLow(l, r), high = Avx.UnpackHigh(l, r);
                Span<float> d = dst.Slice(2 * i, 16);
                (Vector256.Create(d[..8]) + Avx.Permute2x128(low, high, 0x20)).CopyTo(d[..8]);
                (Vector256.Create(d[8..]) + Avx.Permute2x128(low, high, 0x31)).CopyTo(d[8..]);
            }
        }

        for (; i < src.Length; i++)
        {
            dst[2 * i] += src[i] * left;
            dst[(2 * i) + 1] += src[i] * right;
        }
    }

    /// <summary>send[(at + i) / 2] += src[i] · g: each pair of frames lands in one send sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddHalfRate(ReadOnlySpan<float> src, int at, Span<float> send, float g)
    {
        int i = 0;
        if ((at & 1) != 0)
        {
            send[at >> 1] += src[0] * g;
            i = 1;
        }

        Span<float> dst = send[((at + i) >> 1)..];
        int pairs = (src.Length - i) >> 1;
        int p = 0;
        if (Avx2.IsSupported)
        {
            Vector256<float> vg = Vector256.Create(g);
            for (; p + 8 <= pairs; p += 8)
            {
                Vector256<float> a = Vector256.Create(src.Slice(i + (2 * p), 8)), b = Vector256.Create(src.Slice(i + (2 * p) + 8, 8));

                // Pair sums come out as a01 a23 b01 b23 | a45 a67 b45 b67; the 64-bit shuffle puts them in order.
                Vector256<float> sums = Avx2.Permute4x64(Avx.HorizontalAdd(a, b).AsDouble(), 0xD8).AsSingle();
                Span<float> d = dst.Slice(p, 8);
                (Vector256.Create(d) + (sums * vg)).CopyTo(d);
            }
        }

        for (; p < pairs; p++)
        {
            dst[p] += (src[i + (2 * p)] + src[i + (2 * p) + 1]) * g;
        }

        if (((src.Length - i) & 1) != 0)
        {
            dst[pairs] += src[^1] * g;
        }
    }
}
