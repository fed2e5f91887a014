using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Tooling;

/// <summary>The tour's two-player views: a race a few seconds after the green, both cars on the autopilot.</summary>
internal static class TwoPlayerTour
{
    public static void Race(Runtime rt, int level, float seconds = 6f)
    {
        // The layout reads it as the race builds; the views after this one race alone again.
        TwoPlayerRace.Active = true;
        try
        {
            RaceTour.Start(rt, level);
        }
        finally
        {
            TwoPlayerRace.Active = false;
        }

        RaceTour.RunUntil(rt, () => RaceTour.SecondsRacing() >= seconds, 30);
    }

    /// <summary>Both players home and the end panel grown in with their places and times.</summary>
    public static void End(Runtime rt, int level)
    {
        Race(rt, level, seconds: 0f);
        TwoPlayerEnd end = Behaviour.FindObjectOfType<TwoPlayerEnd>()!;
        TwoPlayerRaceControl race = Behaviour.FindObjectOfType<TwoPlayerRaceControl>()!;
        RaceTour.RunUntil(rt, () => race.Ended && end.Panel is { ActiveSelf: true, Transform.LocalScale.X: >= 1f }, 400);
    }

    /// <summary>The main menu's car pick for two, player 2 one car on.</summary>
    public static void CarPick(Runtime rt, int language)
    {
        MenuTour.MainMenu(rt, language);
        TwoPlayerCarPick pick = Behaviour.FindObjectOfType<TwoPlayerCarPick>()!;
        pick.Open();
        pick.Next(1);
    }
}
