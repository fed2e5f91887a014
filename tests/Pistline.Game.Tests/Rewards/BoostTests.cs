/*
 * Drops pickups onto a standing car and follows each boost from the touch to its end: the labels,
 * the car's force and steering, and the nitro flame. Each test builds the player's attributes, the
 * reward manager and the car with RewardFixture, in that order, then waits for a collision flag to
 * go false. That flag is true while no boost of its kind runs and true again once it is over.
 * Countdown then runs the frames to the end and makes the mid-boost checks on the way.
 */
using System.Numerics;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Rewards;

[Collection("Runtime")]
public sealed class BoostTests
{
    [Fact]
    public void A_speed_boost_counts_6_to_0_over_7_seconds_and_a_nitro_pickup_touched_meanwhile_stays()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        PlayerCarGetAttiributes attributes = RewardFixture.Attributes(game, nitroLevel: 1);
        OdulYoneticisi rewards = RewardFixture.Rewards();
        CarMoveScript car = RewardFixture.Car(Vector2.Zero);
        GameObject speed = RewardFixture.Drop(PickupTemplates.Speed(), Vector2.Zero);
        // The flag turns false on the frame the car touches the pickup, so Countdown starts from
        // the boost's first frame.
        Assert.True(game.RunUntil(() => !car.speedCollisionBool, 1));
        // The unboosted numbers come from the attributes, since the car already carries the
        // boosted ones here. They serve both for the 1.2 factor and for the return to normal at
        // the end.
        float force = attributes.carSpeed;
        float steer = attributes.carControl;

        List<string> shown = Countdown(game, rewards.speedSecondsText!, () => car.speedCollisionBool, out double seconds, () =>
        {
            Assert.False(speed.ActiveSelf);
            Assert.Equal("ACTIVE", rewards.speedActivateText!.Text);
            Assert.Equal(1f, rewards.speedImage!.Color.A);
            Assert.Equal(force * 1.2f, car.SpeedForce, 0.0001f);
            Assert.Equal(steer * 1.2f, car.SteerPower, 0.0001f);

            // The other boost's pickup is driven through: it stays, and nothing starts.
            GameObject nitro = RewardFixture.Drop(PickupTemplates.Nitro(), Vector2.Zero);
            game.Step(3);
            Assert.True(nitro.ActiveSelf);
            Assert.True(car.nitroCollisionBool);
            Assert.Equal(1, rewards.boostSource!.PlayCount);
            Assert.Equal("INACTIVE", rewards.nitroActivateText!.Text);
        });

        // Seven values of one second each make the 7 seconds; the range below leaves room for the
        // frame on which the end is seen.
        Assert.Equal(["6", "5", "4", "3", "2", "1", "0"], shown);
        Assert.InRange(seconds, 6.98, 7.05);
        Assert.Equal(force, car.SpeedForce);
        Assert.Equal(steer, car.SteerPower);
        Assert.Equal("INACTIVE", rewards.speedActivateText!.Text);
        Assert.Equal("0", rewards.speedSecondsText!.Text);
    }

    [Fact]
    public void Nitro_at_7_seconds_burns_8_counting_7_to_0_with_the_flame_on_and_the_exhaust_off()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        PlayerCarGetAttiributes attributes = RewardFixture.Attributes(game, nitroLevel: 3);
        OdulYoneticisi rewards = RewardFixture.Rewards();
        CarMoveScript car = RewardFixture.Car(Vector2.Zero);
        RewardFixture.Drop(PickupTemplates.Nitro(), Vector2.Zero);
        Assert.True(game.RunUntil(() => !car.nitroCollisionBool, 1));
        // The upgrade gives 7, and the label shows both 7 and 0, so eight values last 8 seconds.
        Assert.Equal(7f, attributes.carNitro);
        float force = attributes.carSpeed;
        ParticleSystem smoke = car.exhaustParent!.Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>()!;

        List<string> shown = Countdown(game, rewards.nitroSecondsText!, () => car.nitroCollisionBool, out double seconds, () =>
        {
            Assert.True(car.nitroParticle!.ActiveSelf);
            Assert.False(smoke.Emitting);
            Assert.Equal(force * 1.4f, car.SpeedForce, 0.0001f);
            Assert.Equal("ACTIVE", rewards.nitroActivateText!.Text);
        });

        Assert.Equal(["7", "6", "5", "4", "3", "2", "1", "0"], shown);
        Assert.InRange(seconds, 7.98, 8.05);
        Assert.False(car.nitroParticle!.ActiveSelf);
        Assert.True(smoke.Emitting);
        Assert.Equal(force, car.SpeedForce);
        Assert.Equal("INACTIVE", rewards.nitroActivateText!.Text);
    }

    [Fact]
    public void Boosts_freeze_while_the_game_is_paused()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        RewardFixture.Attributes(game);
        OdulYoneticisi rewards = RewardFixture.Rewards();
        CarMoveScript car = RewardFixture.Car(Vector2.Zero);
        RewardFixture.Drop(PickupTemplates.Speed(), Vector2.Zero);
        // The label reads 6 in the first second, 5 in the second and 4 in the third, so 2.5
        // seconds lands in the middle of the 4.
        game.RunSeconds(2.5);
        Assert.Equal("4", rewards.speedSecondsText!.Text);

        Time.TimeScale = 0f;
        // Twenty seconds is longer than the whole boost, so a countdown that ignored the time
        // scale would be over by now.
        game.RunSeconds(20);
        Assert.Equal("4", rewards.speedSecondsText.Text);
        Assert.False(car.speedCollisionBool);
        Time.TimeScale = 1f;
        // With the 2.5 seconds before the pause this makes 7.5 seconds of game time, just past the
        // boost's 7.
        game.RunSeconds(5);
        Assert.True(car.speedCollisionBool);
    }

    /// <summary>
    /// From the frame the boost began, runs frames until it ends, collecting each new value of the seconds label,
    /// and calls <paramref name="during"/> once, one second in; <paramref name="took"/> is the game time it lasted.
    /// </summary>
    private static List<string> Countdown(HeadlessGame game, Label seconds, Func<bool> ended, out double took, Action during)
    {
        // The list starts with the text already showing, because the loop adds only changes and
        // would miss the first value.
        var shown = new List<string> { seconds.Text };
        double start = Time.GameTime;
        bool checkedDuring = false;
        // The label is read before the end is tested, so a last value set on the ending frame is
        // still collected. The limit of 12 seconds is above the longest boost here, 8 seconds, and
        // a boost that never ends fails the assert.
        Assert.True(game.RunUntil(() =>
        {
            if (shown[^1] != seconds.Text)
            {
                shown.Add(seconds.Text);
            }

            if (!checkedDuring && Time.GameTime - start > 1.0)
            {
                checkedDuring = true;
                // The callback may step the game itself, as the speed test does for three frames.
                // That is far less than the second each value stays up, so no value is skipped.
                during();
            }

            return ended();
        }, 12));
        took = Time.GameTime - start;
        return shown;
    }
}
