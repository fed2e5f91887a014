/*
 * Checks the computer-driven cars: top speed, getting round a wall, the speed boost, steering,
 * waypoints and motor pitch. The tests load FlatGround with one opponent, whose waypoints run up
 * the y axis 4 units apart from (0, 4). Some let the car drive after the green; others set its
 * state by hand and call one method directly, so that nothing else moves the value being read.
 */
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

        // The player's speed number is about eight times the velocity, so its 60 stands for about
        // 7.5 units a second and its 190 for about 23.8. Both ranges end a little below those.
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
            // The box covers x from -6 to 6 and y from 2 to 3, straight across the car's way to
            // its first waypoint.
            wall.Transform.Position = new Vector3(0f, 2.5f, 0f);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(12f, 1f);
        });
        OtherCarMovementScript car = game.Find<OtherCarMovementScript>()!;
        // Waits for the start first, so that the 20 seconds below are all driving time.
        Assert.True(game.RunUntil(() => car.yarisBaslatmaScript!.yarisBaslasin, 2));

        // At y = 6 the car is well past the far side of the wall, which lies at y = 3.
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
            // The test clears the flag itself; the routine sets it back to true when the boost
            // ends. A false reading at 5.9 seconds and a true one at 6.1 place the end between
            // them.
            car.speedCollisionBool = false;
            car.StartCoroutine(car.SpeedCarpisma());
            // The force is already raised when StartCoroutine returns, before any step has run.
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
        // With F as the normal force, the first boost gives 1.2F at 0 seconds and the second 1.44F
        // at 3. At 6.1 the first has ended and put back F; at 9.1 the second has ended and put
        // back the 1.2F it started from.
        game.RunSeconds(3);
        car.StartCoroutine(car.SpeedCarpisma());
        Assert.Equal(force * 1.44f, car.speedForce, 1e-3f);
        game.RunSeconds(3.1);
        Assert.Equal(force, car.speedForce, 1e-3f);
        game.RunSeconds(3);
        Assert.Equal(force * 1.2f, car.speedForce, 1e-3f); // the second remembered the raised force, as a routine does
    }

    [Theory]
    // the waypoint from the car (x to its right, y ahead), the side rays seeing something → the share of the
    // turning rate it turns clockwise at
    [InlineData(0f, 10f, false, 0f)]
    [InlineData(10f, 10f, false, 0.7071f)]
    [InlineData(-10f, 1f, false, -0.995f)]
    [InlineData(0.5f, -10f, false, 1f)]
    [InlineData(-0.5f, -10f, false, -1f)]
    [InlineData(0f, -10f, false, 1f)]
    [InlineData(-0.5f, -10f, true, -1f)]
    [InlineData(10f, 10f, true, 0f)]
    public void An_opponent_steers_by_the_bearing_of_its_waypoint_and_turns_back_at_full_rate_to_one_behind(float x, float y, bool avoiding, float clockwise)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game, opponent: true);
        OtherCarMovementScript car = game.Find<OtherCarMovementScript>()!;
        var waypoint = new GameObject("Waypoint");
        waypoint.Transform.Position = new Vector3(x, y, 0f);
        car.target = waypoint.Transform;
        car.myRigid.AngularVelocity = 0f;
        car.avoiding = avoiding;

        car.SagaDolaDonus();

        // Ahead of the car the rate follows the sine of the bearing: (10, 10) gives 0.7071 and
        // (-10, 1) gives -10 / √101 = -0.995. Behind it the rate is full, with dead astern counted
        // as right. Avoiding stops the turn towards a waypoint ahead but not towards one behind.
        // The minus sign is there because a positive angular velocity turns counterclockwise.
        Assert.Equal(-clockwise * car.torqForce, car.myRigid.AngularVelocity, 0.05f);
    }

    /// <summary>
    /// From y = 0 the distance is exactly 4 and counts as reached, so the index moves to 1. From y
    /// = -0.1 it is 4.1 and the index stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-0.1f, 0)]
    public void An_opponent_reaches_its_waypoint_within_4_units(float carY, int waypointAfter)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game, opponent: true);
        OtherCarMovementScript car = game.Find<OtherCarMovementScript>()!;
        car.Transform.Position = new Vector3(0f, carY, 0f); // the field's first waypoint is at (0, 4)

        car.NextWayPoint();

        Assert.Equal(waypointAfter, car.waypointIndex);
        Assert.True(car.sensorActive);
    }

    [Fact]
    public void The_last_waypoint_ends_an_opponents_steering_and_it_drives_on()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game, opponent: true);
        OtherCarMovementScript car = game.Find<OtherCarMovementScript>()!;
        Assert.True(game.RunUntil(() => car.yarisBaslatmaScript!.yarisBaslasin, 2));
        int last = car.wayPoints!.wpTransforms.Count - 1;
        // Index and target are set together to keep them in step, and the car is put on the target
        // so that the next step reaches it.
        car.waypointIndex = last;
        car.target = car.wayPoints.wpTransforms[last];
        car.Transform.Position = car.target.Position;
        game.Step();
        Assert.False(car.sensorActive);
        // The index stays on the last entry and doesn't run past the end of the list.
        Assert.Equal(last, car.waypointIndex);

        // Turned across its last waypoint, which now lies to its side: nothing steers it back.
        car.Transform.Position = car.target.Position + new Vector3(-3f, 0f, 0f);
        // At 180 degrees the car faces down the y axis, so driving on shows as a falling y.
        car.Transform.Rotation = 180f;
        car.myRigid.AngularVelocity = 0f;
        Vector3 from = car.Transform.Position;
        game.RunSeconds(3);
        Assert.Equal(0f, car.myRigid.AngularVelocity, 0.01f);
        Assert.True(car.Transform.Position.Y < from.Y - 2f, "it still drives");
    }

    [Theory]
    [InlineData(0f, 1.0143f)]
    [InlineData(10f, 1.3f)]
    [InlineData(27.5f, 1.8f)]
    [InlineData(52f, 2.5f)]
    [InlineData(80f, 2.5f)]
    public void An_opponents_motor_pitch_follows_its_speed(float speed, float pitch)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game, opponent: true);
        OtherCarMovementScript car = game.Find<OtherCarMovementScript>()!;

        car.myRigid.Velocity = new Vector2(0f, speed);
        car.CarIdleSoundEffect();

        // The pitch is 1.3 + (speed - 10) / 35, held between 1 and 2.5. A speed of 27.5 gives 1.3
        // + 0.5 = 1.8; 52 just reaches 2.5, and 80 would give 3.3 but is capped.
        Assert.Equal(pitch, car.engineSource!.Pitch, 0.001f);
    }

    [Fact]
    public void A_driving_opponents_motor_pitch_rises_with_its_speed_step_by_step()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game, opponent: true);
        OtherCarMovementScript car = game.Find<OtherCarMovementScript>()!;
        Assert.True(game.RunUntil(() => car.yarisBaslatmaScript!.yarisBaslasin, 2));

        game.RunSeconds(2);

        float speed = car.myRigid.Velocity.Length();
        // A car standing still would also satisfy the formula, with a pitch near 1.01, so real
        // movement is required first.
        Assert.True(speed > 1f, $"it drives ({speed:0.0})");
        // The tolerance of 0.02 in pitch allows for a difference of 0.7 in speed.
        Assert.Equal(Math.Clamp(((speed - 10f) / 35f) + 1.3f, 1f, 2.5f), car.engineSource!.Pitch, 0.02f);
    }
}
