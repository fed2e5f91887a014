using Pistline.Content;
using Pistline.Track;

namespace Pistline.App;

/// <summary>The start-up work that needs no window, run beside the window's opening.</summary>
internal static class StartupContent
{
    /// <summary>
    /// Makes the pictures and sounds, then gives back the garbage of making them (most of what start-up allocates)
    /// before the first menu frame, while the frame thread still waits for the window. The road pieces are painted
    /// after that, in the background, long before a race can be asked for.
    /// </summary>
    public static void Make()
    {
        _ = GameContent.Shared;
        LaunchTimeline.Mark("content");
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LaunchTimeline.Mark("heap trimmed");
        _ = Task.Run(PaintRoad);
    }

    private static void PaintRoad()
    {
        RoadTemplates.Warm();
        LaunchTimeline.Mark("road pieces");
    }
}
