using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// How the window shows the game: fullscreen or windowed, v-sync, the frame cap (0 for none), the UI scale in
/// percent, and the windowed size and position last used (unset until the window first closes).
/// </summary>
public sealed record DisplaySettings
{
    public const string FullscreenKey = "display.fullscreen";
    public const string VSyncKey = "display.vsync";
    public const string FrameCapKey = "display.frameCap";
    public const string UiScaleKey = "display.uiScale";
    public const string WindowXKey = "window.x";
    public const string WindowYKey = "window.y";
    public const string WindowWidthKey = "window.width";
    public const string WindowHeightKey = "window.height";

    public const int MinUiScale = 80;
    public const int MaxUiScale = 150;
    public const int UiScaleStep = 10;

    /// <summary>The frame caps the settings panel steps through; 0 is none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 240, 0];

    public static readonly DisplaySettings Defaults = new() { VSync = true, FrameCap = 60, UiScale = 100 };

    public static DisplaySettings Current { get; set; } = Defaults;

    public bool Fullscreen { get; init; }

    public bool VSync { get; init; }

    public int FrameCap { get; init; }

    public int UiScale { get; init; }

    /// <summary><see cref="UiScale"/> as the display takes it (1 is the design's size).</summary>
    public float UiScaleFactor => UiScale / 100f;

    public int? WindowX { get; init; }

    public int? WindowY { get; init; }

    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public static IEnumerable<KeyValuePair<string, string>> DefaultValues()
    {
        yield return new(FullscreenKey, SettingValues.Text(Defaults.Fullscreen));
        yield return new(VSyncKey, SettingValues.Text(Defaults.VSync));
        yield return new(FrameCapKey, SettingValues.Text(Defaults.FrameCap));
        yield return new(UiScaleKey, SettingValues.Text(Defaults.UiScale));
        yield return new(WindowXKey, string.Empty);
        yield return new(WindowYKey, string.Empty);
        yield return new(WindowWidthKey, string.Empty);
        yield return new(WindowHeightKey, string.Empty);
    }

    public static DisplaySettings Read(SettingsStore settings, TextWriter? warnings = null)
    {
        TextWriter w = warnings ?? Warnings.Writer;
        int? width = SettingValues.OptionalInt(settings, WindowWidthKey, w);
        int? height = SettingValues.OptionalInt(settings, WindowHeightKey, w);
        bool sized = width is >= 100 && height is >= 100;
        return new DisplaySettings
        {
            Fullscreen = SettingValues.Bool(settings, FullscreenKey, Defaults.Fullscreen, w),
            VSync = SettingValues.Bool(settings, VSyncKey, Defaults.VSync, w),
            FrameCap = ReadFrameCap(settings, w),
            UiScale = SettingValues.Int(settings, UiScaleKey, Defaults.UiScale, MinUiScale, MaxUiScale, w),
            WindowX = SettingValues.OptionalInt(settings, WindowXKey, w),
            WindowY = SettingValues.OptionalInt(settings, WindowYKey, w),
            WindowWidth = sized ? width : null,
            WindowHeight = sized ? height : null,
        };
    }

    /// <summary>The cap after this one in <see cref="FrameCaps"/> (a cap typed into the file by hand goes to the first).</summary>
    public static int NextFrameCap(int cap)
    {
        int at = Array.IndexOf(FrameCaps, cap);
        return FrameCaps[(at + 1) % FrameCaps.Length];
    }

    /// <summary>The display the game runs on takes these values (the window host applies them on its next frame).</summary>
    public void ApplyTo(IDisplay display)
    {
        display.Fullscreen = Fullscreen;
        display.VSync = VSync;
        display.FrameCap = FrameCap;
        display.UiScale = UiScaleFactor;
    }

    /// <summary>Makes it current and writes the panel's values to the settings file.</summary>
    public void Save()
    {
        Current = this;
        GameSettings.Save(FullscreenKey, SettingValues.Text(Fullscreen));
        GameSettings.Save(VSyncKey, SettingValues.Text(VSync));
        GameSettings.Save(FrameCapKey, SettingValues.Text(FrameCap));
        GameSettings.Save(UiScaleKey, SettingValues.Text(UiScale));
    }

    /// <summary>The windowed bounds to open at next time, and whether it was fullscreen (written when the window closes).</summary>
    public static void SaveWindow(SettingsStore settings, bool fullscreen, int x, int y, int width, int height)
    {
        settings.Set(FullscreenKey, SettingValues.Text(fullscreen));
        settings.Set(WindowXKey, SettingValues.Text(x));
        settings.Set(WindowYKey, SettingValues.Text(y));
        settings.Set(WindowWidthKey, SettingValues.Text(width));
        settings.Set(WindowHeightKey, SettingValues.Text(height));
    }

    private static int ReadFrameCap(SettingsStore settings, TextWriter w)
    {
        int cap = SettingValues.Int(settings, FrameCapKey, Defaults.FrameCap, 0, 1000, w);
        if (cap is > 0 and < 15)
        {
            w.WriteLine($"pistline: setting '{FrameCapKey}' is {cap}, below 15 frames a second; using {Defaults.FrameCap}");
            return Defaults.FrameCap;
        }

        return cap;
    }
}
