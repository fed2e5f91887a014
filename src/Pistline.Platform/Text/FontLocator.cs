using System.ComponentModel;
using System.Diagnostics;

namespace Pistline.Platform;

/// <summary>
/// Finds the TrueType font at run time: the copy of DejaVu Sans a release carries in its <see cref="ShippedFolder"/>
/// beside the program (the face every label is laid out with, whatever the machine has), else the system's:
/// fontconfig's match for DejaVu Sans on Linux (asked directly, never through a shell), else the usual files of each
/// desktop. Run from source, there is no shipped copy and the system's is found. Only .ttf and .otf files count:
/// raylib loads nothing else.
/// </summary>
public static class FontLocator
{
    /// <summary>The folder beside the program where a release keeps its fonts and their licence.</summary>
    public const string ShippedFolder = "fonts";

    public const string RegularFile = "DejaVuSans.ttf";

    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly string[] LinuxRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    ];

    private static readonly string[] LinuxBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    ];

    private static readonly string[] WindowsRegular = [@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\tahoma.ttf"];

    private static readonly string[] WindowsBold = [@"C:\Windows\Fonts\segoeuib.ttf", @"C:\Windows\Fonts\arialbd.ttf", @"C:\Windows\Fonts\tahomabd.ttf"];

    private static readonly string[] MacRegular =
    [
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
        "/System/Library/Fonts/Geneva.ttf",
    ];

    private static readonly string[] MacBold =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
    ];

    /// <summary>The path of a usable font file, or null when neither the release nor the machine has one we know of.</summary>
    public static string? Find(bool bold) => Shipped(bold, AppContext.BaseDirectory, File.Exists) ?? FindOnSystem(bold);

    /// <summary>The release's own copy of the face in <paramref name="programFolder"/>, or null (run from source).</summary>
    public static string? Shipped(bool bold, string programFolder, Func<string, bool> exists)
    {
        ArgumentNullException.ThrowIfNull(exists);
        string path = Path.Combine(programFolder, ShippedFolder, bold ? BoldFile : RegularFile);
        return exists(path) ? path : null;
    }

    private static string? FindOnSystem(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            return FirstExisting(bold ? WindowsBold : WindowsRegular, File.Exists);
        }

        if (OperatingSystem.IsMacOS())
        {
            return FirstExisting(bold ? MacBold : MacRegular, File.Exists);
        }

        return AcceptMatch(RunFcMatch(bold ? "DejaVu Sans:bold" : "DejaVu Sans"), File.Exists)
            ?? FirstExisting(bold ? LinuxBold : LinuxRegular, File.Exists);
    }

    /// <summary>fontconfig's answer when it names a .ttf or .otf file that exists; null otherwise.</summary>
    public static string? AcceptMatch(string? output, Func<string, bool> exists)
    {
        string path = (output ?? string.Empty).Trim();
        if (path.Length == 0 || !IsLoadable(path) || !exists(path))
        {
            return null;
        }

        return path;
    }

    public static string? FirstExisting(IEnumerable<string> candidates, Func<string, bool> exists)
    {
        foreach (string path in candidates)
        {
            if (exists(path))
            {
                return path;
            }
        }

        return null;
    }

    public static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? RunFcMatch(string pattern)
    {
        var psi = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add("-f");
        psi.ArgumentList.Add("%{file}");
        psi.ArgumentList.Add(pattern);
        try
        {
            using Process? p = Process.Start(psi);
            if (p is null)
            {
                return null;
            }

            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return null;
            }

            return p.ExitCode == 0 ? output : null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
