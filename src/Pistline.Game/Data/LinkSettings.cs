using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// The five link targets of the main menu. They are settings (settings.json); the defaults are neutral pages of our
/// own. The boot reads them from the settings store into <see cref="Current"/>.
/// </summary>
public sealed class LinkSettings
{
    public const string BlogKey = "link.blog";
    public const string FacebookKey = "link.facebook";
    public const string TwitterKey = "link.twitter";
    public const string InstagramKey = "link.instagram";
    public const string RateGameKey = "link.rateGame";

    public static readonly LinkSettings Defaults = new()
    {
        Blog = "https://pistline.example/blog",
        Facebook = "https://pistline.example/facebook",
        Twitter = "https://pistline.example/twitter",
        Instagram = "https://pistline.example/instagram",
        RateGame = "https://pistline.example/rate",
    };

    public static LinkSettings Current { get; set; } = Defaults;

    public string Blog { get; init; } = string.Empty;

    public string Facebook { get; init; } = string.Empty;

    public string Twitter { get; init; } = string.Empty;

    public string Instagram { get; init; } = string.Empty;

    public string RateGame { get; init; } = string.Empty;

    /// <summary>The defaults by settings key, for opening the settings store.</summary>
    public static IEnumerable<KeyValuePair<string, string>> DefaultValues()
    {
        yield return new(BlogKey, Defaults.Blog);
        yield return new(FacebookKey, Defaults.Facebook);
        yield return new(TwitterKey, Defaults.Twitter);
        yield return new(InstagramKey, Defaults.Instagram);
        yield return new(RateGameKey, Defaults.RateGame);
    }

    public static LinkSettings Read(SettingsStore settings) => new()
    {
        Blog = settings.Get(BlogKey),
        Facebook = settings.Get(FacebookKey),
        Twitter = settings.Get(TwitterKey),
        Instagram = settings.Get(InstagramKey),
        RateGame = settings.Get(RateGameKey),
    };
}
