using Pistline.Platform;

namespace Pistline.Ads;

/// <summary>
/// The advertising app id and the three ad unit ids. They are settings (settings.json), handed to the advertising
/// service unchanged; the defaults name the local stand-in's house units. The boot reads them into <see cref="Current"/>.
/// </summary>
public sealed class AdSettings
{
    public const string AppIdKey = "ads.appId";
    public const string RewardedVideoKey = "ads.rewardedVideoUnitId";
    public const string InterstitialKey = "ads.interstitialUnitId";
    public const string BannerKey = "ads.bannerUnitId";

    public static readonly AdSettings Defaults = new()
    {
        AppId = "pistline-house",
        RewardedVideo = "pistline-house/rewarded-video",
        Interstitial = "pistline-house/interstitial",
        Banner = "pistline-house/banner",
    };

    public static AdSettings Current { get; set; } = Defaults;

    public string AppId { get; init; } = string.Empty;

    public string RewardedVideo { get; init; } = string.Empty;

    public string Interstitial { get; init; } = string.Empty;

    public string Banner { get; init; } = string.Empty;

    /// <summary>The defaults by settings key, for opening the settings store.</summary>
    public static IEnumerable<KeyValuePair<string, string>> DefaultValues()
    {
        yield return new(AppIdKey, Defaults.AppId);
        yield return new(RewardedVideoKey, Defaults.RewardedVideo);
        yield return new(InterstitialKey, Defaults.Interstitial);
        yield return new(BannerKey, Defaults.Banner);
    }

    public static AdSettings Read(SettingsStore settings) => new()
    {
        AppId = settings.Get(AppIdKey),
        RewardedVideo = settings.Get(RewardedVideoKey),
        Interstitial = settings.Get(InterstitialKey),
        Banner = settings.Get(BannerKey),
    };
}
