/*
 * Runs the coin shop panel in a headless game: how it opens and closes, how the garage's warning
 * dialog leads to it, and how its captions and the house banner follow the language. Each test
 * starts its own game on a temporary data directory, then reaches the objects through static
 * managers such as MoneyShopManager.shopManager, which is why the game must be started before they
 * are read. Animations move only while the game is stepped or run, so checks on the panel's scale
 * come after such calls.
 */
using Pistline.Ads;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Game.Tests.Ads;

[Collection("Runtime")]
public sealed class CoinShopTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_shop_grows_in_and_shrinks_out_in_25_real_time_steps_whatever_the_time_scale(float timeScale)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        GameObject panel = MoneyShopManager.shopManager!.msPanel!;
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0f, panel.Transform.LocalScale.X);

        Time.TimeScale = timeScale;
        MoneyShopManager.shopManager.MoneyShopPanelOpen();
        int opening = 1;
        // The count starts at 1 before the first step, so 25 means 24 calls to Step after opening.
        // The limit of 100 ends the loop if the panel stops growing, and the assertion then
        // reports it.
        while (panel.Transform.LocalScale.X < 0.999f && opening < 100)
        {
            game.Step();
            opening++;
        }

        // Each step waits 0.01 s of real time, which is one frame of 1/60 s.
        Assert.Equal(25, opening);
        Assert.False(game.Click("SettingOpenBut")); // the modal shop owns the pointer

        Assert.True(game.Click("MoneyShopPanelClose"));
        Assert.True(game.RunUntil(() => !panel.ActiveSelf, 1));
        Assert.Equal(0f, panel.Transform.LocalScale.X, 3);
        // Neither opening nor closing may leave a changed time scale behind, whether the game was
        // running at 1 or halted at 0.
        Assert.Equal(timeScale, Time.TimeScale);
    }

    [Fact]
    public void Confirming_the_missing_coins_question_in_the_garage_opens_the_shop_over_it_and_closing_returns_there()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.LoadScreen("CarSelect");
        GeneralPanelControl dialogs = GeneralPanelControl.panelControl!;
        GameObject shop = MoneyShopManager.shopManager!.msPanel!;
        // The state is set before the dialog opens, because the click on its OK button is expected
        // to lead to the shop for this state.
        dialogs.state = panelState.money;
        dialogs.WarningPanelOpen("Missing amount: 250\nWant to complete?");
        game.RunSeconds(0.6);

        Assert.True(game.Click("WarningPanelOkClose"));
        Assert.True(game.RunUntil(() => shop.Transform.LocalScale.X >= 0.999f, 2));
        Assert.False(dialogs.warnigPanel!.ActiveSelf);

        Assert.True(game.Click("MoneyShopPanelClose"));
        Assert.True(game.RunUntil(() => !shop.ActiveSelf, 1));
        Assert.Equal("CarSelect", game.ActiveScreen);
    }

    [Theory]
    [InlineData(0, "money shop", "75 Coins", "watch and win")]
    [InlineData(1, "altın dükkanı", "75 Altın", "izle ve kazan")]
    [InlineData(2, "tienda de dinero", "75 monedas", "ver y ganar")]
    public void Captions_and_house_ads_follow_the_language(int language, string title, string reward, string watch)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.Preferences.SetInt(GameStrings.languageSaveString, language);
        GeneralLanguageControl.generalLanguage!.LanguageSet();
        MoneyShopManager shop = MoneyShopManager.shopManager!;

        // The preference is written first, then the general language is refreshed, and only then
        // the shop's captions, so each step sees the new language.
        shop.LanguageSet();
        // Long enough for a banner request to load and for one banner line to run its time.
        game.RunSeconds(HouseBannerView.LineSeconds + HouseAds.Service(game).LoadDelaySeconds);

        Assert.Equal(title, shop.moneyShopText!.Text);
        Assert.Equal(reward, shop.m75Text!.Text);
        Assert.Equal(watch, shop.watchandWonText!.Text);
        HouseBannerView banner = HouseAds.Presenter.Banner!.GetComponent<HouseBannerView>()!;
        // The banner may be on any of its lines by now, so the test accepts each line of the
        // chosen language.
        Assert.Contains(banner.LineText!.Text, HouseAdTexts.For(language).BannerLines);
        Assert.Equal(HouseAdTexts.For(language).AdTag, banner.TagText!.Text);
    }
}
