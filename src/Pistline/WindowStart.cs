using Pistline.Content;
using Pistline.Platform;
using Pistline.Platform.Raylib;

namespace Pistline.App;

/// <summary>Opens the window with the game's icon, or explains why there is none.</summary>
internal static class WindowStart
{
    /// <summary>
    /// Opens the window. With <paramref name="contentReady"/> (the game's own start) the window opens while the
    /// pictures are still being made and gets its icon once they are; otherwise the pictures are made first. Without
    /// <paramref name="size"/>, <paramref name="sizeOnceOpen"/> is asked for it once the window exists (the saved
    /// size, read meanwhile), and <paramref name="uiScaleOnceOpen"/> for the saved UI scale the text is baked for.
    /// </summary>
    public static RaylibHost Open(
        bool fullscreen = false,
        (int Width, int Height)? size = null,
        bool silent = false,
        Task? contentReady = null,
        Func<(int Width, int Height)?>? sizeOnceOpen = null,
        Func<float>? uiScaleOnceOpen = null)
    {
        // Say so before the pictures are made (that takes a moment and would be wasted) and before any native
        // call: raylib goes on past a display that does not answer and the process dies of a segmentation fault.
        if (DisplayProbe.WhyNoWindow(Environment.GetEnvironmentVariable) is { } why)
        {
            throw new LaunchException(why);
        }

        Sprite? icon = null;
        if (contentReady is null && GameContent.Shared.Sprites.TryGet(SpriteNames.WindowIcon, out Sprite found))
        {
            icon = found;
        }

        RaylibHost? host = RaylibHost.TryOpen(
            new HostOptions
            {
                Fullscreen = fullscreen,
                WindowSize = size,
                WindowSizeOnceOpen = sizeOnceOpen,
                UiScaleOnceOpen = uiScaleOnceOpen,
                Milestone = LaunchTimeline.Mark,
                Icon = icon,
                Silent = silent,
            },
            out string? error);
        if (host is null)
        {
            throw new LaunchException(error ?? "could not open a window");
        }

        if (contentReady is not null)
        {
            LaunchTimeline.Mark("window");
            host.PrepareFirstFrame();
            LaunchTimeline.Mark("first frame prepared");
            contentReady.GetAwaiter().GetResult();
            if (GameContent.Shared.Sprites.TryGet(SpriteNames.WindowIcon, out Sprite late))
            {
                RaylibHost.SetIcon(late);
            }
        }

        return host;
    }

    /// <summary>
    /// Prints the launch milestones, the frame-time summary and how smoothly the player's car moved on screen when
    /// PISTLINE_FRAME_STATS is set (measuring, not playing).
    /// </summary>
    public static void ReportStats(RaylibHost host, MotionMeter motion)
    {
        if (LaunchTimeline.Enabled)
        {
            Console.Error.WriteLine($"pistline: {LaunchTimeline.Summary()}");
            Console.Error.WriteLine($"pistline: {host.Stats.Summary()}");
            Console.Error.WriteLine($"pistline: {motion.Summary()}");
        }
    }
}
