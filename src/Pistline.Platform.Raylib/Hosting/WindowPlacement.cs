namespace Pistline.Platform.Raylib;

/// <summary>
/// Where a remembered window opens again: as it was if its title bar still lies on one of the monitors (shrunk to
/// fit that monitor), else centred on the first monitor, so a window saved on a monitor that has since gone never
/// opens out of reach.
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

        int gripX = saved.X + (saved.Width / 2);
        int gripY = saved.Y + GripDepth;
        for (int i = 0; i < monitors.Count; i++)
        {
            RectInt m = monitors[i];
            if (gripX >= m.X && gripX < m.X + m.Width && gripY >= m.Y && gripY < m.Y + m.Height)
            {
                int w = Math.Min(saved.Width, m.Width);
                int h = Math.Min(saved.Height, m.Height);
                int x = Math.Clamp(saved.X, m.X, m.X + m.Width - w);
                int y = Math.Clamp(saved.Y, m.Y, m.Y + m.Height - h);
                return new RectInt(x, y, w, h);
            }
        }

        RectInt first = monitors[0];
        int fw = Math.Min(saved.Width, first.Width * 9 / 10);
        int fh = Math.Min(saved.Height, first.Height * 9 / 10);
        return new RectInt(first.X + ((first.Width - fw) / 2), first.Y + ((first.Height - fh) / 2), fw, fh);
    }
}
