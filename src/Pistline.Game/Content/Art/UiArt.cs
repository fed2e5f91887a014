/*
 * Paints the interface pictures: buttons, panels, bars, toggles, round keys and their symbols.
 * Recipes pairs each sprite name with a pixel size, a painter and, for stretchable pieces, a
 * nine-slice border that must be wide enough to hold the painted corners. Raised pieces are built
 * in one order: shadow, darker lip, shaded face with gloss in a layer, then ink outline. Arrow,
 * Close and Tick put a KeySymbol on a RoundKey. Several painters measure themselves from the
 * canvas, which works because these recipes leave Bands at 1 and so the canvas is the whole
 * picture.
 */
using System.Numerics;
using Pistline.Content.Raster;
using Pistline.Platform;
using Path = Pistline.Content.Raster.Path;

namespace Pistline.Content;

/// <summary>
/// The interface skin at canvas scale (1 pixel per canvas unit). Buttons, panels, the dialog, bars, the category
/// tile and the minimap frame are nine-sliced (their Border holds the corners); everything else is a plain picture.
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// Outline thickness in pixels, since these pictures are drawn at one pixel per unit.
    /// </summary>
    private const float Ink = 3f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Order is left, bottom, right, top. A corner needs 6 pixels of margin plus a radius of
        // 30, so 40 holds it; the extra 4 at the bottom make room for the lip. A middle of 160 ×
        // 20 is left to stretch.
        var buttonBorder = new Vector4(40, 44, 40, 40);
        yield return SpriteRecipe.Ui(SpriteNames.Button, 240, 104, c => Button(c, Palette.Blue, pressed: false)) with { Border = buttonBorder };
        yield return SpriteRecipe.Ui(SpriteNames.ButtonPressed, 240, 104, c => Button(c, Palette.Darken(Palette.Blue, 0.12f), pressed: true)) with { Border = buttonBorder };
        yield return SpriteRecipe.Ui(SpriteNames.ButtonDisabled, 240, 104, c => Button(c, Palette.Steel, pressed: false)) with { Border = buttonBorder };
        yield return SpriteRecipe.Ui(SpriteNames.ButtonGreen, 240, 104, c => Button(c, Palette.Green, pressed: false)) with { Border = buttonBorder };
        yield return SpriteRecipe.Ui(SpriteNames.ButtonRed, 240, 104, c => Button(c, Palette.Red, pressed: false)) with { Border = buttonBorder };
        yield return SpriteRecipe.Ui(SpriteNames.ButtonOrange, 240, 104, c => Button(c, Palette.Orange, pressed: false)) with { Border = buttonBorder };
        yield return SpriteRecipe.Ui(SpriteNames.Panel, 160, 160, Panel) with { Border = new Vector4(52) };
        // The top border of 150 is half the picture, enough to hold the whole title band, which
        // ends at y = 18, and the line under it, which ends at 15.
        yield return SpriteRecipe.Ui(SpriteNames.Dialog, 240, 300, Dialog) with { Border = new Vector4(60, 60, 60, 150) };
        // Two borders of 20 use up the full height of 40, so at its own height the bar stretches
        // only sideways. The 20 is the 2-pixel margin plus the end radius of 18; the loading bar's
        // 24 follows the same sum.
        yield return SpriteRecipe.Ui(SpriteNames.BarTrack, 128, 40, c => BarTrack(c)) with { Border = new Vector4(20) };
        yield return SpriteRecipe.Ui(SpriteNames.BarFill, 128, 40, c => BarFill(c, Palette.Green, Palette.Lime)) with { Border = new Vector4(20) };
        yield return SpriteRecipe.Ui(SpriteNames.LoadingBarTrack, 480, 48, c => BarTrack(c)) with { Border = new Vector4(24) };
        yield return SpriteRecipe.Ui(SpriteNames.LoadingBarFill, 480, 48, c => BarFill(c, Palette.Orange, Palette.Yellow)) with { Border = new Vector4(24) };
        yield return SpriteRecipe.Ui(SpriteNames.StarOn, 96, 96, c => Star(c, lit: true));
        yield return SpriteRecipe.Ui(SpriteNames.StarOff, 96, 96, c => Star(c, lit: false));
        yield return SpriteRecipe.Ui(SpriteNames.Coin, 64, 64, c => BadgePainter.Coin(c, Vector2.Zero, 29f));
        yield return SpriteRecipe.Ui(SpriteNames.ToggleOn, 128, 64, c => Toggle(c, on: true));
        yield return SpriteRecipe.Ui(SpriteNames.ToggleOff, 128, 64, c => Toggle(c, on: false));
        yield return SpriteRecipe.Ui(SpriteNames.CategoryTile, 200, 200, Tile) with { Border = new Vector4(60) };
        yield return SpriteRecipe.Ui(SpriteNames.Lock, 80, 96, Lock);
        yield return SpriteRecipe.Ui(SpriteNames.ArrowLeft, 96, 96, c => Arrow(c, -1f));
        yield return SpriteRecipe.Ui(SpriteNames.ArrowRight, 96, 96, c => Arrow(c, 1f));
        yield return SpriteRecipe.Ui(SpriteNames.Close, 72, 72, Close);
        yield return SpriteRecipe.Ui(SpriteNames.Tick, 72, 72, Tick);
        yield return SpriteRecipe.Ui(SpriteNames.MinimapFrame, 280, 280, MinimapFrame) with { Border = new Vector4(48) };
        yield return SpriteRecipe.Ui(SpriteNames.White, 8, 8, c => c.Clear(Palette.White));
    }

    /// <summary>A raised, glossy rounded key: a darker lip under a top-lit face; pressed keys sit down on the lip.</summary>
    public static void Button(PixelCanvas c, Color color, bool pressed)
    {
        // The margins leave room for shadow and outline. On a 240 × 104 canvas the key is 228 ×
        // 82.
        var size = new Vector2(c.Width - 12, c.Height - 22);
        const float radius = 30f;
        // A raised face sits 7 above the lip's centre at −3, so the lip shows below it; a pressed
        // face lands exactly on the lip and hides it.
        var faceAt = new Vector2(0, pressed ? -3f : 4f);
        var lip = c.NewPath().RoundedRect(new Vector2(0, -3f), size, radius);
        ArtKit.Shadow(c, lip, 4f, 4f, 0.35f);
        c.Fill(lip, Palette.Darken(color, 0.38f));
        var face = c.NewPath().RoundedRect(faceAt, size, radius);
        ArtKit.Layer(c, l =>
        {
            l.Fill(face, ArtKit.TopLit(face, color, 0.16f));
            // The gloss covers the upper half: with a height of 82 it spans 6 to 39 above the
            // face's centre, 2 short of the top. Atop keeps it on the face filled just before.
            l.Fill(l.NewPath().RoundedRect(faceAt + new Vector2(0, (size.Y / 4f) + 2f), new Vector2(size.X - 16f, (size.Y / 2f) - 8f), 20f), Palette.White.WithAlpha(0.22f), mode: BlendMode.Atop);
        });
        c.Stroke(c.NewPath().RoundedRect(faceAt, size - new Vector2(6f), radius - 3f), 2f, Palette.Lighten(color, 0.35f).WithAlpha(0.7f));
        // The raised outline wraps lip and face together: the lip's bottom is −44 and the face's
        // top is 45, which gives a height of 89 centred on 0.5. A pressed key has no visible lip,
        // so its face is the outline.
        c.Stroke(pressed ? face : c.NewPath().RoundedRect(new Vector2(0, 0.5f), size + new Vector2(0, 7f), radius), Ink, Palette.Ink);
    }

    private static void Panel(PixelCanvas c)
    {
        var body = c.NewPath().RoundedRect(new Vector2(0, 2f), new Vector2(c.Width - 16, c.Height - 16), 34f);
        ArtKit.Shadow(c, body, 5f, 5f, 0.35f);
        c.Fill(body, Paint.Linear(new Vector2(0, 70), new Vector2(0, -70), Palette.White, Color.FromHex(0xE7EDF8)));
        // The line is inset 7 from the body, and its radius is 34 − 7 = 27, so the two corners
        // stay parallel.
        c.Stroke(c.NewPath().RoundedRect(new Vector2(0, 2f), new Vector2(c.Width - 30, c.Height - 30), 27f), 5f, Color.FromHex(0xC9D7F2));
        c.Stroke(body, Ink, Palette.Ink);
    }

    private static void Dialog(PixelCanvas c)
    {
        var size = new Vector2(c.Width - 16, c.Height - 16);
        var body = c.NewPath().RoundedRect(new Vector2(0, 2f), size, 38f);
        ArtKit.Shadow(c, body, 6f, 6f, 0.4f);
        ArtKit.Layer(c, l =>
        {
            l.Fill(body, Paint.Linear(new Vector2(0, size.Y * 0.3f), new Vector2(0, -size.Y / 2f), Palette.White, Color.FromHex(0xE6ECF7)));

            // A title band tall enough for a heading (the nine-slice keeps it whole at any panel height).
            const float band = 126f;
            float bandTop = 2f + (size.Y / 2f);
            // The strips are as wide as the canvas, and Atop trims them to the body's rounded
            // corners, so the body must be filled first. For a height of 300, bandTop is 144 and
            // the band runs down to 18.
            l.Fill(l.NewPath().Rect(new Vector2(0, bandTop - (band / 2f)), new Vector2(c.Width, band)), Paint.Linear(new Vector2(0, bandTop), new Vector2(0, bandTop - band), Palette.Lighten(Palette.Blue, 0.2f), Palette.DeepBlue), mode: BlendMode.Atop);
            l.Fill(l.NewPath().Rect(new Vector2(0, bandTop - 22f), new Vector2(c.Width, 36f)), Palette.White.WithAlpha(0.16f), mode: BlendMode.Atop);
            l.Fill(l.NewPath().Rect(new Vector2(0, bandTop - band - 1.5f), new Vector2(c.Width, 3f)), Palette.Ink.WithAlpha(0.5f), mode: BlendMode.Atop);
        });
        c.Stroke(body, Ink + 1f, Palette.Ink);
    }

    private static void BarTrack(PixelCanvas c)
    {
        var track = c.NewPath().RoundedRect(Vector2.Zero, new Vector2(c.Width - 4, c.Height - 4), (c.Height - 4) / 2f);
        ArtKit.Layer(c, l =>
        {
            l.Fill(track, Palette.Navy.WithAlpha(0.75f));
            // Only the strip's lower 4 pixels fall on the track: at height 40 it spans 14 to 30
            // while the track's top is 18. They read as a shadow inside the groove.
            l.Fill(l.NewPath().RoundedRect(new Vector2(0, (c.Height / 2f) + 2f), new Vector2(c.Width, 16f), 8f), Palette.Ink.WithAlpha(0.5f), mode: BlendMode.Atop);
        });
        c.Stroke(track, 2.5f, Palette.Ink);
    }

    private static void BarFill(PixelCanvas c, Color low, Color high)
    {
        // Inset 5 pixels a side against the track's 2, so a fill laid over a track of the same
        // size leaves a 3-pixel rim showing.
        var fill = c.NewPath().RoundedRect(Vector2.Zero, new Vector2(c.Width - 10, c.Height - 10), (c.Height - 10) / 2f);
        float h = c.Height / 2f;
        ArtKit.Layer(c, l =>
        {
            l.Fill(fill, Paint.Linear(new Vector2(0, h), new Vector2(0, -h), high, Palette.Darken(low, 0.1f)));
            l.Fill(l.NewPath().RoundedRect(new Vector2(0, h * 0.35f), new Vector2(c.Width - 24, h * 0.5f), h * 0.25f), Palette.White.WithAlpha(0.4f), mode: BlendMode.Atop);
        });
    }

    private static void Star(PixelCanvas c, bool lit)
    {
        var star = c.NewPath().Polygon(ArtKit.Star(new Vector2(0, -1f), 5, 40f, 19f));
        // The star and its thick outline are merged into one shape, which fattens the star and
        // softens its points. Both states use it, so they share one silhouette.
        var rounded = c.NewPath().Add(star).Outline(star, 7f);
        if (lit)
        {
            ArtKit.Shadow(c, rounded, 3f, 3f, 0.35f);
            ArtKit.Layer(c, l =>
            {
                l.Fill(rounded, Paint.Radial(new Vector2(-10, 16), new Vector2(60f), (0f, Color.FromHex(0xFFF3A6)), (0.5f, Palette.Yellow), (1f, Palette.Gold)));
                ArtKit.Gloss(l, new Vector2(-10, 18), 22f, 12f, 0.6f, 30f);
            });
            c.Stroke(rounded, Ink, Palette.Darken(Palette.Gold, 0.55f));
        }
        else
        {
            c.Fill(rounded, Paint.Linear(new Vector2(0, 44), new Vector2(0, -44), Color.FromHex(0x8E98AD), Color.FromHex(0x5D667C)));
            c.Stroke(c.NewPath().Polygon(ArtKit.Star(new Vector2(0, -1f), 5, 32f, 15f)), 3f, Palette.Ink.WithAlpha(0.3f));
            c.Stroke(rounded, Ink, Palette.Ink.WithAlpha(0.8f));
        }
    }

    private static void Toggle(PixelCanvas c, bool on)
    {
        // The track follows the canvas, but the knob and marks below use fixed positions that suit
        // 128 × 64.
        var track = c.NewPath().RoundedRect(Vector2.Zero, new Vector2(c.Width - 8, c.Height - 8), (c.Height - 8) / 2f);
        var color = on ? Palette.Green : Palette.Steel;
        ArtKit.Layer(c, l =>
        {
            l.Fill(track, ArtKit.TopLit(track, color, 0.15f));
            l.Fill(l.NewPath().RoundedRect(new Vector2(0, 28), new Vector2(c.Width, 16), 8f), Palette.Ink.WithAlpha(0.25f), mode: BlendMode.Atop);
        });
        c.Stroke(track, Ink, Palette.Ink);
        // At ±32 with radius 23 the knob reaches 55, 5 pixels short of the track's end at 60, and
        // leaves the other half free for the tick or ring.
        var knobAt = new Vector2(on ? 32f : -32f, 1f);
        var knob = c.NewPath().Circle(knobAt, 23f);
        ArtKit.Shadow(c, knob, 3f, 2f, 0.4f);
        c.Fill(knob, Paint.Radial(knobAt + new Vector2(-6, 8), 30f, Palette.White, Palette.Cloud));
        c.Stroke(knob, Ink, Palette.Ink);
        if (on)
        {
            c.StrokePolyline([new(-36, 0), new(-28, -8), new(-14, 8)], 6f, Palette.White);
        }
        else
        {
            c.Stroke(c.NewPath().Circle(new Vector2(28, 0), 9f), 5f, Palette.White.WithAlpha(0.9f));
        }
    }

    private static void Tile(PixelCanvas c)
    {
        var size = new Vector2(c.Width - 16, c.Height - 16);
        var tile = c.NewPath().RoundedRect(new Vector2(0, 3f), size, 38f);
        var lip = c.NewPath().RoundedRect(new Vector2(0, -2f), size, 38f);
        ArtKit.Shadow(c, lip, 4f, 4f, 0.35f);
        c.Fill(lip, Palette.DeepBlue);
        ArtKit.Layer(c, l =>
        {
            l.Fill(tile, Paint.Linear(new Vector2(0, 90), new Vector2(0, -90), Palette.Sky, Palette.Blue));
            // The circle is far larger than the part that shows; Atop cuts it to the tile, leaving
            // a curved sheen at the upper left.
            l.Fill(l.NewPath().Circle(new Vector2(-60, 110), 120f), Palette.White.WithAlpha(0.14f), mode: BlendMode.Atop);
        });
        c.Stroke(c.NewPath().RoundedRect(new Vector2(0, 3f), size - new Vector2(14f), 31f), 4f, Palette.White.WithAlpha(0.55f));
        // Wraps tile and lip together: from the lip's bottom at −94 to the tile's top at 95, a
        // height of 189 centred on 0.5.
        c.Stroke(c.NewPath().RoundedRect(new Vector2(0, 0.5f), size + new Vector2(0, 5f), 38f), Ink, Palette.Ink);
    }

    private static void Lock(PixelCanvas c)
    {
        // The half circle ends flat at y = 10, where the two straight legs begin. The legs run
        // down to −6, behind the body's top edge at 8, so the body must be painted after the
        // shackle.
        var shackle = c.NewPath().Polyline(Arc(new Vector2(0, 10), 21f, 0f, MathF.PI), 10f, LineCap.Butt)
            .Rect(new Vector2(-21, 2), new Vector2(10, 16)).Rect(new Vector2(21, 2), new Vector2(10, 16));
        var body = c.NewPath().RoundedRect(new Vector2(0, -18), new Vector2(66, 52), 10f);
        // One merged shape casts the shadow, so the overlap of body and shackle is not darkened
        // twice.
        ArtKit.Shadow(c, c.NewPath().Add(body).Add(shackle), 3f, 3f, 0.35f);
        ArtKit.RimUnder(c, shackle, Ink, Palette.Ink);
        c.Fill(shackle, Paint.Linear(new Vector2(-26, 0), new Vector2(26, 0), Palette.Steel, Palette.Cloud));
        ArtKit.Part(c, body, Palette.Gold, Ink, 0.25f);
        c.Stroke(c.NewPath().RoundedRect(new Vector2(0, -18), new Vector2(56, 42), 7f), 2f, Palette.Lighten(Palette.Gold, 0.4f));
        c.FillCircle(new Vector2(0, -12), 7f, Palette.Ink);
        c.FillPolygon([new(-4, -14), new(4, -14), new(3, -30), new(-3, -30)], Palette.Ink);
    }

    private static Vector2[] Arc(Vector2 center, float r, float from, float to)
    {
        var pts = new Vector2[24];
        for (int i = 0; i < pts.Length; i++)
        {
            // Dividing by one less than the point count puts points on both ends of the arc. Over
            // half a turn the 23 steps are about 7.8 degrees each, which at radius 21 strays from
            // a true circle by about 0.05 pixels.
            float a = from + ((to - from) * i / (pts.Length - 1));
            pts[i] = center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return pts;
    }

    private static void Arrow(PixelCanvas c, float direction)
    {
        RoundKey(c, 42f, Palette.Blue);
        KeySymbol(c, ArrowShape(c, 18f, direction));
    }

    /// <summary>A bold arrow about 2.2 × <paramref name="size"/> across, pointing right (or left for a negative direction).</summary>
    public static Path ArrowShape(PixelCanvas c, float size, float direction)
    {
        // The points below are laid out for size 18, so 18 gives a scale of 1 and 36 doubles
        // everything, the rounding included. Only the sign of direction matters, and it must not
        // be zero, which would flatten the arrow to no width.
        float k = size / 18f;
        var arrow = c.NewPath().Polygon(
            new Vector2(20f, 0), new Vector2(-2f, 21f), new Vector2(-2f, 9f), new Vector2(-17f, 9f),
            new Vector2(-17f, -9f), new Vector2(-2f, -9f), new Vector2(-2f, -21f));
        var rounded = c.NewPath().Add(arrow).Outline(arrow, 4f);

        // Mirroring through the transform keeps the contours counter-clockwise, so the left arrow fills like the right.
        return rounded.Transformed(Matrix3x2.CreateScale(k * MathF.Sign(direction), k));
    }

    /// <summary>A white symbol pressed into a key: a dark drop below it, so it reads on any key colour.</summary>
    public static void KeySymbol(PixelCanvas c, Path shape, float depth = 2f)
    {
        // At the default depth of 2 the drop moves 1 right and 2 down with a blur of 1.5, so a
        // single number scales the whole effect.
        c.FillShadow(shape, new Vector2(depth * 0.5f, -depth), depth * 0.75f, Palette.Ink.WithAlpha(0.55f));
        // Taking the gradient from the symbol's own bounds gives small and large symbols the same
        // full run from white to grey.
        var (min, max) = ArtKit.Bounds(shape);
        c.Fill(shape, Paint.Linear(new Vector2(0, max.Y), new Vector2(0, min.Y), Palette.White, Palette.Cloud));
    }

    private static void Close(PixelCanvas c)
    {
        RoundKey(c, 31f, Palette.Red);
        // Both strokes go into one path, so the cross is shaded and shadowed as a single shape.
        KeySymbol(c, c.NewPath().Polyline([new(-11, -11), new(11, 11)], 9f).Polyline([new(-11, 11), new(11, -11)], 9f));
    }

    private static void Tick(PixelCanvas c)
    {
        RoundKey(c, 31f, Palette.Green);
        KeySymbol(c, c.NewPath().Polyline([new(-13, 0), new(-4, -10), new(13, 10)], 9f));
    }

    /// <summary>A round glossy key with a lip, filling a square canvas.</summary>
    public static void RoundKey(PixelCanvas c, float r, Color color)
    {
        // Lip and face are offset 2 down and 2 up around the centre. The outline's outer edge is
        // at r + 2.5, so the canvas needs a larger half size than that: 42 gives 44.5 within 48,
        // and 31 gives 33.5 within 36.
        var lip = c.NewPath().Circle(new Vector2(0, -2f), r);
        ArtKit.Shadow(c, lip, 3f, 3f, 0.35f);
        c.Fill(lip, Palette.Darken(color, 0.38f));
        var face = c.NewPath().Circle(new Vector2(0, 2f), r - 1f);
        ArtKit.Layer(c, l =>
        {
            l.Fill(face, Paint.Radial(new Vector2(-r * 0.3f, r * 0.4f), new Vector2(r * 1.4f), (0f, Palette.Lighten(color, 0.3f)), (0.6f, color), (1f, Palette.Darken(color, 0.15f))));
            ArtKit.Gloss(l, new Vector2(-r * 0.2f, r * 0.5f), r * 0.6f, r * 0.3f, 0.4f);
        });
        c.Stroke(c.NewPath().Circle(Vector2.Zero, r + 1f), Ink, Palette.Ink);
    }

    private static void MinimapFrame(PixelCanvas c)
    {
        var outer = c.NewPath().RoundedRect(Vector2.Zero, new Vector2(c.Width - 8, c.Height - 8), 36f);
        var inner = c.NewPath().RoundedRect(Vector2.Zero, new Vector2(c.Width - 40, c.Height - 40), 22f);
        // Outer and inner outlines share one path, and the even-odd rule below leaves the inner
        // area empty, making a ring 16 pixels wide with a clear centre for the map.
        var ring = c.NewPath().Add(outer).Add(inner);
        ArtKit.Layer(c, l =>
        {
            l.Fill(ring, Paint.Linear(new Vector2(0, 140), new Vector2(0, -140), Palette.Lighten(Palette.Navy, 0.25f), Palette.Navy), FillRule.EvenOdd);
            // The strip crosses the opening as well, but Atop skips the empty pixels there, so
            // only the ring's top is lightened.
            l.Fill(l.NewPath().Rect(new Vector2(0, 110), new Vector2(c.Width, 60)), Palette.White.WithAlpha(0.12f), mode: BlendMode.Atop);
        });
        // Runs midway through the ring, 8 pixels from either edge, with a radius of 29 halfway
        // between 36 and 22.
        c.Stroke(c.NewPath().RoundedRect(Vector2.Zero, new Vector2(c.Width - 24, c.Height - 24), 29f), 3f, Palette.Sky.WithAlpha(0.6f));
        c.Stroke(outer, Ink, Palette.Ink);
        c.Stroke(inner, Ink, Palette.Ink);
    }
}
