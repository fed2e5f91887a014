using Pistline.Ads;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Tooling;

/// <summary>
/// The tour's views of the advertising: the banner on the main menu, the coin shop with a video ready, the
/// interstitial counting down to its close control and the rewarded spot half played. Interstitials are kept off
/// every other view (the count is parked far below the due load, so no draw is taken either and the race views
/// see the same random numbers as without ads); the interstitial view sets the count to its due load itself.
/// </summary>
internal static class AdsTour
{
    private const int Parked = int.MinValue / 2;

    /// <summary>The main menu with the banner loaded in its band.</summary>
    public static void MainMenu(Runtime rt)
    {
        MenuTour.MainMenu(rt, language: 0);
        Park();
        RaceTour.RunUntil(rt, static () => AdsManager.manager?.houseAds?.Banner is { ActiveSelf: true }, 5);
    }

    /// <summary>The coin shop grown in over the main menu, its watch button's ready badge up.</summary>
    public static void CoinShop(Runtime rt)
    {
        MainMenu(rt);
        MoneyShopManager shop = MoneyShopManager.shopManager!;
        shop.MoneyShopPanelOpen();
        RaceTour.RunUntil(rt, () => shop.videoReadyBadge is { ActiveSelf: true } && shop.msPanel!.Transform.LocalScale.X >= 0.999f, 5);
    }

    /// <summary>The interstitial that the sixth screen load brings, over the level selection.</summary>
    public static void Interstitial(Runtime rt)
    {
        MainMenu(rt);
        AdsManager ads = AdsManager.manager!;
        RaceTour.RunUntil(rt, () => ads.GecisReklam is { IsLoaded: true }, 5);
        ads.gecisReklamGostermeInt = 5;
        rt.Screens.LoadImmediate(GameStrings.levelSelectLevelName);
        Park();
    }

    /// <summary>The rewarded spot from the coin shop's watch button, its bar about half full.</summary>
    public static void RewardedVideo(Runtime rt)
    {
        HouseAdPresenter presenter = AdsManager.manager!.houseAds!;
        if (presenter.Showing == AdKind.Interstitial)
        {
            RaceTour.RunUntil(rt, () => presenter.Interstitial is { CanClose: true }, 5);
            presenter.InterstitialCloseBut();
        }

        CoinShop(rt);
        MoneyShopManager.shopManager!.WatchandWon();
        RaceTour.RunUntil(rt, static () => false, HouseRewardedView.SpotSeconds / 2f);
    }

    private static void Park()
    {
        if (AdsManager.manager is { } ads)
        {
            ads.gecisReklamGostermeInt = Parked;
        }
    }
}
