namespace Pistline.Platform.Raylib;

/// <summary>The opening window: portrait 9:16, 90 % of the monitor's height, narrowed if the monitor is narrower still.</summary>
public static class WindowSizing
{
    public const int FallbackWidth = 720;
    public const int FallbackHeight = 1280;

    public static (int Width, int Height) Default(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (FallbackWidth, FallbackHeight);
        }

        float h = monitorHeight * 0.9f;
        float w = h * 9f / 16f;
        float maxW = monitorWidth * 0.9f;
        if (w > maxW)
        {
            w = maxW;
            h = w * 16f / 9f;
        }

        return (Math.Max(180, (int)MathF.Round(w)), Math.Max(320, (int)MathF.Round(h)));
    }
}
