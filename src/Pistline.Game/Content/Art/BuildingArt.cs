/*
 * Describes each building as a recipe, a sprite name and size with a drawing routine that runs
 * when the recipe is painted. Each routine works from the ground up: cast shadow, roof surface,
 * rooftop objects, then the ink outline, with the shop adding its awning and parasols after that.
 * Coordinates are units around the canvas centre with y pointing up. Buildings sit slightly up and
 * left of that centre, because shadows fall to the lower right and need the spare room there. Box
 * and AirCon supply the raised objects that several roofs share.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Pistline.Content.Raster;
using Pistline.Platform;
using Path = Pistline.Content.Raster.Path;

namespace Pistline.Content;

/// <summary>Buildings and shops from above (4–7 units across). Tall things cast a long shadow; shops face down (−y) with an awning.</summary>
internal static class BuildingArt
{
    private const float Ink = 0.045f;

    /// <summary>
    /// The sizes are those of the canvas, not of the building, and must leave room for the shadow.
    /// The first roof is 5 by 6 on 5.8 by 6.8: its foot lies at -2.8 and the canvas ends at -3.4.
    /// The shadow shifts down by about 0.43 and blurs by 0.12, so it ends near -3.35.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.World(SpriteNames.BuildingPrefix + "1", 5.8f, 6.8f, FlatBlock);
        yield return SpriteRecipe.World(SpriteNames.BuildingPrefix + "2", 4.8f, 5.8f, GableHouse);
        yield return SpriteRecipe.World(SpriteNames.BuildingPrefix + "3", 6.6f, 7.6f, Office);
        yield return SpriteRecipe.World(SpriteNames.BuildingPrefix + "4", 5f, 5f, HipHouse);
        yield return SpriteRecipe.World(SpriteNames.ShopPrefix + "1", 5f, 4.6f, c => Shop(c, new Vector2(4.2f, 3.6f), Palette.Red, Palette.Snow, 1));
        yield return SpriteRecipe.World(SpriteNames.ShopPrefix + "2", 5.6f, 5f, c => Shop(c, new Vector2(4.8f, 3.2f), Palette.DeepGreen, Palette.Snow, 2));
        yield return SpriteRecipe.World(SpriteNames.ShopPrefix + "3", 6.6f, 5f, c => Shop(c, new Vector2(5.8f, 3.8f), Palette.Blue, Palette.Yellow, 3));
    }

    /// <summary>
    /// Height is only the distance the shadow is shifted, so a taller building differs by a longer
    /// shadow and not by its outline.
    /// </summary>
    private static void Shadow(PixelCanvas c, Path shape, float height) => ArtKit.Shadow(c, shape, height, 0.12f, 0.5f);

    /// <summary>
    /// Mixes two scales of noise, evaluated at each point in units: broad stains from the fractal
    /// and fine grain from a hash per cell.
    /// </summary>
    private static Paint Gravel(Color color, int seed) => Paint.Function([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float n = ValueNoise.Fractal(p.X * 6f, p.Y * 6f, 2, seed);
        // Cells are 1/40 unit wide. Floor is needed because roofs straddle zero: a plain cast
        // would send both -0.4 and 0.4 to cell 0 and make that cell twice as wide.
        float g = ValueNoise.Hash((int)MathF.Floor(p.X * 40f), (int)MathF.Floor(p.Y * 40f), seed) - 0.5f;
        return Palette.Lighten(Palette.Darken(color, (n - 0.5f) * 0.25f), g * 0.08f);
    });

    private static void FlatBlock(PixelCanvas c)
    {
        var size = new Vector2(5f, 6f);
        var roof = c.NewPath().Rect(new Vector2(-0.2f, 0.2f), size);
        Shadow(c, roof, 0.5f);
        var concrete = Color.FromHex(0xC9CCD6);
        c.Fill(roof, Gravel(concrete, 3));
        // The path lies 0.125 inside the roof edge and the stroke is 0.22 wide, so the pale kerb
        // covers 0.015 to 0.235 from the edge. The dark line after it covers 0.245 to 0.305, just
        // inside the kerb.
        c.Stroke(c.NewPath().Rect(new Vector2(-0.2f, 0.2f), size - new Vector2(0.25f)), 0.22f, Palette.Lighten(concrete, 0.35f));
        c.Stroke(c.NewPath().Rect(new Vector2(-0.2f, 0.2f), size - new Vector2(0.55f)), 0.06f, Palette.Darken(concrete, 0.2f));
        Box(c, new Vector2(-1.2f, 1.6f), new Vector2(1.6f, 1.3f), Palette.Lighten(concrete, 0.1f), 0.18f);
        for (int i = 0; i < 3; i++)
        {
            // The remainder makes a zigzag: (0.6, -0.6), (1.5, -1.5), (0.6, -2.4).
            AirCon(c, new Vector2(0.6f + ((i % 2) * 0.9f), -0.6f - (i * 0.9f)));
        }

        c.FillCircle(new Vector2(-1.4f, -1.6f), 0.22f, Palette.Slate);
        c.FillCircle(new Vector2(-1.4f, -1.6f), 0.12f, Palette.Ink);
        c.Stroke(roof, Ink, Palette.Ink);
    }

    private static void GableHouse(PixelCanvas c)
    {
        var center = new Vector2(-0.2f, 0.2f);
        var size = new Vector2(4f, 5f);
        var outline = c.NewPath().Rect(center, size);
        Shadow(c, outline, 0.45f);
        var tile = Color.FromHex(0xD9573B);
        // The tile rows are blended atop, so they need a layer holding nothing but the roof. Drawn
        // straight on the canvas, the lowest row, which reaches 0.025 past the eave, would also
        // mark the shadow.
        ArtKit.Layer(c, l =>
        {
            var left = l.NewPath().Rect(center - new Vector2(size.X / 4f, 0), new Vector2(size.X / 2f, size.Y));
            var right = l.NewPath().Rect(center + new Vector2(size.X / 4f, 0), new Vector2(size.X / 2f, size.Y));
            // The left slope faces the light and brightens towards the ridge, while the right
            // slope darkens away from it. The step in tone at the centre is what reads as a fold.
            l.Fill(left, Paint.Linear(center - new Vector2(size.X / 2f, 0), center, Palette.Lighten(tile, 0.1f), Palette.Lighten(tile, 0.3f)));
            l.Fill(right, Paint.Linear(center, center + new Vector2(size.X / 2f, 0), Palette.Darken(tile, 0.1f), Palette.Darken(tile, 0.3f)));
            var rows = l.NewPath();
            // Rows start at the lower eave, so a depth of 5 gives 16 of them, from -2.5 to 2.3.
            for (float y = -size.Y / 2f; y < size.Y / 2f; y += 0.32f)
            {
                rows.Rect(center + new Vector2(0, y), new Vector2(size.X, 0.05f));
            }

            l.Fill(rows, Palette.Darken(tile, 0.45f).WithAlpha(0.5f), mode: BlendMode.Atop);
        });
        // Drawn after the layer, so the ridge strip covers the seam between the slopes.
        c.FillRect(center, new Vector2(0.14f, size.Y), Palette.Darken(tile, 0.35f));
        Box(c, center + new Vector2(0.9f, 1.3f), new Vector2(0.5f, 0.6f), Color.FromHex(0x9C6B52), 0.3f);
        c.Stroke(outline, Ink, Palette.Ink);
    }

    private static void HipHouse(PixelCanvas c)
    {
        var h = new Vector2(2.1f, 2.1f);
        var center = new Vector2(-0.15f, 0.15f);
        var square = c.NewPath().Rect(center, h * 2f);
        Shadow(c, square, 0.4f);
        var slate = Color.FromHex(0x5876B8);
        var ridge = center;
        // Corners run anticlockwise from the lower left, so face i between corners i and i + 1 is
        // the bottom, right, top and left side in turn. The light values below follow that order
        // and must be changed with it.
        Vector2[] corners = [center + new Vector2(-h.X, -h.Y), center + new Vector2(h.X, -h.Y), center + new Vector2(h.X, h.Y), center + new Vector2(-h.X, h.Y)];
        ReadOnlySpan<float> light = [-0.25f, -0.05f, 0.2f, 0.35f];
        for (int i = 0; i < 4; i++)
        {
            // The modulo closes the ring: face 3 uses corners 3 and 0, the left side, and gets the
            // strongest light at 0.35.
            var face = c.NewPath().Polygon(ridge, corners[i], corners[(i + 1) % 4]);
            // A negative value means shade, so its sign is flipped to give Darken a positive
            // amount.
            c.Fill(face, light[i] > 0 ? Palette.Lighten(slate, light[i]) : Palette.Darken(slate, -light[i]));
        }

        foreach (var corner in corners)
        {
            // These lines run along the shared edges of the faces and hide the seams.
            c.StrokePolyline([ridge, corner], 0.07f, Palette.Darken(slate, 0.4f));
        }

        c.FillCircle(ridge, 0.35f, Palette.Yellow.WithAlpha(0.9f));
        c.Stroke(c.NewPath().Circle(ridge, 0.35f), 0.05f, Palette.Darken(Palette.Gold, 0.3f));
        c.Stroke(square, Ink, Palette.Ink);
    }

    private static void Office(PixelCanvas c)
    {
        // With this offset the roof touches the left and top of its 6.6 by 7.6 canvas, leaving the
        // whole spare 0.6 on the shadow side.
        var center = new Vector2(-0.3f, 0.3f);
        var size = new Vector2(6f, 7f);
        var roof = c.NewPath().RoundedRect(center, size, 0.2f);
        Shadow(c, roof, 0.6f);
        var steel = Color.FromHex(0x7E8DA8);
        c.Fill(roof, Gravel(steel, 9));
        c.Stroke(c.NewPath().RoundedRect(center, size - new Vector2(0.25f), 0.15f), 0.2f, Palette.Lighten(steel, 0.3f));

        // Skylight: glass panes in a frame.
        var sky = c.NewPath().Rect(center + new Vector2(-1.2f, -1.4f), new Vector2(2.6f, 2.8f));
        c.Fill(sky, Paint.Linear(center + new Vector2(-2.5f, 0), center + new Vector2(0.2f, -2.8f), Palette.GlassLight, Palette.Glass));
        var mullions = c.NewPath();
        // Three bars at -1.85, -1.2 and -0.55 split the 2.6 wide skylight into four panes of 0.65.
        // The cross bar added afterwards makes eight.
        for (int i = 1; i < 4; i++)
        {
            mullions.Rect(center + new Vector2(-2.5f + (i * 0.65f), -1.4f), new Vector2(0.06f, 2.8f));
        }

        mullions.Rect(center + new Vector2(-1.2f, -1.4f), new Vector2(2.6f, 0.06f));
        c.Fill(mullions, Palette.Cloud);
        c.Stroke(sky, 0.08f, Palette.Cloud);

        // Helipad and water tank.
        var pad = center + new Vector2(1.5f, 1.9f);
        c.FillCircle(pad, 1.1f, Palette.Charcoal);
        c.Stroke(c.NewPath().Circle(pad, 0.9f), 0.1f, Palette.Yellow);
        c.FillRect(pad, new Vector2(0.14f, 0.9f), Palette.Snow);
        c.FillRect(pad, new Vector2(0.9f, 0.14f), Palette.Snow);
        var tank = c.NewPath().Circle(center + new Vector2(-1.7f, 2.2f), 0.6f);
        c.Fill(tank, Paint.Radial(center + new Vector2(-1.9f, 2.4f), 0.8f, Palette.Lighten(Palette.Brown, 0.3f), Palette.Darken(Palette.Brown, 0.2f)));
        c.Stroke(tank, Ink * 0.8f, Palette.Ink);
        AirCon(c, center + new Vector2(1.8f, -1.8f));
        c.Stroke(roof, Ink, Palette.Ink);
    }

    /// <summary>
    /// The kind selects the extras: 2 sets parasols out in front, 3 has a paler roof with panels,
    /// and kinds other than 3 get an air conditioner. It also seeds the gravel.
    /// </summary>
    private static void Shop(PixelCanvas c, Vector2 size, Color awning, Color stripe, int kind)
    {
        var center = new Vector2(-0.25f, 0.35f);
        var roof = c.NewPath().Rect(center, size);
        Shadow(c, roof, 0.35f);
        var roofColor = kind == 3 ? Color.FromHex(0xE6E1D3) : Color.FromHex(0xD8C9A8);
        c.Fill(roof, Gravel(roofColor, kind));
        c.Stroke(c.NewPath().Rect(center, size - new Vector2(0.2f)), 0.16f, Palette.Lighten(roofColor, 0.35f));

        // The sign: a coloured board on the roof, facing the road.
        Box(c, center + new Vector2(0, (size.Y / 2f) - 1.1f), new Vector2(size.X * 0.55f, 0.7f), awning, 0.15f);
        c.FillRoundedRect(center + new Vector2(0, (size.Y / 2f) - 1.1f), new Vector2(size.X * 0.45f, 0.28f), 0.12f, stripe.WithAlpha(0.9f));
        if (kind == 3)
        {
            for (int i = 0; i < 3; i++)
            {
                // A step of 1.1 with panels 0.95 wide leaves gaps of 0.15.
                var panel = c.NewPath().Rect(center + new Vector2(-1.6f + (i * 1.1f), -0.1f), new Vector2(0.95f, 0.8f));
                c.Fill(panel, Paint.Linear(new Vector2(0, 0.4f), new Vector2(0, -0.4f), Palette.GlassLight, Palette.Navy));
                c.Stroke(panel, 0.04f, Palette.Cloud);
            }
        }
        else
        {
            AirCon(c, center + new Vector2(-size.X * 0.3f, -0.1f));
        }

        // Inked before the awning, which then overlaps the front edge and hides this line there.
        c.Stroke(roof, Ink, Palette.Ink);

        // Awning along the front edge, striped and scalloped.
        float top = center.Y - (size.Y / 2f) + 0.1f;
        float depth = 0.8f;
        // The count is rounded down and the width then stretched to fill the front exactly: 4.2 /
        // 0.45 gives 9 stripes of about 0.467. A front narrower than 0.45 would give zero stripes
        // and a division by zero.
        int stripes = (int)(size.X / 0.45f);
        float w = size.X / stripes;
        var band = c.NewPath();
        for (int i = 0; i < stripes; i++)
        {
            float x0 = center.X - (size.X / 2f) + (i * w);
            band.Polygon(new Vector2(x0, top), new Vector2(x0, top - depth), new Vector2(x0 + w, top - depth), new Vector2(x0 + w, top));
            // The circle is centred on the foot of the stripe, so its lower half hangs out as the
            // scallop. All pieces share one path, which gives them a single shadow and rim.
            band.Circle(new Vector2(x0 + (w / 2f), top - depth), w / 2f);
        }

        ArtKit.Shadow(c, band, 0.15f, 0.06f, 0.4f);
        ArtKit.RimUnder(c, band, Ink * 0.7f, Palette.Darken(awning, 0.55f));
        ArtKit.Layer(c, l =>
        {
            l.Fill(band, Paint.Linear(new Vector2(0, top), new Vector2(0, top - depth), Palette.Lighten(awning, 0.2f), Palette.Darken(awning, 0.15f)));
            var light = l.NewPath();
            for (int i = 0; i < stripes; i += 2)
            {
                // Twice the depth makes the stripe reach past the scallops, and the atop blend
                // trims it to the awning. Starting at 0 in steps of two, 9 stripes end on a light
                // one and 10 on the awning colour.
                light.Rect(new Vector2(center.X - (size.X / 2f) + ((i + 0.5f) * w), top - (depth / 2f)), new Vector2(w, depth * 2f));
            }

            l.Fill(light, Paint.Linear(new Vector2(0, top), new Vector2(0, top - depth), stripe, Palette.Darken(stripe, 0.15f)), mode: BlendMode.Atop);
        });

        if (kind == 2)
        {
            for (int i = 0; i < 3; i++)
            {
                // The parasols reach up to the scallops, so they are drawn after the awning to lie
                // over it.
                Parasol(c, new Vector2(center.X - 1.5f + (i * 1.5f), top - depth - 0.55f), i % 2 == 0 ? Palette.Yellow : Palette.Snow);
            }
        }
    }

    private static void Parasol(PixelCanvas c, Vector2 at, Color color)
    {
        // Equal radii make Star return a plain octagon, and the 22.5 degree turn puts a flat side
        // at the top.
        var shade = c.NewPath().Polygon(ArtKit.Star(at, 8, 0.5f, 0.5f, 22.5f));
        ArtKit.Shadow(c, shade, 0.12f, 0.05f, 0.4f);
        for (int k = 0; k < 8; k++)
        {
            // Repeats Star's start angle, and the slices repeat its 0.5 radius, so they meet the
            // outline exactly. Change the two together.
            float a0 = (MathF.PI / 2f) + (22.5f * MathF.PI / 180f) + (k * MathF.Tau / 8f);
            float a1 = a0 + (MathF.Tau / 8f);
            var slice = c.NewPath().Polygon(at, at + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.5f), at + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.5f));
            c.Fill(slice, k % 2 == 0 ? color : Palette.Darken(color, 0.15f));
        }

        c.Stroke(shade, 0.03f, Palette.Darken(color, 0.55f));
        c.FillCircle(at, 0.06f, Palette.Charcoal);
    }

    /// <summary>
    /// The height sets only the shadow length. The shadow comes first so that the part covers its
    /// near side.
    /// </summary>
    private static void Box(PixelCanvas c, Vector2 center, Vector2 size, Color color, float height)
    {
        var box = c.NewPath().Rect(center, size);
        ArtKit.Shadow(c, box, height, 0.05f, 0.4f);
        ArtKit.Part(c, box, color, 0.035f, 0.15f);
    }

    private static void AirCon(PixelCanvas c, Vector2 at)
    {
        Box(c, at, new Vector2(0.7f, 0.7f), Palette.Cloud, 0.12f);
        var fan = c.NewPath().Circle(at, 0.25f);
        c.Fill(fan, Palette.Slate);
        for (int k = 0; k < 3; k++)
        {
            // 2.1 radians is about 120 degrees, so position and rotation advance together and each
            // blade points outwards. Blades reach 0.21 from the centre, inside the 0.25 fan.
            c.FillEllipse(at + (new Vector2(MathF.Cos(k * 2.1f), MathF.Sin(k * 2.1f)) * 0.11f), 0.1f, 0.04f, Palette.Cloud, k * 120f);
        }

        c.Stroke(fan, 0.025f, Palette.Ink);
    }
}
