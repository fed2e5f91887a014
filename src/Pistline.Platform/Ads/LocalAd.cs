namespace Pistline.Platform;

/// <summary>
/// What the stand-in's ads share: a request loads after the service's delay (or fails when the service fills none),
/// a full-screen show hands the ad to the presenter and uses up the load, and the close comes back as an event
/// raised in the next pump.
/// </summary>
internal abstract class LocalAd
{
    private readonly Action<bool> _closedByPresenter;
    private double _remaining;
    private bool _showing;

    protected LocalAd(LocalAdsService service, string kind)
    {
        Service = service;
        Kind = kind;
        _closedByPresenter = ClosedByPresenter;
    }

    public AdLoadState LoadState { get; private set; }

    public bool IsLoaded => LoadState == AdLoadState.Loaded && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    protected LocalAdsService Service { get; }

    private string Kind { get; }

    public void Advance(double realDeltaSeconds)
    {
        if (LoadState != AdLoadState.Loading)
        {
            return;
        }

        // A tolerance so that 30 frames of 1/60 s do make half a second despite rounding.
        _remaining -= realDeltaSeconds;
        if (_remaining <= 1e-9)
        {
            LoadState = Service.FillsRequests ? AdLoadState.Loaded : AdLoadState.Idle;
            Loaded();
        }
    }

    public void Destroy()
    {
        IsDestroyed = true;
        LoadState = AdLoadState.Idle;
        Destroyed();
    }

    protected void BeginRequest(string adUnitId)
    {
        ThrowIfDestroyed(adUnitId);
        if (LoadState == AdLoadState.Idle)
        {
            LoadState = AdLoadState.Loading;
            _remaining = Service.LoadDelaySeconds;
        }
    }

    protected void ShowFullScreen(AdKind kind, string adUnitId)
    {
        ThrowIfDestroyed(adUnitId);
        if (!IsLoaded || _showing || Service.FullScreenShowing)
        {
            return;
        }

        LoadState = AdLoadState.Idle;
        _showing = true;
        Service.FullScreenShowing = true;
        Service.Presenter.Show(kind, _closedByPresenter);
    }

    protected void ThrowIfDestroyed(string adUnitId)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"the {Kind} of ad unit '{adUnitId}' was destroyed; create a new one");
        }
    }

    protected virtual void Loaded()
    {
    }

    protected virtual void Destroyed()
    {
    }

    /// <summary>The presenter closed the ad; queue the events for the next pump.</summary>
    protected virtual void ClosedOnScreen(bool watchedToEnd)
    {
    }

    private void ClosedByPresenter(bool watchedToEnd)
    {
        if (!_showing)
        {
            return;
        }

        _showing = false;
        Service.FullScreenShowing = false;
        if (!IsDestroyed)
        {
            ClosedOnScreen(watchedToEnd);
        }
    }
}
