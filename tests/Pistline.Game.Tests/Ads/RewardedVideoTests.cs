/*
 * Checks that rewarded videos turn into coins exactly once. A reward arrives through
 * AdsManager.OyuncuyuOdullendir, possibly on another thread, and is held until a frame step pays
 * it into the player's coins, so the tests step the game before they read the balance. Some tests
 * go through the shop and the house ad with the HouseAds helpers, others call the handler directly
 * to control timing and repeats.
 */
using Pistline.Ads;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Game.Tests.Ads;

[Collection("Runtime")]
public sealed class RewardedVideoTests
{
    [Fact]
    public void A_video_watched_from_the_coin_shop_pays_75_once_and_the_next_one_is_requested()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);

        // Both managers and their overlays outlive screen loads, the menu's own second copies included.
        game.LoadScreen("CarSelect");
        // Two screen loads, ending in the menu, come before the purchase: a duplicated manager or
        // handler would show up below as a double payment.
        game.LoadScreen("MM");
        HouseAds.OpenShopWithVideoReady(game);
        Assert.True(MoneyShopManager.shopManager!.videoReadyBadge!.ActiveSelf);

        HouseAds.Watch(game);
        // Thirty frames are far more than one payment needs, so a reward paid again on a later
        // frame would also be caught.
        game.Step(30);

        Assert.Equal(75, HouseAds.Coins);
        // The balance is stored as encoded text, so it is decoded before comparing; this proves
        // the coins were saved as well as counted in memory.
        Assert.Equal(75, Pistline.Data.MoneyManager.Decode(game.Preferences.GetString("TP")));
        Assert.False(HouseAds.Manager.ReklamBool);
        Assert.False(MoneyShopManager.shopManager.videoReadyBadge.ActiveSelf);

        // A second video credits only its own amount.
        Assert.True(game.RunUntil(static () => HouseAds.Manager.odulluReklamBool, 1.5));
        HouseAds.Watch(game);
        game.Step(30);
        Assert.Equal(150, HouseAds.Coins);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 75.9 pays 75. Negative and NaN amounts pay nothing, and so
    /// does closing early, whatever the amount.
    /// </summary>
    [Theory]
    [InlineData(75.0, true, 75)]
    [InlineData(75.9, true, 75)]
    [InlineData(75.0, false, 0)] // closed before the end of the spot
    [InlineData(-20.0, true, 0)]
    [InlineData(double.NaN, true, 0)]
    public void The_reward_pays_the_whole_coins_the_service_reports_for_a_video_watched_to_the_end(double amount, bool toTheEnd, int paid)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // Set before the video is watched, so that the reward reports this amount.
        HouseAds.Service(game).RewardAmount = amount;
        HouseAds.OpenShopWithVideoReady(game);

        HouseAds.Watch(game, toTheEnd);
        game.Step(5);

        Assert.Equal(paid, HouseAds.Coins);
    }

    [Fact]
    public void Rewards_before_a_frame_step_are_paid_together_and_a_record_seen_twice_pays_once()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        AdsManager ads = HouseAds.Manager;
        var first = new AdReward("coins", 75);

        ads.OyuncuyuOdullendir(null, first);
        ads.OyuncuyuOdullendir(null, first); // a handler subscribed twice sees the same record
        ads.OyuncuyuOdullendir(null, new AdReward("coins", 40.5));
        Assert.Equal(0, HouseAds.Coins);
        // Taking a reward empties its record, so the second call with the same record adds 0.
        Assert.Equal(0, first.Amount);

        game.Step();

        // 75 + 40.5 makes 115.5, of which the whole 115 is paid; the repeated record would have
        // made it 190.
        Assert.Equal(115, HouseAds.Coins);
        Assert.Equal(0, ads.adsMoney);
        Assert.False(ads.ReklamBool);
    }

    [Fact]
    public void A_thousand_rewards_from_other_threads_are_all_paid_each_once()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        AdsManager ads = HouseAds.Manager;
        const int threads = 8;
        const int each = 125;
        int frames = 0;
        // Holds the senders back until all of them are started, so that they compete from the
        // first reward.
        using var go = new ManualResetEventSlim();
        var senders = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            senders[t] = new Thread(() =>
            {
                go.Wait();
                int seen = Volatile.Read(ref frames);
                for (int i = 0; i < each; i++)
                {
                    ads.OyuncuyuOdullendir(null, new AdReward("coins", 75));

                    // Every few rewards, let a frame pass, so payments and rewards interleave all through.
                    if (i % 10 == 9)
                    {
                        // The timeout of one second keeps a sender from waiting forever if no
                        // frame comes; the test then goes on with less interleaving.
                        SpinWait.SpinUntil(() => Volatile.Read(ref frames) > seen, 1000);
                        seen = Volatile.Read(ref frames);
                    }
                }
            });
            senders[t].Start();
        }

        go.Set();
        // Only the test's own thread steps the game; the senders do nothing but hand in rewards
        // and watch the frame count.
        while (senders.Any(static s => s.IsAlive))
        {
            game.Step();
            Interlocked.Increment(ref frames);
        }

        // A sender can hand in its last reward after the loop's final step and end before the next
        // check, so one more step pays what is left.
        game.Step();
        // 8 threads × 125 rewards × 75 coins = 75,000. A lost reward lowers the sum and a doubled
        // one raises it.
        Assert.Equal(threads * each * 75, HouseAds.Coins);
        Assert.Equal(0, ads.adsMoney);
    }

    [Fact]
    public void Watch_and_win_with_no_video_ready_shows_nothing_and_asks_for_one()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        LocalAdsService service = HouseAds.Service(game);

        // The first request comes back empty, so only a new request can bring a video.
        service.FillsRequests = false;
        game.RunSeconds(service.LoadDelaySeconds + 0.1);
        service.FillsRequests = true;
        MoneyShopManager.shopManager!.MoneyShopPanelOpen();
        game.RunSeconds(0.5);
        // Half a second after opening there is still no video, so opening the shop has not brought
        // one; the one that loads later follows from the click.
        Assert.False(HouseAds.Manager.odulluReklamBool);

        Assert.True(game.Click("WatchandWon"));
        Assert.Null(HouseAds.Presenter.Showing);
        Assert.False(HouseAds.Presenter.RewardedVideo!.GameObject.ActiveSelf);

        Assert.True(game.RunUntil(static () => HouseAds.Manager.odulluReklamBool, service.LoadDelaySeconds + 0.1));
        // A video that arrives after the click only becomes ready; it must not start by itself.
        Assert.Null(HouseAds.Presenter.Showing);
        Assert.Equal(0, HouseAds.Coins);
    }
}
