using System.Globalization;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The two-player race asked for: the menu's "2 players" entry or <c>--players 2</c> sets it before the race screen
/// loads, and the race layout reads it. A two-player race pays no coins and no stars, unlocks nothing and keeps no
/// best time.
/// </summary>
public static class TwoPlayerRace
{
    public const int Players = 2;

    /// <summary>The rivals beside the two players: eight cars on the usual grid.</summary>
    public const int Rivals = 6;

    /// <summary>The race screen, when loaded, races two players.</summary>
    public static bool Active { get; set; }

    private static readonly int[] ChosenCars = [-1, -1];

    /// <summary>Called once, when both players have finished (the command line's autopilot prints and quits).</summary>
    public static Action<IReadOnlyList<TwoPlayerSeat>>? Finished { get; set; }

    /// <summary>The car player 1 or 2 (index 0 or 1) races; below 0 the saved selection.</summary>
    public static int CarOf(int index) => ChosenCars[index];

    public static void SetCar(int index, int car) => ChosenCars[index] = car;

    /// <summary>"player 1: place 3, time 61.42 s".</summary>
    public static string ResultLine(TwoPlayerSeat seat) =>
        string.Create(CultureInfo.InvariantCulture, $"player {seat.Player}: place {seat.Place}, time {seat.Time:0.00} s");

    /// <summary>Two-player mode lasts until the main menu opens (from a panel of the race or the level selection).</summary>
    public static void EndOnMainMenu(ScreenManager screens)
    {
        if (s_watched == screens)
        {
            return;
        }

        s_watched?.Loaded -= OnScreenLoaded;
        s_watched = screens;
        screens.Loaded += OnScreenLoaded;
    }

    private static ScreenManager? s_watched;

    private static void OnScreenLoaded(ScreenInfo screen, LoadMode mode)
    {
        if (screen.Name == GameStrings.mmLevelName)
        {
            Active = false;
            s_watched?.Loaded -= OnScreenLoaded;
            s_watched = null;
        }
    }

    public static void Reset()
    {
        s_watched?.Loaded -= OnScreenLoaded;
        s_watched = null;
        Active = false;
        ChosenCars[0] = -1;
        ChosenCars[1] = -1;
        Finished = null;
    }
}
