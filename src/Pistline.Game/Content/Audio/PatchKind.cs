namespace Pistline.Content;

/// <summary>How a patch makes its sound: a subtractive synth, a two-operator FM voice, or one of the drums.</summary>
internal enum PatchKind
{
    Synth,
    Fm,
    Kick,
    Snare,
    Clap,
    Hat,
    Cymbal,
    Tom,
    Riser,
}
