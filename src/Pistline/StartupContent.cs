using Pistline.Content;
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
    /// Paints the road pieces in the background once the menu is on screen (painting beside the first frame would
    /// slow it), long before a race can be asked for; a race asked for sooner waits for them under its overlay.
    /// </summary>
    public static void PaintRoadInBackground() => _ = Task.Run(PaintRoad);

    private static void PaintRoad()
    {
        RoadTemplates.Warm();
        LaunchTimeline.Mark("road pieces");
    }
}
