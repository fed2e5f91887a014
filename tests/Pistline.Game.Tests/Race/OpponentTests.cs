using System.Numerics;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Race;

[Collection("Runtime")]
public sealed class OpponentTests
{
    [Theory]
    [InlineData(false, 6.2f, 6.8f)]
    [InlineData(true, 22.3f, 23.4f)]
    public void Opponents_race_just_below_the_player_car_they_are_scaled_to(bool fastCar, float low, float high)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game, opponent: true, fastCar: fastCar);
        OtherCarMovementScript car = game.Find<OtherCarMovementScript>()!;
        game.RunSeconds(25);

        Assert.InRange(car.myRigid.Velocity.Length(), low, high);
    }

    [Fact]
    public void An_opponent_caught_at_the_end_of_a_wall_backs_off_and_gets_round_it()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game, opponent: true, extras: static () =>
        {
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(0f, 2.5f, 0f);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(12f, 1f);
        });
        OtherCarMovementScript car = game.Find<OtherCarMovementScript>()!;
        Assert.True(game.RunUntil(() => car.yarisBaslatmaScript!.yarisBaslasin, 2));

        Assert.True(game.RunUntil(() => car.Transform.Position.Y > 6f, 20), "the car gets round the wall");
    }

    [Fact]
    public void An_opponent_speed_boost_lasts_six_seconds_and_runs_the_same_the_next_time()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game, opponent: true);
        OtherCarMovementScript car = game.Find<OtherCarMovementScript>()!;
        game.Step(2);
        float force = car.speedForce;

        // The car keeps one boost routine and starts it again: the second run must be a fresh six seconds.
        for (int run = 0; run < 2; run++)
        {
            car.speedCollisionBool = false;
            car.StartCoroutine(car.SpeedCarpisma());
            Assert.Equal(force * 1.2f, car.speedForce, 1e-4f);
            game.RunSeconds(5.9);
            Assert.Equal(force * 1.2f, car.speedForce, 1e-4f);
            Assert.False(car.speedCollisionBool);
            game.RunSeconds(0.2);
            Assert.Equal(force, car.speedForce);
            Assert.True(car.speedCollisionBool);
        }

        // Asked again while a boost runs, it gives a routine of its own: both end in order.
        car.StartCoroutine(car.SpeedCarpisma());
        game.RunSeconds(3);
        car.StartCoroutine(car.SpeedCarpisma());
        Assert.Equal(force * 1.44f, car.speedForce, 1e-3f);
        game.RunSeconds(3.1);
        Assert.Equal(force, car.speedForce, 1e-3f);
        game.RunSeconds(3);
        Assert.Equal(force * 1.2f, car.speedForce, 1e-3f); // the second remembered the raised force, as a routine does
    }
}
