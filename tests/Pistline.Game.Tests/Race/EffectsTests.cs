using System.Numerics;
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
        rt.RunFrame(1 / 60.0);

        for (int i = 0; i < 5; i++)
        {
            pool.ParticleGoster(new Vector2(i, 0f), car);
        }

        Assert.All(pool.crashParticleList, e => Assert.True(e.ActiveSelf));
        Assert.Equal(4, car.Transform.ChildCount);
        Assert.Equal(new Vector3(3f, 0f, 0f), pool.crashParticleList[3].Transform.Position);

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
        ps.MinLifetime = ps.MaxLifetime = 5f;
        AudioSource source = go.AddComponent<AudioSource>();
        FireworkSoundEffect sound = go.AddComponent<FireworkSoundEffect>();
        sound.source = source;
        sound.clips = [new AudioClip("pop", new float[441])];
        rt.RunFrame(1 / 60.0);
        long before = rt.Audio.TotalEvents;

        ps.Emit(30);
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
}
