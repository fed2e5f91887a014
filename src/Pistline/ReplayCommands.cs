using System.Diagnostics;
using Pistline.Platform;
using Pistline.Platform.Raylib;
using Pistline.Replay;

namespace Pistline.App;

/// <summary>The command line's replays: recording the race in the window, showing a replay, checking one headless.</summary>
internal static class ReplayCommands
{
    /// <summary>
    /// Runs the window's frames for a recorded race. The frame time is measured here and handed to the frame as it
    /// is recorded (under 0.1 s, a frame after the window got its focus back counts 1/60 s, as the window's own
    /// frames do), so what the replay plays is exactly what ran. The replay is written when the player finishes;
    /// closing the window before that writes the race so far.
    /// </summary>
    public static int RecordFrames(RaylibHost host, Runtime runtime, string path, int? maxFrames)
    {
        long last = 0;
        bool hadFocus = true;
        ReplayRecorder? written = null;
        for (long n = 1; !host.ShouldClose(runtime) && (maxFrames is null || n < maxFrames); n++)
        {
            long now = Stopwatch.GetTimestamp();
            double seconds = last == 0 ? HeadlessGame.FrameSeconds : Math.Min(Stopwatch.GetElapsedTime(last, now).TotalSeconds, 0.1);
            last = now;
            bool hasFocus = runtime.Display.HasFocus;
            if (hasFocus && !hadFocus)
            {
                seconds = HeadlessGame.FrameSeconds;
            }

            hadFocus = hasFocus;
            host.Frame(runtime, seconds);
            if (written is null && RaceReplays.Recording is { RaceFinished: true } finished)
            {
                written = finished;
                if (!Write(finished, path))
                {
                    return ExitCodes.Failed;
                }
            }
        }

        if (written is not null)
        {
            return ExitCodes.Ok;
        }

        return RaceReplays.Recording is { } left && Write(left, path) ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>Plays the replay headless: 0 when it matches, 1 at the first difference, 2 for a file that is no replay.</summary>
    public static int Verify(string path)
    {
        if (Read(path, window: false) is not { } replay)
        {
            return ExitCodes.Usage;
        }

        string? difference;
        try
        {
            difference = ReplayBoot.Verify(replay);
        }
        catch (ReplayFormatException ex)
        {
            Refuse($"{path} is not a replay this game can play: {ex.Message}", window: false);
            return ExitCodes.Usage;
        }

        if (difference is not null)
        {
            Console.WriteLine(difference);
            return ExitCodes.Failed;
        }

        Console.WriteLine("replay matches");
        return ExitCodes.Ok;
    }

    /// <summary>Shows the replay in the window with its controls; after its last frame the race goes on to its end panel under the player's hand.</summary>
    public static int Show(string path, bool fullscreen, (int Width, int Height)? size)
    {
        if (Read(path, window: true) is not { } replay)
        {
            return ExitCodes.Usage;
        }

        using RaylibHost host = WindowStart.Open(fullscreen, size);
        ReplayBoot boot;
        try
        {
            boot = ReplayBoot.Start(replay, host.Display, host.Renderer);
        }
        catch (ReplayFormatException ex)
        {
            Refuse($"{path} is not a replay this game can play: {ex.Message}", window: true);
            return ExitCodes.Usage;
        }

        using (boot)
        {
            bool told = false;
            try
            {
                while (!host.ShouldClose(boot.Runtime))
                {
                    host.Frame(boot.Runtime);
                    if (boot.Player.FirstDifference is { } difference && !told)
                    {
                        told = true;
                        Warnings.Warn(difference);
                    }
                }
            }
            catch (ReplayFormatException ex)
            {
                Refuse($"{path} is not a replay this game can play: {ex.Message}", window: true);
                return ExitCodes.Usage;
            }
        }

        return ExitCodes.Ok;
    }

    private static ReplayFile? Read(string path, bool window)
    {
        try
        {
            return ReplayFile.Read(path);
        }
        catch (ReplayFormatException ex)
        {
            Refuse($"{path} is not a replay this game can play: {ex.Message}", window);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Refuse($"cannot read the replay {path}: {ex.Message}", window);
        }

        return null;
    }

    // One line in the warnings; shown in a message box too for the window, which on Windows has no console.
    private static void Refuse(string message, bool window)
    {
        Warnings.Warn(message);
        if (window)
        {
            PlayerMessage.Show(message);
        }
    }

    private static bool Write(ReplayRecorder recorder, string path)
    {
        try
        {
            recorder.Finish().Write(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Warnings.Warn($"could not write the replay to {path}: {ex.Message}");
            return false;
        }

        Console.WriteLine(FormattableString.Invariant($"replay of {recorder.FrameCount} frames written to {path}{(recorder.RaceFinished ? string.Empty : " (the race was left before the finish)")}"));
        return true;
    }
}
