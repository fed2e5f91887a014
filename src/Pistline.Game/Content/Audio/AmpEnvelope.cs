using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>Attack, decay to sustain, release after the gate — stepped one sample at a time, no allocation.</summary>
internal struct AmpEnvelope
{
    private readonly int _attack;
    private readonly int _gate;
    private readonly float _sustain;
    private readonly float _decayMul;
    private readonly float _releaseMul;
    private readonly int _end;
    private float _level;
    private int _i;

    public AmpEnvelope(Patch p, int gate)
    {
        _attack = Math.Max(1, Dsp.Frames(p.Attack));
        _gate = gate;
        _sustain = p.Sustain;
        _decayMul = Dsp.DecayPerSample(p.Decay);
        _releaseMul = Dsp.DecayPerSample(p.Release);
        _end = p.LengthFrames(gate);
        _level = 0f;
        _i = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        int i = _i++;
        if (i < _gate)
        {
            _level = i < _attack
                ? MathF.Max(_level, i / (float)_attack)
                : _sustain + ((_level - _sustain) * _decayMul);
        }
        else
        {
            _level *= _releaseMul;
        }

        // The last few samples fade to exact silence so no note ends on a step.
        int left = _end - i;
        return left < 64 ? _level * left / 64f : _level;
    }
}
