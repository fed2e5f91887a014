/*
 * Paints each emblem onto the caller's canvas as a stack of fills and strokes, so the order of the
 * calls decides what covers what. Lengths are fractions of the radius, which lets one routine
 * serve a small indicator and a large pickup alike. Nitro and Speed first call Disc for the framed
 * background and then lay their symbol on it, while Coin builds its own rim and face.
 */
using System.Numerics;
using Pistline.Content.Raster;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>The round emblems shared by pickups on the road and their indicators on the HUD: coin, nitro and speed.</summary>
internal static class BadgePainter
{
    public static readonly Color NitroBlue = Color.FromHex(0x2F7BFF);
    public static readonly Color SpeedOrange = Color.FromHex(0xFF7A1A);

    /// <summary>A gold coin of radius <paramref name="r"/> with a raised star.</summary>
    public static void Coin(PixelCanvas c, Vector2 at, float r)
    {
        float ink = r * 0.07f;
        var edge = c.NewPath().Circle(at, r);
        c.Fill(edge, Paint.Linear(at + new Vector2(-r, r), at + new Vector2(r, -r), Color.FromHex(0xFFE066), Color.FromHex(0xC77800)));
        // The face stops at 0.8 r, leaving a rim 0.2 r wide where the edge gradient stays visible.
        var face = c.NewPath().Circle(at, r * 0.8f);
        c.Fill(face, Paint.Radial(at + new Vector2(-r * 0.3f, r * 0.35f), new Vector2(r * 1.2f), (0f, Color.FromHex(0xFFF1A8)), (0.5f, Palette.Yellow), (1f, Palette.Gold)));
        c.Stroke(face, ink * 0.6f, Color.FromHex(0xD08A00));
        var star = c.NewPath().Polygon(ArtKit.Star(at, 5, r * 0.5f, r * 0.22f));
        // The shadow goes down before the star, so only a sliver at the lower right shows and the
        // star looks raised.
        c.FillShadow(star, new Vector2(r * 0.04f, -r * 0.06f), r * 0.04f, Color.FromHex(0xB06A00).WithAlpha(0.8f));
        c.Fill(star, Paint.Linear(at + new Vector2(0, r * 0.5f), at - new Vector2(0, r * 0.5f), Color.FromHex(0xFFFBE0), Color.FromHex(0xFFC928)));
        ArtKit.Gloss(c, at + new Vector2(-r * 0.35f, r * 0.45f), r * 0.45f, r * 0.25f, 0.6f, 35f);
        c.Stroke(edge, ink, Palette.Ink);
    }

    /// <summary>A blue disc with a nitro bottle.</summary>
    public static void Nitro(PixelCanvas c, Vector2 at, float r)
    {
        Disc(c, at, r, NitroBlue);
        // The matrices apply left to right: shapes built around the origin turn about 29 degrees
        // clockwise, then move to the badge centre. Swapping them would swing the bottle around
        // the canvas origin.
        var rot = Matrix3x2.CreateRotation(-0.5f) * Matrix3x2.CreateTranslation(at);
        var bottle = c.NewPath().RoundedRect(new Vector2(0, -r * 0.08f), new Vector2(r * 0.5f, r * 1.05f), r * 0.22f).Transformed(rot);
        // The neck starts at 0.41 r and the bottle ends at 0.445 r, so filling the bottle later
        // hides the joint.
        var neck = c.NewPath().RoundedRect(new Vector2(0, r * 0.52f), new Vector2(r * 0.22f, r * 0.22f), r * 0.05f).Transformed(rot);
        var band = c.NewPath().Rect(new Vector2(0, r * 0.05f), new Vector2(r * 0.5f, r * 0.2f)).Transformed(rot);
        c.Fill(neck, Palette.Cloud);
        c.Stroke(neck, r * 0.05f, Palette.Navy);
        c.Fill(bottle, Paint.Linear(at + new Vector2(-r * 0.3f, 0), at + new Vector2(r * 0.3f, 0), Palette.White, Palette.Cloud));
        c.Fill(band, Palette.Red, mode: BlendMode.Normal);
        c.Stroke(bottle, r * 0.05f, Palette.Navy);
        var flame = c.NewPath().Polygon(
            new Vector2(0, -r * 0.5f), new Vector2(-r * 0.12f, -r * 0.72f), new Vector2(0, -r * 0.95f), new Vector2(r * 0.12f, -r * 0.72f)).Transformed(rot);
        c.Fill(flame, Palette.Yellow);
        c.Stroke(flame, r * 0.04f, Palette.Orange);
    }

    /// <summary>An orange disc with a double chevron pointing ahead.</summary>
    public static void Speed(PixelCanvas c, Vector2 at, float r)
    {
        Disc(c, at, r, SpeedOrange);
        // Both chevrons share one path. The gap between them is about 0.06 r, so their 0.04 r rims
        // meet and fill it.
        var chevrons = c.NewPath()
            .Polyline([at + new Vector2(-r * 0.42f, -r * 0.28f), at + new Vector2(0, r * 0.12f), at + new Vector2(r * 0.42f, -r * 0.28f)], r * 0.2f, LineCap.Round)
            .Polyline([at + new Vector2(-r * 0.42f, r * 0.08f), at + new Vector2(0, r * 0.48f), at + new Vector2(r * 0.42f, r * 0.08f)], r * 0.2f, LineCap.Round);
        c.FillShadow(chevrons, new Vector2(r * 0.03f, -r * 0.06f), r * 0.04f, Palette.Darken(SpeedOrange, 0.6f).WithAlpha(0.8f));
        ArtKit.RimUnder(c, chevrons, r * 0.04f, Palette.Darken(SpeedOrange, 0.5f));
        c.Fill(chevrons, Palette.White);
    }

    private static void Disc(PixelCanvas c, Vector2 at, float r, Color color)
    {
        var ring = c.NewPath().Circle(at, r);
        c.Fill(ring, Palette.Snow);
        var disc = c.NewPath().Circle(at, r * 0.84f);
        c.Fill(disc, Paint.Radial(at + new Vector2(-r * 0.3f, r * 0.35f), new Vector2(r * 1.2f), (0f, Palette.Lighten(color, 0.4f)), (0.55f, color), (1f, Palette.Darken(color, 0.3f))));
        ArtKit.Gloss(c, at + new Vector2(-r * 0.25f, r * 0.45f), r * 0.5f, r * 0.25f, 0.45f, 20f);
        // The stroke is centred on the ring, so the badge reaches 1.035 r and needs that much
        // room.
        c.Stroke(ring, r * 0.07f, Palette.Ink);
    }
}
