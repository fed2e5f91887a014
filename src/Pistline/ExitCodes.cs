using Pistline.Platform;

namespace Pistline.App;

/// <summary>What the process tells its caller.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game itself failed (a tour stop threw).</summary>
    public const int Failed = 1;

    /// <summary>Bad command line, or the surroundings do not allow a start (no display, data folder, lock, output).</summary>
    public const int Usage = 2;

    /// <summary>
    /// After the last flush: <see cref="Ok"/>, or <see cref="Failed"/> with one line when changes of the run never
    /// reached the disk (a full disk, a folder that took no file), so a script or a launcher sees it.
    /// </summary>
    public static int AfterLastSave(PreferencesStore preferences)
    {
        if (!preferences.HasUnsavedChanges)
        {
            return Ok;
        }

        Warnings.Warn($"the last changes could not be saved to {preferences.FilePath}; see the warnings above.");
        return Failed;
    }
}
