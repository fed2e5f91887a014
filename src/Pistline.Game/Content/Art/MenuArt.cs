using System.Numerics;
using System.Runtime.CompilerServices;
using Pistline.Content.Raster;
using Pistline.Platform;
using Path = Pistline.Content.Raster.Path;

namespace Pistline.Content;

/// <summary>
/// The menu backdrop (a sunny circuit seen from above under a soft blue veil, so buttons stand out), the logo badge,
/// the window icon and the loading overlay's car. The backdrop is painted in world units with the race's own cars and
/// trees, so it looks just like the race.
/// </summary>
internal static class MenuArt
{
    // The backdrop is painted at three quarters of the canvas scale (it sits under a veil and the buttons, where the
    // difference does not show, and it is the biggest picture of all): 960 pixels high for the canvas's 1280 units,
    // and as wide as a 16:9 window shows at that height, so a landscape window's backdrop is this picture at its own
    // size; a portrait window shows its middle, the circuit, and a wider one covers itself with it a little larger.
    private const float BackdropPixelsPerUnit = 36f;
    private const float BackdropScale = 0.75f;
    private const int BackdropWidth = 1708;
    private const int BackdropHeight = 960;
    private static readonly Vector2 BackdropUnits = new(BackdropWidth / BackdropPixelsPerUnit, BackdropHeight / BackdropPixelsPerUnit);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe(SpriteNames.MenuBackground, BackdropWidth, BackdropHeight, BackdropPixelsPerUnit, Backdrop) { SpritePixelsPerUnit = BackdropScale, Bands = 4 };
        yield return SpriteRecipe.Ui(SpriteNames.Logo, 256, 256, c => Emblem(c, round: true));
        yield return SpriteRecipe.Ui(SpriteNames.WindowIcon, 128, 128, c => Emblem(c, round: false));
        yield return new SpriteRecipe(SpriteNames.LoadingCar, 224, 112, 96f, LoadingCar) { SpritePixelsPerUnit = 1f };
    }

    // The road's centre line: a long S through the whole screen.
    private static float RoadX(float y) => (2.6f * MathF.Sin((y * 0.23f) + 0.9f)) + 0.3f;

    private static void Backdrop(PixelCanvas c)
    {
        Vector2 half = BackdropUnits / 2f;
        c.Fill(c.NewPath().Rect(Vector2.Zero, BackdropUnits), Paint.Function([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            // Mowing stripes, broad patches and a per-pixel grain (a hash, far cheaper than a fine octave of noise).
            float stripe = MathF.Cos((p.X + (p.Y * 0.35f)) * 0.9f) > 0f ? 0.05f : -0.03f;
            float n = ValueNoise.Sample((p.X * 0.9f) + 20f, (p.Y * 0.9f) + 20f, 41);
            float grain = ValueNoise.Hash((int)(p.X * BackdropPixelsPerUnit), (int)(p.Y * BackdropPixelsPerUnit), 43) * 0.05f;
            return Palette.Lighten(Palette.Darken(Palette.Grass, (0.5f - n) * 0.35f), stripe + grain);
        }));

        var centre = new List<Vector2>();
        for (float y = -half.Y - 2f; y <= half.Y + 2f; y += 0.25f)
        {
            centre.Add(new Vector2(RoadX(y), y));
        }

        ReadOnlySpan<Vector2> line = [.. centre];
        const float road = 5.2f;
        c.FillShadow(c.NewPath().Ribbon(line, road + 1.2f), new Vector2(0.12f, -0.2f), 0.3f, Palette.Shadow.WithAlpha(0.35f));

        // Kerbs: a white band with red blocks every other stretch, both sides at once.
        c.Fill(c.NewPath().Ribbon(line, road + 0.9f), Palette.Snow);
        var red = c.NewPath();
        for (int i = 0; i + 3 < centre.Count; i += 6)
        {
            red.Ribbon(line.Slice(i, 4), road + 0.9f);
        }

        c.Fill(red, Palette.Red);
        c.Fill(c.NewPath().Ribbon(line, road), Paint.Function([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float n = ValueNoise.Sample(p.X * 6f, p.Y * 6f, 7);
            float grain = ValueNoise.Hash((int)(p.X * BackdropPixelsPerUnit), (int)(p.Y * BackdropPixelsPerUnit), 9) - 0.5f;
            return Palette.Lighten(Color.FromHex(0x4A5064), ((n - 0.5f) * 0.1f) + (grain * 0.05f));
        }));

        // Lane dashes and a start line with a chequered band across the road near the foot of the screen.
        var dashes = c.NewPath();
        for (int i = 0; i + 3 < centre.Count; i += 8)
        {
            dashes.Ribbon(line.Slice(i, 4), 0.16f);
        }

        c.Fill(dashes, Palette.White.WithAlpha(0.85f));
        float startY = -half.Y + 3.2f;
        float sx = RoadX(startY);
        float slope = (RoadX(startY + 0.1f) - RoadX(startY - 0.1f)) / 0.2f;
        float angle = -MathF.Atan(slope) * 180f / MathF.PI;
        Checker(c, new Vector2(sx, startY), road, 0.6f, angle);

        // A pack of cars through the S, the leader near the top.
        (int Car, float Y, float Lane)[] pack = [(9, 7.2f, -0.9f), (7, 4.6f, 1f), (5, 1.8f, -1.1f), (3, -1.4f, 0.8f), (1, -4.4f, -0.7f), (0, -7.1f, 1.1f)];
        Rect band = c.UnitBounds;
        foreach (var (car, y, lane) in pack)
        {
            if (y + 1.5f < band.Y || y - 1.5f > band.Y + band.Height)
            {
                // (painted in bands: a car wholly outside this one is skipped)
                continue;
            }

            // Painted at the size it is laid on (a little larger than life), so the laying down is pixel for pixel.
            const float carScale = 1.15f;
            float carPixels = BackdropPixelsPerUnit * carScale;
            var sprite = new PixelCanvas((int)MathF.Ceiling(carPixels * 1.1f), (int)MathF.Ceiling(carPixels * 2.1f), carPixels);
            CarPainter.Draw(sprite, CarCatalog.Player[car], withShadow: true);
            float dir = (RoadX(y + 0.1f) - RoadX(y - 0.1f)) / 0.2f;
            c.Draw(sprite, new Vector2(RoadX(y) + lane, y), -MathF.Atan(dir) * 180f / MathF.PI, carScale);
            sprite.Release();
        }

        // A few trees on the grass on either side of the road, and copses over the wide window's lawns beyond.
        (float X, float Y, float R)[] trees =
        [
            (-4.6f, 11.5f, 1.4f), (5.2f, 6f, 1.2f), (-5.6f, -2.5f, 1.5f), (5.4f, -9.5f, 1.3f), (-4.9f, -11.8f, 1.1f), (6.2f, 12.6f, 1.1f),
            (-10.5f, 6.5f, 1.6f), (-12.2f, 8.4f, 1.2f), (-15.8f, -4.2f, 1.7f), (-14.1f, -6.3f, 1.2f), (-19.5f, 9.8f, 1.4f),
            (-20.6f, -10.4f, 1.5f), (-9.8f, -9.2f, 1.3f), (-17.6f, 2.2f, 1.1f),
            (11.2f, 1.4f, 1.5f), (12.9f, 3.2f, 1.1f), (15.4f, 10.2f, 1.6f), (17.9f, -7.6f, 1.5f), (19.8f, -5.4f, 1.1f),
            (10.6f, -11.5f, 1.2f), (21.2f, 4.6f, 1.4f), (14.6f, -1.8f, 1.0f),
        ];
        for (int i = 0; i < trees.Length; i++)
        {
            var (x, y, r) = trees[i];
            if (y + (r * 1.4f) < band.Y || y - (r * 1.4f) > band.Y + band.Height)
            {
                continue;
            }

            // The scenery's own tree, painted once here and laid on.
            int size = (int)MathF.Ceiling(r * 2.8f * BackdropPixelsPerUnit);
            var tree = new PixelCanvas(size, size, BackdropPixelsPerUnit);
            DecorationArt.RoundTree(tree, r, i % 2 == 0 ? Palette.Leaf : Color.FromHex(0x5DB347), 3 + i);
            c.Draw(tree, new Vector2(x, y));
            tree.Release();
        }

        // The veil: deep blue at the top and bottom, lighter where the buttons are, a soft vignette at the edges.
        c.Fill(c.NewPath().Rect(Vector2.Zero, BackdropUnits), Paint.Linear(new Vector2(0, half.Y), new Vector2(0, -half.Y),
            (0f, Palette.Navy.WithAlpha(0.55f)), (0.3f, Palette.DeepBlue.WithAlpha(0.12f)), (0.7f, Palette.DeepBlue.WithAlpha(0.16f)), (1f, Palette.Navy.WithAlpha(0.6f))));
        c.Fill(c.NewPath().Rect(Vector2.Zero, BackdropUnits), Paint.Radial(new Vector2(0, 2f), new Vector2(half.X * 1.6f, half.Y * 1.25f),
            (0f, Palette.Sky.WithAlpha(0.12f)), (0.65f, Palette.Sky.WithAlpha(0f)), (1f, Palette.Ink.WithAlpha(0.3f))));
    }

    private static void Checker(PixelCanvas c, Vector2 at, float width, float depth, float rotation)
    {
        const int columns = 14;
        float cell = width / columns;
        var rot = Path.Rotation(rotation) * Matrix3x2.CreateTranslation(at);
        var dark = c.NewPath();
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < columns; col++)
            {
                if ((row + col) % 2 == 0)
                {
                    dark.Rect(new Vector2(((col + 0.5f) * cell) - (width / 2f), ((row + 0.5f) * (depth / 2f)) - (depth / 2f)), new Vector2(cell, depth / 2f));
                }
            }
        }

        c.Fill(c.NewPath().Rect(Vector2.Zero, new Vector2(width, depth)).Transformed(rot), Palette.Snow);
        c.Fill(dark.Transformed(rot), Palette.Ink);
    }

    /// <summary>
    /// The game's badge: a sunburst disc (a rounded square for the window icon) with the top supercar racing up and to
    /// the right across a chequered finish line, speed streaks trailing it.
    /// </summary>
    private static void Emblem(PixelCanvas c, bool round)
    {
        float r = (c.Width / 2f) - 6f;
        Path shape = round
            ? c.NewPath().Circle(Vector2.Zero, r)
            : c.NewPath().RoundedRect(Vector2.Zero, new Vector2(r * 2f), r * 0.42f);
        Path face = round
            ? c.NewPath().Circle(Vector2.Zero, r * 0.85f)
            : c.NewPath().RoundedRect(Vector2.Zero, new Vector2(r * 1.72f), r * 0.32f);
        ArtKit.Shadow(c, shape, r * 0.04f, r * 0.04f, 0.4f);
        ArtKit.Layer(c, l =>
        {
            l.Fill(shape, Paint.Linear(new Vector2(0, r), new Vector2(0, -r), Palette.Lighten(Palette.Navy, 0.25f), Palette.Navy));
            ArtKit.Gloss(l, new Vector2(-r * 0.3f, r * 0.75f), r * 0.6f, r * 0.22f, 0.3f);
        });
        const float heading = -35f;
        var along = Vector2.Transform(Vector2.UnitY, Path.Rotation(heading));
        var across = new Vector2(along.Y, -along.X);
        ArtKit.Layer(c, l =>
        {
            l.Fill(face, Paint.Radial(new Vector2(-r * 0.15f, r * 0.25f), new Vector2(r * 1.1f), (0f, Color.FromHex(0xFFE36B)), (0.45f, Palette.Orange), (1f, Palette.DeepRed)));
            var rays = l.NewPath();
            for (int i = 0; i < 14; i++)
            {
                float a0 = i * MathF.Tau / 14f;
                float a1 = a0 + (MathF.Tau / 28f);
                rays.Polygon(Vector2.Zero, new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r * 2f, new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r * 2f);
            }

            l.Fill(rays, Palette.White.WithAlpha(0.13f), mode: BlendMode.Atop);

            // The finish line across the car's path, just behind its tail.
            float cell = r * 0.13f;
            var lineAt = -along * r * 0.52f;
            var light = l.NewPath();
            var dark = l.NewPath();
            for (int row = 0; row < 2; row++)
            {
                for (int col = -9; col < 9; col++)
                {
                    var at = lineAt + (across * ((col + 0.5f) * cell)) + (along * ((row - 0.5f) * cell));
                    ((row + col) % 2 == 0 ? dark : light).Rect(at, new Vector2(cell), heading);
                }
            }

            l.Fill(light, Palette.Snow, mode: BlendMode.Atop);
            l.Fill(dark, Palette.Ink, mode: BlendMode.Atop);
            var streaks = l.NewPath();
            ReadOnlySpan<float> offsets = [-0.3f, 0f, 0.3f];
            foreach (float o in offsets)
            {
                var from = (across * r * o) - (along * r * (0.62f + MathF.Abs(o)));
                streaks.Polyline([from, from - (along * r * 0.34f)], r * 0.055f);
            }

            l.Fill(streaks, Palette.White.WithAlpha(0.9f), mode: BlendMode.Atop);
        });
        c.Stroke(face, r * 0.045f, Palette.Gold);
        c.Stroke(shape, r * 0.03f, Palette.Ink);

        // The car, painted at this size and laid on turned.
        float carPixels = r * 0.6f;
        var car = new PixelCanvas((int)carPixels + 12, (int)(carPixels * 2f) + 12, carPixels);
        CarPainter.Draw(car, CarCatalog.Player[^1], withShadow: true);
        c.Draw(car, along * r * 0.05f, heading, carPixels);
        car.Release();
    }

    /// <summary>The loading bar's car: the starter hatchback nose right, with speed streaks trailing it.</summary>
    private static void LoadingCar(PixelCanvas c)
    {
        var streaks = c.NewPath();
        foreach (float y in (ReadOnlySpan<float>)[-0.3f, 0f, 0.3f])
        {
            streaks.Polyline([new Vector2(-1.12f + (MathF.Abs(y) * 0.5f), y), new Vector2(-0.5f, y)], 0.07f);
        }

        c.Fill(streaks, Palette.White.WithAlpha(0.75f));
        var car = new PixelCanvas(104, 208, 104f);
        CarPainter.Draw(car, CarCatalog.Player[0], withShadow: true);
        PixelCanvas turned = car.RotatedClockwise();
        car.Release();
        c.Draw(turned, new Vector2(0.18f, 0f));
        turned.Release();
    }
}
