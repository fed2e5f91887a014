/*
 * Checks that Runtime advances its ads service by real frame time, with game time stopped. A
 * Watcher behaviour notes in each Update whether the video has loaded.
 */
namespace Pistline.Platform.Tests.Ads;

[Collection("Runtime")]
public sealed class AdsInRuntimeTests
{
    private sealed class Watcher : Behaviour
    {
        public List<string> Log { get; } = [];

        public override void Update()
        {
            IRewardedVideoAd video = Runtime.Require().Ads!.RewardedVideo;
            Log.Add(video.IsLoaded ? "loaded" : "waiting");
        }
    }

    [Fact]
    public void The_runtime_pumps_the_service_in_real_time_even_when_game_time_stops()
    {
        var ads = new LocalAdsService { LoadDelaySeconds = 0.05 };
        using var runtime = new Runtime(new RuntimeOptions { Ads = ads });
        Watcher watcher = new GameObject("watcher").AddComponent<Watcher>();
        int rewards = 0;
        ads.RewardedVideo.Rewarded += (_, _) => rewards++;

        // With a scale of 0, a pump fed with game time would never finish the load.
        Time.TimeScale = 0;
        ads.RewardedVideo.Request("video");
        for (int i = 0; i < 4; i++)
        {
            runtime.RunFrame(1.0 / 60);
        }

        // The delay of 0.05 s is three frames of 1/60 s. The third Update already sees the load,
        // so the service is pumped before the behaviours update.
        Assert.Equal(["waiting", "waiting", "loaded", "loaded"], watcher.Log);

        ads.RewardedVideo.Show();
        runtime.RunFrame(1.0 / 60);
        Assert.Equal(1, rewards);
    }
}
