namespace Pistline.Content;

/// <summary>A circular buffer with its write position and one filter state, shared by the reverb's combs and all-passes.</summary>
internal sealed class DelayLine
{
    public DelayLine(int frames)
    {
        Buffer = new float[Math.Max(1, frames)];
    }

    public float[] Buffer { get; }

    public int Position { get; set; }

    public float State { get; set; }
}
