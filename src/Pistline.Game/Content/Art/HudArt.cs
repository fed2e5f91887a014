using System.Numerics;
using Pistline.Content.Raster;

namespace Pistline.Content;

/// <summary>
/// The race HUD at canvas scale: round glossy keys for steering, braking and pause (thumb-sized, bold white symbols so
/// they read over a moving road), and the nitro and speed indicator icons (the pickups' own badges).
/// </summary>
internal static class HudArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Ui(SpriteNames.HudLeft, 176, 176, c => Steer(c, -1f));
        yield return SpriteRecipe.Ui(SpriteNames.HudRight, 176, 176, c => Steer(c, 1f));
        yield return SpriteRecipe.Ui(SpriteNames.HudBrake, 196, 196, Brake);
        yield return SpriteRecipe.Ui(SpriteNames.HudPause, 96, 96, Pause);
        yield return SpriteRecipe.Ui(SpriteNames.HudNitro, 96, 96, c => BadgePainter.Nitro(c, Vector2.Zero, 44f));
        yield return SpriteRecipe.Ui(SpriteNames.HudSpeed, 96, 96, c => BadgePainter.Speed(c, Vector2.Zero, 44f));
    }

    private static void Steer(PixelCanvas c, float direction)
    {
        UiArt.RoundKey(c, 80f, Palette.Blue);
        UiArt.KeySymbol(c, UiArt.ArrowShape(c, 38f, direction).Transformed(Matrix3x2.CreateTranslation(direction * 2f, 2f)), 3.5f);
    }

    private static void Brake(PixelCanvas c)
    {
        UiArt.RoundKey(c, 90f, Palette.Red);

        // A stop sign: a white octagon rim round a red face with a bold white bar, read at a glance as "stop".
        var octagon = c.NewPath().Polygon(ArtKit.Star(Vector2.Zero + new Vector2(0, 2f), 8, 56f, 56f, 22.5f));
        var rounded = c.NewPath().Add(octagon).Outline(octagon, 6f);
        UiArt.KeySymbol(c, rounded, 3.5f);
        var face = c.NewPath().Polygon(ArtKit.Star(new Vector2(0, 2f), 8, 45f, 45f, 22.5f));
        c.Fill(face, Paint.Linear(new Vector2(0, 48f), new Vector2(0, -44f), Palette.Lighten(Palette.Red, 0.1f), Palette.DeepRed));
        UiArt.KeySymbol(c, c.NewPath().RoundedRect(new Vector2(0, 2f), new Vector2(62f, 18f), 6f), 2f);
    }

    private static void Pause(PixelCanvas c)
    {
        UiArt.RoundKey(c, 42f, Palette.Navy);
        UiArt.KeySymbol(c, c.NewPath().RoundedRect(new Vector2(-10f, 2f), new Vector2(12f, 36f), 4f).RoundedRect(new Vector2(10f, 2f), new Vector2(12f, 36f), 4f));
    }
}
