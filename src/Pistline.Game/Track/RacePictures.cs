using Pistline.Content;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Track;

/// <summary>
/// The pictures a race draws from its first frame (its road pieces, the signs, the scenery, the player's car, the
/// opponents' cars, the grass, the HUD), asked of the renderer ahead when a change to the race begins, so the window uploads
/// them a few a frame while the loading overlay grows instead of all in the race's first frame. What is missing
/// here is uploaded on first use as before; pieces not painted yet are left out (asking would wait for them).
/// </summary>
public static class RacePictures
{
    /// <summary>The rest of what the race's first frame draws: the grass, the HUD, the start lights' housing, the player's marker, the cars' shadow and smoke.</summary>
    private static readonly string[] FirstFrame =
    [
        SpriteNames.Grass, SpriteNames.HudLeft, SpriteNames.HudRight, SpriteNames.HudBrake, SpriteNames.HudNitro, SpriteNames.HudPause, SpriteNames.HudSpeed,
        SpriteNames.MinimapFrame, SpriteNames.MinimapPlayer, SpriteNames.LightHousing, SpriteNames.PlayerMarker, SpriteNames.CarShadow,
        SpriteNames.Smoke,
    ];

    public static void Prepare(Runtime runtime, int level)
    {
        if (runtime.Renderer is not { } renderer)
        {
            return;
        }

        Add(renderer, RoadTemplates.PictureIfPainted(PieceCodes.LeadIn));
        Add(renderer, RoadTemplates.PictureIfPainted(PieceCodes.Start));
        if (level >= 0 && level < LevelCodes.Count)
        {
            foreach (int code in LevelCodes.Of(level))
            {
                Add(renderer, RoadTemplates.PictureIfPainted(code));
            }
        }

        Add(renderer, RoadTemplates.PictureIfPainted(PieceCodes.Finish));
        Add(renderer, RoadTemplates.PictureIfPainted(PieceCodes.RollOut));
        foreach (Sprite sign in RoadTemplates.SignsIfPainted())
        {
            Add(renderer, sign);
        }

        SceneryKit scenery = SceneryKit.Shared;
        Add(renderer, scenery.Pole);
        foreach (DecorationKind kind in Enum.GetValues<DecorationKind>())
        {
            foreach (Sprite variant in scenery.Variants(kind))
            {
                Add(renderer, variant);
            }
        }

        SpriteLibrary sprites = GameContent.Shared.Sprites;
        // A two-player race shows the two players' own cars and the second player's marks.
        if (Race.TwoPlayerRace.Active)
        {
            Add(renderer, sprites.Get(SpriteNames.PlayerTwoMarker));
            Add(renderer, sprites.Get(SpriteNames.MinimapPlayerTwo));
        }

        int[] cars = Race.TwoPlayerRace.Active ? [Race.TwoPlayerRace.CarOf(0), Race.TwoPlayerRace.CarOf(1), SavedValues.SelectedCar()] : [SavedValues.SelectedCar()];
        foreach (int car in cars)
        {
            if (car >= 0 && car < sprites.PlayerCars.Count)
            {
                Add(renderer, sprites.PlayerCars[car]);
            }
        }

        foreach (Sprite opponent in sprites.OpponentCars)
        {
            Add(renderer, opponent);
        }

        foreach (string name in FirstFrame)
        {
            if (sprites.TryGet(name, out Sprite sprite))
            {
                Add(renderer, sprite);
            }
        }
    }

    private static void Add(IFrameRenderer renderer, Sprite? sprite)
    {
        if (sprite is not null)
        {
            renderer.Prepare(sprite.Texture);
        }
    }
}
