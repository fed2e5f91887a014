using Pistline.Ads;
using Pistline.Platform;

namespace Pistline.Game.Tests.Ads;

/// <summary>The screen the game opens on counts as the first screen load.</summary>
[Collection("Runtime")]
public sealed class InterstitialTests
{
    private static readonly string[] Screens = ["LevelSelect", "CarSelect", "MM", "LevelSelect", "CarSelect", "MM", "LevelSelect", "CarSelect"];

    [Theory]
    [InlineData(0, 6)] // never the lucky draw: the sixth load, for certain
    [InlineData(1, 3)] // always the lucky draw: the third load already
    public void The_interstitial_comes_on_the_due_screen_load_and_the_count_starts_over(int draw, int dueLoad)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        HouseAds.Manager.drawRange = (_, _) => draw;
        Assert.True(game.RunUntil(static () => HouseAds.Manager.GecisReklam!.IsLoaded, 2));

        // The boot was load 1 of the first round; after a shown one the count starts from nothing.
        int load = 1;
        for (int round = 0; round < 2; round++)
        {
            for (int i = round == 0 ? 2 : 1; i < dueLoad; i++)
            {
                game.LoadScreen(Screens[load++ % Screens.Length]);
                Assert.Null(HouseAds.Presenter.Showing);
            }

            game.LoadScreen(Screens[load++ % Screens.Length]);
            Assert.Equal(AdKind.Interstitial, HouseAds.Presenter.Showing);
            Assert.Equal(0, HouseAds.Manager.gecisReklamGostermeInt);
            CloseInterstitial(game);

            // The closed one is replaced by a new request, loaded before the next round.
            Assert.True(game.RunUntil(static () => HouseAds.Manager.GecisReklam!.IsLoaded, 2));
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_due_interstitial_still_loading_shows_once_loaded_unless_another_load_comes_first(bool loadAgain, bool shown)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        HouseAds.Manager.gecisReklamGostermeInt = 5;
        game.LoadScreen("LevelSelect");
        Assert.False(HouseAds.Manager.GecisReklam!.IsLoaded);
        if (loadAgain)
        {
            game.LoadScreen("MM");
        }

        game.RunSeconds(HouseAds.Service(game).LoadDelaySeconds + 0.1);

        Assert.Equal(shown, HouseAds.Presenter.Showing == AdKind.Interstitial);
    }

    [Fact]
    public void The_close_control_comes_up_only_after_a_few_seconds_and_the_game_holds_still_meanwhile()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        Assert.True(game.RunUntil(static () => HouseAds.Manager.GecisReklam!.IsLoaded, 2));
        HouseAds.Manager.gecisReklamGostermeInt = 5;
        game.LoadScreen("GameScreen");
        Assert.Equal(AdKind.Interstitial, HouseAds.Presenter.Showing);

        // The race's first frame sets the time scale to 1; the ad holds it at 0 all the same.
        game.RunSeconds(HouseInterstitialView.CloseDelaySeconds - 0.5);
        Assert.False(game.Click("InterstitialCloseBut"));
        Assert.False(game.Click("PauseBut"));
        Assert.Equal(0f, Time.TimeScale);

        game.RunSeconds(0.5);
        Assert.True(game.Click("InterstitialCloseBut"));
        Assert.Null(HouseAds.Presenter.Showing);
        Assert.Equal(1f, Time.TimeScale);
    }

    private static void CloseInterstitial(HeadlessGame game)
    {
        game.RunSeconds(HouseInterstitialView.CloseDelaySeconds);
        Assert.True(game.Click("InterstitialCloseBut"));
        Assert.Null(HouseAds.Presenter.Showing);
    }
}
