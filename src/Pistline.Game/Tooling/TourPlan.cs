using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Tooling;

/// <summary>The views a screenshot tour visits, in order. Race views join the list as the race screen grows.</summary>
public static class TourPlan
{
    public static IReadOnlyList<TourStop> Stops { get; } =
    [
        new("mm", static rt => MenuTour.MainMenu(rt, language: 0), 10),
        new("mm-tr", static rt => MenuTour.MainMenu(rt, language: 1), 10),
        new("mm-es", static rt => MenuTour.MainMenu(rt, language: 2), 10),
        new("mm-settings", MenuTour.Settings, 40),
        new("level-select-tiles", MenuTour.Tiles, 10),
        new("level-select", static rt => MenuTour.LevelList(rt, atEnd: false), 40),
        new("level-select-end", static rt => MenuTour.LevelList(rt, atEnd: true), 40),

        // Two red pairs lit, the third to come.
        new("race-countdown", static rt => RaceTour.Start(rt, level: 0), 70),

        // The pack a few seconds after the green, the minimap in its corner.
        new("race-mid", static rt =>
        {
            RaceTour.Start(rt, level: 3);
            RaceTour.RunUntil(rt, static () => RaceTour.SecondsRacing() >= 6f, 30);
        }, 2),

        // The standings table as the player comes home behind the first cars, the player's row marked, before
        // the end panel comes up over it.
        new("race-standings", static rt => RaceTour.Standings(rt, level: 0, heldFor: 4f), 70),

        // Coin, nitro and speed pickups on the road ahead.
        new("race-pickups", static rt => RewardsTour.Pickups(rt, level: 2), 2),

        // Obstacles from the sixth level on: cones, traffic, boxes, barrels and oil as the race tossed them.
        new("race-obstacles", static rt => RewardsTour.Obstacles(rt, level: 8), 2),

        // The nitro burning, its indicator counting down.
        new("race-nitro", static rt => RewardsTour.NitroBurn(rt, level: 1), 2),

        // The end panel: stars, prize, race time and the next-level button, fireworks for a win.
        new("race-end", static rt => RewardsTour.EndPanel(rt, level: 1), 2),
    ];
}
