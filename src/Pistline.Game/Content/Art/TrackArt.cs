/*
 * Paints the grass tile, the start-position marker, the start-light housing and its two lamps.
 * Recipes yields one recipe per picture, pairing a size and scale with a painting method that runs
 * only when the recipe is baked. The methods share nothing but constants: each draws on the canvas
 * it is handed, centred on 0,0 with y up, from back to front, so the order of calls decides what
 * covers what.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Pistline.Content.Raster;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>Grass, the start-position marker and the start lights.</summary>
internal static class TrackArt
{
    /// <summary>
    /// Side of the tile in world units, 4 × 64 = 256 pixels. It sets both the recipe's canvas and
    /// the pattern's wrap distance, which must agree.
    /// </summary>
    private const float GrassUnits = 4f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.World(SpriteNames.Grass, GrassUnits, GrassUnits, Grass) with { Repeat = true };
        yield return SpriteRecipe.World(SpriteNames.PoleMarker, 1.5f, 2.5f, PoleMarker);
        // The start lights hang on the HUD: canvas-scale pictures, the housing sized to the race layout (330 × 190,
        // three columns 100 apart, rows 42 above and below the middle) and the lamps drawn 100 pixels to the unit.
        yield return SpriteRecipe.Ui(SpriteNames.LightHousing, 330, 190, Housing);
        // Built directly because Ui fixes the drawing scale at 1. Here 80 pixels at 100 per unit
        // give Lamp a range of ±0.4, while the published scale of 1 keeps the sprite 80 canvas
        // units wide.
        yield return new SpriteRecipe(SpriteNames.LightRed, 80, 80, 100f, c => Lamp(c, Color.FromHex(0xFF3B30))) { SpritePixelsPerUnit = 1f };
        yield return new SpriteRecipe(SpriteNames.LightGreen, 80, 80, 100f, c => Lamp(c, Color.FromHex(0x3CFF6B))) { SpritePixelsPerUnit = 1f };
    }

    // One period of noise spans the tile, and the mowing bands split it evenly, so tiles meet without a seam.
    private static void Grass(PixelCanvas c)
    {
        const int period = 8;
        // The callback runs for point after point across the tile, so it asks the JIT for full
        // optimisation at once instead of starting in a slower tier.
        c.Fill(c.NewPath().Rect(Vector2.Zero, new Vector2(GrassUnits)), Paint.Function([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float u = (p.X / GrassUnits) + 0.5f;
            float v = (p.Y / GrassUnits) + 0.5f;
            // The noise repeats after 8 cells and u × 8 covers just 8, so opposite edges match;
            // blades does the same with 64. Each multiplier must change together with its period.
            float broad = ValueNoise.Fractal(u * period, v * period, 3, 11, period);
            float blades = ValueNoise.Fractal(u * 64f, v * 64f, 2, 29, 64);
            // Two whole cosine cycles: 0.5 at v = 0, −0.5 at 0.25, and 0.5 again at 0.5 and 1. The
            // 0.18 weight below turns that into a shift of at most 0.09.
            float band = MathF.Cos(v * MathF.Tau * 2f) * 0.5f;
            var col = Color.Lerp(Palette.GrassDark, Palette.GrassLight, Math.Clamp((broad * 1.2f) - 0.15f + (band * 0.18f), 0f, 1f));
            float grain = (blades - 0.5f) * 0.22f;
            return new Color(Math.Clamp(col.R + grain, 0f, 1f), Math.Clamp(col.G + grain, 0f, 1f), Math.Clamp(col.B + (grain * 0.5f), 0f, 1f));
        }));

        // Clover and daisies, repeated across the edges so they wrap.
        var clover = c.NewPath();
        var daisies = c.NewPath();
        for (int i = 0; i < 26; i++)
        {
            var at = new Vector2(ValueNoise.Hash(i, 1, 5) - 0.5f, ValueNoise.Hash(i, 2, 5) - 0.5f) * GrassUnits;
            bool daisy = i % 3 == 0;
            // Nine copies, one tile apart. A daisy at x = 1.99 spills over the edge at 2, and its
            // copy at −2.01 paints the missing sliver on the opposite side.
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    var q = at + (new Vector2(dx, dy) * GrassUnits);
                    if (daisy)
                    {
                        daisies.Circle(q, 0.035f);
                    }
                    else
                    {
                        clover.Circle(q + new Vector2(-0.03f, 0), 0.04f).Circle(q + new Vector2(0.03f, 0), 0.04f).Circle(q + new Vector2(0, 0.04f), 0.04f);
                    }
                }
            }
        }

        // One path per plant kind, filled once, so overlapping translucent leaves do not build up
        // into darker patches.
        c.Fill(clover, Palette.Alpha(Palette.LeafDark, 0.45f));
        c.Fill(daisies, Palette.Alpha(Palette.Snow, 0.85f));
    }

    private static void PoleMarker(PixelCanvas c)
    {
        var paint = Palette.White.WithAlpha(0.92f);
        var box = c.NewPath().RoundedRect(new Vector2(0, -0.1f), new Vector2(1.3f, 2.1f), 0.08f);
        var frame = c.NewPath().Outline(box, 0.1f);
        c.Fill(frame, paint);
        c.Fill(c.NewPath().Polyline([new(-0.4f, 0.75f), new(0, 1.12f), new(0.4f, 0.75f)], 0.14f, LineCap.Butt), paint);
        c.Fill(c.NewPath().Rect(new Vector2(0, -0.9f), new Vector2(1.1f, 0.22f)), paint);
        c.Fill(c.NewPath().Rect(new Vector2(0, -0.1f), new Vector2(1.1f, 1.8f)), Palette.White.WithAlpha(0.12f));
    }

    private static void Housing(PixelCanvas c)
    {
        var box = c.NewPath().RoundedRect(Vector2.Zero, new Vector2(318f, 178f), 30f);
        ArtKit.Shadow(c, box, 5f, 5f, 0.45f);
        ArtKit.Layer(c, l =>
        {
            l.Fill(box, Paint.Linear(new Vector2(0, 90f), new Vector2(0, -90f), Palette.Lighten(Palette.Charcoal, 0.15f), Palette.Darken(Palette.Charcoal, 0.35f)));
            // Atop paints only where the layer already has colour, so the gloss relies on the box
            // being filled first.
            l.Fill(l.NewPath().RoundedRect(new Vector2(0, 70f), new Vector2(300f, 30f), 14f), Palette.White.WithAlpha(0.1f), mode: BlendMode.Atop);
        });
        c.Stroke(c.NewPath().RoundedRect(Vector2.Zero, new Vector2(304f, 164f), 24f), 2.5f, Palette.Lighten(Palette.Charcoal, 0.3f).WithAlpha(0.7f));
        c.Stroke(box, 3f, Palette.Ink);

        // A recessed socket with a little hood over it for each lamp.
        for (int col = -1; col <= 1; col++)
        {
            foreach (float y in (ReadOnlySpan<float>)[42f, -42f])
            {
                var at = new Vector2(col * 100f, y);
                var socket = c.NewPath().Circle(at, 34f);
                c.Fill(socket, Paint.Radial(at + new Vector2(6f, -7f), 40f, Palette.Darken(Palette.Charcoal, 0.45f), Palette.Ink));
                c.Stroke(socket, 3f, Palette.Lighten(Palette.Charcoal, 0.25f));
                c.FillEllipse(at + new Vector2(-8f, 12f), 12f, 6f, Palette.White.WithAlpha(0.12f), 25f);
            }
        }
    }

    private static void Lamp(PixelCanvas c, Color color)
    {
        // A radius of 0.4 is half the canvas, so the glow reaches just to the sprite's edge.
        ArtKit.Glow(c, Vector2.Zero, 0.4f, color, 0.75f);
        var disc = c.NewPath().Circle(Vector2.Zero, 0.25f);
        c.Fill(disc, Paint.Radial(new Vector2(-0.05f, 0.06f), new Vector2(0.28f), (0f, Palette.Lighten(color, 0.85f)), (0.45f, Palette.Lighten(color, 0.2f)), (1f, color)));
        c.Stroke(disc, 0.02f, Palette.Darken(color, 0.35f));
        c.FillEllipse(new Vector2(-0.07f, 0.09f), 0.09f, 0.05f, Palette.White.WithAlpha(0.7f), 30f);
    }
}
