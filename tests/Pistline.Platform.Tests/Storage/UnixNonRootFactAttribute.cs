using System.Runtime.InteropServices;

namespace Pistline.Platform.Tests.Storage;

/// <summary>A fact about Unix file modes: skipped on Windows and as root, whom mode bits do not stop.</summary>
public sealed class UnixNonRootFactAttribute : FactAttribute
{
    public UnixNonRootFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix file modes only";
        }
        else if (geteuid() == 0)
        {
            Skip = "root reads a file of mode 000; the refused read is covered through the store's read seam";
        }
    }

    [DllImport("libc")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern uint geteuid();
}
