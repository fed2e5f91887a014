using System.Numerics;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Race;

/// <summary>
/// A car that meets a wall is turned along it and drives on: placed on a straight of the first level, turned
/// square to the road so that the side wall is dead ahead, with the controls left alone (the throttle is
/// automatic), it meets the wall and is moving along the road again within a second.
/// </summary>
[Collection("Runtime")]
public sealed class WallTests
{
    [Theory]
    [InlineData(90f)] // the wall on the left of the road
    [InlineData(-90f)] // the wall on the right
    [InlineData(60f)] // aimed at it askew, with the road
    [InlineData(120f)] // aimed at it askew, against the road: turned along the wall, the way it was heading
    public void A_car_that_meets_a_wall_is_turned_along_it_and_drives_on(float turnedFromRoad)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 1);
        (CarMoveScript car, Vector2 road) = DriveAtWall(game, turnedFromRoad);
        float hitSpeed = car.Body.Velocity.Length();
        game.RunSeconds(1.0);

        Vector2 v = car.Body.Velocity;
        float way = MathF.Abs(turnedFromRoad) <= 90f ? 1f : -1f;
        Assert.True(Vector2.Dot(v, road) * way > 3f, $"moving along the road a second after the hit at {hitSpeed:0.0}: {v}");
        Assert.True(MathF.Abs(Vector2.Dot(car.Transform.Up, road)) > 0.9f, $"heading along the road: {car.Transform.Up}");
    }

    [Fact]
    public void A_head_on_hit_still_slows_the_car_hard()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 1);
        (CarMoveScript car, _) = DriveAtWall(game, 90f);
        float before = car.Body.Velocity.Length();
        float slowest = before;
        for (int i = 0; i < 6; i++)
        {
            game.Step();
            slowest = MathF.Min(slowest, car.Body.Velocity.Length());
        }

        Assert.True(before > 4f, $"came in at {before:0.0}");
        Assert.True(slowest < 0.25f * before, $"{slowest:0.0} after {before:0.0}");
    }

    [Fact]
    public void The_brake_held_at_a_wall_leaves_it_at_once_and_backs_the_car_away()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 1);
        (CarMoveScript car, _) = DriveAtWall(game, 90f);

        game.Hold(Key.S, true);
        game.RunSeconds(1.0);
        Assert.False(Touching(car), $"off the wall at {car.Transform.Position2D}");
        game.RunSeconds(1.5);

        Assert.False(Touching(car), $"still off the wall at {car.Transform.Position2D}");
        Assert.True(Vector2.Dot(car.Body.Velocity, car.Transform.Up) < -1f, $"reversing: {car.Body.Velocity}");
    }

    /// <summary>
    /// The first level with the player's car on the centre line of a straight well up the road, turned from the
    /// road's way; from the green light it drives itself until it is just meeting the wall.
    /// </summary>
    private static (CarMoveScript Car, Vector2 Road) DriveAtWall(HeadlessGame game, float turnedFromRoad)
    {
        RaceScreen.Load(game, level: 0);
        (CarMoveScript car, Vector2 road) = RaceScreen.PoseOnStraight(game, turnedFromRoad);
        RaceScreen.RunToGreen(game);
        Assert.True(game.RunUntil(() => Touching(car), 4), "the car meets the wall");
        return (car, road);
    }

    /// <summary>Something solid within a box just larger than the car's half length: the wall it is meeting.</summary>
    private static bool Touching(CarMoveScript car)
    {
        var reach = new Vector2((CarTemplates.BodySize.Y / 2f) + 0.05f);
        return Physics2D.AnyColliderNear(car.Transform.Position2D - reach, car.Transform.Position2D + reach, car.Body);
    }
}
