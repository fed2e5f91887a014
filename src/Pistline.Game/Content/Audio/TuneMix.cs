using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>The buffers of a tune being rendered: the stereo mix and the mono sends to the echo and reverb.</summary>
internal sealed class TuneMix
{
    private readonly object[] _barLocks;
    private readonly int _framesPerBar;

    public TuneMix(int frames, int framesPerBar)
    {
        Frames = frames;
        _framesPerBar = framesPerBar;
        Stereo = new float[frames * 2];
        ReverbSend = new float[frames];
        EchoSend = new float[frames];
        _barLocks = new object[(frames / framesPerBar) + 1];
        for (int i = 0; i < _barLocks.Length; i++)
        {
            _barLocks[i] = new object();
        }
    }

    public int Frames { get; }

    public float[] Stereo { get; }

    public float[] ReverbSend { get; }

    public float[] EchoSend { get; }

    /// <summary>Adds a rendered voice at its note's place and pan, wrapping past the end of the loop to its start.</summary>
    public void Add(in NoteEvent e, ReadOnlySpan<float> voice)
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
                AddSegment(voice.Slice(done, n), at, gl, gr, rs, es);
            }

            done += n;
            at += n;
            if (at == Frames)
            {
                at = 0;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddSegment(ReadOnlySpan<float> v, int at, float gl, float gr, float rs, float es)
    {
        Span<float> stereo = Stereo.AsSpan(2 * at, 2 * v.Length);
        for (int i = 0; i < v.Length; i++)
        {
            stereo[2 * i] += v[i] * gl;
            stereo[(2 * i) + 1] += v[i] * gr;
        }

        if (rs != 0f)
        {
            Span<float> send = ReverbSend.AsSpan(at, v.Length);
            for (int i = 0; i < v.Length; i++)
            {
                send[i] += v[i] * rs;
            }
        }

        if (es != 0f)
        {
            Span<float> send = EchoSend.AsSpan(at, v.Length);
            for (int i = 0; i < v.Length; i++)
            {
                send[i] += v[i] * es;
            }
        }
    }
}
