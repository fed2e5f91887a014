using System.Numerics;
using Pistline.Content.Raster;
using Pistline.Platform;

using Path = Pistline.Content.Raster.Path;

namespace Pistline.Content;

/// <summary>
/// The player's marker: a soft lime ring round the car with a small chevron just past its nose, laid under the car
/// so the player finds their own car at a glance in a pack of eight, and the same lime as an arrow on the minimap.
/// Lime, because no car, pickup or kerb wears it; a two-player race marks the second player's car in cyan.
/// </summary>
internal static class MarkerArt
{
    public const float Width = 2.5f;
    public const float Height = 4.2f;
    private static readonly Vector2 RingCentre = new(0f, -0.08f);
    private const float RingX = 0.98f;
    private const float RingY = 1.42f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.World(SpriteNames.PlayerMarker, Width, Height, c => Marker(c, Palette.Lime));
        yield return SpriteRecipe.Ui(SpriteNames.MinimapPlayer, 40, 40, c => MinimapArrow(c, Palette.Lime));
        yield return SpriteRecipe.World(SpriteNames.PlayerTwoMarker, Width, Height, c => Marker(c, Palette.Cyan));
        yield return SpriteRecipe.Ui(SpriteNames.MinimapPlayerTwo, 40, 40, c => MinimapArrow(c, Palette.Cyan));
    }

    private static void MinimapArrow(PixelCanvas c, Color colour)
    {
        Path arrow = c.NewPath().Polygon([new Vector2(0f, 15f), new Vector2(12f, -13f), new Vector2(0f, -6f), new Vector2(-12f, -13f)]);
        ArtKit.Shadow(c, arrow, 2f, 1.5f, 0.45f);
        ArtKit.Part(c, arrow, colour, 2.5f, 0.2f);
    }

    private static void Marker(PixelCanvas c, Color colour)
    {
        Path ring = c.NewPath().Ellipse(RingCentre, RingX, RingY);

        // A glow inside and round the ring, so it reads on asphalt, kerbs and grass alike.
        c.Fill(ring, Paint.Radial(RingCentre, new Vector2(RingX, RingY), (0.55f, colour.WithAlpha(0f)), (1f, colour.WithAlpha(0.35f))));
        ArtKit.Layer(c, glow =>
        {
            glow.Stroke(ring, 0.3f, colour.WithAlpha(0.6f));
            glow.Blur(0.1f);
        });
        c.Stroke(ring, 0.1f, colour);
        c.Stroke(c.NewPath().Ellipse(RingCentre, RingX - 0.02f, RingY - 0.02f), 0.03f, Palette.White.WithAlpha(0.7f));

        // The chevron points the way the car faces.
        Path chevron = c.NewPath().Polygon(
        [
            new Vector2(0f, 1.9f), new Vector2(0.5f, 1.46f), new Vector2(0.33f, 1.32f),
            new Vector2(0f, 1.62f), new Vector2(-0.33f, 1.32f), new Vector2(-0.5f, 1.46f),
        ]);
        ArtKit.Shadow(c, chevron, 0.06f, 0.04f, 0.3f);
        ArtKit.Part(c, chevron, colour, 0.04f, 0.25f);
        ArtKit.Gloss(c, new Vector2(-0.2f, 1.55f), 0.22f, 0.08f, 0.5f, 40f);
    }
}
