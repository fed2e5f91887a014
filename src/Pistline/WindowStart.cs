using Pistline.Content;
using Pistline.Platform;
using Pistline.Platform.Raylib;

namespace Pistline.App;

/// <summary>Opens the window with the game's icon, or explains why there is none.</summary>
internal static class WindowStart
{
    public static RaylibHost Open(bool fullscreen = false, (int Width, int Height)? size = null, bool silent = false)
    {
        // Say so before the pictures are made (that takes a moment and would be wasted) and before any native
        // call: raylib goes on past a display that does not answer and the process dies of a segmentation fault.
        if (DisplayProbe.WhyNoWindow(Environment.GetEnvironmentVariable) is { } why)
        {
            throw new LaunchException(why);
        }

        GameContent.Shared.Sprites.TryGet(SpriteNames.WindowIcon, out Sprite icon);
        RaylibHost? host = RaylibHost.TryOpen(
            new HostOptions
            {
                Fullscreen = fullscreen,
                WindowSize = size,
                Icon = icon,
                EncodeWav = WavWriter.ToBytes,
                Silent = silent,
            },
            out string? error);
        return host ?? throw new LaunchException(error ?? "could not open a window");
    }

    /// <summary>Prints the frame-time summary when PISTLINE_FRAME_STATS is set (measuring, not playing).</summary>
    public static void ReportStats(RaylibHost host)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PISTLINE_FRAME_STATS")))
        {
            Console.Error.WriteLine($"pistline: {host.Stats.Summary()}");
        }
    }
}
