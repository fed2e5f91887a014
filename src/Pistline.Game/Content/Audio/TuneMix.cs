using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pistline.Content;

/// <summary>
/// The buffers of a tune being rendered: the interleaved stereo mix (which becomes the clip) and the mono sends
/// to the echo and reverb. The sends are lent by the caller, so tunes rendered one after the other reuse them.
/// </summary>
internal sealed class TuneMix
{
    private readonly object[] _barLocks;
    private readonly int _framesPerBar;

    public TuneMix(int frames, int framesPerBar, float[] reverbSend, float[] echoSend)
    {
        if (reverbSend.Length < frames || echoSend.Length < frames)
        {
            throw new ArgumentException($"the sends are shorter than the {frames} frames of the tune");
        }

        Frames = frames;
        _framesPerBar = framesPerBar;
        Stereo = new float[frames * 2];
        ReverbSend = reverbSend.AsMemory(0, frames);
        EchoSend = echoSend.AsMemory(0, frames);
        ReverbSend.Span.Clear();
        EchoSend.Span.Clear();
        _barLocks = new object[(frames / framesPerBar) + 1];
        for (int i = 0; i < _barLocks.Length; i++)
        {
            _barLocks[i] = new object();
        }
    }

    public int Frames { get; }

    public float[] Stereo { get; }

    public Memory<float> ReverbSend { get; }

    public Memory<float> EchoSend { get; }

    /// <summary>
    /// Adds a rendered voice at its note's place and pan, wrapping past the end of the loop to its start.
    /// <paramref name="doubled"/> is the same voice with every sample written twice, which lines it up with the
    /// interleaved mix so both channels are one vector loop.
    /// </summary>
    public void Add(in NoteEvent e, ReadOnlySpan<float> voice, ReadOnlySpan<float> doubled)
    {
        float gain = e.Velocity * e.Patch.Gain;
        float angle = (Math.Clamp(e.Pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        float gl = MathF.Cos(angle) * gain * 1.4142f, gr = MathF.Sin(angle) * gain * 1.4142f;
        float rs = e.Patch.ReverbSend * gain, es = e.Patch.EchoSend * gain;
        int at = ((e.Start % Frames) + Frames) % Frames;
        int done = 0;
        while (done < voice.Length)
        {
            int bar = at / _framesPerBar;
            int end = Math.Min(Frames, (bar + 1) * _framesPerBar);
            int n = Math.Min(voice.Length - done, end - at);
            lock (_barLocks[bar])
            {
                AddScaled(doubled.Slice(2 * done, 2 * n), Stereo.AsSpan(2 * at, 2 * n), gl, gr);
                if (rs != 0f)
                {
                    AddScaled(voice.Slice(done, n), ReverbSend.Span.Slice(at, n), rs, rs);
                }

                if (es != 0f)
                {
                    AddScaled(voice.Slice(done, n), EchoSend.Span.Slice(at, n), es, es);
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

    /// <summary>dst += src · g, with <paramref name="even"/> for the even samples and <paramref name="odd"/> for the odd ones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(ReadOnlySpan<float> src, Span<float> dst, float even, float odd)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated && src.Length >= Vector<float>.Count)
        {
            Span<float> pattern = stackalloc float[Vector<float>.Count];
            for (int k = 0; k < pattern.Length; k++)
            {
                pattern[k] = (k & 1) == 0 ? even : odd;
            }

            var g = new Vector<float>(pattern);
            ReadOnlySpan<Vector<float>> vs = MemoryMarshal.Cast<float, Vector<float>>(src);
            Span<Vector<float>> vd = MemoryMarshal.Cast<float, Vector<float>>(dst);
            for (int k = 0; k < vs.Length; k++)
            {
                vd[k] += vs[k] * g;
            }

            i = vs.Length * Vector<float>.Count;
        }

        for (; i < src.Length; i++)
        {
            dst[i] += src[i] * ((i & 1) == 0 ? even : odd);
        }
    }
}
