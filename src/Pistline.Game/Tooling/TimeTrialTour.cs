using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Tooling;

/// <summary>
/// The tour's time-trial views: a trial a few seconds in with the ghost of the level's best trial ahead and the gap
/// beside the clock, and a trial's finish panel. The level list's views show the offer on every entry.
/// </summary>
internal static class TimeTrialTour
{
    /// <summary>As the race's ghost view, on the time trial's own best: one run to set it, a slow start in the next.</summary>
    public static void Ghost(Runtime rt, int level)
    {
        SaveSystem.PlayerPrefsFloatSet(GameStrings.NumberedKey(GameStrings.trialTimeSaveString, level), 0f);
        InTrial(rt, () => RaceTour.Ghost(rt, level));
    }

    /// <summary>The car home and the finish panel grown in with the time and the best.</summary>
    public static void Finish(Runtime rt, int level) => InTrial(rt, () =>
    {
        RaceTour.Start(rt, level);
        RaceTour.RunUntil(rt, static () => TimeTrialEnd.Current is { Panel: { ActiveSelf: true, Transform.LocalScale.X: >= 1f } }, 400);
    });

    // The layout reads the flag as the race builds; the views after this one race the field again.
    private static void InTrial(Runtime rt, Action view)
    {
        RaceTour.SettleTransition(rt);
        TimeTrialRace.Begin(rt.Screens);
        try
        {
            view();
        }
        finally
        {
            TimeTrialRace.End();
        }
    }
}
