using Pistline.Data;
using Pistline.Platform;
using Pistline.Platform.Raylib;

namespace Pistline.App;

/// <summary>
/// The window opens where the player left it: its windowed size and place (brought back onto a monitor if theirs
/// has gone) and fullscreen or not, written to settings.json when the game closes.
/// </summary>
internal static class WindowMemory
{
    public static (int Width, int Height)? SavedSize(DisplaySettings saved) =>
        saved.WindowWidth is int w && saved.WindowHeight is int h ? (w, h) : null;

    public static void Restore(RaylibHost host, DisplaySettings saved)
    {
        if (saved.WindowX is int x && saved.WindowY is int y && SavedSize(saved) is (int w, int h))
        {
            host.RestoreWindow(new RectInt(x, y, w, h));
        }
    }

    public static void Save(RaylibHost host, SettingsStore settings)
    {
        try
        {
            // Held to the screen: a size the display would refuse, or larger than the monitor, is not kept.
            RectInt r = RaylibHost.HeldToWorkArea(host.WindowedBounds());
            if (r.Width > 0 && r.Height > 0)
            {
                DisplaySettings.SaveWindow(settings, host.Display.Fullscreen, r.X, r.Y, r.Width, r.Height);
            }
        }
        catch (IOException ex)
        {
            // The game is closing; its progress is saved apart from this, so a failed write only forgets the window.
            Warnings.Warn($"could not remember the window: {ex.Message}");
        }
    }
}
