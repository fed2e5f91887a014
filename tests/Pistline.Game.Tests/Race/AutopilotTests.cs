using System.Numerics;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Race;

/// <summary>The autopilot's ways out of what its plain driving would never leave.</summary>
[Collection("Runtime")]
public sealed class AutopilotTests
{
    [Fact]
    public void A_box_on_the_nose_is_shaken_off_rather_than_pushed_along_the_road()
    {
        // Pushed square from behind, a box stays on the nose and holds the car well above a crawl.
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 1);
        game.Autopilot = true;
        RaceScreen.Load(game, level: 0);
        (CarMoveScript car, Vector2 road) = RaceScreen.PoseOnStraight(game, 0f);
        GameObject box = Behaviour.Instantiate(ObstacleTemplates.All().boxPrefs[0]);
        box.Transform.SetPositionAndRotation(new Vector3(car.Transform.Position2D + (road * 1.8f), 0f), car.Transform.Rotation);
        RaceScreen.RunToGreen(game);

        game.RunSeconds(10);

        Assert.True(Vector2.Distance(box.Transform.Position2D, car.Transform.Position2D) > 4f, $"box at {box.Transform.Position2D}, car at {car.Transform.Position2D}");
        Assert.True(car.Body.Velocity.Length() > 0.7f * car.FullThrottleSpeed, $"{car.Body.Velocity.Length():0.0} of {car.FullThrottleSpeed:0.0}");
    }
}
