/*
 * Checks the player's car: sideways grip, motor pitch and speed number, countdown, top speed, oil,
 * steering rate and the race clock. Most tests place the car on FlatGround, where the green comes
 * after a second, and either write its velocity and call one method or hold keys and run the game.
 * The clock test drives a complete race on level 0 by autopilot, because it also reads the end
 * panel and the saved time. One oil test uses an opponent, to set its behaviour against the
 * player's.
 */
using System.Globalization;
using System.Numerics;
using Pistline.Data;
using Pistline.Hud;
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

        // The velocity is built on the car's own axes, so the dot products below can split it
        // again. The forward 3 must come through unchanged while the sideways part shrinks: 2.5
        // still counts as slow and keeps 2.25, but 2.51 drops to 0.251.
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

        // The rows follow 1.1 + (speed - 10) / 110 with a ceiling of 2.5: 109 gives 1.1 + 0.9 =
        // 2.0, while 200 would give about 2.83 and is capped.
        Assert.Equal(pitch, car.engineSource!.Pitch, 0.001f);
        // The number shown is eight times the speed as a whole number, so 12.3 gives 98.4 and
        // shows 98.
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

        // The position is compared exactly, so the slightest creep before the green fails.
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

        // A reading of 60 is a speed of about 7.5 units a second. The 15 seconds include the wait
        // for the green.
        Assert.InRange(car.intHiz, low, high);
    }

    [Fact]
    public void An_opponents_spin_on_oil_ends_after_a_moment_and_it_drives_on_over_the_same_patch()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        // The patch lies at (0, 5), on the straight line the opponent follows from the origin.
        FlatGround.Load(game, opponent: true, extras: static () => Behaviour.Instantiate(ObstacleTemplates.Oil()).Transform.Position = new Vector3(0f, 5f, 0f));
        OtherCarMovementScript rival = game.Find<OtherCarMovementScript>()!;
        Assert.True(game.RunUntil(() => rival.oilBool, 6));
        game.Step(3);
        Assert.True(MathF.Abs(rival.myRigid.AngularVelocity) > 100f, "the oil spins the car");

        // oilBool must clear within the longest spin, with a tenth of a second to spare.
        Assert.True(game.RunUntil(() => !rival.oilBool, OilSpin.LongestSeconds + 0.1));
        game.RunSeconds(6);
        // More than 15 units from the origin is at least 10 past the patch, so the car has left it
        // behind.
        Assert.True(rival.myRigid.Position.Length() > 15f, "the car drives on");
    }

    [Fact]
    public void The_players_car_spins_for_as_long_as_it_is_on_oil()
    {
        // The player has the brake to drive off a patch: the let-go that frees an opponent is not the player's.
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        // The radius of 6 and the held brake keep the car on the patch for the whole test.
        FlatGround.Load(game, extras: static () => Behaviour.Instantiate(ObstacleTemplates.Oil()).GetComponent<CircleCollider2D>()!.Radius = 6f);
        CarMoveScript car = game.Find<CarMoveScript>()!;
        game.Hold(Key.S, true);
        Assert.True(game.RunUntil(() => car.RaceStarted, 2));

        // Twice the longest spin allowed to an opponent, so a let-go applied to the player as well
        // would show up as a cleared oilBool.
        game.RunSeconds(OilSpin.LongestSeconds * 2);

        Assert.True(car.oilBool);
        Assert.True(MathF.Abs(car.Body.AngularVelocity) > 100f, "still spinning");
    }

    /// <summary>
    /// Nitro multiplies the turning rate by 1.4: 60 × 1.4 = 84. Left is the positive direction, so
    /// D must give the same rate with a minus sign.
    /// </summary>
    [Theory]
    [InlineData(false, 60f)]
    [InlineData(true, 84f)]
    public void Car_0_steers_at_60_degrees_a_second_and_84_with_nitro_and_stops_turning_when_let_go(bool nitro, float rate)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // The nitro setting for car 0 is written before the field and its car are created.
        game.Preferences.SetInt("carNitroSave0", 1);
        FlatGround.Load(game);
        CarMoveScript car = game.Find<CarMoveScript>()!;
        Assert.Equal(6f, PlayerCarGetAttiributes.getAttiributes!.carControl);
        Assert.True(game.RunUntil(() => car.RaceStarted, 2));
        if (nitro)
        {
            car.StartCoroutine(car.NitroCarpisma());
        }

        // The rate is set every physics step; the engine then takes its angular drag off it once, in that step.
        float kept = 1f - (0.02f * car.Body.AngularDrag);
        game.Hold(Key.A, true);
        game.Step(4);
        Assert.Equal(rate * kept, car.Body.AngularVelocity, 0.01f);
        game.Hold(Key.A, false);
        game.Hold(Key.D, true);
        game.Step(4);
        Assert.Equal(-rate * kept, car.Body.AngularVelocity, 0.01f);

        // Let go, even spinning from a knock: the next step sets the turn to nothing.
        game.Hold(Key.D, false);
        game.Step();
        // Stands in for a knock by writing the spin directly, with no steering key held.
        car.Body.AngularVelocity = 300f;
        game.Step(2);
        Assert.Equal(0f, car.Body.AngularVelocity, 0.001f);
    }

    [Fact]
    public void The_clock_holds_the_finishing_time_which_the_end_panel_shows_and_the_level_keeps()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 3);
        game.Autopilot = true;
        RaceScreen.Load(game, level: 0);
        CarMoveScript car = GameManeger1.gameManeger1!.playerCarCopy!.GetComponent<CarMoveScript>()!;
        // hareketBool turns false when the car finishes, and the time and the clock text are read
        // at that same moment.
        Assert.True(game.RunUntil(() => !car.hareketBool, 200));
        float finished = car.timer;
        string clock = game.Find<ButControlScript>()!.timerText!.Text;
        Assert.True(finished > 20f);

        // Three more seconds of running give the clock a chance to go on; the exact comparisons
        // below show that it stopped.
        game.RunSeconds(3);

        Assert.Equal(finished, car.timer);
        Assert.Equal(finished, car.secondTime);
        Assert.Equal(clock, game.Find<ButControlScript>()!.timerText!.Text);
        // The panel rounds to two decimals, with a point in any culture: 63.456 reads "63.46
        // seconds". The saved time below keeps the full value, under a key that ends in the level
        // number.
        Assert.Equal(finished.ToString("00.00", CultureInfo.InvariantCulture) + " seconds", GameManager2.gameManager2!.secondsText!.Text);
        Assert.Equal(finished, game.Preferences.GetFloat("raceTime0"));
    }
}
