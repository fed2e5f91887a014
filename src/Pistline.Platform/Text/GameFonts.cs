namespace Pistline.Platform;

/// <summary>
/// The game's two faces as files and as measures, found once per process: the window bakes its atlases from these
/// files and sets text with these measures, and headless runs measure with the same, so a label is set alike in
/// both. With no face on the machine an even-width stand-in measures, after one warning.
/// </summary>
public static class GameFonts
{
    private static readonly Lazy<(string? Path, IGlyphMetrics Metrics)> RegularFace = new(() => Open(FontLocator.Find(bold: false)));
    private static readonly Lazy<(string? Path, IGlyphMetrics Metrics)> BoldFace = new(() =>
        FontLocator.Find(bold: true) is { } bold && Open(bold) is { Path: not null } face ? face : RegularFace.Value);

    /// <summary>The regular face's file, or null when the machine has none.</summary>
    public static string? RegularPath => RegularFace.Value.Path;

    /// <summary>The bold face's file (the regular one where there is no bold), or null.</summary>
    public static string? BoldPath => BoldFace.Value.Path;

    /// <summary>Whether a real face measures text (rather than the stand-in).</summary>
    public static bool Measured => RegularFace.Value.Path is not null;

    public static IGlyphMetrics Metrics(bool bold) => bold ? BoldFace.Value.Metrics : RegularFace.Value.Metrics;

    private static (string? Path, IGlyphMetrics Metrics) Open(string? path)
    {
        if (path is not null && FontFace.Load(path) is { } face)
        {
            return (path, face);
        }

        return (null, EvenWidth.Instance);
    }

    /// <summary>Every character 0.6 of the size wide: about a sans face's average, so a guess stays near.</summary>
    private sealed class EvenWidth : IGlyphMetrics
    {
        public static readonly EvenWidth Instance = new();

        public float Advance(char c) => 0.6f;
    }
}
