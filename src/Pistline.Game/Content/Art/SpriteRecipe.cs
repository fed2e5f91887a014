using System.Numerics;
using Pistline.Content.Raster;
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

    /// <summary>Rough cost of one piece of the bake (the whole picture, or one band with its margins), for ordering.</summary>
    public long PieceCost => (long)Width * (Bands <= 1 ? Height : Math.Min(Height, ((Height + Bands - 1) / Bands) + (2 * BandMargin)));

    public Sprite Bake()
    {
        if (Bands <= 1)
        {
            var canvas = new PixelCanvas(Width, Height, DrawPixelsPerUnit);
            Draw(canvas);
            Texture texture = canvas.ToTexture(Name, Repeat);
            canvas.Release();
            return FromPixels(texture);
        }

        byte[] rgba = NewPixels();
        Parallel.For(0, Bands, band => PaintBand(band, rgba));
        return FromPixels(rgba);
    }

    /// <summary>The picture's pixels for <see cref="PaintBand"/> to fill.</summary>
    public byte[] NewPixels() => new byte[Width * Height * 4];

    /// <summary>Paints one band of a banded picture into its rows of <paramref name="rgba"/> (bands may run at once).</summary>
    public void PaintBand(int band, byte[] rgba)
    {
        int bandHeight = (Height + Bands - 1) / Bands;
        int top = band * bandHeight;
        int rows = Math.Min(bandHeight, Height - top);
        if (rows <= 0)
        {
            return;
        }

        int from = Math.Max(0, top - BandMargin);
        int to = Math.Min(Height, top + rows + BandMargin);
        float centreY = ((Height / 2f) - ((from + to) / 2f)) / DrawPixelsPerUnit;
        var canvas = new PixelCanvas(Width, to - from, DrawPixelsPerUnit, new Vector2(0f, centreY));
        Draw(canvas);
        byte[] part = canvas.ToRgba();
        canvas.Release();
        Array.Copy(part, (top - from) * Width * 4, rgba, top * Width * 4, rows * Width * 4);
    }

    public Sprite FromPixels(byte[] rgba) => FromPixels(new Texture(Name, Width, Height, rgba) { Repeat = Repeat });

    private Sprite FromPixels(Texture texture) => new(Name, texture, SpritePixelsPerUnit) { Border = Border };

    /// <summary>A world sprite of <paramref name="unitsWide"/> × <paramref name="unitsHigh"/> world units at 64 pixels per unit.</summary>
    public static SpriteRecipe World(string name, float unitsWide, float unitsHigh, Action<PixelCanvas> draw) =>
        new(name, Pixels(unitsWide * WorldPixelsPerUnit), Pixels(unitsHigh * WorldPixelsPerUnit), WorldPixelsPerUnit, draw);

    /// <summary>A UI sprite of <paramref name="width"/> × <paramref name="height"/> canvas units, drawn in those units.</summary>
    public static SpriteRecipe Ui(string name, int width, int height, Action<PixelCanvas> draw) =>
        new(name, width, height, 1f, draw) { SpritePixelsPerUnit = 1f };

    public const float WorldPixelsPerUnit = 64f;

    // Rows each band paints beyond its own, so blurs and shadows reaching across a band's edge come out the same.
    private const int BandMargin = 40;

    private static int Pixels(float v) => Math.Max(1, (int)MathF.Round(v));
}
