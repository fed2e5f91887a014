using Pistline.Data;
using Pistline.Platform;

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
    ];
}
