using System.Collections;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Ads;

/// <summary>
/// The banner, the interstitials between screens and the rewarded video that pays coins, all through the runtime's
/// advertising service (the local stand-in, which shows our own house ads through <see cref="houseAds"/>).
///
/// Every screen load (the one the game opens on included) shows the banner and counts towards the next
/// interstitial: loads 1 and 2 after a shown one never show it, loads 3 to 5 each do with a chance of 1 in 5,
/// load 6 certainly does, as soon as it has loaded.
///
/// A reward may be reported on any thread: the callback only adds to <see cref="adsMoney"/> and raises
/// <see cref="ReklamBool"/>, and the frame step takes the whole pending amount in one exchange, so an amount that
/// comes in meanwhile stays pending for the next frame instead of being lost or paid twice.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager? manager;

    /// <summary>A reward is pending (set by the reward callback, cleared when the coins are paid).</summary>
    public bool ReklamBool;

    public string MobileAppsId = AdSettings.Current.AppId;

    public string OdulluReklamID = AdSettings.Current.RewardedVideo;

    public string GecisReklamID = AdSettings.Current.Interstitial;

    public string BannerReklamID = AdSettings.Current.Banner;

    public IRewardedVideoAd? OdulluReklam;

    public IInterstitialAd? GecisReklam;

    public IBannerAd? BannerReklam;

    /// <summary>Screen loads counted towards the next interstitial.</summary>
    public int gecisReklamGostermeInt;

    /// <summary>Reward coins not paid yet.</summary>
    public int adsMoney;

    /// <summary>Shown exactly while a rewarded video is ready (the layout gives it the coin shop's ready badge).</summary>
    public GameObject? odulluReklamBut;

    /// <summary>A rewarded video is ready to show.</summary>
    public bool odulluReklamBool;

    /// <summary>Our house ads on screen, set on the local stand-in when the manager starts (from the layout).</summary>
    public HouseAdPresenter? houseAds;

    /// <summary>The interstitial's draw from [min, max); the runtime's seeded random unless a test fixes it.</summary>
    internal Func<int, int, int> drawRange = GameRandom.Range;

    private ScreenLoadedHandler? _loaded;
    private EventHandler? _interstitialClosed;
    private EventHandler? _videoClosed;
    private EventHandler<AdReward>? _rewarded;
    private Coroutine _interstitialRoutine;

    private static IAdsService? Service => Runtime.Current?.Ads;

    public override void Awake() => PersistentManager.Claim(ref manager, this);

    public override void OnEnable() => (_loaded ??= new ScreenLoadedHandler(AcilanSahne)).Register();

    public override void OnDisable() => _loaded?.Unregister();

    public override void Start()
    {
        IAdsService? service = Service;
        if (service is null)
        {
            return;
        }

        if (service is LocalAdsService local && houseAds is not null)
        {
            local.Presenter = houseAds;
        }

        service.Initialize(MobileAppsId);
        InterstitialReklamAl();

        // The screen the game opens on was loaded before this first frame and already made, requested and showed
        // the banner; a second banner view would stay hidden until the next load, so that one is kept.
        if (BannerReklam is null)
        {
            BannerReklamAl();
        }

        OdulluReklam = service.RewardedVideo;
        _videoClosed ??= HandleRewardBasedVideoClosed;
        OdulluReklam.Closed -= _videoClosed;
        OdulluReklam.Closed += _videoClosed;
        OdulluReklamAl();
    }

    public override void Update()
    {
        if (Volatile.Read(ref ReklamBool))
        {
            ReklamKazancAyarla();
        }

        bool ready = OdulluReklam is { IsLoaded: true };
        odulluReklamBool = ready;
        if (odulluReklamBut is not null && odulluReklamBut.ActiveSelf != ready)
        {
            odulluReklamBut.SetActive(ready);
        }
    }

    public override void OnDestroy()
    {
        if (OdulluReklam is not null)
        {
            OdulluReklam.Closed -= _videoClosed;
            OdulluReklam.Rewarded -= _rewarded;
        }

        // The service outlives a manager only in tests; leave it no overlays that are gone.
        if (houseAds is not null && Service is LocalAdsService local && ReferenceEquals(local.Presenter, houseAds))
        {
            local.Presenter = new HeadlessAdPresenter();
        }
    }

    /// <summary>Shows the rewarded video, or asks for one when none is ready.</summary>
    public void OdulluReklamGoster()
    {
        if (OdulluReklam is null)
        {
            return;
        }

        if (!OdulluReklam.IsLoaded)
        {
            OdulluReklamAl();
            return;
        }

        OdulluReklam.Show();

        // Subscribed once however many videos are shown; the handler also consumes the amount it credits.
        _rewarded ??= OyuncuyuOdullendir;
        OdulluReklam.Rewarded -= _rewarded;
        OdulluReklam.Rewarded += _rewarded;
    }

    /// <summary>The interstitial step of a screen load.</summary>
    public void InterstitialGoster()
    {
        if (GecisReklam is null)
        {
            InterstitialReklamAl();
        }

        StopCoroutine(_interstitialRoutine);
        _interstitialRoutine = StartCoroutine(InsterstitialCoroutine());
    }

    /// <summary>The rewarded callback; it may run on any thread.</summary>
    internal void OyuncuyuOdullendir(object? sender, AdReward args)
    {
        int coins = Coins(args.Amount);
        args.Amount = 0;
        AddPending(coins);
        Volatile.Write(ref ReklamBool, true);
    }

    /// <summary>Whole coins of a reported amount, truncated toward zero; nothing for an amount that is not a positive number.</summary>
    internal static int Coins(double amount) => amount switch
    {
        >= int.MaxValue when double.IsFinite(amount) => int.MaxValue,
        >= 1 and < int.MaxValue => (int)amount,
        _ => 0,
    };

    private static void AcilanSahne(ScreenInfo scene, LoadMode mode)
    {
        AdsManager? m = manager;
        if (!PersistentManager.IsLive(m))
        {
            return;
        }

        m!.BannerGoster();

        // A replay's race is the same race again: its load is no new screen for the advertisements.
        if (Replay.RaceReplays.Playing is null)
        {
            m.InterstitialGoster();
        }
    }

    private void OdulluReklamAl() => OdulluReklam?.Request(OdulluReklamID);

    private void InterstitialReklamAl()
    {
        IAdsService? service = Service;
        if (service is null)
        {
            return;
        }

        _interstitialClosed ??= InterstitialDelegate;
        if (GecisReklam is not null)
        {
            GecisReklam.Closed -= _interstitialClosed;
            GecisReklam.Destroy();
        }

        GecisReklam = service.CreateInterstitial(GecisReklamID);
        GecisReklam.Closed -= _interstitialClosed;
        GecisReklam.Closed += _interstitialClosed;
        GecisReklam.Request();
    }

    private void BannerReklamAl()
    {
        IAdsService? service = Service;
        if (service is null)
        {
            return;
        }

        BannerReklam = service.CreateBanner(BannerReklamID, AdPosition.Bottom);
        BannerReklam.Request();
        BannerReklam.Hide();
    }

    private void BannerGoster()
    {
        if (BannerReklam is null)
        {
            BannerReklamAl();
        }

        BannerReklam?.Show();
    }

    private void ReklamKazancAyarla()
    {
        MoneyManager? wallet = MoneyManager.money;
        if (wallet is null)
        {
            // Nowhere to pay yet: the amount stays pending.
            return;
        }

        // Flag down first, then take the total: a reward landing in between raises the flag again and is paid next frame.
        Volatile.Write(ref ReklamBool, false);
        int coins = Interlocked.Exchange(ref adsMoney, 0);
        if (coins > 0)
        {
            wallet.AddMoney(coins);
        }
    }

    private IEnumerator InsterstitialCoroutine()
    {
        int old = gecisReklamGostermeInt;
        gecisReklamGostermeInt = old + 1;
        if (old is 2 or 3 or 4)
        {
            if (drawRange(0, 5) != 1)
            {
                yield break;
            }
        }
        else if (old + 1 < 6)
        {
            yield break;
        }

        gecisReklamGostermeInt = 0;
        while (true)
        {
            if (GecisReklam is { IsLoaded: true } due)
            {
                due.Show();
                yield break;
            }

            yield return null;
        }
    }

    private void InterstitialDelegate(object? sender, EventArgs e) => InterstitialReklamAl();

    private void HandleRewardBasedVideoClosed(object? sender, EventArgs e) => OdulluReklamAl();

    // Adds without ever wrapping round past the largest total.
    private void AddPending(int coins)
    {
        int seen = Volatile.Read(ref adsMoney);
        while (true)
        {
            int next = (int)Math.Min((long)seen + coins, int.MaxValue);
            int was = Interlocked.CompareExchange(ref adsMoney, next, seen);
            if (was == seen)
            {
                return;
            }

            seen = was;
        }
    }
}
