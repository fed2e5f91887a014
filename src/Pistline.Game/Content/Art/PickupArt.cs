using System.Numerics;
using Pistline.Content.Raster;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>Pickups on the road (1.4 units): a bright badge over a glow and a white ring, so they stand out from asphalt.</summary>
internal static class PickupArt
{
    private const float Size = 1.5f;
    private const float Radius = 0.52f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.World(SpriteNames.PickupCoin, Size, Size, c => Pickup(c, Palette.Yellow, BadgePainter.Coin));
        yield return SpriteRecipe.World(SpriteNames.PickupNitro, Size, Size, c => Pickup(c, Palette.Sky, BadgePainter.Nitro));
        yield return SpriteRecipe.World(SpriteNames.PickupSpeed, Size, Size, c => Pickup(c, Palette.Yellow, BadgePainter.Speed));
    }

    private static void Pickup(PixelCanvas c, Color glow, Action<PixelCanvas, Vector2, float> badge)
    {
        // A bright halo and a white ring lift the badge off the grey road even when it is drawn small.
        ArtKit.Glow(c, Vector2.Zero, Size / 2f, glow, 0.95f);
        c.Stroke(c.NewPath().Circle(Vector2.Zero, Radius + 0.07f), 0.05f, Palette.White.WithAlpha(0.85f));
        ArtKit.Shadow(c, c.NewPath().Circle(Vector2.Zero, Radius), 0.06f, 0.04f, 0.35f);
        badge(c, Vector2.Zero, Radius);
    }
}
