namespace Pistline.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First, before the content's and the driver's threads start allocating (see MallocSettings).
        Platform.MallocSettings.Apply();
        try
        {
            return AppCommandLine.Run(args, Launcher.Launch);
        }
        catch (LaunchException ex)
        {
            Console.Error.WriteLine($"pistline: {ex.Message}");
            return ExitCodes.Usage;
        }
    }
}
