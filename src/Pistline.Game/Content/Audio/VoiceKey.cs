namespace Pistline.Content;

/// <summary>
/// What a voice sounds like before it is placed: its patch, pitch, gate and noise seed. Notes that share a key
/// share one rendering, which is what makes a minute of music cheap to synthesise: a tune has a few thousand
/// notes but only a couple of hundred different ones.
/// </summary>
internal readonly record struct VoiceKey(Patch Patch, float Midi, int Gate, uint Seed)
{
    /// <summary>Noisy drums come in this many takes, so a run of hats or snares does not repeat one sample exactly.</summary>
    public const int DrumTakes = 4;

    public int Length => Patch.LengthFrames(Gate);

    public static VoiceKey Of(in NoteEvent e)
    {
        uint take = e.Patch.Kind is PatchKind.Hat or PatchKind.Cymbal or PatchKind.Snare or PatchKind.Clap
            ? ((uint)e.Start * 2654435761u) >> 30 & (DrumTakes - 1)
            : 0u;
        uint seed = ((uint)BitConverter.SingleToInt32Bits(e.Midi) * 747796405u) ^ ((uint)e.Gate * 2891336453u) ^ ((take + 1) * 0x9E3779B9u);
        return new VoiceKey(e.Patch, e.Midi, e.Gate, seed);
    }
}
