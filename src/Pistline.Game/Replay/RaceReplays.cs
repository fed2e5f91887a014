using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Replay;

/// <summary>
/// Every race of one player is recorded from its load (<see cref="ReplayRecorder"/>, the runtime's frame hook while
/// it runs), and the last one can be played again on its own race screen (<see cref="ReplayPlayer"/>): both begin
/// as the race screen starts to build, the recording by taking where the game stands, the replay by putting the
/// game back there. Leaving the race screen ends both.
/// </summary>
internal static class RaceReplays
{
    private static ReplayPlayer? s_asked;
    private static ReplayFile? s_played;

    /// <summary>The recording of the race on screen (complete once its player has finished), or null.</summary>
    public static ReplayRecorder? Recording { get; private set; }

    /// <summary>The replay under way, or null.</summary>
    public static ReplayPlayer? Playing { get; private set; }

    /// <summary>Whether the window had the keyboard in the frame being replayed; null outside a replay.</summary>
    public static bool? Focus { get; set; }

    /// <summary>The keyboard focus the race goes by: the recorded one in a replay.</summary>
    public static bool HasFocus(Runtime runtime) => Focus ?? runtime.Display.HasFocus;

    public static void Attach(Runtime runtime) => runtime.Screens.Building += screen => Building(runtime, screen);

    /// <summary>The finished race on screen can be watched again (and a replay that has ended, again).</summary>
    public static bool CanReplay => Playing is null && (Recording is { RaceFinished: true } || s_played is not null);

    /// <summary>Plays the race on screen again from its load, through the loading overlay.</summary>
    public static void ReplayLastRace()
    {
        if (!CanReplay || SceneTransition.sceneTransition is not { } transition)
        {
            return;
        }

        ReplayFile file = Recording is { RaceFinished: true } recording ? recording.Finish() : s_played!;
        s_asked = new ReplayPlayer(file, controls: true);
        transition.LevelOpen(GameStrings.gameScreenName);
    }

    /// <summary>Loads <paramref name="file"/>'s race now and plays it (between frames: a tool's or a test's replay).</summary>
    public static ReplayPlayer Play(Runtime runtime, ReplayFile file, bool controls)
    {
        var player = new ReplayPlayer(file, controls);
        s_asked = player;
        runtime.Screens.LoadImmediate(GameStrings.gameScreenName);
        return player;
    }

    /// <summary>The recorded frames have been played (and, on the way back, the end panel is up).</summary>
    public static void Ended(Runtime runtime, ReplayPlayer player)
    {
        if (Playing != player)
        {
            return;
        }

        Playing = null;
        Focus = null;
        runtime.UsePreferences(null);
        player.Controls?.Hide();
        if (runtime.FrameHook == player)
        {
            runtime.FrameHook = null;
        }
    }

    public static void Reset()
    {
        s_asked = null;
        s_played = null;
        Recording = null;
        Playing = null;
        Focus = null;
    }

    private static void Building(Runtime runtime, ScreenInfo screen)
    {
        bool race = screen.Name == GameStrings.gameScreenName && !TwoPlayerRace.Active;
        ReplayPlayer? asked = s_asked;
        s_asked = null;
        if (Playing is { } left)
        {
            Ended(runtime, left);
        }

        if (runtime.FrameHook is ReplayRecorder or ReplayPlayer)
        {
            runtime.FrameHook = null;
        }

        if (!race)
        {
            Recording?.Retire();
            Recording = null;
            s_played = null;
            return;
        }

        if (asked is not null)
        {
            // The recording stays: the race is the same, and its end panel offers it again.
            s_played = asked.File;
            Playing = asked;
            asked.Restore(runtime);
            runtime.FrameHook = asked;
            return;
        }

        Recording?.Retire();
        s_played = null;
        Recording = ReplayRecorder.Begin(runtime, LevelManager.CurrentLevel());
        runtime.FrameHook = Recording;
    }
}
