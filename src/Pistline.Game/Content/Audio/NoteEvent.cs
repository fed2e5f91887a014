namespace Pistline.Content;

/// <summary>One note of a tune, in frames from the start of the loop.</summary>
internal readonly record struct NoteEvent(int Start, int Gate, float Midi, float Velocity, float Pan, Patch Patch)
{
    public int Length => Patch.LengthFrames(Gate);
}
