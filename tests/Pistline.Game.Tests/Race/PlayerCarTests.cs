using System.Numerics;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Race;

[Collection("Runtime")]
public sealed class PlayerCarTests
{
    [Theory]
    [InlineData(2.5f, 0.9f)]
    [InlineData(2.51f, 0.1f)]
    [InlineData(0.5f, 0.9f)]
    [InlineData(8f, 0.1f)]
    public void The_drift_rule_keeps_most_of_a_slow_slide_and_little_of_a_fast_one(float sideways, float kept)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game);
        CarMoveScript car = game.Find<CarMoveScript>()!;
        Vector2 right = car.Transform.Right;
        Vector2 up = car.Transform.Up;

        car.Body.Velocity = (right * sideways) + (up * 3f);
        car.HareketEt();

        Vector2 v = car.Body.Velocity;
        Assert.Equal(sideways * kept, Vector2.Dot(v, right), 0.001f);
        Assert.Equal(3f, Vector2.Dot(v, up), 0.001f);
    }

    [Theory]
    [InlineData(0f, 1.009f, 0)]
    [InlineData(10f, 1.1f, 80)]
    [InlineData(12.3f, 1.121f, 98)]
    [InlineData(109f, 2.0f, 872)]
    [InlineData(200f, 2.5f, 1600)]
    public void The_motor_pitch_and_the_speed_number_follow_the_speed(float speed, float pitch, int shown)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game);
        CarMoveScript car = game.Find<CarMoveScript>()!;

        car.Body.Velocity = new Vector2(0f, speed);
        car.CarIdleSoundEffect();

        Assert.Equal(pitch, car.engineSource!.Pitch, 0.001f);
        Assert.Equal(shown, car.intHiz);
    }

    [Fact]
    public void During_the_countdown_the_car_stands_still_with_the_controls_held_and_the_clock_at_zero()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game);
        CarMoveScript car = game.Find<CarMoveScript>()!;
        Vector3 grid = car.Transform.Position;
        game.Hold(Key.A, true);
        game.Step(50); // the field's lights have no lamps: green after 1 s

        Assert.Equal(grid, car.Transform.Position);
        Assert.Equal(0, car.intHiz);
        Assert.Equal(0f, car.timer);
    }

    [Theory]
    [InlineData(false, 60, 60)]
    [InlineData(true, 188, 192)]
    public void At_full_throttle_car_0_shows_60_and_car_9_fully_upgraded_about_190(bool fastCar, int low, int high)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game, fastCar: fastCar);
        CarMoveScript car = game.Find<CarMoveScript>()!;
        game.RunSeconds(15);

        Assert.InRange(car.intHiz, low, high);
    }

    [Fact]
    public void An_opponents_spin_on_oil_ends_after_a_moment_and_it_drives_on_over_the_same_patch()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        FlatGround.Load(game, opponent: true, extras: static () => Behaviour.Instantiate(ObstacleTemplates.Oil()).Transform.Position = new Vector3(0f, 5f, 0f));
        OtherCarMovementScript rival = game.Find<OtherCarMovementScript>()!;
        Assert.True(game.RunUntil(() => rival.oilBool, 6));
        game.Step(3);
        Assert.True(MathF.Abs(rival.myRigid.AngularVelocity) > 100f, "the oil spins the car");

        Assert.True(game.RunUntil(() => !rival.oilBool, OilSpin.LongestSeconds + 0.1));
        game.RunSeconds(6);
        Assert.True(rival.myRigid.Position.Length() > 15f, "the car drives on");
    }

    [Fact]
    public void The_players_car_spins_for_as_long_as_it_is_on_oil()
    {
        // The player has the brake to drive off a patch: the let-go that frees an opponent is not the player's.
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        FlatGround.Load(game, extras: static () => Behaviour.Instantiate(ObstacleTemplates.Oil()).GetComponent<CircleCollider2D>()!.Radius = 6f);
        CarMoveScript car = game.Find<CarMoveScript>()!;
        game.Hold(Key.S, true);
        Assert.True(game.RunUntil(() => car.RaceStarted, 2));

        game.RunSeconds(OilSpin.LongestSeconds * 2);

        Assert.True(car.oilBool);
        Assert.True(MathF.Abs(car.Body.AngularVelocity) > 100f, "still spinning");
    }
}
