/*
 * Runs the headless game on temporary data folders to check when and where the banner appears, and
 * that a later game takes its ad ids from settings an earlier one stored.
 */
using Pistline.Ads;
using Pistline.Platform;
using Pistline.Screens;

namespace Pistline.Game.Tests.Ads;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters as the ad objects are
/// reached through HouseAds' static members.
/// </summary>
[Collection("Runtime")]
public sealed class BannerTests
{
    [Theory]
    [InlineData("MM")]
    [InlineData("CarSelect")]
    [InlineData("LevelSelect")]
    [InlineData("GameScreen")]
    public void The_banner_shows_on_every_screen_in_the_bottom_band_once_it_has_loaded(string screen)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        GameObject banner = HouseAds.Presenter.Banner!;
        Assert.False(banner.ActiveSelf); // requested, not loaded yet

        game.LoadScreen(screen);
        // The limit follows the service's own load delay plus 0.1 s, so changing that delay needs
        // no change here.
        Assert.True(game.RunUntil(() => banner.ActiveInHierarchy, HouseAds.Service(game).LoadDelaySeconds + 0.1));

        Image strip = banner.GetComponentInChildren<Image>()!;
        // Y is the lower edge, so the strip spans from -640 up to BandTop.
        Assert.Equal(AdsLayout.BandTop, strip.Rect.Y + strip.Rect.Height, 3);
        Assert.Equal(-640f, strip.Rect.Y, 3);
        Assert.Equal(720f, strip.Rect.Width, 3);
    }

    [Fact]
    public void The_app_and_unit_ids_come_from_the_settings_file()
    {
        using var dir = new TempDataDirectory();
        // This block disposes the first game before the second starts on the same folder.
        using (var first = HeadlessGame.Start(dir.Path))
        {
            Assert.Equal(AdSettings.Defaults.AppId, HouseAds.Service(first).AppId);
            first.Settings.Set(AdSettings.AppIdKey, "studio-app");
            first.Settings.Set(AdSettings.RewardedVideoKey, "studio/video");
            first.Settings.Set(AdSettings.InterstitialKey, "studio/between");
            first.Settings.Set(AdSettings.BannerKey, "studio/strip");
        }

        using var game = HeadlessGame.Start(dir.Path);
        AdsManager ads = HouseAds.Manager;
        // All four values differ, so two swapped keys would fail.
        Assert.Equal(("studio-app", "studio/video", "studio/between", "studio/strip"), (ads.MobileAppsId, ads.OdulluReklamID, ads.GecisReklamID, ads.BannerReklamID));
        Assert.Equal("studio-app", HouseAds.Service(game).AppId);
        Assert.Equal("studio/between", ads.GecisReklam!.AdUnitId);
        Assert.Equal("studio/strip", ads.BannerReklam!.AdUnitId);
    }
}
