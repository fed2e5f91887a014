using System.Numerics;
using Pistline.Platform;
using Pistline.Race;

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
}
