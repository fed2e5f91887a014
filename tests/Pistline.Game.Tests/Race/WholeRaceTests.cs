using Pistline.Tooling;
namespace Pistline.Game.Tests.Race;

/// <summary>
/// Whole races with the autopilot at the wheel, on short, middling and the longest levels, with the slowest car
/// and with the fastest one (whose opponents scale up to about 22 units per second).
/// </summary>
[Collection("Runtime")]
public sealed class WholeRaceTests
{
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(10, false, 2)]
    [InlineData(25, false, 3)]
    [InlineData(49, false, 4)]
    [InlineData(17, false, 7)] // an opponent spun round here drove 9 s the wrong way before it turned back at full rate
    [InlineData(0, true, 5)]
    [InlineData(10, true, 6)]
    [InlineData(25, true, 7)]
    [InlineData(49, true, 8)]
    [InlineData(48, true, 4)] // spun round on oil beside a wall, the autopilot ran along it the wrong way for 15 s
    public void All_eight_cars_finish_in_time_and_fill_the_standings_without_stalling_or_driving_the_wrong_way(int level, bool fastCar, int seed)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed);
        game.Autopilot = true;
        RaceScreen.Load(game, level, fastCar);

        RaceWatch watch = RaceWatch.Run(game, maxSeconds: 6 * 60);

        Assert.True(watch.AllFinished, watch.ToString());
        Assert.True(watch.LongestStall <= 10, watch.ToString());
        Assert.True(watch.LongestWrongWay <= 5, watch.ToString());
        string[] rows = watch.Rows.ToArray();
        Assert.Equal(8, rows.Length);
        for (int i = 0; i < rows.Length; i++)
        {
            Assert.StartsWith((i + 1) + " - ", rows[i]);
        }

        Assert.Equal(8, rows.Distinct().Count());
    }

    [Fact]
    public void A_car_driven_back_down_the_road_is_seen_driving_the_wrong_way()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, 1);
        game.Autopilot = true;
        RaceScreen.Load(game, 0, false);
        RaceWatch watch = RaceWatch.Begin(game);
        RaceWatch.Entrant player = watch.Cars[0];

        watch.Watch(8);
        Assert.Equal(0, player.LongestWrongWay);

        game.Autopilot = false;
        game.Hold(Platform.Key.S, true);
        watch.Watch(8);

        Assert.True(player.LongestWrongWay > 2, watch.ToString());
    }
}
