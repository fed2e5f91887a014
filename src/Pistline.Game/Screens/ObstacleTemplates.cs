using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Screens;

/// <summary>
/// The obstacle templates by category: an oil patch (a trigger the cars slide on), three cones, three parked
/// traffic vehicles, three boxes and three barrels. The solid ones are loose bodies with heavy drag rather than
/// fixed ones: a car that hits one shoves it aside and slows, so nothing on the road can hold a car for good.
/// </summary>
public static class ObstacleTemplates
{
    public const int Variants = 3;
    public const int OilSortingOrder = 1;
    public const int SortingOrder = 6;

    public static Obstacles All() => new()
    {
        oilPrefs = [Oil()],
        conePrefs = Numbered(SpriteNames.ConePrefix, "Cone", new Loose(0.15f, 3f), static root => Round(root, 0.32f)),
        trafficPrefs = Numbered(SpriteNames.TrafficPrefix, "Traffic", new Loose(3f, 3f), static root => Boxed(root, new Vector2(1.2f, 2.7f))),
        boxPrefs = Numbered(SpriteNames.BoxPrefix, "Box", new Loose(0.5f, 3.5f), static root => Boxed(root, new Vector2(1.05f, 1.05f))),
        barrelPrefs = Numbered(SpriteNames.BarrelPrefix, "Barrel", new Loose(0.6f, 3f), static root => Round(root, 0.45f)),
    };

    public static Template Oil() => new("Oil", root =>
    {
        root.Tag = GameStrings.oilTag;
        Picture(root, SpriteNames.Oil, OilSortingOrder);
        CircleCollider2D patch = root.AddComponent<CircleCollider2D>();
        patch.Radius = 1.1f;
        patch.IsTrigger = true;
    });

    private static Template[] Numbered(string prefix, string name, Loose body, Action<GameObject> shape)
    {
        var list = new Template[Variants];
        for (int i = 0; i < Variants; i++)
        {
            string sprite = prefix + (i + 1);
            list[i] = new Template(name + (i + 1), root =>
            {
                Picture(root, sprite, SortingOrder);
                Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
                rb.Mass = body.Mass;
                rb.LinearDrag = body.Drag;
                rb.AngularDrag = body.Drag;
                shape(root);
            });
        }

        return list;
    }

    private static void Picture(GameObject root, string sprite, int order)
    {
        SpriteRenderer r = root.AddComponent<SpriteRenderer>();
        r.Sprite = GameContent.Shared.Sprites.Get(sprite);
        r.SortingOrder = order;
    }

    private static void Round(GameObject root, float radius)
    {
        CircleCollider2D c = root.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.Restitution = 0.2f;
    }

    private static void Boxed(GameObject root, Vector2 size)
    {
        BoxCollider2D b = root.AddComponent<BoxCollider2D>();
        b.Size = size;
        b.Restitution = 0.1f;
    }

    private readonly record struct Loose(float Mass, float Drag);
}
