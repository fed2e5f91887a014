/*
 * Builds an interstitial on the base class's load and show steps; its close is queued on the
 * service and raised as Closed by a pump.
 */
namespace Pistline.Platform;

internal sealed class LocalInterstitialAd : LocalAd, IInterstitialAd
{
    private readonly Action _raiseClosed;

    public LocalInterstitialAd(LocalAdsService service, string adUnitId)
        : base(service, "interstitial")
    {
        AdUnitId = adUnitId;
        _raiseClosed = RaiseClosed;
    }

    public event EventHandler? Closed;

    public string AdUnitId { get; }

    public void Request() => BeginRequest(AdUnitId);

    public void Show() => ShowFullScreen(AdKind.Interstitial, AdUnitId);

    protected override void ClosedOnScreen(bool watchedToEnd) => Service.Queue(_raiseClosed);

    private void RaiseClosed()
    {
        // Destroy may come between the queueing and the pump; Closed then stays silent.
        if (!IsDestroyed)
        {
            Closed?.Invoke(this, EventArgs.Empty);
        }
    }
}
