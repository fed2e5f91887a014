using System.Numerics;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>
/// How to bake one sprite: a canvas of <see cref="Width"/> × <see cref="Height"/> pixels drawn at
/// <see cref="DrawPixelsPerUnit"/> (unit 0,0 at the centre, y up), published at <see cref="SpritePixelsPerUnit"/>
/// (64 for world sprites; 1 for UI sprites, whose size is then in canvas units).
/// </summary>
internal sealed record SpriteRecipe(string Name, int Width, int Height, float DrawPixelsPerUnit, Action<PixelCanvas> Draw)
{
    public float SpritePixelsPerUnit { get; init; } = 64f;

    public SpriteGroup Group { get; init; } = SpriteGroup.Named;

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    public bool Repeat { get; init; }

    /// <summary>
    /// Paints a big picture as this many horizontal bands side by side, each band drawing the whole picture clipped to
    /// itself plus a margin for blurs. Its drawing must not size itself from the canvas it is given.
    /// </summary>
    public int Bands { get; init; } = 1;

    public Sprite Bake()
    {
        Texture texture;
        if (Bands <= 1)
        {
            var canvas = new PixelCanvas(Width, Height, DrawPixelsPerUnit);
            Draw(canvas);
            texture = canvas.ToTexture(Name, Repeat);
            canvas.Release();
        }
        else
        {
            texture = new Texture(Name, Width, Height, BakeInBands()) { Repeat = Repeat };
        }

        return new Sprite(Name, texture, SpritePixelsPerUnit) { Border = Border };
    }

    private byte[] BakeInBands()
    {
        const int margin = 64;
        var rgba = new byte[Width * Height * 4];
        int bandHeight = (Height + Bands - 1) / Bands;
        Parallel.For(0, Bands, band =>
        {
            int top = band * bandHeight;
            int rows = Math.Min(bandHeight, Height - top);
            if (rows <= 0)
            {
                return;
            }

            int from = Math.Max(0, top - margin);
            int to = Math.Min(Height, top + rows + margin);
            float centreY = ((Height / 2f) - ((from + to) / 2f)) / DrawPixelsPerUnit;
            var canvas = new PixelCanvas(Width, to - from, DrawPixelsPerUnit, new Vector2(0f, centreY));
            Draw(canvas);
            byte[] part = canvas.ToRgba();
            canvas.Release();
            Array.Copy(part, (top - from) * Width * 4, rgba, top * Width * 4, rows * Width * 4);
        });
        return rgba;
    }

    /// <summary>A world sprite of <paramref name="unitsWide"/> × <paramref name="unitsHigh"/> world units at 64 pixels per unit.</summary>
    public static SpriteRecipe World(string name, float unitsWide, float unitsHigh, Action<PixelCanvas> draw) =>
        new(name, Pixels(unitsWide * WorldPixelsPerUnit), Pixels(unitsHigh * WorldPixelsPerUnit), WorldPixelsPerUnit, draw);

    /// <summary>A UI sprite of <paramref name="width"/> × <paramref name="height"/> canvas units, drawn in those units.</summary>
    public static SpriteRecipe Ui(string name, int width, int height, Action<PixelCanvas> draw) =>
        new(name, width, height, 1f, draw) { SpritePixelsPerUnit = 1f };

    public const float WorldPixelsPerUnit = 64f;

    private static int Pixels(float v) => Math.Max(1, (int)MathF.Round(v));
}
