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

    /// <summary>Player 1 home (their half gives their place and time) while player 2, held back on the grid, races on.</summary>
    public static void OneHome(Runtime rt, int level)
    {
        Race(rt, level, seconds: 0f);
        TwoPlayerRaceControl race = Behaviour.FindObjectOfType<TwoPlayerRaceControl>()!;
        RaceTour.RunUntil(rt, () => race.Seats[1].Car is not null, 10);

        // Player 2's autopilot steps aside and leaves the brake held until player 1 is home.
        AutopilotDriver second = rt.FindActiveObject(TwoPlayerRaceControl.SecondAutopilot)!.GetComponent<AutopilotDriver>()!;
        second.Enabled = false;
        race.Seats[1].Press(brake: true, direction: 0);
        RaceTour.RunUntil(rt, () => race.Seats[0].HasFinished, 400);
        second.Enabled = true;
        RaceTour.RunUntil(rt, () => race.Seats[1].Car!.intHiz > 60, 10);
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
