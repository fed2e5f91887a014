/*
 * Checks what happens when a car touches things: oil, the finish line, coins and solid obstacles.
 * The tests place objects on or near a car, step a few frames so that the contacts are handled,
 * and read the state left on the car, the race manager, the money or the audio event log. Moving
 * an object far away ends its contact, and moving it back makes a new one. Most scenes come from
 * RewardFixture; the finish test loads the real race screen, and the driving tests use FlatGround.
 */
using System.Numerics;
using Pistline.Data;
using Pistline.Game.Tests.Race;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Rewards;

[Collection("Runtime")]
public sealed class ContactTests
{
    [Fact]
    public void Leaving_one_of_two_overlapping_oil_patches_ends_the_spin()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 3);
        RewardFixture.Attributes(game);
        CarMoveScript car = RewardFixture.Car(Vector2.Zero);
        // At half a unit to either side, both patches lie under the car at the origin.
        GameObject first = RewardFixture.Drop(ObstacleTemplates.Oil(), new Vector2(0.5f, 0f));
        RewardFixture.Drop(ObstacleTemplates.Oil(), new Vector2(-0.5f, 0f));
        Assert.True(game.RunUntil(() => car.oilBool, 1));
        Assert.Contains(car.oilMultipler, new[] { -2f, 2f });

        // Only this contact ends; the car still touches the other patch, yet the spin must stop
        // and its multiplier return to zero.
        first.Transform.Position = new Vector3(40f, 0f, 0f);
        game.Step(2);

        Assert.False(car.oilBool);
        Assert.Equal(0f, car.oilMultipler);
    }

    /// <summary>
    /// The size of the turn is fixed for each kind of car, 2 for the player and 0.75 for an
    /// opponent; only its sign is drawn.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 0.75f)]
    public void Every_new_oil_contact_draws_the_spin_direction_again(bool opponent, float spin)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 5);
        RewardFixture.Attributes(game);
        GameObject car = opponent ? CarTemplates.OpponentCars()[0].Instantiate() : RewardFixture.Car(Vector2.Zero).GameObject;
        Func<float> multiplier = opponent ? () => car.GetComponent<OtherCarMovementScript>()!.oilMultipler : () => car.GetComponent<CarMoveScript>()!.oilMultipler;
        var seen = new HashSet<float>();

        // A standing car, each time a patch of its own dropped on it and taken away.
        for (int contact = 0; contact < 12; contact++)
        {
            // A new patch each time, because an opponent does not spin again on one it has already
            // spun on.
            GameObject patch = RewardFixture.Drop(ObstacleTemplates.Oil(), Vector2.Zero);
            game.Step(2);
            seen.Add(multiplier());
            // The patch is moved off and two frames are run before it is destroyed, so that the
            // contact ends in the ordinary way and the next one counts as new.
            patch.Transform.Position = new Vector3(60f, 0f, 0f);
            game.Step(2);
            Behaviour.Destroy(patch);
        }

        // The set must hold both signs and nothing else: a contact that started no spin would add
        // a 0 and fail.
        Assert.Equal(new HashSet<float> { spin, -spin }, seen);
    }

    [Fact]
    public void After_a_spin_an_opponent_drives_over_the_same_patch_but_another_one_spins_it_again()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        FlatGround.Load(game, opponent: true);
        GameObject first = RewardFixture.Drop(ObstacleTemplates.Oil(), new Vector2(0f, 5f));
        OtherCarMovementScript car = game.Find<OtherCarMovementScript>()!;
        Assert.True(game.RunUntil(() => car.oilBool, 6));
        // The spin must end by itself within its longest length; the extra 0.1 seconds allows for
        // frame steps.
        Assert.True(game.RunUntil(() => !car.oilBool, OilSpin.LongestSeconds + 0.1));

        // Taking the patch away and putting it back under the car makes a fresh contact with the
        // same object, so what is tested is that the car remembers the patch.
        first.Transform.Position = new Vector3(60f, 0f, 0f);
        game.Step(2);
        first.Transform.Position = car.Transform.Position;
        game.Step(2);
        Assert.False(car.oilBool);

        // A different patch at the car's own position starts a spin, so it is the patch that is
        // remembered and not the place.
        RewardFixture.Drop(ObstacleTemplates.Oil(), car.Transform.Position2D);
        game.Step(2);
        Assert.True(car.oilBool);
    }

    [Fact]
    public void Touching_the_finish_twice_reports_the_place_and_time_once_and_stops_the_car_at_the_first_touch()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // The level is read from the preferences when the screen loads, so it has to be set first.
        game.Preferences.SetInt(GameStrings.levelSelectSaveString, 0);
        game.LoadScreen(GameStrings.gameScreenName);
        GameManeger1 race = GameManeger1.gameManeger1!;
        CarMoveScript car = race.playerCarCopy!.GetComponent<CarMoveScript>()!;
        int before = MoneyManager.money!.toplamCoin;
        var line = new GameObject("FinishLine") { Tag = GameStrings.finishTag };
        // A trigger reports the touch without pushing the car, so the car is stopped by the finish
        // handling and not by a collision.
        line.AddComponent<CircleCollider2D>().IsTrigger = true;
        line.GetComponent<CircleCollider2D>()!.Radius = 0.4f;

        for (int touch = 0; touch < 2; touch++)
        {
            line.Transform.Position = car.Transform.Position;
            game.Step(3);
            Assert.False(car.hareketBool);
            Assert.Equal(0f, car.SpeedForce);
            // Far enough to end the contact, so that the second pass is a touch of its own and not
            // the first one going on.
            line.Transform.Position = new Vector3(500f, 500f, 0f);
            game.Step(3);
        }

        Assert.Equal(1, race.yariscininSirasi);
        Assert.False(car.siralamaYazdirBool);
        // First place pays 300 once; a second report would have made it 600 and moved the place
        // counter to 2.
        Assert.Equal(before + 300, MoneyManager.money.toplamCoin);
        Assert.EndsWith(" seconds", GameManager2.gameManager2!.secondsText!.Text);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(true, 3)]
    [InlineData(true, 4)]
    public void A_car_that_meets_oil_slowly_spins_for_a_while_then_drives_clear(bool opponent, int seed)
    {
        // Still picking up speed when it reaches the patch: spinning on the spot it would never leave it.
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed);
        FlatGround.Load(game, opponent);
        RewardFixture.Drop(ObstacleTemplates.Oil(), new Vector2(0.3f, 6f));
        Transform car = opponent ? game.Find<OtherCarMovementScript>()!.Transform : game.Find<CarMoveScript>()!.Transform;
        // The heading is taken 1.5 units before the centre of the patch, as the starting point for
        // measuring the spin.
        Assert.True(game.RunUntil(() => car.Position.Y > 4.5f, 10));
        float spunFrom = car.Rotation;

        // Getting 12 units away within 20 seconds shows that the car left the patch, and the turn
        // of over 90 degrees shows that it did spin there.
        Assert.True(game.RunUntil(() => Vector2.Distance(car.Position2D, new Vector2(0.3f, 6f)) > 12f, 20));
        Assert.True(MathF.Abs(car.Rotation - spunFrom) > 90f);
    }

    [Fact]
    public void Sixteen_coins_within_3_seconds_credit_fifteen_and_a_freed_effect_is_reused_first()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        RewardFixture.Attributes(game);
        OdulYoneticisi rewards = RewardFixture.Rewards();
        CarMoveScript car = RewardFixture.Car(Vector2.Zero);
        game.Step();
        int before = MoneyManager.money!.toplamCoin;

        // The first through the car's contact, the rest straight to the manager, all within a second.
        GameObject coin = RewardFixture.Drop(PickupTemplates.Coin(), Vector2.Zero);
        Assert.True(game.RunUntil(() => !coin.ActiveSelf, 1));
        // With the coin above these make sixteen. There are fifteen effects, so coin i takes
        // effect i up to 14, and the last one finds none free and pays nothing: 15 times 25 is
        // 375.
        for (int i = 1; i < 16; i++)
        {
            var spot = new GameObject("coin" + i);
            spot.Transform.Position = new Vector3(i, 2f * i, 0f);
            rewards.CoinParticleShow(spot.Transform);
        }

        Assert.Equal(before + (15 * 25), MoneyManager.money.toplamCoin);
        Assert.All(rewards.coinParticleList, e => Assert.True(e.ActiveSelf));
        Assert.Equal(Vector3.Zero, rewards.coinParticleList[0].Transform.Position);
        Assert.Equal(new Vector3(14f, 28f, 0f), rewards.coinParticleList[14].Transform.Position);
        Assert.Equal(MoneyManager.Encode(before + 375), game.Preferences.GetString("TP"));

        // The effects switch off after about three seconds, which frees them all; the next coin
        // then takes the first in the list and is paid, making 16 times 25.
        game.RunSeconds(3.1);
        Assert.All(rewards.coinParticleList, e => Assert.False(e.ActiveSelf));
        var late = new GameObject("late");
        late.Transform.Position = new Vector3(5f, 5f, 0f);
        rewards.CoinParticleShow(late.Transform);
        Assert.True(rewards.coinParticleList[0].ActiveSelf);
        Assert.False(rewards.coinParticleList[1].ActiveSelf);
        Assert.Equal(before + (16 * 25), MoneyManager.money.toplamCoin);
    }

    /// <summary>
    /// The share is the car's speed over its SpeedForce. Above 0 and up to 0.25 plays clips 1 to 3,
    /// up to 0.5 clips 4 and 5, and above that 6 and 7. A standing car, at exactly 0, also plays 6
    /// or 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 6, 7)]
    [InlineData(0.2f, 1, 3)]
    [InlineData(0.25f, 1, 3)]
    [InlineData(0.26f, 4, 5)]
    [InlineData(0.5f, 4, 5)]
    [InlineData(0.51f, 6, 7)]
    public void A_crash_plays_a_clip_of_the_band_its_speed_falls_in(float speedShare, int lowest, int highest)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        RewardFixture.Attributes(game);
        CarMoveScript car = RewardFixture.Car(Vector2.Zero);
        game.Step();
        AudioClip?[] clips = [car.effect1, car.effect2, car.effect3, car.effect4, car.effect5, car.effect6, car.effect7];
        var heard = new HashSet<int>();
        // The clip is drawn at random, so forty crashes are played to hear every clip of the band;
        // one from outside it would fail the comparison as well.
        for (int i = 0; i < 40; i++)
        {
            car.Body.Velocity = new Vector2(0f, car.SpeedForce * speedShare);
            // Events are numbered from zero, so the count before the call is also the number of
            // the event the call adds.
            long seen = game.Runtime.Audio.TotalEvents;
            car.CarCrashSoundEffect();
            Assert.Equal(seen + 1, game.Runtime.Audio.TotalEvents);
            Assert.True(game.Runtime.Audio.TryGetEvent(seen, out AudioEvent played));
            Assert.Equal(AudioEventKind.OneShot, played.Kind);
            Assert.InRange(played.Volume, 0.75f * car.effectSource!.Volume, car.effectSource.Volume);
            // Clip numbers start at 1 while the array starts at 0. A clip not in the array would
            // give 0, which is in no band.
            heard.Add(Array.IndexOf(clips, played.Clip) + 1);
        }

        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), heard.Order());
    }

    [Fact]
    public void With_the_sound_off_a_collision_shows_sparks_and_plays_nothing()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // A value of 1 means the sound is off.
        SoundManager.sound!.soundSave = 1;
        RewardFixture.Attributes(game);
        CarMoveScript car = RewardFixture.Car(Vector2.Zero);
        ParticleManager sparks = new GameObject("ParticleManager").AddComponent<ParticleManager>();
        sparks.crashParticlePrefab = EffectTemplates.CrashSparks();
        game.Step();
        long seen = game.Runtime.Audio.TotalEvents;

        // The car stands still, and the crate is sent down at it from 1.4 units ahead.
        var crate = RewardFixture.Drop(ObstacleTemplates.All().boxPrefs[0], new Vector2(0f, 1.4f));
        crate.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -3f);
        game.Step(10);

        Assert.Contains(sparks.crashParticleList, e => e.ActiveSelf && e.Transform.Parent == car.Transform);
        // Looks through the events added since the count was taken, and only for the car's own
        // effect source, so sounds from other sources do not matter.
        Assert.DoesNotContain(Enumerable.Range(0, (int)(game.Runtime.Audio.TotalEvents - seen)), i =>
            game.Runtime.Audio.TryGetEvent(seen + i, out AudioEvent e) && e.Source == car.effectSource);
    }
}
