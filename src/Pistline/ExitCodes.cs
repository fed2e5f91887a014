namespace Pistline.App;

/// <summary>What the process tells its caller.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game itself failed (a tour stop threw).</summary>
    public const int Failed = 1;

    /// <summary>Bad command line, or the surroundings do not allow a start (no display, data folder, lock, output).</summary>
    public const int Usage = 2;
}
