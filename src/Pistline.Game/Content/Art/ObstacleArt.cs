/*
 * Supplies the recipes for the oil patch, cones, boxes and barrels, then passes on the traffic
 * recipes, so one enumeration yields both groups. Each obstacle recipe pairs a sprite name and a
 * size in world units with a painter that draws round the canvas centre. The painters work from
 * back to front: a shadow (except under the oil), the body, its details, and for oil, boxes and
 * barrels an ink outline at the end. Details that overrun a body are painted inside a layer with
 * Atop, which trims them to what the layer already holds. The painters share no mutable state.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Pistline.Content.Raster;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>Things on the road: an oil patch, cones, boxes and barrels. Traffic vehicles are in <see cref="TrafficArt"/>.</summary>
internal static class ObstacleArt
{
    /// <summary>
    /// An outline width in world units, not the colour Palette.Ink; the cone's rings use half of
    /// it.
    /// </summary>
    private const float Ink = 0.03f;

    /// <summary>
    /// An iterator, so recipes are made one at a time as the caller asks. The digits 1 to 3
    /// complete the sprite names and must stay distinct within a prefix; cones and barrels differ
    /// only in the arguments captured here, while each box has a painter of its own.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.World(SpriteNames.Oil, 2.6f, 2.6f, Oil);
        yield return SpriteRecipe.World(SpriteNames.ConePrefix + "1", 0.8f, 0.8f, c => Cone(c, Palette.Orange, Palette.Snow, square: true));
        yield return SpriteRecipe.World(SpriteNames.ConePrefix + "2", 0.8f, 0.8f, c => Cone(c, Palette.Red, Palette.Snow, square: false));
        yield return SpriteRecipe.World(SpriteNames.ConePrefix + "3", 0.8f, 0.8f, c => Cone(c, Palette.Yellow, Palette.Ink, square: true));
        yield return SpriteRecipe.World(SpriteNames.BoxPrefix + "1", 1.2f, 1.2f, Crate);
        yield return SpriteRecipe.World(SpriteNames.BoxPrefix + "2", 1.2f, 1.2f, Carton);
        yield return SpriteRecipe.World(SpriteNames.BoxPrefix + "3", 1.2f, 1.2f, MetalCase);
        yield return SpriteRecipe.World(SpriteNames.BarrelPrefix + "1", 1f, 1f, c => Barrel(c, Palette.Red, hazard: false));
        yield return SpriteRecipe.World(SpriteNames.BarrelPrefix + "2", 1f, 1f, c => Barrel(c, Palette.Blue, hazard: false));
        yield return SpriteRecipe.World(SpriteNames.BarrelPrefix + "3", 1f, 1f, c => Barrel(c, Palette.Yellow, hazard: true));
        foreach (var r in TrafficArt.Recipes())
        {
            yield return r;
        }
    }

    /// <summary>
    /// The blob must be filled first in the layer, because the Atop sheens need its alpha to land
    /// on. The rim stroke comes after the layer so the sheen cannot cover it.
    /// </summary>
    private static void Oil(PixelCanvas c)
    {
        // A smooth splash: a wobbly rim from a few slow waves round the centre, and two stray drops.
        var rim = new Vector2[160];
        for (int i = 0; i < rim.Length; i++)
        {
            float a = i * MathF.Tau / rim.Length;
            // Whole-number frequencies (3, 5, 8) bring the waves back to their start after a full
            // turn, so the rim closes without a step. The amplitudes add up to 0.25 at most, which
            // keeps x within 0.95 × 1.25 = 1.19, inside the sprite's half width of 1.3.
            float wobble = (0.12f * MathF.Sin((3f * a) + 0.7f)) + (0.08f * MathF.Sin((5f * a) + 2.1f)) + (0.05f * MathF.Sin((8f * a) + 4f));
            rim[i] = new Vector2(MathF.Cos(a) * 0.95f, MathF.Sin(a) * 0.78f) * (1f + wobble);
        }

        var blob = c.NewPath().Polygon(rim).Circle(new Vector2(1.08f, -0.62f), 0.11f).Circle(new Vector2(-1.12f, 0.45f), 0.08f);
        var oil = Color.FromHex(0x14151D);
        ArtKit.Layer(c, l =>
        {
            l.Fill(blob, oil.WithAlpha(0.93f));

            // Rainbow sheen on the film.
            l.Fill(l.NewPath().Ellipse(new Vector2(-0.25f, 0.25f), 0.6f, 0.35f, 25f), Paint.Radial(new Vector2(-0.25f, 0.25f), new Vector2(0.6f, 0.35f), (0f, Palette.Purple.WithAlpha(0.45f)), (0.5f, Palette.Teal.WithAlpha(0.25f)), (1f, Palette.Teal.WithAlpha(0f))), mode: BlendMode.Atop);
            l.Fill(l.NewPath().Ellipse(new Vector2(0.4f, -0.3f), 0.45f, 0.22f, -20f), Paint.Radial(new Vector2(0.4f, -0.3f), new Vector2(0.45f, 0.22f), (0f, Palette.Blue.WithAlpha(0.35f)), (1f, Palette.Pink.WithAlpha(0f))), mode: BlendMode.Atop);
            ArtKit.Gloss(l, new Vector2(-0.45f, 0.45f), 0.22f, 0.08f, 0.7f, 30f);
            ArtKit.Gloss(l, new Vector2(0.3f, 0.5f), 0.1f, 0.05f, 0.5f, 10f);
        });
        c.Stroke(blob, Ink, Palette.Ink.WithAlpha(0.8f));
    }

    /// <summary>
    /// Paints the foot first, then stacks ever smaller rings over it. The square flag changes only
    /// the foot's shape.
    /// </summary>
    private static void Cone(PixelCanvas c, Color color, Color band, bool square)
    {
        var foot = square ? c.NewPath().RoundedRect(Vector2.Zero, new Vector2(0.6f, 0.6f), 0.08f) : c.NewPath().Circle(Vector2.Zero, 0.32f);
        ArtKit.Shadow(c, foot, 0.08f, 0.04f, 0.45f);
        ArtKit.Part(c, foot, Palette.Darken(color, 0.15f), Ink, 0.2f);

        // Seen from above the cone is rings narrowing to a tip that leans a little toward the viewer's light.
        var lean = new Vector2(-0.03f, 0.03f);
        ReadOnlySpan<float> rings = [0.25f, 0.19f, 0.13f, 0.07f];
        for (int i = 0; i < rings.Length; i++)
        {
            // Each ring moves about 0.042 from the last while its radius shrinks by 0.06, so it
            // stays wholly inside the ring below. The tip, i = 3, sits at (-0.09, 0.09).
            var at = lean * i;
            // Odd rings take the band colour, so the order from the outside is color, band, color,
            // band, and the tip wears the band.
            var col = i % 2 == 1 ? band : color;
            var ring = c.NewPath().Circle(at, rings[i]);
            c.Fill(ring, Paint.Radial(at + new Vector2(-rings[i] * 0.4f, rings[i] * 0.4f), rings[i] * 1.5f, Palette.Lighten(col, 0.35f), Palette.Darken(col, 0.2f)));
            c.Stroke(ring, Ink * 0.5f, Palette.Darken(color, 0.5f));
        }
    }

    private static void Crate(PixelCanvas c)
    {
        var wood = Color.FromHex(0xC98F4E);
        var box = c.NewPath().Rect(Vector2.Zero, new Vector2(0.95f, 0.95f));
        ArtKit.Shadow(c, box, 0.12f, 0.06f, 0.45f);
        ArtKit.Layer(c, l =>
        {
            // Noise is sampled ten times more finely along y than x, which stretches the grain
            // into streaks along the planks. Grain under 0.5 makes the amount negative, and Darken
            // then brightens. The attribute has this per-pixel function fully optimised from its
            // first call.
            l.Fill(box, Paint.Function([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
            {
                float grain = ValueNoise.Fractal(p.X * 3f, p.Y * 30f, 2, 5);
                return Palette.Darken(wood, (grain - 0.5f) * 0.35f);
            }));
            var seams = l.NewPath();
            for (int i = 1; i < 4; i++)
            {
                // Seams fall at y = -0.2375, 0 and 0.2375, cutting the 0.95 box into four equal
                // planks. They are 1 unit long, and Atop trims the overhang.
                seams.Rect(new Vector2(0, -0.475f + (i * 0.2375f)), new Vector2(1f, 0.02f));
            }

            l.Fill(seams, Palette.Darken(wood, 0.45f), mode: BlendMode.Atop);
        });
        // The border and the diagonal brace form one path, so a single gradient runs across both.
        // The rim goes down before the fill, which would otherwise be hidden by it.
        var frame = c.NewPath().Outline(c.NewPath().Rect(Vector2.Zero, new Vector2(0.85f, 0.85f)), 0.1f)
            .Polyline([new(-0.4f, -0.4f), new(0.4f, 0.4f)], 0.1f, LineCap.Butt);
        ArtKit.RimUnder(c, frame, 0.015f, Palette.Darken(wood, 0.55f));
        c.Fill(frame, Paint.Linear(new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f), Palette.Lighten(wood, 0.2f), Palette.Darken(wood, 0.2f)));
        c.Stroke(box, Ink, Palette.Ink);
    }

    private static void Carton(PixelCanvas c)
    {
        var card = Color.FromHex(0xD9AE74);
        var box = c.NewPath().Rect(Vector2.Zero, new Vector2(0.9f, 0.8f), 8f);
        ArtKit.Shadow(c, box, 0.1f, 0.06f, 0.45f);
        ArtKit.Layer(c, l =>
        {
            l.Fill(box, ArtKit.TopLit(box, card, 0.12f));
            // The flap seam is drawn before the wider, slightly see-through tape, so it shows
            // faintly beneath. Both share the box's 8 degree turn and run past its 0.8 height,
            // leaving Atop to trim the ends.
            l.Fill(l.NewPath().Rect(Vector2.Zero, new Vector2(0.01f, 1f), 8f), Palette.Darken(card, 0.4f), mode: BlendMode.Atop);
            l.Fill(l.NewPath().Rect(Vector2.Zero, new Vector2(0.18f, 1.2f), 8f), Color.FromHex(0xE8D5A8).WithAlpha(0.85f), mode: BlendMode.Atop);
            l.Fill(l.NewPath().Polyline([new(0.18f, -0.2f), new(0.28f, -0.1f)], 0.04f).Polyline([new(0.28f, -0.25f), new(0.32f, -0.2f)], 0.04f), Palette.Red.WithAlpha(0.7f), mode: BlendMode.Atop);
        });
        c.Stroke(box, Ink, Palette.Ink);
    }

    private static void MetalCase(PixelCanvas c)
    {
        var metal = Color.FromHex(0x4F7FD6);
        var box = c.NewPath().RoundedRect(Vector2.Zero, new Vector2(0.95f, 0.9f), 0.08f, -6f);
        ArtKit.Shadow(c, box, 0.12f, 0.06f, 0.45f);
        ArtKit.Layer(c, l =>
        {
            l.Fill(box, ArtKit.TopLit(box, metal, 0.25f));
            var ribs = l.NewPath();
            for (int i = -2; i <= 2; i++)
            {
                // Five ribs, centred from x = -0.34 to 0.34, turned with the case and longer than
                // it so that they reach both edges.
                ribs.Rect(new Vector2(i * 0.17f, 0), new Vector2(0.05f, 1.2f), -6f);
            }

            l.Fill(ribs, Palette.Lighten(metal, 0.3f).WithAlpha(0.7f), mode: BlendMode.Atop);
            l.Fill(l.NewPath().Rect(new Vector2(0, 0), new Vector2(1.2f, 0.2f), -6f), Palette.Yellow, mode: BlendMode.Atop);
            // Laid over the 0.2 yellow stripe, this 0.06 line leaves 0.07 of yellow showing on
            // either side.
            l.Fill(l.NewPath().Rect(new Vector2(0, 0), new Vector2(1.2f, 0.06f), -6f), Palette.Ink.WithAlpha(0.8f), mode: BlendMode.Atop);
        });
        c.Stroke(box, Ink, Palette.Ink);
    }

    private static void Barrel(PixelCanvas c, Color color, bool hazard)
    {
        var drum = c.NewPath().Circle(Vector2.Zero, 0.4f);
        ArtKit.Shadow(c, drum, 0.1f, 0.05f, 0.45f);
        // The gradient starts up and to the left of the drum's centre, so the opposite edge, about
        // 0.61 away, falls just past its 0.6 radius and gets the darkest shade.
        c.Fill(drum, Paint.Radial(new Vector2(-0.15f, 0.15f), new Vector2(0.6f), (0f, Palette.Lighten(color, 0.3f)), (0.6f, color), (1f, Palette.Darken(color, 0.35f))));
        c.Stroke(c.NewPath().Circle(Vector2.Zero, 0.36f), 0.035f, Palette.Darken(color, 0.35f));
        c.Stroke(c.NewPath().Circle(Vector2.Zero, 0.3f), 0.02f, Palette.Lighten(color, 0.35f));
        if (hazard)
        {
            var tri = c.NewPath().Polygon(ArtKit.Star(Vector2.Zero, 3, 0.2f, 0.2f));
            c.Fill(tri, Palette.Ink);
            // Painted in the drum's own colour, the dot looks like a hole through the ink sign.
            c.FillCircle(new Vector2(0, -0.02f), 0.04f, color);
        }
        else
        {
            c.FillCircle(new Vector2(0.18f, 0.1f), 0.06f, Palette.Darken(color, 0.45f));
            c.FillCircle(new Vector2(-0.16f, -0.12f), 0.04f, Palette.Darken(color, 0.45f));
        }

        // The highlight goes over the markings, and the outline follows so that its edge stays
        // solid.
        ArtKit.Gloss(c, new Vector2(-0.15f, 0.17f), 0.16f, 0.08f, 0.55f, 40f);
        c.Stroke(drum, Ink, Palette.Ink);
    }
}
