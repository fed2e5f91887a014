using System.Globalization;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The time trial asked for: the level list's time-trial key or <c>--trial</c> sets it before the race screen
/// loads, and the race layout reads it. It lasts while the race screen reloads (restart) and ends with the first
/// other screen. A time trial keeps its own best time and pays, unlocks and records nothing of the race's.
/// </summary>
public static class TimeTrialRace
{
    private static ScreenManager? s_watched;

    /// <summary>The race screen, when loaded, is a time trial (never together with a two-player race).</summary>
    public static bool Active { get; private set; }

    /// <summary>Called at the finish with the time and the best after it (the command line's autopilot prints and quits).</summary>
    public static Action<float, float>? Finished { get; set; }

    /// <summary>The next race screen is a time trial; any screen but the race screen ends it.</summary>
    public static void Begin(ScreenManager screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        Active = true;
        if (s_watched == screens)
        {
            return;
        }

        s_watched?.Loaded -= OnScreenLoaded;
        s_watched = screens;
        screens.Loaded += OnScreenLoaded;
    }

    /// <summary>"time trial: time 41.27 s, best 40.12 s".</summary>
    public static string ResultLine(float seconds, float best) =>
        string.Create(CultureInfo.InvariantCulture, $"time trial: time {seconds:0.00} s, best {best:0.00} s");

    /// <summary>The next race screen is a race again.</summary>
    public static void End()
    {
        s_watched?.Loaded -= OnScreenLoaded;
        s_watched = null;
        Active = false;
    }

    public static void Reset()
    {
        End();
        Finished = null;
    }

    private static void OnScreenLoaded(ScreenInfo screen, LoadMode mode)
    {
        if (screen.Name != GameStrings.gameScreenName)
        {
            End();
        }
    }
}
