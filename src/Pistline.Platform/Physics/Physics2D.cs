using System.Numerics;

namespace Pistline.Platform;

/// <summary>Queries on the running game's physics world.</summary>
public static class Physics2D
{
    /// <summary>
    /// Worlds made while this is set run the engine's own paths: its plain broad phase (the swept pass every step)
    /// and its own sensor contacts, instead of the runtime's allocation-free hooks into its internals. Only for
    /// checking that the hooks change nothing (a test races both ways and compares bit for bit), so an engine upgrade
    /// that breaks them is seen. Set it before the runtime starts and clear it after.
    /// </summary>
    public static bool EngineOwnPaths { get; set; }

    /// <summary>
    /// The nearest non-trigger collider along the ray from <paramref name="origin"/>, up to <paramref name="distance"/>.
    /// Shapes that contain the origin are not reported.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance) =>
        Runtime.Require().Physics.Raycast(origin, direction, distance, null);

    /// <summary>As <see cref="Raycast(Vector2, Vector2, float)"/>, skipping the colliders of one body (the caster's own).</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, Rigidbody2D? ignore) =>
        Runtime.Require().Physics.Raycast(origin, direction, distance, ignore);

    /// <summary>
    /// Whether some non-trigger collider (other than <paramref name="ignore"/>'s) may lie in the area from
    /// <paramref name="min"/> to <paramref name="max"/>: it tests the engine's padded bounds, so it can say true for a
    /// collider that is only close by, but false means that no ray cast lying wholly inside the area hits anything.
    /// A caller with several short rays asks once and skips them all in open space, or casts them with
    /// <see cref="RaycastNear"/>, which skips those that pass clear of everything found.
    /// </summary>
    public static bool AnyColliderNear(Vector2 min, Vector2 max, Rigidbody2D? ignore) =>
        Runtime.Require().Physics.AnyColliderNear(min, max, ignore);

    /// <summary>
    /// As <see cref="Raycast(Vector2, Vector2, float, Rigidbody2D?)"/>, for a ray lying wholly inside the area of the
    /// last <see cref="AnyColliderNear"/> (asked with the same <paramref name="ignore"/>, the world not stepped or
    /// changed since): a ray that passes clear of every collider's engine box found there is not cast, it misses.
    /// Any other ray is cast as usual, so the answer is always the cast's own.
    /// </summary>
    public static RaycastHit2D RaycastNear(Vector2 origin, Vector2 direction, float distance, Rigidbody2D? ignore) =>
        Runtime.Require().Physics.RaycastNear(origin, direction, distance, ignore);
}
