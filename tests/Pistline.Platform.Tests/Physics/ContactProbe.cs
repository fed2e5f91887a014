using System.Numerics;

namespace Pistline.Platform.Tests.Physics;

/// <summary>Writes every contact callback it gets into a shared log as "receiver:event:other".</summary>
public sealed class ContactProbe : Behaviour
{
    public List<string> Log { get; set; } = [];

    public string Id { get; set; } = "?";

    public List<(Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity, string Own)> Hits { get; } = [];

    /// <summary>Run inside OnTriggerEnter2D, as a pickup hides itself or a handler spawns something.</summary>
    public Action<Collider2D>? OnEnter { get; set; }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        Log.Add($"{Id}:enter:{other.GameObject.Name}");
        OnEnter?.Invoke(other);
    }

    public override void OnTriggerExit2D(Collider2D other) => Log.Add($"{Id}:exit:{other.GameObject.Name}");

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        Log.Add($"{Id}:hit:{collision.GameObject.Name}");
        ContactPoint2D c = collision.GetContact(0);
        Hits.Add((c.Point, c.Normal, collision.RelativeVelocity, collision.OtherCollider.GameObject.Name));
    }
}
