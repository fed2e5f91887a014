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
        if (options.ExportIconFile is not null)
        {
            return IconExport.Run(options.ExportIconFile);
        }

        if (options.ExportAudioDir is not null)
        {
            return AudioExport.Run(options.ExportAudioDir);
        }

        if (options.GalleryFile is not null)
        {
            return GalleryExport.Run(options.GalleryFile);
        }

        if (options.WriteSaves is int rounds)
        {
            return SaveWriter.Run(options, rounds);
        }

        if (options.VerifyReplayFile is not null)
        {
            return ReplayCommands.Verify(options.VerifyReplayFile);
        }

        if (options.ReplayFile is not null)
        {
            return ReplayCommands.Show(options.ReplayFile, options.Fullscreen, options.Window);
        }

        if (options.TourDir is not null)
        {
            return TourRunner.Run(options);
        }

        return Play(options);
    }

    private static int Play(LaunchOptions options)
    {
        LaunchTimeline.Mark("main");
        JitWarmup.Start(typeof(Launcher).Assembly);

        // The pictures and sounds are made while the window opens; the road pieces follow in the background after
        // the first menu frame, so the first race's load frame does not paint them.
        string? recordTo = options.RecordFile is null ? null : OutputPaths.WritableFile(options.RecordFile, "replay");
        Task content = Task.Run(StartupContent.Make);
        using GameSession session = GameSession.Open(options.DataDir);
        DisplaySettings saved = DisplaySettings.Read(session.Settings, TextWriter.Null);
        using RaylibHost host = WindowStart.Open(options.Fullscreen, options.Window ?? WindowMemory.SavedSize(saved), contentReady: content);
        if (options.Window is null)
        {
            WindowMemory.Restore(host, saved);
        }

        Runtime runtime = session.Boot(options.Seed, host);
        if (options.Fullscreen)
        {
            host.Display.Fullscreen = true;
        }

        LaunchTimeline.Mark("boot");
        int code = ExitCodes.Ok;
        try
        {
            host.Frame(runtime);
            LaunchTimeline.Mark("first menu frame");
            Task raceReady = StartupContent.PrepareRaceInBackground(compactFirst: options.RaceLevel is not null);
            var handover = new PictureHandover(runtime, host.Renderer, raceReady);
            if (options.RaceLevel is int level)
            {
                // The main menu's first frame wakes the run-long managers; then straight on to the race, leaving
                // the player's own saved choice of level as it is. It waits for the road pieces (as the race's load
                // would) and for the compiling warm-up, which a player's first race, seconds later, never meets
                // unfinished, and hands every picture over at once (a player's menu does it a few a frame). The
                // young generation is collected first, between frames: the race's build and first frame then
                // allocate into an empty one, and the collection that would have promoted the whole new race inside
                // its first frame (10 to 19 ms) comes later, in a race frame with room for it.
                LevelManager.levelManager?.SelectWithoutSaving(level);
                if (options.Players == 2)
                {
                    TwoPlayerStart.Direct(runtime, options.Autopilot);
                }

                if (options.Trial)
                {
                    TimeTrialStart.Direct(runtime, options.Autopilot);
                }

                handover.Now();
                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
                runtime.Screens.LoadImmediate(GameStrings.gameScreenName);
            }
            else
            {
                host.FrameStart = handover.Step;
            }

            if (recordTo is not null)
            {
                code = ReplayCommands.RecordFrames(host, runtime, recordTo, options.Frames);
            }
            else
            {
                PathWalk? walk = options.Walk ? new PathWalk() : null;
                host.AfterInput = walk is null ? null : walk.Drive;
                host.Run(
                    runtime,
                    walk is null && options.Frames is int frames ? Math.Max(0, frames - 1) : null,
                    walk is null ? null : () => walk.Done);
            }
        }
        finally
        {
            // A size asked for on the command line is for this run only: the remembered window stays as it was.
            if (options.Window is null)
            {
                WindowMemory.Save(host, session.Settings);
            }

            GameBoot.Shutdown(runtime);
        }

        WindowStart.ReportStats(host, runtime.Motion);
        int afterSave = ExitCodes.AfterLastSave(session.Preferences);
        return code != ExitCodes.Ok ? code : afterSave;
    }
}
