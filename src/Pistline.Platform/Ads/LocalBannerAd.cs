/*
 * Keeps the wish to be seen apart from the load state, so Show and Request may come in either
 * order; changes to either make the service work out its banner flag again.
 */
namespace Pistline.Platform;

internal sealed class LocalBannerAd : LocalAd, IBannerAd
{
    private bool _shown;

    public LocalBannerAd(LocalAdsService service, string adUnitId, AdPosition position)
        : base(service, "banner")
    {
        AdUnitId = adUnitId;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdPosition Position { get; }

    public bool Visible => _shown && IsLoaded;

    public void Request() => BeginRequest(AdUnitId);

    public void Show()
    {
        ThrowIfDestroyed(AdUnitId);
        _shown = true;
        Service.BannerChanged();
    }

    public void Hide()
    {
        ThrowIfDestroyed(AdUnitId);
        _shown = false;
        Service.BannerChanged();
    }

    protected override void Loaded() => Service.BannerChanged();

    /// <summary>
    /// Runs once IsDestroyed is set, so the service's recount already leaves this banner out.
    /// </summary>
    protected override void Destroyed() => Service.BannerChanged();
}
