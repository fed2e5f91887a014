using System.Runtime.InteropServices;

namespace Pistline.App;

/// <summary>
/// The one short message a player sees when the game cannot go on: the released Windows program has no console, so
/// there it is a message box; elsewhere the line on standard error is the message.
/// </summary>
internal static class PlayerMessage
{
    private const uint OkWithErrorIcon = 0x10;

    public static void Show(string text)
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            _ = MessageBoxW(IntPtr.Zero, text, "Pistline", OkWithErrorIcon);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A Windows without its desktop: the log holds it.
        }
    }

    /// <summary>After an error nothing caught: logged, the saves flushed, then the message naming the log.</summary>
    public static bool ReportCrash(Exception error)
    {
        Platform.Warnings.Warn($"the game stopped on an error it did not expect: {error.GetType().FullName}: {error.Message}", error.ToString());
        bool saved;
        try
        {
            Platform.PreferencesStore? store = Platform.Runtime.Current?.Preferences;
            store?.Flush();
            saved = store is not { HasUnsavedChanges: true };
        }
#pragma warning disable CA1031 // Already going down: the flush is a last try, whatever it meets.
        catch (Exception)
#pragma warning restore CA1031
        {
            saved = false;
        }

        string where = Platform.Warnings.LogPath is string log ? $" What happened is written in {log}." : string.Empty;
        string progress = saved ? "your progress up to it is saved" : "the last changes could not be saved";
        string message = $"Pistline stopped because of an error; {progress}.{where}";
        Platform.Warnings.Warn(message);
        Show(message);
        return true;
    }

    [DllImport("user32.dll", CharSet = CharSet.Unicode, SetLastError = false)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern int MessageBoxW(IntPtr window, string text, string caption, uint type);
}
