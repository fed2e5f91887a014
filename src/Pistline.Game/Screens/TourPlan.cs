using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Screens;

/// <summary>The views a screenshot tour visits, in order. Race views join the list as the race screen grows.</summary>
public static class TourPlan
{
    public static IReadOnlyList<TourStop> Stops { get; } =
    [
        new("mm", static rt => rt.Screens.LoadImmediate(GameStrings.mmLevelName), 10),
        new("mm-settings", static rt =>
        {
            rt.Screens.LoadImmediate(GameStrings.mmLevelName);
            MainMenuScreen.ShowSettingsPanel(rt);
        }, 10),

        // Two red pairs lit, the third to come.
        new("race-countdown", static rt => RaceTour.Start(rt, level: 0), 70),

        // The pack a few seconds after the green, the minimap in its corner.
        new("race-mid", static rt =>
        {
            RaceTour.Start(rt, level: 3);
            RaceTour.RunUntil(rt, static () => RaceTour.SecondsRacing() >= 6f, 30);
        }, 2),

        // The standings table as it grows in for the first car home.
        new("race-standings", static rt =>
        {
            RaceTour.Start(rt, level: 0);
            RaceTour.RunUntil(rt, static () => GameManeger1.gameManeger1?.yariscininSirasi >= 1, 400);
        }, 45),
    ];
}
