using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Keeps the screen from dimming or locking while the game asks for it (the window library has no call for it):
/// Windows is told the display is needed; macOS runs <c>caffeinate</c> tied to our process; on Linux the screen
/// saver's idle timer is reset every half minute with <c>xdg-screensaver</c>, where it is installed.
/// </summary>
internal sealed partial class ScreenAwake : IDisposable
{
    private const uint EsContinuous = 0x80000000;
    private const uint EsDisplayRequired = 0x00000002;
    private static readonly TimeSpan ResetEvery = TimeSpan.FromSeconds(30);

    private bool _on;
    private long _lastReset;
    private Process? _caffeinate;
    private volatile bool _unavailable;

    public void Keep(bool awake)
    {
        if (_unavailable)
        {
            return;
        }

        if (awake != _on)
        {
            _on = awake;
            Switch(awake);
        }

        if (_on && OperatingSystem.IsLinux() && Stopwatch.GetElapsedTime(_lastReset) >= ResetEvery)
        {
            // Starting a program takes milliseconds: not in the frame that asks for it.
            _lastReset = Stopwatch.GetTimestamp();
            ThreadPool.UnsafeQueueUserWorkItem(static awake => awake.ResetScreenSaver(), this, preferLocal: false);
        }
    }

    private void ResetScreenSaver()
    {
        using Process? reset = Launch("xdg-screensaver", "reset");
        _unavailable = reset is null;
    }

    public void Dispose()
    {
        if (_on)
        {
            Switch(false);
            _on = false;
        }
    }

    private void Switch(bool awake)
    {
        if (OperatingSystem.IsWindows())
        {
            _ = SetThreadExecutionState(awake ? EsContinuous | EsDisplayRequired : EsContinuous);
        }
        else if (OperatingSystem.IsMacOS())
        {
            if (awake)
            {
                _caffeinate = Launch("caffeinate", "-d", "-w", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
                _unavailable = _caffeinate is null;
            }
            else
            {
                StopCaffeinate();
            }
        }
    }

    private void StopCaffeinate()
    {
        try
        {
            if (_caffeinate is { HasExited: false })
            {
                _caffeinate.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _caffeinate?.Dispose();
        _caffeinate = null;
    }

    /// <summary>Starts a helper without a shell; null if it is not installed. Its exit is not waited for.</summary>
    private static Process? Launch(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            return Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);
}
