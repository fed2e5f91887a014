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

    public Sprite Bake()
    {
        var canvas = new PixelCanvas(Width, Height, DrawPixelsPerUnit);
        Draw(canvas);
        return new Sprite(Name, canvas.ToTexture(Name, Repeat), SpritePixelsPerUnit) { Border = Border };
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
