using System.Numerics;
using Pistline.Content.Raster;
using Pistline.Platform;
using Path = Pistline.Content.Raster.Path;

namespace Pistline.Content;

/// <summary>The shared strokes of the house style: soft drop shadow, top-lit fill, ink outline, shading kept inside a part.</summary>
internal static class ArtKit
{
    /// <summary>Light comes from the top left, so shadows fall to the lower right.</summary>
    public static readonly Vector2 ShadowDirection = Vector2.Normalize(new Vector2(0.6f, -1f));

    public static void Shadow(PixelCanvas c, Path shape, float distance, float blur, float alpha = 0.38f) =>
        c.FillShadow(shape, ShadowDirection * distance, blur, Palette.Shadow.WithAlpha(alpha));

    /// <summary>A top-lit fill: lighter at the top of the shape, darker at its foot.</summary>
    public static Paint TopLit(Path shape, Color color, float amount = 0.2f)
    {
        var (min, max) = Bounds(shape);
        return Paint.Linear(new Vector2(0, max.Y), new Vector2(0, min.Y), Palette.Lighten(color, amount), Palette.Darken(color, amount));
    }

    /// <summary>Fills a part with a top-lit colour and an ink outline of <paramref name="outline"/> units.</summary>
    public static void Part(PixelCanvas c, Path shape, Color color, float outline, float shade = 0.2f)
    {
        c.Fill(shape, TopLit(shape, color, shade));
        if (outline > 0f)
        {
            c.Stroke(shape, outline, Palette.Ink);
        }
    }

    /// <summary>
    /// The outer ink line of a shape made of overlapping pieces (tree crowns, bushes, puffs): drawn before the fill, so
    /// the fill covers the seams inside and only the rim shows, <paramref name="width"/> wide.
    /// </summary>
    public static void RimUnder(PixelCanvas c, Path shape, float width, Color color) => c.Stroke(shape, width * 2f, color);

    /// <summary>
    /// Draws <paramref name="draw"/> on a layer of its own and lays it over <paramref name="c"/>, so shading in
    /// <see cref="BlendMode.Atop"/> stays inside that part and never spills onto shadows below.
    /// </summary>
    public static void Layer(PixelCanvas c, Action<PixelCanvas> draw, float opacity = 1f)
    {
        var layer = c.NewLayer();
        draw(layer);
        c.Composite(layer, opacity);
        layer.Release();
    }

    /// <summary>A soft round glow, for lamps, pickups and effects.</summary>
    public static void Glow(PixelCanvas c, Vector2 center, float radius, Color color, float alpha = 1f) =>
        c.FillCircle(center, radius, Paint.Radial(center, new Vector2(radius), (0f, color.WithAlpha(alpha)), (0.35f, color.WithAlpha(alpha * 0.55f)), (1f, color.WithAlpha(0f))));

    /// <summary>A light streak along the top left of a round shape, the gloss every part of the style has.</summary>
    public static void Gloss(PixelCanvas c, Vector2 center, float radiusX, float radiusY, float alpha = 0.55f, float rotation = 0f) =>
        c.Fill(c.NewPath().Ellipse(center, radiusX, radiusY, rotation),
            Paint.Radial(center, new Vector2(radiusX, radiusY), (0f, Palette.White.WithAlpha(alpha)), (1f, Palette.White.WithAlpha(0f))), mode: BlendMode.Atop);

    public static (Vector2 Min, Vector2 Max) Bounds(Path shape) => shape.Bounds;

    /// <summary>Points of a regular star or polygon (inner radius equal to the outer one), first point straight up.</summary>
    public static Vector2[] Star(Vector2 center, int points, float outer, float inner, float rotationDegrees = 0f)
    {
        int n = inner == outer ? points : points * 2;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float r = (inner == outer || i % 2 == 0) ? outer : inner;
            float a = (MathF.PI / 2f) + (rotationDegrees * MathF.PI / 180f) + (i * MathF.Tau / n);
            pts[i] = center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return pts;
    }
}
