namespace Pistline.Platform.Raylib;

/// <summary>How the window host opens its window.</summary>
public sealed class HostOptions
{
    public string Title { get; init; } = "Pistline";

    public bool Fullscreen { get; init; }

    /// <summary>A fixed window size in pixels (tours and contact sheets want the same pictures everywhere); null fits the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>
    /// Asked once the window exists, before it is sized and shown, when <see cref="WindowSize"/> is not given: the
    /// size remembered from the last run, read while the window opens. Null fits the monitor; an exception closes
    /// the window again and comes out of <see cref="RaylibHost.TryOpen"/>. Also asked beside the window's opening,
    /// from another thread, for the size the text is baked at ahead (an exception there only means no guess).
    /// </summary>
    public Func<(int Width, int Height)?>? WindowSizeOnceOpen { get; init; }

    /// <summary>
    /// The UI scale remembered from the last run (1 is the design's size), asked beside the window's opening and once
    /// it exists, like <see cref="WindowSizeOnceOpen"/>: the text is baked ahead for the size it will be drawn at.
    /// Null is 1.
    /// </summary>
    public Func<float>? UiScaleOnceOpen { get; init; }

    /// <summary>Told of each step of the opening as it ends ("window opened", "window placed", "sound device"), for the launch's timeline.</summary>
    public Action<string>? Milestone { get; init; }

    public Sprite? Icon { get; init; }

    /// <summary>The colour the window shows from its first moment until the game's first frame is drawn.</summary>
    public Raylib_cs.Color SplashColor { get; init; } = new(20, 24, 32, 255);

    /// <summary>No sound device at all (tours, contact sheets, tests).</summary>
    public bool Silent { get; init; }
}
