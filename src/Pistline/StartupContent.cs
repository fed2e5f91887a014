using Pistline.Content;
using Pistline.Hud;
using Pistline.Track;

namespace Pistline.App;

/// <summary>The start-up work that needs no window, run beside the window's opening.</summary>
internal static class StartupContent
{
    /// <summary>
    /// Makes the sounds and the main menu's pictures (the rest are painted on meanwhile), and beside them the race
    /// clock's strings: what the menu's boot and first frame need.
    /// </summary>
    public static void MakeForMenu()
    {
        Task clock = Task.Run(ReadoutText.Warm);
        _ = GameContent.Shared;
        clock.Wait();
        LaunchTimeline.Mark("content");
    }

    /// <summary>
    /// Once every picture is made, gives back the garbage of making them (most of what start-up allocates) with one
    /// compacting collection, as the first menu frame waits for the display (<paramref name="firstSwap"/>): the frame
    /// thread is in the driver then, which a collection does not stop, and that wait is longer than the collection
    /// under a software renderer. (The pictures' own pixels follow once the menu has uploaded them:
    /// <see cref="PictureHandover"/>.) The clock's strings live as long as the process: made before it, that
    /// collection moves them once and for all, instead of the first young collection of the menu or the race.
    /// </summary>
    public static void Finish(Task firstSwap)
    {
        GameContent.Shared.Sprites.Complete.GetAwaiter().GetResult();
        LaunchTimeline.Mark("pictures");
        firstSwap.GetAwaiter().GetResult();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LaunchTimeline.Mark("heap trimmed");
    }

    /// <summary>
    /// Paints the road pieces in the background once the menu is on screen (painting them beside the first frame
    /// would slow it), long before a race can be asked for; a race asked for sooner waits for them under its
    /// overlay. Once they and the compiling warm-up are done, the young generation is collected: what those two
    /// left alive is moved out of it while the menu runs, a pause of 5 to 8 ms in the background of a menu frame,
    /// which would otherwise fall when the first race's build or first frame fills the young generation (10 to
    /// 12 ms in that frame). With <paramref name="compactFirst"/> (a race straight away, so no menu frame runs
    /// meanwhile), the warm-up's garbage is compacted away before the painting, which then starts from a heap that
    /// holds no more than it must instead of growing the collector's heap past it (4 to 10 MB of the peak); on a
    /// menu that compaction would take 30 to 50 ms out of a frame.
    /// </summary>
    public static Task PrepareRaceInBackground(Task content, bool compactFirst) => Task.Run(() => PrepareRace(content, compactFirst));

    private static void PrepareRace(Task content, bool compactFirst)
    {
        content.GetAwaiter().GetResult();
        JitWarmup.Wait();
        if (compactFirst)
        {
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        else
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        }

        RoadTemplates.Warm();
        LaunchTimeline.Mark("road pieces");
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        LaunchTimeline.Mark("young collection");
    }
}
