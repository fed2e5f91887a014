/*
 * Passes the arguments and Launcher.Launch to AppCommandLine; a LaunchException becomes one line
 * on standard error and ExitCodes.Usage.
 */
namespace Pistline.App;

internal static class Program
{
    private static int Main(string[] args)
    {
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
