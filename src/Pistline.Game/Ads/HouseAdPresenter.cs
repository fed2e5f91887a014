using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Ads;

/// <summary>
/// Puts the local stand-in's ads on screen as our own house ads: the banner in the bottom band and the two
/// full-screen overlays, modal on the ads' own canvas above every screen. While a full-screen ad is up the game
/// holds still under it (time scale 0, as a phone pauses a game under a full-screen ad), so no race runs on
/// unseen; the scale it had comes back when the ad closes, and a screen that resets the scale meanwhile is held
/// again on the same frame.
/// </summary>
public sealed class HouseAdPresenter : Behaviour, IAdPresenter
{
    public GameObject? Banner { get; set; }
    public HouseInterstitialView? Interstitial { get; set; }
    public HouseRewardedView? RewardedVideo { get; set; }

    private Action<bool>? _onClosed;
    private float _heldScale = 1f;
    private bool _bannerVisible;

    public bool BannerVisible
    {
        get => _bannerVisible;
        set
        {
            _bannerVisible = value;
            Banner?.SetActive(value);
        }
    }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdKind? Showing { get; private set; }

    public void Show(AdKind kind, Action<bool> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        if (Showing is not null)
        {
            Close(watchedToEnd: false);
        }

        // Without its overlay an ad could never be closed and would hold the game for good: it closes unwatched.
        if ((kind == AdKind.Interstitial ? (Behaviour?)Interstitial : RewardedVideo) is null)
        {
            onClosed(false);
            return;
        }

        _onClosed = onClosed;
        Showing = kind;
        _heldScale = Time.TimeScale;
        Time.TimeScale = 0f;
        if (kind == AdKind.Interstitial)
        {
            Interstitial!.Begin();
        }
        else
        {
            RewardedVideo!.Begin(Runtime.Current?.Ads is LocalAdsService local ? AdsManager.Coins(local.RewardAmount) : 0);
        }
    }

    public override void Update()
    {
        if (Showing is not null && Time.TimeScale != 0f)
        {
            _heldScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
    }

    /// <summary>The interstitial's close control (up only once the close delay is over).</summary>
    public void InterstitialCloseBut()
    {
        if (Showing == AdKind.Interstitial && Interstitial is { CanClose: true })
        {
            SoundManager.sound?.ButtonSoundPlay();
            Close(watchedToEnd: true);
        }
    }

    /// <summary>The rewarded video's close control: it pays only once the spot has played to the end.</summary>
    public void RewardedCloseBut()
    {
        if (Showing == AdKind.RewardedVideo)
        {
            SoundManager.sound?.ButtonSoundPlay();
            Close(RewardedVideo is { Finished: true });
        }
    }

    private void Close(bool watchedToEnd)
    {
        Interstitial?.GameObject.SetActive(false);
        RewardedVideo?.GameObject.SetActive(false);
        Showing = null;
        Time.TimeScale = _heldScale;
        Action<bool>? onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(watchedToEnd);
    }
}
