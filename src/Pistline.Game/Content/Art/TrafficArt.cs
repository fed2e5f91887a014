/*
 * Paints three slow vehicles seen from above with the nose towards +y, each on a canvas of 1.3 ×
 * 2.8 units. Recipes pairs a numbered sprite name with a vehicle method, which positions shared
 * pieces (wheels, body shading, windshield, lights, mirrors) by passing their y coordinates. There
 * is no clipping here, so painting order does the work: wheels go under the body, details over it,
 * and the ink outline comes last to tidy the edges.
 */
using System.Numerics;
using Pistline.Content.Raster;
using Pistline.Platform;
using Path = Pistline.Content.Raster.Path;

namespace Pistline.Content;

/// <summary>Slow traffic to dodge, from above and nose up: a van, a box truck and a pickup (about 1.2 × 2.6 units).</summary>
internal static class TrafficArt
{
    /// <summary>
    /// Outline thickness in world units, just under 2 pixels at 64 pixels per unit.
    /// </summary>
    private const float Ink = 0.03f;
    /// <summary>
    /// Body width that the shared pieces measure from. Changing it moves wheels and mirrors with
    /// the body, but the lights and the windshield's glare keep their fixed x positions.
    /// </summary>
    private const float Width = 1.14f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.World(SpriteNames.TrafficPrefix + "1", 1.3f, 2.8f, Van);
        yield return SpriteRecipe.World(SpriteNames.TrafficPrefix + "2", 1.3f, 2.8f, BoxTruck);
        yield return SpriteRecipe.World(SpriteNames.TrafficPrefix + "3", 1.3f, 2.8f, Pickup);
    }

    private static void Van(PixelCanvas c)
    {
        var body = c.NewPath().RoundedRect(Vector2.Zero, new Vector2(Width, 2.56f), new Vector4(0.1f, 0.1f, 0.3f, 0.3f));
        // Wheels must come before the body fill, which hides their inner part and leaves only a
        // strip showing at each side.
        Wheels(c, 0.75f, -0.8f);
        BodyFill(c, body, Palette.Snow);
        Windshield(c, 0.82f, 0.42f);
        var roof = c.NewPath().RoundedRect(new Vector2(0, -0.35f), new Vector2(Width - 0.16f, 1.95f), 0.08f);
        c.Fill(roof, ArtKit.TopLit(roof, Palette.Cloud, 0.08f));
        var ribs = c.NewPath();
        for (int i = 0; i < 5; i++)
        {
            // Five ribs 0.38 apart, from y = −1.15 to 0.37, which keeps them behind the
            // windshield's lower edge at 0.61.
            ribs.Rect(new Vector2(0, -1.15f + (i * 0.38f)), new Vector2(Width - 0.3f, 0.05f));
        }

        c.Fill(ribs, Palette.Steel);
        c.Fill(c.NewPath().Rect(new Vector2(-(Width / 2f) + 0.07f, -0.35f), new Vector2(0.08f, 1.9f)).Rect(new Vector2((Width / 2f) - 0.07f, -0.35f), new Vector2(0.08f, 1.9f)), Palette.Blue);
        Lights(c, 1.24f, -1.24f);
        Mirrors(c, 0.62f);
        c.Stroke(body, Ink, Palette.Ink);
    }

    private static void BoxTruck(PixelCanvas c)
    {
        Wheels(c, 0.8f, -0.85f);
        var cab = c.NewPath().RoundedRect(new Vector2(0, 0.9f), new Vector2(Width - 0.04f, 0.75f), new Vector4(0.06f, 0.06f, 0.25f, 0.25f));
        BodyFill(c, cab, Palette.DeepBlue);
        Windshield(c, 1.0f, 0.3f);
        Lights(c, 1.22f, -1.25f);
        Mirrors(c, 0.75f);
        c.Stroke(cab, Ink, Palette.Ink);
        var cargo = c.NewPath().RoundedRect(new Vector2(0, -0.42f), new Vector2(Width + 0.02f, 1.85f), 0.05f);
        // The cab is already finished at this point, so the box's shadow can fall on it and make
        // the cargo look taller.
        ArtKit.Shadow(c, cargo, 0.06f, 0.04f, 0.35f);
        BodyFill(c, cargo, Color.FromHex(0xFFE7A3));
        var panels = c.NewPath();
        // Six seams 0.33 apart, from y = −1.25 to 0.40, inside the box's front edge at 0.505.
        for (int i = 0; i < 6; i++)
        {
            panels.Rect(new Vector2(0, -1.25f + (i * 0.33f)), new Vector2(Width - 0.1f, 0.035f));
        }

        c.Fill(panels, Palette.Darken(Color.FromHex(0xFFE7A3), 0.2f));
        c.Fill(c.NewPath().Rect(new Vector2(0, -0.42f), new Vector2(0.3f, 1.8f)), Palette.Orange.WithAlpha(0.9f));
        c.Stroke(cargo, Ink, Palette.Ink);
    }

    private static void Pickup(PixelCanvas c)
    {
        var green = Color.FromHex(0x2FA65A);
        var body = c.NewPath().RoundedRect(Vector2.Zero, new Vector2(Width, 2.5f), new Vector4(0.12f, 0.12f, 0.32f, 0.32f));
        Wheels(c, 0.72f, -0.78f);
        BodyFill(c, body, green);
        Windshield(c, 0.55f, 0.32f);
        var roof = c.NewPath().RoundedRect(new Vector2(0, 0.18f), new Vector2(Width - 0.2f, 0.5f), 0.1f);
        c.Fill(roof, ArtKit.TopLit(roof, Palette.Lighten(green, 0.15f), 0.1f));
        c.Fill(c.NewPath().RoundedRect(new Vector2(0, -0.35f), new Vector2(Width - 0.2f, 0.2f), 0.06f), Palette.Glass);
        // The bed's front edge at −0.425 slightly overlaps the rear window, which ends at −0.45,
        // so the bed is painted after it to leave no gap.
        var bed = c.NewPath().Rect(new Vector2(0, -0.85f), new Vector2(Width - 0.2f, 0.85f));
        c.Fill(bed, Palette.Charcoal);
        c.Stroke(bed, 0.04f, Palette.Darken(green, 0.4f));
        ObstacleCrate(c, new Vector2(-0.15f, -0.7f), 0.34f);
        ObstacleCrate(c, new Vector2(0.2f, -0.95f), 0.3f);
        c.FillEllipse(new Vector2(-0.05f, 1.0f), 0.3f, 0.08f, Palette.Darken(green, 0.25f));
        Lights(c, 1.19f, -1.2f);
        Mirrors(c, 0.4f);
        c.Stroke(body, Ink, Palette.Ink);
    }

    private static void ObstacleCrate(PixelCanvas c, Vector2 at, float size)
    {
        var crate = c.NewPath().Rect(at, new Vector2(size), 12f);
        ArtKit.Part(c, crate, Color.FromHex(0xC98F4E), 0.02f, 0.2f);
        // The brace covers the middle 60% of the side in both directions, so it grows with the
        // crate while its thickness stays 0.03.
        c.StrokePolyline([at + new Vector2(-size * 0.3f, -size * 0.3f), at + new Vector2(size * 0.3f, size * 0.3f)], 0.03f, Color.FromHex(0x8E5E2E));
    }

    private static void BodyFill(PixelCanvas c, Path body, Color color)
    {
        // The gradient runs across the shape's own bounds, dark at both sides and brightest left
        // of centre, so a flat shape looks rounded. For the van, x runs from −0.57 to 0.57 and the
        // brightest stop falls at −0.57 + 0.3 × 1.14 = −0.228.
        var (min, max) = ArtKit.Bounds(body);
        c.Fill(body, Paint.Linear(new Vector2(min.X, 0), new Vector2(max.X, 0),
            (0f, Palette.Darken(color, 0.3f)), (0.3f, Palette.Lighten(color, 0.12f)), (0.7f, color), (1f, Palette.Darken(color, 0.35f))));
    }

    private static void Windshield(PixelCanvas c, float y, float depth)
    {
        var glass = c.NewPath().RoundedRect(new Vector2(0, y), new Vector2(Width - 0.18f, depth), new Vector4(0.04f, 0.04f, 0.14f, 0.14f));
        c.Fill(glass, Paint.Linear(new Vector2(0, y + (depth / 2f)), new Vector2(0, y - (depth / 2f)), Palette.GlassLight, Palette.Glass));
        // A slanted glare: its foot spans −0.4 to −0.2 and its top −0.2 to 0, inside the glass's
        // half width of 0.48. It meets the glass's upper and lower edges, which the outline then
        // covers.
        c.Fill(c.NewPath().Polygon(new Vector2(-0.4f, y - (depth / 2f)), new Vector2(-0.2f, y - (depth / 2f)), new Vector2(0f, y + (depth / 2f)), new Vector2(-0.2f, y + (depth / 2f))), Palette.White.WithAlpha(0.25f));
        c.Stroke(glass, Ink * 0.8f, Palette.Ink);
    }

    private static void Wheels(PixelCanvas c, float front, float rear)
    {
        foreach (float y in (ReadOnlySpan<float>)[front, rear])
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The centre sits at 0.57 − 0.02 = 0.55 and the tyre is 0.16 wide, so it reaches
                // 0.63 and shows 0.06 beyond the body's side.
                var tyre = c.NewPath().RoundedRect(new Vector2(side * ((Width / 2f) - 0.02f), y), new Vector2(0.16f, 0.36f), 0.05f);
                c.Fill(tyre, Palette.Tyre);
            }
        }
    }

    private static void Lights(PixelCanvas c, float front, float rear)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            c.FillRoundedRect(new Vector2(side * 0.36f, front), new Vector2(0.2f, 0.07f), 0.03f, Palette.Headlight);
            c.FillRoundedRect(new Vector2(side * 0.4f, rear), new Vector2(0.16f, 0.06f), 0.02f, Palette.TailLight);
        }
    }

    private static void Mirrors(PixelCanvas c, float y)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var m = c.NewPath().RoundedRect(new Vector2(side * ((Width / 2f) + 0.04f), y), new Vector2(0.09f, 0.13f), 0.03f);
            c.Fill(m, Palette.Charcoal);
        }
    }
}
