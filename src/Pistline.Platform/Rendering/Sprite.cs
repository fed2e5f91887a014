using System.Numerics;

namespace Pistline.Platform;

/// <summary>A named picture: a rectangle of a texture with a pivot and a scale in pixels per world unit.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, float pixelsPerUnit = 64f)
        : this(name, texture, new RectInt(0, 0, texture.Width, texture.Height), pixelsPerUnit)
    {
    }

    public Sprite(string name, Texture texture, RectInt source, float pixelsPerUnit = 64f)
    {
        Name = name;
        Texture = texture;
        Source = source;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Where the picture lies in its texture, in pixels from the top left.</summary>
    public RectInt Source { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The point the sprite is placed by, 0 … 1 from the bottom left; the centre by default.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero for none.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    /// <summary>A copy of the sprite's own pixels out of its texture, RGBA rows from the top.</summary>
    public byte[] CopyPixels()
    {
        RectInt src = Source;
        byte[] rgba = new byte[src.Width * src.Height * 4];
        int stride = Texture.Width * 4;
        for (int row = 0; row < src.Height; row++)
        {
            Array.Copy(Texture.Rgba, ((src.Y + row) * stride) + (src.X * 4), rgba, row * src.Width * 4, src.Width * 4);
        }

        return rgba;
    }

    public override string ToString() => Name;
}
