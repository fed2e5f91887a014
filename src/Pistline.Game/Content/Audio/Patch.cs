namespace Pistline.Content;

/// <summary>The settings of one instrument. Immutable: tunes share patches freely.</summary>
internal sealed class Patch
{
    public PatchKind Kind { get; init; }

    public Wave Wave { get; init; }

    /// <summary>1 to 3 oscillators, spread by <see cref="DetuneCents"/>.</summary>
    public int Oscillators { get; init; } = 1;

    public float DetuneCents { get; init; }

    public float PulseWidth { get; init; } = 0.25f;

    /// <summary>Level of a sine an octave down, for weight in basses.</summary>
    public float Sub { get; init; }

    public float Attack { get; init; } = 0.003f;

    /// <summary>Time to fall most of the way from the peak to the sustain level.</summary>
    public float Decay { get; init; } = 0.2f;

    public float Sustain { get; init; } = 0.7f;

    public float Release { get; init; } = 0.1f;

    public float Cutoff { get; init; } = 4000f;

    /// <summary>Extra cutoff at the start of a note, falling away with <see cref="FilterDecay"/>.</summary>
    public float CutoffEnv { get; init; }

    public float FilterDecay { get; init; } = 0.15f;

    public float Resonance { get; init; } = 0.8f;

    public float VibratoCents { get; init; }

    public float VibratoHz { get; init; } = 5.5f;

    public float FmRatio { get; init; } = 2f;

    public float FmIndex { get; init; } = 1f;

    public float Gain { get; init; } = 1f;

    public float ReverbSend { get; init; }

    public float EchoSend { get; init; }

    /// <summary>Frames a note of <paramref name="gateFrames"/> lasts, release or ring-out included.</summary>
    public int LengthFrames(int gateFrames) => Kind switch
    {
        PatchKind.Synth or PatchKind.Fm => gateFrames + Dsp.Frames(Release),
        PatchKind.Riser => gateFrames,
        _ => Dsp.Frames(Decay * 1.2f) + 64,
    };
}
