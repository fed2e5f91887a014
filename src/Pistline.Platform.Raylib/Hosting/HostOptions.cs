namespace Pistline.Platform.Raylib;

/// <summary>How the window host opens its window.</summary>
public sealed class HostOptions
{
    public string Title { get; init; } = "Pistline";

    public bool Fullscreen { get; init; }

    /// <summary>A fixed window size in pixels (tours and contact sheets want the same pictures everywhere); null fits the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public Sprite? Icon { get; init; }

    /// <summary>The colour the window shows from its first moment until the game's first frame is drawn.</summary>
    public Raylib_cs.Color SplashColor { get; init; } = new(20, 24, 32, 255);

    /// <summary>Turns a clip into WAV bytes, so tunes can stream; without it tunes load whole like effects.</summary>
    public Func<AudioClip, byte[]>? EncodeWav { get; init; }

    /// <summary>No sound device at all (tours, contact sheets, tests).</summary>
    public bool Silent { get; init; }
}
