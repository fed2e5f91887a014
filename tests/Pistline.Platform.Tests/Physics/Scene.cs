/*
 * Builds named, placed objects for the physics tests and advances a runtime by a fixed time per
 * frame. Car and Box both go through Object, which sets position and rotation before a body or
 * collider is added, and Probe then attaches an event log to what they return. The tests create
 * their Runtime before calling any builder.
 */
using System.Numerics;

namespace Pistline.Platform.Tests.Physics;

/// <summary>Builders for small physics scenes and a clock that runs exactly one physics step per frame.</summary>
internal static class Scene
{
    /// <summary>
    /// Frame time in seconds; speeds in the tests convert with it, so 50 steps last 1 s and a speed
    /// of 90 covers 1.8 units a step.
    /// </summary>
    public const float Step = 0.02f;

    public static void Steps(this Runtime rt, int count)
    {
        for (int i = 0; i < count; i++)
        {
            rt.RunFrame(Step);
        }
    }

    public static GameObject Object(string name, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.SetPositionAndRotation(new Vector3(position, 0f), rotation);
        return go;
    }

    /// <summary>A dynamic 1 × 2 box body, the size of a car.</summary>
    public static Rigidbody2D Car(string name, Vector2 position, float mass = 1f, float drag = 0f, float rotation = 0f)
    {
        GameObject go = Object(name, position, rotation);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.LinearDrag = drag;
        body.AngularDrag = 0f;
        // An unturned car reaches 1 above and below its position, which ray distances elsewhere
        // rely on.
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
        return body;
    }

    public static BoxCollider2D Box(string name, Vector2 position, Vector2 size, bool trigger = false, Transform? parent = null)
    {
        GameObject go = Object(name, position, 0f, parent);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static ContactProbe Probe(this Component on, List<string> log, string? id = null)
    {
        var probe = on.GameObject.AddComponent<ContactProbe>();
        probe.Log = log;
        probe.Id = id ?? on.GameObject.Name;
        return probe;
    }
}
