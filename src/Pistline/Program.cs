using Pistline.Platform;

namespace Pistline.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First, before the content's and the driver's threads start allocating (see MallocSettings).
        Platform.MallocSettings.Apply();

        // An error on another thread ends the process on its own; it is written down and the player told first.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error)
            {
                PlayerMessage.ReportCrash(error);
            }
        };

        try
        {
            return AppCommandLine.Run(args, Launcher.Launch);
        }
        catch (LaunchException ex)
        {
            Warnings.Warn(ex.Message);
            PlayerMessage.Show(ex.Message);
            return ExitCodes.Usage;
        }
        catch (Exception ex) when (PlayerMessage.ReportCrash(ex))
        {
            // Reported in the filter, before the way out disposed anything.
            return ExitCodes.Failed;
        }
    }
}
