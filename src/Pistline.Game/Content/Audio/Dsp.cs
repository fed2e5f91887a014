using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>Small sample-level helpers shared by every instrument and effect.</summary>
internal static class Dsp
{
    public const int Rate = 44100;
    public const float InvRate = 1f / Rate;
    public const float TwoPi = 2f * MathF.PI;

    public static float MidiHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>sin(2π·phase) for any phase, accurate to about 0.1 % — plenty for audio and several times faster.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin01(float phase)
    {
        float t = phase - MathF.Floor(phase + 0.5f);
        float y = (8f * t) - (16f * t * MathF.Abs(t));
        return (0.225f * ((y * MathF.Abs(y)) - y)) + y;
    }

    /// <summary>Correction that removes the step of a naive saw at phase wrap (polyBLEP), keeping harmonics below Nyquist.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            float x = t / dt;
            return x + x - (x * x) - 1f;
        }

        if (t > 1f - dt)
        {
            float x = (t - 1f) / dt;
            return (x * x) + x + x + 1f;
        }

        return 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(float t, float dt) => (2f * t) - 1f - Blep(t, dt);

    /// <summary>Band-limited pulse of the given width (0.5 = square) as the difference of two saws; zero mean at any width.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Pulse(float t, float dt, float width)
    {
        float t2 = t + width;
        if (t2 >= 1f)
        {
            t2 -= 1f;
        }

        return Saw(t, dt) - Saw(t2, dt);
    }

    /// <summary>Gentle saturation that rounds peaks instead of clipping them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SoftClip(float x)
    {
        if (x > 3f)
        {
            return 1f;
        }

        if (x < -3f)
        {
            return -1f;
        }

        float x2 = x * x;
        return x * (27f + x2) / (27f + (9f * x2));
    }

    /// <summary>Per-sample multiplier that decays to 1/1000 (−60 dB) in the given time.</summary>
    public static float DecayPerSample(float seconds) => seconds <= 0f ? 0f : MathF.Exp(-6.9078f / (seconds * Rate));

    /// <summary>How many trips round a feedback loop of this gain take a sound below about −70 dB.</summary>
    public static int RepeatsToSilence(float feedback) =>
        feedback <= 0f ? 0 : (int)MathF.Ceiling(MathF.Log(3e-4f) / MathF.Log(MathF.Min(feedback, 0.999f)));

    public static int Frames(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float v in s)
        {
            float a = MathF.Abs(v);
            if (a > peak)
            {
                peak = a;
            }
        }

        return peak;
    }

    /// <summary>Scales the samples so the loudest one sits at the target level.</summary>
    public static void Normalize(Span<float> s, float target)
    {
        float peak = Peak(s);
        if (peak <= 0f)
        {
            return;
        }

        float g = target / peak;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= g;
        }
    }

    /// <summary>Subtracts the mean so clips start and end on silence, not on an offset.</summary>
    public static void RemoveDc(Span<float> s)
    {
        double sum = 0;
        foreach (float v in s)
        {
            sum += v;
        }

        float mean = (float)(sum / Math.Max(1, s.Length));
        for (int i = 0; i < s.Length; i++)
        {
            s[i] -= mean;
        }
    }

    /// <summary>Short linear fades at both ends so a one-shot never starts or stops with a click.</summary>
    public static void FadeEdges(Span<float> s, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, s.Length);
        for (int i = 0; i < fadeIn; i++)
        {
            s[i] *= i / (float)fadeIn;
        }

        fadeOut = Math.Min(fadeOut, s.Length);
        for (int i = 0; i < fadeOut; i++)
        {
            s[s.Length - 1 - i] *= i / (float)fadeOut;
        }
    }
}
