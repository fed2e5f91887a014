namespace Pistline.Platform;

/// <summary>
/// Pixels made by our own code, RGBA 8 bits per channel, rows top to bottom.
/// The window host uploads a texture once and then lets go of its pixels here (<see cref="ReleasePixels"/>): the
/// graphics driver keeps its own copy for the whole run, and a second one here would only hold memory. Headless
/// runs and the tools that read pixels (the icon, the sprite sheet's PNG) never upload, so theirs stay.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;
    private byte[]? _rgba;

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
        _rgba = rgba;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels, as long as no renderer took them over (reading them after that is a mistake, not a blank picture).</summary>
    public byte[] Rgba => _rgba ?? throw new InvalidOperationException($"texture '{Name}' handed its pixels over to the renderer");

    /// <summary>False once a renderer took the pixels over.</summary>
    public bool HasPixels => _rgba is not null;

    /// <summary>Drawn repeated (grass, asphalt) rather than clamped at the edges.</summary>
    public bool Repeat { get; init; }

    /// <summary>Bytes this texture takes once uploaded.</summary>
    public long ByteSize => (long)Width * Height * 4;

    /// <summary>Lets go of the pixels, for a renderer that holds its own copy of them from now on.</summary>
    public void ReleasePixels() => _rgba = null;
}
