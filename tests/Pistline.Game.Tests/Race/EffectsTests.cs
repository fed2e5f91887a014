/*
 * Checks the race's visual and sound effects by running frames one at a time and reading the state
 * afterwards. Three tests build a bare Runtime holding just the objects they need, so their
 * numbers follow from frame count times frame length. The sound-off and minimap tests start a
 * headless game in a temporary data directory, load the race screen and run to the green light
 * before acting. The sound tests measure by the audio event counter: they note its total first and
 * look only at events added after that.
 */
using System.Numerics;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Race;

[Collection("Runtime")]
public sealed class EffectsTests
{
    [Fact]
    public void The_race_camera_closes_about_63_percent_of_a_turn_in_one_second_at_60_frames()
    {
        using var rt = new Runtime();
        var target = new GameObject("target");
        target.Transform.Rotation = 90f;
        CameraMoveScript cam = new GameObject("camera").AddComponent<CameraMoveScript>();
        cam.hedefPosTransform = target.Transform;
        cam.hedefRotTransform = target.Transform;

        for (int i = 0; i < 60; i++)
        {
            rt.RunFrame(1 / 60.0);
        }

        // A sixtieth of the remaining angle is closed per frame, so (59/60)^60, about 0.365, is
        // left after 60 frames and the camera stands near 57.2 of the 90 degrees.
        Assert.Equal(90f * (1f - MathF.Pow(59f / 60f, 60f)), cam.Transform.Rotation, 0.5f);
        Assert.Equal(-10f, cam.Transform.Position.Z);
    }

    [Fact]
    public void A_pool_of_four_crash_effects_shows_nothing_for_a_fifth_crash_within_a_second_and_frees_them_after()
    {
        using var rt = new Runtime();
        ParticleManager pool = new GameObject("ParticleManager").AddComponent<ParticleManager>();
        pool.crashParticlePrefab = new Template("spark", static root => root.AddComponent<ParticleSystem>());
        pool.particleSayisi = 4;
        var car = new GameObject("car");
        // The prefab and the pool size must be set before this first frame; the effect list is
        // read only after it.
        rt.RunFrame(1 / 60.0);

        for (int i = 0; i < 5; i++)
        {
            pool.ParticleGoster(new Vector2(i, 0f), car);
        }

        Assert.All(pool.crashParticleList, e => Assert.True(e.ActiveSelf));
        Assert.Equal(4, car.Transform.ChildCount);
        // The fourth effect still stands at x = 3, where the call with i = 3 put it, so the fifth
        // call at x = 4 did not take it over.
        Assert.Equal(new Vector3(3f, 0f, 0f), pool.crashParticleList[3].Transform.Position);

        // 62 frames of 1/60 s make about 1.03 s, just past the second for which an effect stays
        // out.
        for (int i = 0; i < 62; i++)
        {
            rt.RunFrame(1 / 60.0);
        }

        Assert.All(pool.crashParticleList, e => Assert.False(e.ActiveSelf));
        pool.ParticleGoster(new Vector2(9f, 9f), car);
        Assert.True(pool.crashParticleList[0].ActiveSelf);
    }

    [Fact]
    public void A_firework_that_bursts_into_30_sparks_pops_30_times_a_twentieth_of_a_second_apart()
    {
        using var rt = new Runtime();
        var go = new GameObject("firework");
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.Emitting = false;
        ps.MaxParticles = 40;
        // Particles live 5 s, longer than the 2 s the test runs, so none dies while the pops are
        // counted; with Emitting off, the 30 from Emit are the only sparks.
        ps.MinLifetime = ps.MaxLifetime = 5f;
        AudioSource source = go.AddComponent<AudioSource>();
        FireworkSoundEffect sound = go.AddComponent<FireworkSoundEffect>();
        sound.source = source;
        sound.clips = [new AudioClip("pop", new float[441])];
        rt.RunFrame(1 / 60.0);
        long before = rt.Audio.TotalEvents;

        ps.Emit(30);
        // Thirty pops at 0.05 s take 1.5 s; the 120 frames last 2 s, leaving time for a surplus
        // pop to show up in the exact count below.
        for (int i = 0; i < 120; i++)
        {
            rt.RunFrame(1 / 60.0);
            if (i == 29)
            {
                // Half a second in: about ten pops so far.
                Assert.InRange(rt.Audio.TotalEvents - before, 9, 11);
            }
        }

        Assert.Equal(30, rt.Audio.TotalEvents - before);
    }

    [Fact]
    public void With_the_sound_switched_off_a_win_and_its_fireworks_sound_nothing()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 3);
        game.Preferences.SetInt("soundSave", 1);
        SoundManager.sound!.SoundSet();
        RaceScreen.Load(game, level: 0);
        RaceScreen.RunToGreen(game);
        long from = game.Runtime.Audio.TotalEvents;
        CarMoveScript car = GameManeger1.gameManeger1!.playerCarCopy!.GetComponent<CarMoveScript>()!;
        // A finish trigger laid on the car itself brings the win at once, without driving the
        // level.
        var line = new GameObject("FinishLine") { Tag = GameStrings.finishTag };
        CircleCollider2D area = line.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = 0.4f;
        line.Transform.Position = car.Transform.Position;

        int heard = 0;
        int fired = 0;
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            game.Step();
            // The cursor carries over between frames, so an event is counted once, and one that
            // can no longer be read fails the test.
            for (; from < game.Runtime.Audio.TotalEvents; from++)
            {
                Assert.True(game.Runtime.Audio.TryGetEvent(from, out AudioEvent e));
                // Muted events still count as fired; without that count, a race in which nothing
                // popped would pass as silent.
                if (e.Kind != AudioEventKind.Stop && e.Source != SoundManager.sound.musicSource)
                {
                    fired++;
                    heard += e.Muted ? 0 : 1;
                }
            }
        }

        Assert.True(GameManager2.gameManager2!.fiseks!.Transform.GetChild(0).GameObject.ActiveSelf, "the win lit the fireworks");
        Assert.True(fired > 0, "the fireworks popped");
        Assert.Equal(0, heard);
    }

    [Fact]
    public void The_minimap_hovers_over_the_player_as_drawn_and_turns_with_the_car()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        RaceScreen.Load(game, level: 0);
        RaceScreen.RunToGreen(game);
        GameManeger1 race = game.Find<GameManeger1>()!;
        Transform car = race.playerCarCopy!.Transform;
        Transform minimap = game.Find<MinimapFollow>()!.Transform;
        float from = car.Rotation;

        game.Hold(Key.A, true);
        for (int frame = 0; frame < 60; frame++)
        {
            game.Step();
            // Over the car as it is drawn this frame, between its last two steps.
            Assert.Equal(car.DrawnRotation, minimap.Rotation, 0.001f);
            Vector3 over = race.targetTransform!.DrawnPosition;
            Assert.Equal(new Vector3(over.X, over.Y, over.Z - 10f), minimap.Position);
        }

        // Without a real turn the rotation comparison above would hold even for a minimap that
        // stood still.
        Assert.True(MathF.Abs(car.Rotation - from) > 20f, "the car turned");
    }
}
