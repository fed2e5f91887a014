using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// The adapter between the runtime's bodies and colliders and the physics engine. (Placeholder: the engine
/// adapter is being written; bodies keep their velocity but nothing moves yet.)
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    private readonly Runtime _runtime;
    private readonly Dictionary<Rigidbody2D, (Vector2 V, float W)> _state = [];

    public PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
    }

    public void AddBody(Rigidbody2D body) => _state[body] = (Vector2.Zero, 0f);

    public void RemoveBody(Rigidbody2D body) => _state.Remove(body);

    public void SetBodyActive(Rigidbody2D body, bool active)
    {
        _ = body;
        _ = active;
    }

    public void BodySettingsChanged(Rigidbody2D body) => _ = body;

    public Vector2 GetVelocity(Rigidbody2D body) => _state.TryGetValue(body, out var s) ? s.V : Vector2.Zero;

    public void SetVelocity(Rigidbody2D body, Vector2 v) => _state[body] = (v, GetAngularVelocity(body));

    public float GetAngularVelocity(Rigidbody2D body) => _state.TryGetValue(body, out var s) ? s.W : 0f;

    public void SetAngularVelocity(Rigidbody2D body, float w) => _state[body] = (GetVelocity(body), w);

    public void AddForce(Rigidbody2D body, Vector2 force) => _ = (body, force);

    public void AddImpulse(Rigidbody2D body, Vector2 impulse) => _ = (body, impulse);

    public void AddCollider(Collider2D collider) => _ = collider;

    public void RemoveCollider(Collider2D collider) => _ = collider;

    public void SetColliderActive(Collider2D collider, bool active) => _ = (collider, active);

    public void ColliderChanged(Collider2D collider) => _ = collider;

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, Rigidbody2D? ignore)
    {
        _ = (origin, direction, distance, ignore);
        return default;
    }

    public void Step(float dt) => _ = (dt, _runtime);

    public void DispatchContacts()
    {
    }

    public void ScreenUnloaded()
    {
    }

    public void Dispose() => _state.Clear();
}
