namespace Pistline.Content;

/// <summary>A circular buffer with its write position and one filter state, shared by the reverb's combs and all-passes.</summary>
internal sealed class DelayLine
{
    public DelayLine(int frames)
    {
        Buffer = new float[Math.Max(1, frames)];
    }

    public float[] Buffer { get; }

    public int Position { get; private set; }

    /// <summary>Frames from the position to the end of the buffer, where it wraps.</summary>
    public int Left => Buffer.Length - Position;

    public float State { get; set; }

    public void Advance(int frames)
    {
        Position += frames;
        if (Position >= Buffer.Length)
        {
            Position -= Buffer.Length;
        }
    }
}
