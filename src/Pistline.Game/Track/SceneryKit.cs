using System.Numerics;
using Pistline.Content;
using Pistline.Platform;

namespace Pistline.Track;

/// <summary>
/// The scenery sprites beside the road, looked up once: every variant of each kind, and the start-place marker.
/// Which variant a spot shows is the piece's <see cref="Race.EnvorimentChange"/>'s draw from the game's random
/// source when the piece comes alive; a spot is laid down with the kind's first picture until then.
/// Every spot is scaled for the largest variant of its kind, so whichever picture it gets stays off the rails.
/// </summary>
public sealed class SceneryKit
{
    private static readonly string[] Prefixes =
    [
        SpriteNames.TreePrefix, SpriteNames.FlowerPrefix, SpriteNames.RockPrefix, SpriteNames.BuildingPrefix, SpriteNames.ShopPrefix,
    ];

    private static readonly Lazy<SceneryKit> SharedKit = new(() => new SceneryKit(GameContent.Shared.Sprites), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Sprite[][] _variants;
    private readonly float[] _largest;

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

        _largest = new float[Prefixes.Length];
        for (int k = 0; k < Prefixes.Length; k++)
        {
            foreach (Sprite sprite in _variants[k])
            {
                _largest[k] = MathF.Max(_largest[k], MathF.Max(sprite.Size.X, sprite.Size.Y));
            }
        }

        Pole = library.TryGet(SpriteNames.PoleMarker, out Sprite pole) ? pole : null;
    }

    public static SceneryKit Shared => SharedKit.Value;

    public Sprite? Pole { get; }

    /// <summary>Every picture of a kind, in variant order.</summary>
    public Sprite[] Variants(DecorationKind kind) => _variants[(int)kind];

    /// <summary>Places a decoration on its spot; null when the library has no picture of that kind.</summary>
    public SpriteRenderer? Place(Transform parent, DecorationSpot spot)
    {
        Sprite[] variants = _variants[(int)spot.Kind];
        if (variants.Length == 0)
        {
            return null;
        }

        var item = new GameObject(spot.Kind.ToString(), parent);
        item.Transform.LocalPosition = new Vector3(spot.Position, 0f);
        item.Transform.LocalRotation = spot.Rotation;

        // Shrink a kind whose pictures are larger than the spot, so none of them reaches the rails.
        float fit = MathF.Min(1f, 2f * spot.Radius / _largest[(int)spot.Kind]);
        item.Transform.LocalScale = new Vector3(fit, fit, 1f);
        SpriteRenderer renderer = item.AddComponent<SpriteRenderer>();
        renderer.Sprite = variants[0];
        renderer.SortingOrder = RoadTemplates.SceneryOrder + (int)spot.Kind;
        return renderer;
    }
}
