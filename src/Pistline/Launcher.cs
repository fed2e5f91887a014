using Pistline.Data;
using Pistline.Platform;
using Pistline.Platform.Raylib;
using Pistline.Race;

namespace Pistline.App;

/// <summary>Runs what the command line chose: the game in its window, or one of the tools that exit when done.</summary>
internal static class Launcher
{
    public static int Launch(LaunchOptions options)
    {
        Autopilot.Enabled = options.Autopilot;
        if (options.ExportAudioDir is not null)
        {
            return AudioExport.Run(options.ExportAudioDir);
        }

        if (options.GalleryFile is not null)
        {
            return GalleryExport.Run(options.GalleryFile);
        }

        if (options.TourDir is not null)
        {
            return TourRunner.Run(options);
        }

        return Play(options);
    }

    private static int Play(LaunchOptions options)
    {
        JitWarmup.Start(typeof(Launcher).Assembly);
        using GameSession session = GameSession.Open(options.DataDir);
        DisplaySettings saved = DisplaySettings.Read(session.Settings, TextWriter.Null);
        using RaylibHost host = WindowStart.Open(options.Fullscreen, WindowMemory.SavedSize(saved));
        WindowMemory.Restore(host, saved);
        Runtime runtime = session.Boot(options.Seed, host);
        if (options.Fullscreen)
        {
            host.Display.Fullscreen = true;
        }

        try
        {
            if (options.RaceLevel is int level)
            {
                // The main menu's first frame wakes the run-long managers; then straight on to the race, leaving
                // the player's own saved choice of level as it is.
                host.Frame(runtime, 1.0 / 60.0);
                LevelManager.levelManager?.SelectWithoutSaving(level);
                runtime.Screens.LoadImmediate(GameStrings.gameScreenName);
            }

            host.Run(runtime, options.Frames);
        }
        finally
        {
            WindowMemory.Save(host, session.Settings);
            GameBoot.Shutdown(runtime);
        }

        WindowStart.ReportStats(host);
        return ExitCodes.Ok;
    }
}
