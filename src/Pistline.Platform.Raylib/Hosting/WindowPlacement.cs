namespace Pistline.Platform.Raylib;

/// <summary>
/// Where a remembered window opens again: as it was if its title bar still lies on one of the monitors (held inside
/// that monitor's work area), else centred in the first monitor's work area, so a window saved on a monitor that has
/// since gone, or saved larger than any screen, never opens out of reach.
/// </summary>
public static class WindowPlacement
{
    // The part of the window a player drags it by: the title bar's middle, a little below the top edge.
    private const int GripDepth = 16;

    public static RectInt Fit(RectInt saved, IReadOnlyList<RectInt> monitors)
    {
        if (monitors.Count == 0)
        {
            return saved;
        }

        long gripX = (long)saved.X + (saved.Width / 2);
        long gripY = (long)saved.Y + GripDepth;
        for (int i = 0; i < monitors.Count; i++)
        {
            RectInt m = monitors[i];
            if (gripX >= m.X && gripX < (long)m.X + m.Width && gripY >= m.Y && gripY < (long)m.Y + m.Height)
            {
                RectInt work = WindowSizing.WorkArea(m);
                (int w, int h) = WindowSizing.HeldTo(saved.Width, saved.Height, work);
                int x = Math.Clamp(saved.X, work.X, Math.Max(work.X, work.X + work.Width - w));
                int y = Math.Clamp(saved.Y, work.Y, Math.Max(work.Y, work.Y + work.Height - h));
                return new RectInt(x, y, w, h);
            }
        }

        RectInt first = WindowSizing.WorkArea(monitors[0]);
        (int fw, int fh) = WindowSizing.HeldTo(saved.Width, saved.Height, first);
        return WindowSizing.Centred(fw, fh, first);
    }
}
