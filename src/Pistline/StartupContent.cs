using Pistline.Content;
using Pistline.Hud;
using Pistline.Track;

namespace Pistline.App;

/// <summary>The start-up work that needs no window, run beside the window's opening.</summary>
internal static class StartupContent
{
    /// <summary>
    /// Makes the pictures and sounds, then gives back the garbage of making them (most of what start-up allocates)
    /// before the first menu frame, while the frame thread still waits for the window.
    /// </summary>
    public static void Make()
    {
        _ = GameContent.Shared;
        LaunchTimeline.Mark("content");
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LaunchTimeline.Mark("heap trimmed");
    }

    /// <summary>
    /// Makes what the first race needs in the background once the menu is on screen (doing it beside the first
    /// frame would slow it), long before a race can be asked for: the road pieces are painted and the race clock's
    /// strings made. A race asked for sooner waits for them under its overlay.
    /// </summary>
    public static void PrepareRaceInBackground() => _ = Task.Run(PrepareRace);

    private static void PrepareRace()
    {
        ReadoutText.Warm();
        RoadTemplates.Warm();
        LaunchTimeline.Mark("road pieces");
    }
}
