using System.Numerics;

namespace Pistline.Content;

/// <summary>Race sprites (1 × 2 units, nose up), garage pictures (336 × 616, drawn 4.4 times finer, with a shadow) and the car shadow.</summary>
internal static class CarArt
{
    public const int PictureWidth = 336;
    public const int PictureHeight = 616;
    private const float PictureScale = 280f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var design in CarCatalog.Player)
        {
            yield return SpriteRecipe.World(design.Name, 1f, 2f, c => CarPainter.Draw(c, design, withShadow: false)) with { Group = SpriteGroup.PlayerCar };
            yield return new SpriteRecipe(design.Name, PictureWidth, PictureHeight, PictureScale, c => CarPainter.Draw(c, design, withShadow: true))
            {
                Group = SpriteGroup.PlayerCarPicture,
                SpritePixelsPerUnit = 1f,
            };
        }

        foreach (var design in CarCatalog.Opponents)
        {
            yield return SpriteRecipe.World(design.Name, 1f, 2f, c => CarPainter.Draw(c, design, withShadow: false)) with { Group = SpriteGroup.OpponentCar };
        }

        yield return SpriteRecipe.World(SpriteNames.CarShadow, 1.4f, 2.4f, c =>
        {
            // Nearly solid: the race tints it down to a soft shade of its own.
            c.Fill(c.NewPath().RoundedRect(Vector2.Zero, new Vector2(0.95f, 1.95f), 0.3f), Palette.Ink.WithAlpha(0.9f));
            c.Blur(0.09f);
        });
    }
}
