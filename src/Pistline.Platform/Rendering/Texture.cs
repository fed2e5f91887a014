namespace Pistline.Platform;

/// <summary>
/// Pixels made by our own code, RGBA 8 bits per channel, rows top to bottom.
/// The window host uploads a texture once, on first use; the pixels stay here so tests and tools can read them.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"texture '{name}' needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>Drawn repeated (grass, asphalt) rather than clamped at the edges.</summary>
    public bool Repeat { get; init; }

    /// <summary>Bytes this texture takes once uploaded.</summary>
    public long ByteSize => (long)Width * Height * 4;
}
