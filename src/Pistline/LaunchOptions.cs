namespace Pistline.App;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    public int Seed { get; init; }

    public bool Fullscreen { get; init; }

    public bool Autopilot { get; init; }

    /// <summary>The window's size for this run only (not remembered); null opens as remembered, else a new player's.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>The 0-based level to open the race of at once; null opens the main menu.</summary>
    public int? RaceLevel { get; init; }

    /// <summary>Players on one screen: 2 races the level of <see cref="RaceLevel"/> as a two-player race.</summary>
    public int Players { get; init; } = 1;

    /// <summary>Race the level of <see cref="RaceLevel"/> as a time trial.</summary>
    public bool Trial { get; init; }

    public string? TourDir { get; init; }

    public string? GalleryFile { get; init; }

    public string? ExportAudioDir { get; init; }

    public string? ExportIconFile { get; init; }

    /// <summary>Quit after this many frames (measuring); null plays until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Walk the player's path through the menu and two races, then quit (measuring).</summary>
    public bool Walk { get; init; }

    /// <summary>Record the race of <see cref="RaceLevel"/> and write its replay here.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Show this replay in the window.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>Play this replay headless and say whether it matches.</summary>
    public string? VerifyReplayFile { get; init; }

    /// <summary>Write this many saves headless and exit (a tool for the crash-safety test); null plays.</summary>
    public int? WriteSaves { get; init; }
}
