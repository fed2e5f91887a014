namespace Pistline.Content;

/// <summary>A send effect of the tunes: mono in, the wet stereo signal out, a block at a time.</summary>
internal interface IWetEffect
{
    /// <summary>Frames of silence after which the effect's ring-out is below hearing (about −70 dB).</summary>
    int TailFrames { get; }

    /// <summary>Writes (not adds) the wet signal of <paramref name="input"/> to the two outputs.</summary>
    void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right);
}
