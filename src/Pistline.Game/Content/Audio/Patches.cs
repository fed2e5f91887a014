/*
 * Holds the shared, read-only settings that the scores pass to their SongBuilder along with each
 * part. A setting left out takes Patch's default, and a Kind left out is Synth, the enum's first
 * value. The kind also decides how a note's length is found in Patch.LengthFrames: synth and FM
 * notes last their gate plus Release, a riser just its gate, and the drums a time taken from Decay
 * whatever the gate. Since the tunes share these objects, a change here is heard in each score
 * that uses the patch.
 */
namespace Pistline.Content;

/// <summary>The instruments the tunes are played on.</summary>
internal static class Patches
{
    public static readonly Patch Lead = new()
    {
        Wave = Wave.Saw, Oscillators = 2, DetuneCents = 11f, Attack = 0.006f, Decay = 0.4f, Sustain = 0.65f, Release = 0.12f,
        Cutoff = 2200f, CutoffEnv = 3500f, FilterDecay = 0.3f, Resonance = 1.1f, VibratoCents = 14f,
        Gain = 0.42f, ReverbSend = 0.25f, EchoSend = 0.28f,
    };

    public static readonly Patch SquareLead = new()
    {
        Wave = Wave.Pulse, PulseWidth = 0.32f, Attack = 0.008f, Decay = 0.5f, Sustain = 0.6f, Release = 0.15f,
        Cutoff = 2200f, CutoffEnv = 2500f, FilterDecay = 0.2f, Resonance = 0.8f, VibratoCents = 10f,
        Gain = 0.36f, ReverbSend = 0.3f, EchoSend = 0.35f,
    };

    /// <summary>
    /// Sets no reverb or echo send, so both stay at 0 and the low end remains dry; SoftBass does
    /// the same.
    /// </summary>
    public static readonly Patch Bass = new()
    {
        Wave = Wave.Saw, Sub = 0.35f, Attack = 0.002f, Decay = 0.2f, Sustain = 0.55f, Release = 0.05f,
        Cutoff = 260f, CutoffEnv = 1700f, FilterDecay = 0.14f, Resonance = 2.2f, Gain = 0.62f,
    };

    public static readonly Patch SoftBass = new()
    {
        Wave = Wave.Square, Sub = 0.45f, Attack = 0.004f, Decay = 0.4f, Sustain = 0.6f, Release = 0.08f,
        Cutoff = 420f, CutoffEnv = 500f, FilterDecay = 0.15f, Resonance = 0.8f, Gain = 0.6f,
    };

    /// <summary>
    /// The 0.5 s release is added after the gate, so one chord still rings while the next fades in
    /// over its 0.35 s attack.
    /// </summary>
    public static readonly Patch Pad = new()
    {
        Wave = Wave.Saw, Oscillators = 3, DetuneCents = 14f, Attack = 0.35f, Decay = 1.5f, Sustain = 0.8f, Release = 0.5f,
        Cutoff = 1800f, Resonance = 0.7f, Gain = 0.2f, ReverbSend = 0.5f,
    };

    /// <summary>
    /// With Sustain at 0 the note dies away by Decay even when it is held, so longer gates add
    /// little sound. Pluck and both bells work the same way.
    /// </summary>
    public static readonly Patch Stab = new()
    {
        Wave = Wave.Saw, Oscillators = 2, DetuneCents = 9f, Attack = 0.002f, Decay = 0.22f, Sustain = 0f, Release = 0.08f,
        Cutoff = 800f, CutoffEnv = 3200f, FilterDecay = 0.12f, Resonance = 1f, Gain = 0.3f, ReverbSend = 0.4f, EchoSend = 0.2f,
    };

    public static readonly Patch Pluck = new()
    {
        Wave = Wave.Pulse, PulseWidth = 0.25f, Attack = 0.001f, Decay = 0.18f, Sustain = 0f, Release = 0.06f,
        Cutoff = 900f, CutoffEnv = 2800f, FilterDecay = 0.09f, Resonance = 1.2f, Gain = 0.24f, EchoSend = 0.45f, ReverbSend = 0.15f,
    };

    public static readonly Patch Bell = new()
    {
        Kind = PatchKind.Fm, FmRatio = 3.5f, FmIndex = 2.2f, FilterDecay = 0.5f, Attack = 0.002f, Decay = 0.9f, Sustain = 0f,
        Release = 0.4f, Gain = 0.3f, ReverbSend = 0.45f, EchoSend = 0.3f,
    };

    public static readonly Patch SoftBell = new()
    {
        Kind = PatchKind.Fm, FmRatio = 2f, FmIndex = 1.3f, FilterDecay = 0.3f, Attack = 0.003f, Decay = 0.6f, Sustain = 0f,
        Release = 0.3f, Gain = 0.28f, ReverbSend = 0.35f, EchoSend = 0.4f,
    };

    /// <summary>
    /// Lasts 0.38 * 1.2 = 0.456 s plus 64 frames, however long its step is.
    /// </summary>
    public static readonly Patch Kick = new() { Kind = PatchKind.Kick, Cutoff = 150f, Decay = 0.38f, Gain = 0.85f };

    public static readonly Patch SoftKick = new() { Kind = PatchKind.Kick, Cutoff = 120f, Decay = 0.3f, Gain = 0.7f };

    public static readonly Patch Snare = new() { Kind = PatchKind.Snare, Cutoff = 2300f, Decay = 0.2f, Gain = 0.5f, ReverbSend = 0.25f };

    public static readonly Patch Clap = new() { Kind = PatchKind.Clap, Cutoff = 1300f, Decay = 0.14f, Gain = 0.42f, ReverbSend = 0.3f };

    public static readonly Patch Hat = new() { Kind = PatchKind.Hat, Cutoff = 7500f, Decay = 0.045f, Gain = 0.32f };

    /// <summary>
    /// Differs from Hat mainly in Decay: about 0.34 s of sound against 0.054 s.
    /// </summary>
    public static readonly Patch OpenHat = new() { Kind = PatchKind.Hat, Cutoff = 6500f, Decay = 0.28f, Gain = 0.2f };

    public static readonly Patch Cymbal = new() { Kind = PatchKind.Cymbal, Cutoff = 4500f, Decay = 1.6f, Gain = 0.2f, ReverbSend = 0.2f };

    /// <summary>
    /// Names no pitch of its own; each tom part in the scores passes a midi number.
    /// </summary>
    public static readonly Patch Tom = new() { Kind = PatchKind.Tom, Decay = 0.35f, Gain = 0.5f, ReverbSend = 0.2f };

    /// <summary>
    /// Needs no Decay, as its length is the gate alone: the dashes held in the pattern set how long
    /// it rises.
    /// </summary>
    public static readonly Patch Riser = new() { Kind = PatchKind.Riser, Cutoff = 7000f, Gain = 0.09f, ReverbSend = 0.3f };
}
