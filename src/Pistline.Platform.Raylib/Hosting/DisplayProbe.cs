using System.Runtime.InteropServices;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Whether a window can open here, asked before raylib is: raylib carries on after its GLFW fails to reach the
/// display and the process then dies of a segmentation fault with no word of why. raylib's GLFW draws through X11
/// only, so on Linux the question is whether the X server named by DISPLAY answers a connection; a Wayland session
/// without XWayland cannot host the window.
/// </summary>
public static class DisplayProbe
{
    private const string Advice = "run under a virtual display, see README";

    // The probe's connection stays open for the life of the process. An X server with no clients left resets
    // itself (a virtual display under xvfb-run does), and a window asked for during that reset fails to open:
    // hanging up right before raylib connects made exactly that race.
    private static IntPtr s_connection;

    /// <summary>Null when a window can open; otherwise the line to print.</summary>
    public static string? WhyNoWindow(Func<string, string?> environment, Func<string, string?>? reachX11 = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            string? wayland = environment("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland)
                ? $"cannot open a window: no display is set (neither DISPLAY nor WAYLAND_DISPLAY); {Advice}"
                : $"cannot open a window on display {wayland}: the window is drawn through X11 and DISPLAY is not set (is XWayland off?); {Advice}";
        }

        string? refusal = (reachX11 ?? TryOpenX11)(display);
        return refusal is null ? null : $"cannot open a window on display {display}: {refusal}; {Advice}";
    }

    /// <summary>Connects to the X server and keeps the line; null when it answered, else what went wrong.</summary>
    private static unsafe string? TryOpenX11(string display)
    {
        if (s_connection != IntPtr.Zero)
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }

        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open))
        {
            return "the X11 client library has no XOpenDisplay";
        }

        // The name as the environment gives it; XOpenDisplay only reads it.
        IntPtr name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            IntPtr connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero)
            {
                return "no X server answers there";
            }

            s_connection = connection;
            return null;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
