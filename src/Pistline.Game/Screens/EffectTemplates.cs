/*
 * Sets up the particle systems of the race in three ways. Smoke configures a system the caller
 * already has, CrashSparks returns a template whose callback fills in a new root object, and
 * Firework builds a finished object at once. Smoke emits steadily, while the other two have
 * emission off and rely on a burst when enabled. Sorting orders put fireworks over sparks and
 * sparks over smoke.
 */
using System.Numerics;
using Pistline.Content;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Screens;

/// <summary>The race's small effects: exhaust smoke, the crash sparks of the pool and the end-of-race fireworks.</summary>
public static class EffectTemplates
{
    public static void Smoke(ParticleSystem ps)
    {
        ps.Sprite = GameContent.Shared.Sprites.Get(SpriteNames.Smoke);
        // At 14 a second and at most 0.7 seconds of life, about 10 puffs are alive together, well
        // under the cap of 24.
        ps.EmissionRate = 14f;
        ps.MaxParticles = 24;
        ps.MinLifetime = 0.35f;
        ps.MaxLifetime = 0.7f;
        ps.MinSpeed = 0.6f;
        ps.MaxSpeed = 1.2f;
        ps.SpreadAngle = 35f;
        ps.StartSize = 0.25f;
        ps.EndSize = 0.7f;
        ps.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.45f);
        ps.EndColor = new Color(0.7f, 0.7f, 0.7f, 0f);
        ps.SortingOrder = 7;
    }

    public static Template CrashSparks() => new("CrashParticle", root =>
    {
        ParticleSystem ps = root.AddComponent<ParticleSystem>();
        ps.Sprite = GameContent.Shared.Sprites.Get(SpriteNames.Spark);
        ps.Emitting = false;
        // The burst of 14 has to stay within MaxParticles, here 16.
        ps.BurstOnEnable = 14;
        ps.MaxParticles = 16;
        ps.MinLifetime = 0.25f;
        ps.MaxLifetime = 0.6f;
        ps.MinSpeed = 2f;
        ps.MaxSpeed = 6f;
        ps.SpreadAngle = 360f;
        ps.Damping = 3f;
        ps.StartSize = 0.35f;
        ps.EndSize = 0.05f;
        ps.StartColor = new Color(1f, 0.9f, 0.5f, 1f);
        ps.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        ps.SortingOrder = 30;
    });

    /// <summary>One firework of the finish: a burst of sparks that crackles as they appear and die.</summary>
    public static GameObject Firework(Transform parent, string name, Vector2 position, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = GameContent.Shared.Sprites.Get(SpriteNames.FireworkSpark);
        ps.Emitting = false;
        ps.BurstOnEnable = 44;
        // Leaves room for two overlapping bursts, 2 x 44 = 88.
        ps.MaxParticles = 96;
        ps.MinLifetime = 0.9f;
        ps.MaxLifetime = 1.6f;
        ps.MinSpeed = 4f;
        ps.MaxSpeed = 9f;
        ps.SpreadAngle = 360f;
        ps.Damping = 1.8f;
        ps.Gravity = new Vector2(0f, -3f);
        ps.StartSize = 0.9f;
        ps.EndSize = 0.25f;
        ps.StartColor = color;
        // Same hue with zero alpha, so sparks fade out without changing colour.
        ps.EndColor = color.WithAlpha(0f);
        ps.SortingOrder = 40;
        AudioSource source = go.AddComponent<AudioSource>();
        source.Volume = 0.5f;
        FireworkSoundEffect sound = go.AddComponent<FireworkSoundEffect>();
        sound.source = source;
        IReadOnlyList<AudioClip> clips = GameContent.Shared.Sounds.Fireworks;
        // The spread gives the component its own collection, separate from the shared list of
        // clips.
        sound.clips = [.. clips];
        return go;
    }
}
