/*
 * Serves one rewarded video whose ad unit comes with each request, and turns its close into events
 * the service's pump raises.
 */
namespace Pistline.Platform;

internal sealed class LocalRewardedVideoAd : LocalAd, IRewardedVideoAd
{
    private readonly Action _raiseRewarded;
    private readonly Action _raiseClosed;
    private string _adUnitId = string.Empty;

    public LocalRewardedVideoAd(LocalAdsService service)
        : base(service, "rewarded video")
    {
        _raiseRewarded = RaiseRewarded;
        _raiseClosed = RaiseClosed;
    }

    public event EventHandler<AdReward>? Rewarded;

    public event EventHandler? Closed;

    public void Request(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        // Replaced even while a video is loading or loaded, when BeginRequest starts no new load.
        _adUnitId = adUnitId;
        BeginRequest(adUnitId);
    }

    public void Show() => ShowFullScreen(AdKind.RewardedVideo, _adUnitId);

    protected override void ClosedOnScreen(bool watchedToEnd)
    {
        if (watchedToEnd)
        {
            // Queued ahead of Closed, so one pump raises Rewarded first.
            Service.Queue(_raiseRewarded);
        }

        Service.Queue(_raiseClosed);
    }

    /// <summary>
    /// Type and amount are read at the pump, not at the close.
    /// </summary>
    private void RaiseRewarded() => Rewarded?.Invoke(this, new AdReward(Service.RewardType, Service.RewardAmount));

    private void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
