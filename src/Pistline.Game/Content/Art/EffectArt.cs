/*
 * Draws the particle sprites, centred on the origin with y pointing up. Recipes pairs each name
 * and world size with a painter. Softness comes from gradients that fade in alpha, from
 * ArtKit.Glow, or from a canvas-wide Blur, which has to be the last step because it acts on what
 * is already drawn. Both flames take their outline from TearDrop.
 */
using System.Numerics;
using Pistline.Content.Raster;
using Pistline.Platform;
using Path = Pistline.Content.Raster.Path;

namespace Pistline.Content;

/// <summary>Particle sprites, soft and white so each particle's colour tints them; the nitro jet is coloured.</summary>
internal static class EffectArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.World(SpriteNames.Spark, 0.5f, 0.25f, Spark);
        yield return SpriteRecipe.World(SpriteNames.Sparkle, 0.6f, 0.6f, Sparkle);
        yield return SpriteRecipe.World(SpriteNames.FireworkSpark, 0.4f, 0.4f, c => Dot(c, 0.2f));
        yield return SpriteRecipe.World(SpriteNames.Smoke, 1f, 1f, Smoke);
        yield return SpriteRecipe.World(SpriteNames.Flame, 0.6f, 0.8f, Flame);
        yield return SpriteRecipe.World(SpriteNames.NitroFlame, 0.6f, 1.2f, NitroFlame);
    }

    private static void Spark(PixelCanvas c)
    {
        // Gradient and ellipse share the same radii, so the alpha reaches zero right at the edge
        // and no rim shows.
        c.FillEllipse(Vector2.Zero, 0.24f, 0.1f, Paint.Radial(Vector2.Zero, new Vector2(0.24f, 0.1f), (0f, Palette.White), (0.4f, Palette.White.WithAlpha(0.7f)), (1f, Palette.White.WithAlpha(0f))));
        c.FillEllipse(new Vector2(0.04f, 0), 0.12f, 0.03f, Palette.White);
    }

    private static void Sparkle(PixelCanvas c)
    {
        ArtKit.Glow(c, Vector2.Zero, 0.3f, Palette.White, 0.5f);
        c.Fill(c.NewPath().Polygon(ArtKit.Star(Vector2.Zero, 4, 0.29f, 0.06f)), Palette.White);
        c.Fill(c.NewPath().Polygon(ArtKit.Star(Vector2.Zero, 4, 0.14f, 0.04f, 45f)), Palette.White.WithAlpha(0.8f));
    }

    private static void Dot(PixelCanvas c, float r)
    {
        ArtKit.Glow(c, Vector2.Zero, r, Palette.White, 0.8f);
        c.FillCircle(Vector2.Zero, r * 0.35f, Palette.White);
    }

    private static void Smoke(PixelCanvas c)
    {
        var puff = c.NewPath().Circle(Vector2.Zero, 0.26f).Circle(new Vector2(-0.16f, -0.08f), 0.2f).Circle(new Vector2(0.17f, -0.06f), 0.19f).Circle(new Vector2(0.05f, 0.17f), 0.18f);
        c.Fill(puff, Paint.Radial(new Vector2(-0.05f, 0.08f), new Vector2(0.45f), (0f, Palette.White.WithAlpha(0.9f)), (1f, Palette.Cloud.WithAlpha(0.6f))));
        // The circles reach at most 0.36 along either axis, leaving 0.14 of the 0.5 half-canvas
        // for the blur to spread into.
        c.Blur(0.07f);
    }

    private static void Flame(PixelCanvas c)
    {
        var tongue = TearDrop(c, new Vector2(0, -0.12f), 0.2f, 0.55f);
        c.Fill(tongue, Paint.Radial(new Vector2(0, -0.15f), new Vector2(0.22f, 0.5f), (0f, Palette.White), (0.6f, Palette.White.WithAlpha(0.7f)), (1f, Palette.White.WithAlpha(0.1f))));
        c.Blur(0.03f);
    }

    private static void NitroFlame(PixelCanvas c)
    {
        // A jet streaming down from the top edge (the exhaust), blue outside and white hot inside.
        var outer = TearDrop(c, new Vector2(0, 0.42f), 0.22f, -1.0f);
        // The alpha runs out at y = -0.6, just past the tip at 0.42 - 1.0 = -0.58, so the jet
        // fades away and has no hard end.
        c.Fill(outer, Paint.Linear(new Vector2(0, 0.55f), new Vector2(0, -0.6f), (0f, Color.FromHex(0x7FD8FF)), (0.5f, Color.FromHex(0x3A6BFF).WithAlpha(0.85f)), (1f, Color.FromHex(0x6A3BFF).WithAlpha(0f))));
        var inner = TearDrop(c, new Vector2(0, 0.45f), 0.12f, -0.6f);
        c.Fill(inner, Paint.Linear(new Vector2(0, 0.55f), new Vector2(0, -0.2f), Palette.White, Color.FromHex(0xBFF1FF).WithAlpha(0.2f)));
        c.Blur(0.025f);
    }

    // A rounded base of radius r at `at`, drawn out to a point `length` away along y (negative points down).
    private static Path TearDrop(PixelCanvas c, Vector2 at, float r, float length)
    {
        var pts = new List<Vector2>();
        const int n = 40;
        // The base bulges away from the tip: a length of -1.0 gives +1, so the round end faces up.
        float away = -MathF.Sign(length);
        // Right side, from tip to base. The power 1.4 curves it inwards: halfway along, the
        // half-width is 0.38 of r where a straight cone would have 0.5.
        for (int i = n; i >= 1; i--)
        {
            float f = i / (float)n;
            pts.Add(at + new Vector2(r * MathF.Pow(1f - f, 1.4f), length * f));
        }

        // Supplies the base corners at (r, 0) and (-r, 0), which both side loops leave out by
        // stopping or starting at i = 1. The third loop then returns to the tip, so the points
        // trace one unbroken outline.
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI * i / n;
            pts.Add(at + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * away * 0.8f));
        }

        for (int i = 1; i <= n; i++)
        {
            float f = i / (float)n;
            pts.Add(at + new Vector2(-r * MathF.Pow(1f - f, 1.4f), length * f));
        }

        return c.NewPath().Polygon([.. pts]);
    }
}
