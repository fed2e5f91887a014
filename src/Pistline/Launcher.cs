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

        // The pictures and sounds are made while the window opens, the main menu's first (the window waits for those
        // only, and the rest are painted on while the menu boots); the road pieces follow in the background after
        // the first menu frame, so the first race's load frame does not paint them. The saved data (its folder's
        // lock, the stores) is opened beside the window too, which needs only the remembered size from it, and that
        // once the window exists. The compiling warm-up starts once the pictures are made: beside them it slowed
        // their making (on every core) more than it spared the boot and the first frame, which compile their own
        // code in any case.
        string? recordTo = options.RecordFile is null ? null : OutputPaths.WritableFile(options.RecordFile, "replay");
        var firstSwap = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Task menuContent = Task.Run(StartupContent.MakeForMenu);
        Task content = menuContent.ContinueWith(
            made =>
            {
                made.GetAwaiter().GetResult();
                StartupContent.Finish(firstSwap.Task);
                JitWarmup.Start(typeof(Launcher).Assembly);
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
        Task<GameSession> opening = Task.Run(() => GameSession.Open(options.DataDir));
        RaylibHost opened;
        try
        {
            opened = WindowStart.Open(
                options.Fullscreen,
                options.Window,
                contentReady: menuContent,
                sizeOnceOpen: () => WindowMemory.SavedSize(SavedDisplay(opening.GetAwaiter().GetResult())),
                uiScaleOnceOpen: () => SavedDisplay(opening.GetAwaiter().GetResult()).UiScaleFactor);
        }
        catch
        {
            Release(opening);
            throw;
        }

        GameSession read;
        try
        {
            read = opening.GetAwaiter().GetResult();
        }
        catch
        {
            opened.Dispose();
            throw;
        }

        // The window closes before the saved data's folder is given back, as the game ends.
        using GameSession session = read;
        using RaylibHost host = opened;
        DisplaySettings saved = SavedDisplay(session);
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
            host.BeforeSwap = () => firstSwap.TrySetResult();
            host.Frame(runtime);
            host.BeforeSwap = null;
            LaunchTimeline.Mark("first menu frame");
            Task raceReady = StartupContent.PrepareRaceInBackground(content, compactFirst: options.RaceLevel is not null);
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

    private static DisplaySettings SavedDisplay(GameSession session) => DisplaySettings.Read(session.Settings, TextWriter.Null);

    /// <summary>Gives the saved data's folder back when the window could not be opened (its own error, if any, gives way to the window's).</summary>
    private static void Release(Task<GameSession> opening)
    {
        try
        {
            opening.GetAwaiter().GetResult().Dispose();
        }
        catch (LaunchException)
        {
        }
    }
}
