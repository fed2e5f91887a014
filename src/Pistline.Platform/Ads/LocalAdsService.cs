namespace Pistline.Platform;

/// <summary>
/// The advertising service with no network: it "serves" the game's own house advertisements. A request loads after
/// <see cref="LoadDelaySeconds"/> of real time (counted in <see cref="Pump"/>), a rewarded video pays
/// <see cref="RewardAmount"/>, and the ads are put on screen by <see cref="Presenter"/>, which the game replaces
/// with its overlays once they exist (until then, and in headless runs, a <see cref="HeadlessAdPresenter"/>).
/// Events are raised only inside <see cref="Pump"/>, which the runtime calls once per frame.
/// </summary>
public sealed class LocalAdsService : IAdsService
{
    private readonly List<LocalAd> _ads = [];
    private readonly LocalRewardedVideoAd _rewardedVideo;
    private List<Action> _due = [];
    private List<Action> _raising = [];
    private IAdPresenter _presenter;

    public LocalAdsService(IAdPresenter? presenter = null)
    {
        _presenter = presenter ?? new HeadlessAdPresenter();
        _rewardedVideo = new LocalRewardedVideoAd(this);
        _ads.Add(_rewardedVideo);
    }

    public IRewardedVideoAd RewardedVideo => _rewardedVideo;

    public IAdPresenter Presenter
    {
        get => _presenter;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _presenter = value;
            BannerChanged();
        }
    }

    /// <summary>Real seconds from a request to a loaded ad (0 loads it at the next pump).</summary>
    public double LoadDelaySeconds { get; set; } = 1.0;

    public double RewardAmount { get; set; } = 75;

    public string RewardType { get; set; } = "coins";

    /// <summary>False makes every request fail once its delay is over, as with no ads to give.</summary>
    public bool FillsRequests { get; set; } = true;

    public string? AppId { get; private set; }

    internal bool FullScreenShowing { get; set; }

    public void Initialize(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        AppId = appId;
    }

    public IBannerAd CreateBanner(string adUnitId, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var banner = new LocalBannerAd(this, adUnitId, position);
        _ads.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var interstitial = new LocalInterstitialAd(this, adUnitId);
        _ads.Add(interstitial);
        return interstitial;
    }

    public void Pump(double realDeltaSeconds)
    {
        double delta = double.IsFinite(realDeltaSeconds) ? Math.Max(0, realDeltaSeconds) : 0;
        for (int i = _ads.Count - 1; i >= 0; i--)
        {
            if (_ads[i].IsDestroyed)
            {
                _ads.RemoveAt(i);
            }
        }

        for (int i = 0; i < _ads.Count; i++)
        {
            _ads[i].Advance(delta);
        }

        _presenter.Advance();

        // Handlers may show or request again; whatever they cause is raised in the next pump, never in this one.
        (_raising, _due) = (_due, _raising);
        for (int i = 0; i < _raising.Count; i++)
        {
            _raising[i]();
        }

        _raising.Clear();
    }

    internal void Queue(Action raise) => _due.Add(raise);

    internal void BannerChanged()
    {
        bool visible = false;
        for (int i = 0; i < _ads.Count; i++)
        {
            if (_ads[i] is LocalBannerAd { IsDestroyed: false, Visible: true })
            {
                visible = true;
            }
        }

        _presenter.BannerVisible = visible;
    }
}
