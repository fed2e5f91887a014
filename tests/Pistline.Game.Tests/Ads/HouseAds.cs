using Pistline.Ads;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Game.Tests.Ads;

/// <summary>What the advertising tests share: the stand-in, the house ads on screen and the player's ways through them.</summary>
internal static class HouseAds
{
    public static LocalAdsService Service(HeadlessGame game) => (LocalAdsService)game.Runtime.Ads!;

    public static AdsManager Manager => AdsManager.manager!;

    public static HouseAdPresenter Presenter => AdsManager.manager!.houseAds!;

    public static int Coins => MoneyManager.money!.toplamCoin;

    /// <summary>Opens the coin shop and waits until it has grown in and a video is ready.</summary>
    public static void OpenShopWithVideoReady(HeadlessGame game)
    {
        MoneyShopManager.shopManager!.MoneyShopPanelOpen();
        Assert.True(game.RunUntil(static () => Manager.odulluReklamBool && MoneyShopManager.shopManager!.msPanel!.Transform.LocalScale.X >= 0.999f, 3));
    }

    /// <summary>Watch and win in the coin shop, the spot played to its end (or not), then its close control.</summary>
    public static void Watch(HeadlessGame game, bool toTheEnd = true)
    {
        Assert.True(game.Click("WatchandWon"));
        Assert.Equal(AdKind.RewardedVideo, Presenter.Showing);
        game.RunSeconds(toTheEnd ? HouseRewardedView.SpotSeconds + 0.1 : 1.0);
        Assert.True(game.Click("RewardedCloseBut"));
        Assert.Null(Presenter.Showing);
    }
}
