namespace Pistline.Platform;

/// <summary>The shared rewarded-video service. Showing it uses up the loaded video.</summary>
public interface IRewardedVideoAd
{
    /// <summary>
    /// Raised (in the frame loop) when the player watched the video to the end. Every handler gets the same record,
    /// so a handler that sets its amount to 0 after crediting it keeps later handlers from paying it again.
    /// </summary>
    event EventHandler<AdReward>? Rewarded;

    /// <summary>Raised (in the frame loop) after the video was closed, rewarded or not; after <see cref="Rewarded"/>.</summary>
    event EventHandler? Closed;

    bool IsLoaded { get; }

    /// <summary>Asks for a video of the ad unit with a default request (no targeting, no extras).</summary>
    void Request(string adUnitId);

    /// <summary>Shows the loaded video; does nothing when none is loaded or another full-screen ad is up.</summary>
    void Show();
}
