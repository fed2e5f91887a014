using Pistline.Platform;
using Pistline.Platform.Raylib;
using Pistline.Tooling;

namespace Pistline.App;

/// <summary>
/// Visits every tour view in the real window at a fixed frame time and saves each as a PNG at the window's own
/// size, as a player sees it: the size given with --window, else a new player's window (a view may ask for a shape of
/// its own). Unless a data folder is given the tour plays on a fresh one of its own, so it never changes the
/// player's progress.
/// </summary>
internal static class TourRunner
{
    private const double FrameSeconds = 1.0 / 60.0;

    public static int Run(LaunchOptions options)
    {
        string outDir = OutputPaths.WritableFolder(options.TourDir!, "tour pictures");
        string? scratch = options.DataDir is null ? Directory.CreateTempSubdirectory("pistline-tour-").FullName : null;
        try
        {
            return Visit(options, outDir, options.DataDir ?? scratch!);
        }
        finally
        {
            if (scratch is not null)
            {
                TryDelete(scratch);
            }
        }
    }

    private static int Visit(LaunchOptions options, string outDir, string dataDir)
    {
        using GameSession session = GameSession.Open(dataDir);
        using RaylibHost host = WindowStart.Open(size: options.Window, silent: true);
        Runtime runtime = session.Boot(options.Seed, host);
        host.ScreenshotWriter = WriteShot;

        // Pictures of the same shape every run, whatever the data folder's settings say (but its UI scale).
        host.Display.Fullscreen = false;
        RectInt opened = host.WindowedBounds();
        (int Width, int Height) own = (opened.Width, opened.Height);
        (int Width, int Height) shape = own;
        try
        {
            host.Frame(runtime, FrameSeconds);
            foreach (TourStop stop in TourPlan.Stops)
            {
                string path = Path.Combine(outDir, stop.FileName + ".png");
                try
                {
                    (int Width, int Height) wanted = stop.Window ?? own;
                    if (wanted != shape)
                    {
                        host.RestoreWindow(new RectInt(0, 0, wanted.Width, wanted.Height));
                        shape = wanted;
                    }

                    stop.Enter(runtime);
                    int frames = Math.Max(1, stop.SettleFrames);
                    for (int i = 0; i < frames; i++)
                    {
                        bool last = i == frames - 1;
                        if (!host.Frame(runtime, FrameSeconds, last ? path : null))
                        {
                            throw new LaunchException($"could not write {path}");
                        }
                    }
                }
                catch (Exception ex) when (ex is not LaunchException)
                {
                    Warnings.Warn($"tour view '{stop.FileName}' failed: {ex.GetType().Name}: {ex.Message}");
                    return ExitCodes.Failed;
                }

                Console.WriteLine(path);
            }
        }
        finally
        {
            GameBoot.Shutdown(runtime);
        }

        WindowStart.ReportStats(host, runtime.Motion);
        return ExitCodes.Ok;
    }

    private static bool WriteShot(string path, int width, int height, byte[] rgba)
    {
        try
        {
            PngFile.Write(path, width, height, rgba);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

        private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A scratch folder in the temp area; nothing is lost if it stays.
        }
    }
}
