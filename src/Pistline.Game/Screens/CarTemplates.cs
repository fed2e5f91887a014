using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Screens;

/// <summary>
/// The race cars: ten player cars and the computer cars, each a 1 × 2 body with its sprite (whose name is the
/// car's name), a camera target, motor and crash sounds, a nitro flame and exhaust smoke. Mass 1 and linear drag
/// 0.975 turn the drive force into a top speed of about force × 0.98, so car 0 shows 60 at full throttle and car 9
/// fully upgraded about 190. The drivers set the turn rate every step, so angular drag only slows the spin of a
/// knock; kept low, the engine's damping takes little off the set rate (4 %).
/// </summary>
public static class CarTemplates
{
    public const float Mass = 1f;
    public const float LinearDrag = 0.975f;
    public const float AngularDrag = 2f;
    public static readonly Vector2 BodySize = new(1f, 2f);

    /// <summary>Above the road, its pickups and obstacles, below every car's shadow and the nitro flame.</summary>
    public const int MarkerOrder = 7;

    /// <summary>Where the race camera looks: ahead of the car, so the portrait view shows more of the road to come.</summary>
    public static readonly Vector2 CameraTarget = new(0f, 5f);

    // The opponents' rays start just inside the front bumper, so that something pushed along by the nose (a loose
    // obstacle, another car) is still seen: a ray never reports the body it is cast from, nor a shape that holds
    // its start. They stay short enough that the angled ones do not reach the side walls of a 12-unit road while
    // the car keeps to its lane.
    public const float SensorLength = 3.2f;
    public const float SensorAngle = 20f;
    public static readonly Vector2 CenterSensor = new(0f, 0.95f);
    public static readonly Vector2 RightSensor = new(0.42f, 0.9f);
    public static readonly Vector2 LeftSensor = new(-0.42f, 0.9f);

    public static List<Template> PlayerCars() => Cars(GameContent.Shared.Sprites.PlayerCars, BuildPlayer);

    public static List<Template> OpponentCars() => Cars(GameContent.Shared.Sprites.OpponentCars, BuildOpponent);

    /// <summary>One template per car sprite, named after the car.</summary>
    private static List<Template> Cars(IReadOnlyList<Sprite> sprites, Action<GameObject, Sprite> build)
    {
        var list = new List<Template>(sprites.Count);
        foreach (Sprite sprite in sprites)
        {
            list.Add(new Template(sprite.Name, root => build(root, sprite), sprite));
        }

        return list;
    }

    private static void BuildPlayer(GameObject root, Sprite sprite)
    {
        CarParts parts = BuildBody(root, sprite, withNitro: true);
        PlayerMarker(root);
        CarMoveScript car = root.AddComponent<CarMoveScript>();
        car.engineSource = parts.Engine;
        car.effectSource = parts.Effects;
        IReadOnlyList<AudioClip> crashes = GameContent.Shared.Sounds.Crashes;
        car.effect1 = Clip(crashes, 0);
        car.effect2 = Clip(crashes, 1);
        car.effect3 = Clip(crashes, 2);
        car.effect4 = Clip(crashes, 3);
        car.effect5 = Clip(crashes, 4);
        car.effect6 = Clip(crashes, 5);
        car.effect7 = Clip(crashes, 6);
        car.nitroParticle = parts.Nitro;
        car.exhaustParent = parts.Exhaust;
    }

    private static void BuildOpponent(GameObject root, Sprite sprite)
    {
        CarParts parts = BuildBody(root, sprite, withNitro: false);
        OtherCarMovementScript driver = root.AddComponent<OtherCarMovementScript>();
        driver.engineSource = parts.Engine;
        driver.effectSource = parts.Effects;
        IReadOnlyList<AudioClip> crashes = GameContent.Shared.Sounds.Crashes;
        driver.effect1 = Clip(crashes, 0);
        driver.effect2 = Clip(crashes, 1);
        driver.effect3 = Clip(crashes, 2);
        driver.effect4 = Clip(crashes, 3);
        driver.effect5 = Clip(crashes, 4);
        driver.effect6 = Clip(crashes, 5);
        driver.effect7 = Clip(crashes, 6);
        driver.centerSensor = Point(root, "centerSensor", CenterSensor);
        driver.rightSensor = Point(root, "rightSensor", RightSensor);
        driver.leftSensor = Point(root, "leftSensor", LeftSensor);
        driver.sensorLenght = SensorLength;
        driver.frontSensorAngle = SensorAngle;
    }

    /// <summary>The body every car has; only the player's car burns nitro, so only it gets the flame.</summary>
    private static CarParts BuildBody(GameObject root, Sprite sprite, bool withNitro)
    {
        SpriteLibrary art = GameContent.Shared.Sprites;
        if (art.TryGet(SpriteNames.CarShadow, out Sprite shadow))
        {
            var shadowObject = new GameObject("shadow", root.Transform);
            shadowObject.Transform.LocalPosition = new Vector3(0.12f, -0.15f, 0f);
            SpriteRenderer s = shadowObject.AddComponent<SpriteRenderer>();
            s.Sprite = shadow;
            s.SortingOrder = 9;
            s.Color = new Color(0f, 0f, 0f, 0.35f);
        }

        SpriteRenderer body = root.AddComponent<SpriteRenderer>();
        body.Sprite = sprite;
        body.SortingOrder = 10;

        Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
        rb.Mass = Mass;
        rb.LinearDrag = LinearDrag;
        rb.AngularDrag = AngularDrag;
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.Size = BodySize;
        box.Friction = 0.2f;
        box.Restitution = 0.1f;

        var target = new GameObject("target", root.Transform) { Tag = GameStrings.targetTag };
        target.Transform.LocalPosition = new Vector3(CameraTarget, 0f);

        AudioSource engine = root.AddComponent<AudioSource>();
        engine.Clip = GameContent.Shared.Sounds.Engine;
        engine.Loop = true;
        engine.Volume = 0.35f;
        engine.PlayOnAwake = true;
        AudioSource effects = root.AddComponent<AudioSource>();

        GameObject? nitro = null;
        if (withNitro)
        {
            nitro = new GameObject("nitroParticle", root.Transform);
            nitro.Transform.LocalPosition = new Vector3(0f, -1.35f, 0f);
            SpriteRenderer flame = nitro.AddComponent<SpriteRenderer>();
            flame.Sprite = art.Get(SpriteNames.NitroFlame);
            flame.SortingOrder = 8;
        }

        var exhaust = new GameObject("exhaustParent", root.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0f, -1.05f, 0f);
        for (int i = 0; i < 2; i++)
        {
            var pipe = new GameObject("exhaust" + i, exhaust.Transform);
            pipe.Transform.LocalPosition = new Vector3(i == 0 ? -0.25f : 0.25f, 0f, 0f);
            pipe.Transform.LocalRotation = 180f;
            EffectTemplates.Smoke(pipe.AddComponent<ParticleSystem>());
        }

        return new CarParts(engine, effects, nitro, exhaust);
    }

    /// <summary>The ring and chevron that tell the player which car is theirs, under the car and its shadow.</summary>
    private static void PlayerMarker(GameObject root)
    {
        var marker = new GameObject("playerMarker", root.Transform);
        SpriteRenderer ring = marker.AddComponent<SpriteRenderer>();
        ring.Sprite = GameContent.Shared.Sprites.Get(SpriteNames.PlayerMarker);
        ring.SortingOrder = MarkerOrder;
    }

    private static Transform Point(GameObject root, string name, Vector2 at)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go.Transform;
    }

    private static AudioClip? Clip(IReadOnlyList<AudioClip> clips, int i) => i < clips.Count ? clips[i] : null;

    private readonly record struct CarParts(AudioSource Engine, AudioSource Effects, GameObject? Nitro, GameObject Exhaust);
}
