namespace Pistline.Platform.Raylib;

/// <summary>
/// The window's size and place on its monitor: a new player's window opens landscape 16:9 at three quarters of the
/// monitor's height, held inside the monitor's work area and centred there; any size asked for (remembered, or
/// given on the command line) is held inside it too, so a window never opens larger than the screen it is on.
/// </summary>
public static class WindowSizing
{
    public const int FallbackWidth = 1280;
    public const int FallbackHeight = 720;
    public const int MinWidth = 180;
    public const int MinHeight = 180;

    /// <summary>
    /// What the work area keeps free of the monitor: a top panel or the title bar above the drawing area, and a
    /// taskbar or dock at the foot. raylib does not report the desktop's own reservation, so this is its usual size.
    /// </summary>
    public const int TopReserve = 32;
    public const int BottomReserve = 48;

    /// <summary>The part of a monitor a window may cover; the monitor itself where it is too small to spare the bands.</summary>
    public static RectInt WorkArea(RectInt monitor)
    {
        int h = monitor.Height - TopReserve - BottomReserve;
        return h < MinHeight ? monitor : new RectInt(monitor.X, monitor.Y + TopReserve, monitor.Width, h);
    }

    /// <summary>A new player's window on a monitor of that size (or the fallback without one).</summary>
    public static (int Width, int Height) Default(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (FallbackWidth, FallbackHeight);
        }

        RectInt work = WorkArea(new RectInt(0, 0, monitorWidth, monitorHeight));
        float h = MathF.Min(monitorHeight * 0.75f, work.Height);
        float w = h * 16f / 9f;
        if (w > work.Width)
        {
            w = work.Width;
            h = w * 9f / 16f;
        }

        return (Math.Max(MinWidth, (int)MathF.Round(w)), Math.Max(MinHeight, (int)MathF.Round(h)));
    }

    /// <summary>A size held inside an area (a monitor's work area), and at least the smallest window.</summary>
    public static (int Width, int Height) HeldTo(int width, int height, RectInt area)
    {
        int maxW = Math.Max(MinWidth, area.Width);
        int maxH = Math.Max(MinHeight, area.Height);
        return (Math.Clamp(width, MinWidth, maxW), Math.Clamp(height, MinHeight, maxH));
    }

    /// <summary>A window of that size centred in an area.</summary>
    public static RectInt Centred(int width, int height, RectInt area) =>
        new(area.X + Math.Max(0, (area.Width - width) / 2), area.Y + Math.Max(0, (area.Height - height) / 2), width, height);
}
