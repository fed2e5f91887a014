/*
 * Drives LocalAdsService frame by frame, without a runtime, against a headless presenter that
 * records what was shown. Requests, loads and closings move forward in Pump, so the tests
 * alternate calls on an ad with pumped frames and then look at the presenter or at the event list
 * filled by the handlers from the constructor. xUnit creates the class anew for each test case, so
 * nothing carries over between them.
 */
namespace Pistline.Platform.Tests.Ads;

public sealed class LocalAdsServiceTests
{
    private const double Frame = 1.0 / 60;

    private readonly HeadlessAdPresenter _presenter = new();
    private readonly LocalAdsService _ads;
    private readonly List<string> _events = [];

    public LocalAdsServiceTests()
    {
        // With no delay a request loads in the next pump; tests about timing set their own value.
        _ads = new LocalAdsService(_presenter) { LoadDelaySeconds = 0 };
        // Both handlers write to one list, so the tests can check that the reward comes before the
        // closing.
        _ads.RewardedVideo.Rewarded += (_, reward) => _events.Add($"rewarded {reward.Amount} {reward.Type}");
        _ads.RewardedVideo.Closed += (_, _) => _events.Add("video closed");
    }

    private void Pump(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _ads.Pump(Frame);
        }
    }

    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 30)]
    [InlineData(1.0, 60)]
    public void A_request_loads_after_the_delay_in_real_time(double delay, int frames)
    {
        _ads.LoadDelaySeconds = delay;
        IInterstitialAd interstitial = _ads.CreateInterstitial("inter");
        IBannerAd banner = _ads.CreateBanner("banner", AdPosition.Bottom);
        interstitial.Request();
        _ads.RewardedVideo.Request("video");
        banner.Request();
        // A banner shows up only when it is both loaded and shown, so Show has to come first for
        // its visibility to reveal the load.
        banner.Show();

        // Stops one frame short: a delay of 0.5 s needs 30 frames, so 29 must not be enough. With
        // no delay this pumps nothing, which shows that Request itself does not load.
        Pump(frames - 1);
        Assert.False(interstitial.IsLoaded || _ads.RewardedVideo.IsLoaded || _presenter.BannerVisible);

        Pump();
        Assert.True(interstitial.IsLoaded && _ads.RewardedVideo.IsLoaded && _presenter.BannerVisible);
    }

    [Fact]
    public void A_watched_video_pays_the_reward_then_closes_in_the_next_pump()
    {
        _ads.RewardedVideo.Request("video");
        Pump();

        _ads.RewardedVideo.Show();
        Assert.Equal([AdKind.RewardedVideo], _presenter.Shown);
        // Showing uses up the loaded video; another one needs a new request.
        Assert.False(_ads.RewardedVideo.IsLoaded);
        // The presenter finishes at once, but the service holds its events back until the next
        // pump.
        Assert.Empty(_events);

        Pump();
        Assert.Equal(["rewarded 75 coins", "video closed"], _events);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        _presenter.WatchToEnd = false;
        _ads.RewardedVideo.Request("video");
        Pump();
        _ads.RewardedVideo.Show();
        Pump();

        Assert.Equal(["video closed"], _events);
    }

    [Fact]
    public void Every_handler_gets_the_same_record_so_the_first_can_consume_it()
    {
        var seen = new List<double>();
        void Consume(object? sender, AdReward reward)
        {
            seen.Add(reward.Amount);
            // Writes into the record that the second handler receives too, which therefore reads
            // 0. A copy per handler would give 75.9 twice.
            reward.Amount = 0;
        }

        // A fractional amount shows that the service does not round the reward.
        _ads.RewardAmount = 75.9;
        _ads.RewardedVideo.Rewarded += Consume;
        _ads.RewardedVideo.Rewarded += Consume;
        _ads.RewardedVideo.Request("video");
        Pump();
        _ads.RewardedVideo.Show();
        Pump();

        Assert.Equal([75.9, 0], seen);
    }

    [Fact]
    public void Nothing_shows_before_a_load_nor_over_another_full_screen_ad()
    {
        // Keeps the interstitial open long enough for the video to be refused while it is still
        // showing.
        _presenter.CloseAfterFrames = 3;
        IInterstitialAd interstitial = _ads.CreateInterstitial("inter");
        interstitial.Show();
        Assert.Empty(_presenter.Shown);

        interstitial.Request();
        _ads.RewardedVideo.Request("video");
        Pump();
        interstitial.Show();
        _ads.RewardedVideo.Show();
        Assert.Equal([AdKind.Interstitial], _presenter.Shown);
        // A refused Show does not use up the video, so it can be shown later.
        Assert.True(_ads.RewardedVideo.IsLoaded);
    }

    [Fact]
    public void An_interstitial_closes_after_the_presenter_frames_and_can_be_replaced()
    {
        _presenter.CloseAfterFrames = 3;
        int closed = 0;
        IInterstitialAd first = _ads.CreateInterstitial("inter");
        first.Closed += (_, _) =>
        {
            closed++;
            // Destroying an ad and making its successor from within its own Closed event has to
            // work, although the service is in the middle of a pump at that point.
            first.Destroy();
            IInterstitialAd next = _ads.CreateInterstitial("inter");
            next.Request();
            // Even with no delay the new request waits for a later pump.
            Assert.False(next.IsLoaded);
        };
        first.Request();
        Pump();
        first.Show();

        // Three frames are set: two pumps leave the ad open and the third closes it.
        Pump(2);
        Assert.Equal(AdKind.Interstitial, _presenter.Showing);
        Assert.Equal(0, closed);
        Pump();
        Assert.Equal(1, closed);
        Assert.Null(_presenter.Showing);
        // A destroyed ad throws on Show, whereas one that has not loaded merely ignores it.
        Assert.Throws<InvalidOperationException>(first.Show);
    }

    [Fact]
    public void The_banner_is_visible_only_while_shown_loaded_and_alive()
    {
        IBannerAd banner = _ads.CreateBanner("banner", AdPosition.Bottom);
        banner.Request();
        // Hidden before the load completes, so the load must not bring the banner up by itself.
        banner.Hide();
        Pump();
        Assert.False(_presenter.BannerVisible);

        // The banner is loaded by now, so Show, Hide and Destroy take effect at once, without a
        // pump.
        banner.Show();
        Assert.True(_presenter.BannerVisible);
        banner.Hide();
        Assert.False(_presenter.BannerVisible);
        banner.Show();
        banner.Destroy();
        Assert.False(_presenter.BannerVisible);
    }

    [Fact]
    public void With_no_fill_a_request_never_loads()
    {
        _ads.FillsRequests = false;
        _ads.RewardedVideo.Request("video");
        // Two seconds of frames with no load delay, so a late load cannot be the reason it stays
        // empty.
        Pump(120);

        Assert.False(_ads.RewardedVideo.IsLoaded);
        _ads.RewardedVideo.Show();
        Assert.Empty(_presenter.Shown);
    }
}
