using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>
/// State-variable filter (trapezoidal form): stable at any cutoff, gives low, band and high pass at once.
/// Cutoff changes cost a tan, so modulated filters set it every few samples, not every sample.
/// </summary>
internal struct Svf
{
    private float _g;
    private float _k;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _ic1;
    private float _ic2;

    public float Low;
    public float Band;
    public float High;

    public Svf(float cutoffHz, float q)
    {
        Set(cutoffHz, q);
    }

    public void Set(float cutoffHz, float q)
    {
        float fc = Math.Clamp(cutoffHz, 10f, Dsp.Rate * 0.49f);
        _g = MathF.Tan(MathF.PI * fc / Dsp.Rate);
        _k = 1f / MathF.Max(q, 0.05f);
        _a1 = 1f / (1f + (_g * (_g + _k)));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = (_a1 * _ic1) + (_a2 * v3);
        float v2 = _ic2 + (_a2 * _ic1) + (_a3 * v3);
        _ic1 = (2f * v1) - _ic1;
        _ic2 = (2f * v2) - _ic2;
        Low = v2;
        Band = v1;
        High = x - (_k * v1) - v2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        Process(x);
        return Low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float BandPass(float x)
    {
        Process(x);
        return Band;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float x)
    {
        Process(x);
        return High;
    }
}
