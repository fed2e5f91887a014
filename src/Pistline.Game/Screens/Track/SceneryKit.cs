using System.Numerics;
using Pistline.Content;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The scenery sprites beside the road, looked up once: every variant of each kind, and the start-place marker.
/// Which variant stands on a spot follows a running count that each race starts again, so one straight does
/// not look like the next, yet a level looks the same every time it is played; the game's random source is left
/// alone, so scenery never shifts the race's own draws.
/// </summary>
public sealed class SceneryKit
{
    private static readonly string[] Prefixes =
    [
        SpriteNames.TreePrefix, SpriteNames.FlowerPrefix, SpriteNames.RockPrefix, SpriteNames.BuildingPrefix, SpriteNames.ShopPrefix,
    ];

    private static readonly Lazy<SceneryKit> SharedKit = new(() => new SceneryKit(GameContent.Shared.Sprites), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Sprite[][] _variants;
    private int _count;

    private SceneryKit(SpriteLibrary library)
    {
        _variants = new Sprite[Prefixes.Length][];
        for (int k = 0; k < Prefixes.Length; k++)
        {
            var list = new List<Sprite>();
            for (int v = 1; library.TryGet(Prefixes[k] + v, out Sprite sprite); v++)
            {
                list.Add(sprite);
            }

            _variants[k] = [.. list];
        }

        Pole = library.TryGet(SpriteNames.PoleMarker, out Sprite pole) ? pole : null;
    }

    public static SceneryKit Shared => SharedKit.Value;

    public Sprite? Pole { get; }

    /// <summary>Starts the running count again: called once per race, before the pieces are copied.</summary>
    public void Restart() => _count = 0;

    public void Place(Transform parent, DecorationSpot spot, int salt)
    {
        Sprite[] variants = _variants[(int)spot.Kind];
        if (variants.Length == 0)
        {
            return;
        }

        uint hash = Mix((uint)(_count++ * 7919) ^ (uint)salt);
        Sprite sprite = variants[hash % (uint)variants.Length];
        var item = new GameObject(sprite.Name, parent);
        item.Transform.LocalPosition = new Vector3(spot.Position, 0f);
        item.Transform.LocalRotation = spot.Rotation;

        // Shrink a picture larger than its spot, so it never reaches the rails.
        Vector2 size = sprite.Size;
        float fit = MathF.Min(1f, 2f * spot.Radius / MathF.Max(size.X, size.Y));
        item.Transform.LocalScale = new Vector3(fit, fit, 1f);
        SpriteRenderer renderer = item.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = RoadTemplates.SceneryOrder + (int)spot.Kind;
    }

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352D;
        x ^= x >> 15;
        x *= 0x846CA68B;
        x ^= x >> 16;
        return x;
    }
}
