using Pistline.Content;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The three pickups and the coin effect. A pickup is a badge over the road with a round trigger a little larger
/// than its picture, so a car that only grazes it still takes it; its root carries the tag the cars look for.
/// </summary>
public static class PickupTemplates
{
    public const float TriggerRadius = 0.9f;
    public const int SortingOrder = 4;

    public static Template Coin() => Pickup("CoinPickup", GameStrings.coinTag, SpriteNames.PickupCoin);

    public static Template Nitro() => Pickup("NitroPickup", GameStrings.nitroTag, SpriteNames.PickupNitro);

    public static Template Speed() => Pickup("SpeedPickup", GameStrings.speedTag, SpriteNames.PickupSpeed);

    /// <summary>A golden sparkle that rises off the collected coin, with the coin chime.</summary>
    public static Template CoinSparkle() => new("CoinParticle", root =>
    {
        ParticleSystem ps = root.AddComponent<ParticleSystem>();
        ps.Sprite = GameContent.Shared.Sprites.Get(SpriteNames.Sparkle);
        ps.Emitting = false;
        ps.BurstOnEnable = 18;
        ps.MaxParticles = 20;
        ps.MinLifetime = 0.4f;
        ps.MaxLifetime = 0.9f;
        ps.MinSpeed = 1.5f;
        ps.MaxSpeed = 4f;
        ps.SpreadAngle = 360f;
        ps.Damping = 2.5f;
        ps.Gravity = new System.Numerics.Vector2(0f, 1.5f);
        ps.StartSize = 0.45f;
        ps.EndSize = 0.1f;
        ps.MaxSpin = 180f;
        ps.StartColor = new Color(1f, 0.92f, 0.45f, 1f);
        ps.EndColor = new Color(1f, 0.75f, 0.2f, 0f);
        ps.SortingOrder = 30;
        AudioSource chime = root.AddComponent<AudioSource>();
        chime.Clip = GameContent.Shared.Sounds.Get(ClipNames.CoinPickup);
        chime.Volume = 0.6f;
    });

    /// <summary>The chime a boost starts with, on the reward manager's object.</summary>
    public static AudioSource BoostChime(GameObject owner)
    {
        AudioSource chime = owner.AddComponent<AudioSource>();
        chime.Clip = GameContent.Shared.Sounds.Get(ClipNames.BoostPickup);
        chime.Volume = 0.7f;
        return chime;
    }

    private static Template Pickup(string name, string tag, string sprite) => new(name, root =>
    {
        root.Tag = tag;
        SpriteRenderer badge = root.AddComponent<SpriteRenderer>();
        badge.Sprite = GameContent.Shared.Sprites.Get(sprite);
        badge.SortingOrder = SortingOrder;
        CircleCollider2D area = root.AddComponent<CircleCollider2D>();
        area.Radius = TriggerRadius;
        area.IsTrigger = true;
    });
}
