namespace Pistline.Platform;

/// <summary>
/// An advertising service: one banner at a time, interstitials, and one shared rewarded video.
/// A real provider and the local stand-in (<see cref="LocalAdsService"/>) implement it alike.
///
/// Threading: every event is raised inside <see cref="Pump"/>, which the runtime calls once per frame (right after
/// input), so game handlers always run on the main thread. A provider whose callbacks arrive on other threads
/// queues them and raises them there.
/// </summary>
public interface IAdsService
{
    /// <summary>The one rewarded-video service, shared by every caller.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    void Initialize(string appId);

    /// <summary>A banner for the ad unit, the full width of the screen, at the height the service picks; hidden until shown.</summary>
    IBannerAd CreateBanner(string adUnitId, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>Advances loading by the frame's real time and raises the events that are due.</summary>
    void Pump(double realDeltaSeconds);
}
