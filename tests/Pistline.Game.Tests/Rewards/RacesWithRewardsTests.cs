using Pistline.Data;
using Pistline.Race;
using Pistline.Tooling;

namespace Pistline.Game.Tests.Rewards;

/// <summary>
/// Whole races with every pickup a car can get (nitro, five coins, the speed pickups) and the obstacles of levels
/// from the sixth on: the autopilot and all seven opponents still get round and home.
/// </summary>
[Collection("Runtime")]
public sealed class RacesWithRewardsTests
{
    [Theory]
    [InlineData(5, 5)]
    [InlineData(20, 2)]
    [InlineData(36, 3)]
    [InlineData(49, 4)]
    public void All_eight_cars_finish_past_the_pickups_and_obstacles(int level, int seed)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed);
        game.Preferences.SetInt("carNitroSave0", 1);
        game.Preferences.SetInt("carCoinSave0", 5);
        game.Preferences.SetInt(GameStrings.levelSelectSaveString, level);
        game.Autopilot = true;
        game.LoadScreen(GameStrings.gameScreenName);
        ObstaclesManager obstacles = game.Find<ObstaclesManager>()!;
        OdulYoneticisi rewards = game.Find<OdulYoneticisi>()!;
        Assert.True(obstacles.Transform.ChildCount > 0 || !obstacles.obstacBools.Any(b => b));
        var tags = Enumerable.Range(0, rewards.Transform.ChildCount).Select(i => rewards.Transform.GetChild(i).GameObject.Tag).ToList();
        Assert.Equal(1, tags.Count(t => t == "nitro"));
        Assert.Equal(5, tags.Count(t => t == "coin"));
        Assert.Contains("speed", tags);

        RaceWatch watch = RaceWatch.Run(game, maxSeconds: 6 * 60);

        Assert.True(watch.AllFinished, watch.ToString());
        Assert.True(watch.LongestStall <= 10, watch.ToString());
    }
}
