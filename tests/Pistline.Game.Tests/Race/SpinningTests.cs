using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;
using Pistline.Tooling;

namespace Pistline.Game.Tests.Race;

/// <summary>
/// A car spun round on an oil patch from a standstill circles where it is, fast enough never to look stalled by its speed: the
/// race watch sees it by its progress along the road, and the autopilot drives it off the patch.
/// </summary>
[Collection("Runtime")]
public sealed class SpinningTests
{
    [Fact]
    public void A_car_circling_on_oil_makes_no_progress_and_the_watch_calls_it_a_stall()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 1);
        (RaceWatch watch, CarMoveScript car) = SpinOnOil(game, autopilot: false);

        watch.Watch(16);

        Assert.True(car.oilBool, "still on the oil");
        Assert.True(car.Body.Velocity.Length() > 1f, $"moving: {car.Body.Velocity.Length():0.0}");
        Assert.True(watch.Cars[0].LongestStall > 10, watch.ToString());
    }

    [Fact]
    public void The_autopilot_drives_a_car_spun_on_oil_off_the_patch_and_on_along_the_road()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 1);
        (RaceWatch watch, CarMoveScript car) = SpinOnOil(game, autopilot: true);

        watch.Watch(12);

        Assert.False(car.oilBool, "off the oil");
        Assert.True(watch.Cars[0].LongestStall < 10, watch.ToString());
    }

    /// <summary>The first level, with a patch laid under the player's car as it stands at the green light.</summary>
    private static (RaceWatch Watch, CarMoveScript Car) SpinOnOil(HeadlessGame game, bool autopilot)
    {
        game.Autopilot = autopilot;
        RaceScreen.Load(game, level: 0);
        RaceWatch watch = RaceWatch.Begin(game);
        CarMoveScript car = GameManeger1.gameManeger1!.playerCarCopy!.GetComponent<CarMoveScript>()!;
        GameObject patch = Behaviour.Instantiate(ObstacleTemplates.Oil());

        // A little wider than a patch of the road, so that the circle the car drives from where it stands lies
        // on the oil wherever it starts: on the road a car is caught so when its circle is centred on a patch.
        patch.GetComponent<CircleCollider2D>()!.Radius = 1.8f;
        patch.Transform.Position = car.Transform.Position;
        Assert.True(game.RunUntil(() => car.oilBool, 1), "the oil takes hold");
        return (watch, car);
    }
}
