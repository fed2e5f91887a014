using System.Numerics;
using Pistline.Platform;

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
        var arrow = c.NewPath().Polygon(
            new Vector2(direction * 40f, 2f), new Vector2(direction * -4f, 44f), new Vector2(direction * -4f, 20f), new Vector2(direction * -36f, 20f),
            new Vector2(direction * -36f, -16f), new Vector2(direction * -4f, -16f), new Vector2(direction * -4f, -40f));
        Symbol(c, c.NewPath().Add(arrow).Outline(arrow, 8f));
    }

    private static void Brake(PixelCanvas c)
    {
        UiArt.RoundKey(c, 90f, Palette.Red);

        // A pedal: a rounded plate with grip ribs cut out, on a short arm.
        var plate = c.NewPath().RoundedRect(new Vector2(0, 10f), new Vector2(78f, 92f), 18f);
        var arm = c.NewPath().RoundedRect(new Vector2(0, -48f), new Vector2(18f, 30f), 6f);
        Symbol(c, c.NewPath().Add(plate).Add(arm));
        var ribs = c.NewPath();
        for (int i = 0; i < 4; i++)
        {
            ribs.RoundedRect(new Vector2(0, 40f - (i * 20f)), new Vector2(54f, 8f), 4f);
        }

        c.Fill(ribs, Palette.Darken(Palette.Red, 0.1f));
    }

    private static void Pause(PixelCanvas c)
    {
        UiArt.RoundKey(c, 42f, Palette.Navy);
        Symbol(c, c.NewPath().RoundedRect(new Vector2(-10f, 2f), new Vector2(12f, 36f), 4f).RoundedRect(new Vector2(10f, 2f), new Vector2(12f, 36f), 4f));
    }

    /// <summary>A white symbol pressed into a key: dark drop below, so it reads on any key colour.</summary>
    private static void Symbol(PixelCanvas c, Path shape)
    {
        c.FillShadow(shape, new Vector2(1.5f, -3f), 2f, Palette.Ink.WithAlpha(0.55f));
        c.Fill(shape, Paint.Linear(new Vector2(0, 50f), new Vector2(0, -50f), Palette.White, Palette.Cloud));
    }
}
