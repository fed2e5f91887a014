namespace Pistline.Platform;

/// <summary>A picture a camera draws into (the minimap) and an image shows.</summary>
public sealed class RenderTexture
{
    private static int s_nextId;

    public RenderTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }
}
