namespace Pistline.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First, before the content's and the driver's threads start allocating (see MallocArenas).
        Platform.MallocArenas.Limit();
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
