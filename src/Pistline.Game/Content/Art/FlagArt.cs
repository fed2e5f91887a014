/*
 * Paints three flags as rounded cards, centred on the origin with y pointing up. Card does the
 * shared work: it fills a white card in a layer, calls the country's painter on that layer, adds a
 * sheen and strokes the border. The painters rely on that white fill, since Atop colours only
 * covered pixels; they can draw past the edges and the rounded corners trim them. Within a painter
 * later shapes cover earlier ones, so order matters.
 */
using System.Numerics;
using Pistline.Content.Raster;
using Pistline.Platform;
using Path = Pistline.Content.Raster.Path;

namespace Pistline.Content;

/// <summary>The three language flags (United Kingdom, Türkiye, Spain), drawn from their geometry on a 3 : 2 card.</summary>
internal static class FlagArt
{
    private const int Width = 120;
    private const int Height = 80;
    /// <summary>
    /// Smaller than the canvas by 4 on each side, which leaves room for the shadow and the border.
    /// </summary>
    private static readonly Vector2 Field = new(112, 72);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Ui(SpriteNames.FlagEnglish, Width, Height, c => Card(c, UnitedKingdom));
        yield return SpriteRecipe.Ui(SpriteNames.FlagTurkish, Width, Height, c => Card(c, Turkey));
        yield return SpriteRecipe.Ui(SpriteNames.FlagSpanish, Width, Height, c => Card(c, Spain));
    }

    private static void Card(PixelCanvas c, Action<PixelCanvas> flag)
    {
        var card = c.NewPath().RoundedRect(Vector2.Zero, Field, 8f);
        ArtKit.Shadow(c, card, 2f, 2f, 0.35f);
        ArtKit.Layer(c, l =>
        {
            l.Fill(card, Palette.White);
            flag(l);

            // A soft wave of light across the cloth.
            l.Fill(card, Paint.Linear(new Vector2(-56, 36), new Vector2(56, -36),
                (0f, Palette.White.WithAlpha(0.25f)), (0.35f, Palette.White.WithAlpha(0f)), (0.65f, Palette.Ink.WithAlpha(0.12f)), (1f, Palette.White.WithAlpha(0.1f))), mode: BlendMode.Atop);
        });
        c.Stroke(card, 2.5f, Palette.Ink);
    }

    private static void UnitedKingdom(PixelCanvas c)
    {
        var blue = Color.FromHex(0x012169);
        var red = Color.FromHex(0xC8102E);
        Vector2 h = Field / 2f;
        float unit = Field.Y / 30f;
        Atop(c, c.NewPath().Rect(Vector2.Zero, Field), blue);

        // Saltires: broad white along both diagonals; the thin red one sits off-centre, turning like a pinwheel.
        var white = c.NewPath();
        var redDiagonals = c.NewPath();
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(-h.X, h.Y), new(h.X, h.Y), new(h.X, -h.Y), new(-h.X, -h.Y)])
        {
            var dir = Vector2.Normalize(corner);
            var ccw = new Vector2(-dir.Y, dir.X);
            // Extended by 10 so the square-cut ends fall outside the card and leave no gaps in the
            // corners.
            var far = corner + (dir * 10f);
            white.Polyline([-far, far], 6f * unit, LineCap.Butt);
            var offset = ccw * unit;
            // Each red arm starts at the centre and is shifted one unit anticlockwise. Being two
            // units wide, it covers 0 to 2 units from the diagonal, leaving 1 unit of the white
            // band on that side and 3 on the other.
            redDiagonals.Polyline([offset, far + offset], 2f * unit, LineCap.Butt);
        }

        Atop(c, white, Palette.White);
        Atop(c, redDiagonals, red);
        // Covers the middle, where the red arms meet. White bars of 10 units under red ones of 6
        // leave a border of 2 units, 4.8 here, on both sides.
        Atop(c, c.NewPath().Rect(Vector2.Zero, new Vector2(Field.X + 4, 10f * unit)).Rect(Vector2.Zero, new Vector2(10f * unit, Field.Y + 4)), Palette.White);
        Atop(c, c.NewPath().Rect(Vector2.Zero, new Vector2(Field.X + 4, 6f * unit)).Rect(Vector2.Zero, new Vector2(6f * unit, Field.Y + 4)), red);
    }

    private static void Turkey(PixelCanvas c)
    {
        var red = Color.FromHex(0xE30A17);
        float g = Field.Y;
        float hoist = -Field.X / 2f;
        Atop(c, c.NewPath().Rect(Vector2.Zero, Field), red);
        var outer = new Vector2(hoist + (0.5f * g), 0);
        Atop(c, c.NewPath().Circle(outer, 0.25f * g), Palette.White);
        // Cuts the crescent out of the white disc by painting in the field's red. Its right edge
        // is at -15.5 + 14.4 = -1.1, past the disc's at -2, so the horns stay open.
        Atop(c, c.NewPath().Circle(outer + new Vector2(0.0625f * g, 0), 0.2f * g), red);
        var star = new Vector2(hoist + (0.5f * g) + 0.0625f * g + 0.2f * g + (0.05f * g) + 0.0f, 0) + new Vector2(0.045f * g, 0);
        Atop(c, c.NewPath().Polygon(ArtKit.Star(star, 5, 0.125f * g, 0.05f * g, 90f)), Palette.White);
    }

    private static void Spain(PixelCanvas c)
    {
        var red = Color.FromHex(0xAD1519);
        var yellow = Color.FromHex(0xFABD00);
        Atop(c, c.NewPath().Rect(Vector2.Zero, Field), red);
        Atop(c, c.NewPath().Rect(Vector2.Zero, new Vector2(Field.X + 4, Field.Y / 2f)), yellow);

        // The arms, simplified: a crowned, quartered shield between two pillars, a third of the way in.
        var at = new Vector2(-Field.X * 0.2f, 0);
        var shield = c.NewPath().RoundedRect(at + new Vector2(0, 1), new Vector2(16, 20), new Vector4(8, 8, 2, 2));
        Atop(c, shield, red);
        // This quarter and the next meet at the shield's centre, (0, 1) from at; the other two are
        // the red already there.
        Atop(c, c.NewPath().Rect(at + new Vector2(4, 6), new Vector2(8, 10)), Color.FromHex(0xF1F1F1));
        Atop(c, c.NewPath().Rect(at + new Vector2(-4, -4), new Vector2(8, 10)), Color.FromHex(0xF1C800));
        Atop(c, c.NewPath().Circle(at + new Vector2(0, 1), 3f), Color.FromHex(0x2A5CAA));
        c.Stroke(shield, 1.2f, Color.FromHex(0x6B1A12));
        Atop(c, c.NewPath().RoundedRect(at + new Vector2(0, 14), new Vector2(14, 5), 2f), Color.FromHex(0xE0A800));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Centred 13 out, so its inner edge is at 11.25, apart from the shield's edge at 8.
            var pillar = c.NewPath().Rect(at + new Vector2(side * 13, 0), new Vector2(3.5f, 18));
            Atop(c, pillar, Color.FromHex(0xE8E3D3));
            c.Stroke(pillar, 0.8f, Color.FromHex(0x6B1A12));
        }
    }

    private static void Atop(PixelCanvas c, Path p, Color color) => c.Fill(p, color, mode: BlendMode.Atop);
}
