/*
 * Checks that the physics world follows its objects as they are destroyed, unloaded, given a body
 * late, deactivated or resized. Each test builds a small scene in its own Runtime, changes it, and
 * then reads the world through the engine's body and collider counts or through a ray aimed where
 * a shape should or should not be.
 */
using System.Numerics;

namespace Pistline.Platform.Tests.Physics;

[Collection("Runtime")]
public sealed class WorldLifetimeTests
{
    [Fact]
    public void Destroyed_and_unloaded_objects_leave_nothing_in_the_world()
    {
        using var rt = new Runtime();
        GameObject? kept = null;
        rt.Screens.Register("race", () =>
        {
            Rigidbody2D car = Scene.Car("car", Vector2.Zero);
            Scene.Box("sensor", Vector2.Zero, new Vector2(3f, 3f), trigger: true, parent: car.Transform);
            Scene.Object("walls", Vector2.Zero).AddComponent<EdgeCollider2D>().Points = [new(-5f, 5f), new(5f, 5f)];
            kept = Scene.Car("kept", new Vector2(20f, 0f)).GameObject;
            Behaviour.DontDestroyOnLoad(kept);
            Scene.Box("gone", new Vector2(0f, -5f), Vector2.One);
        });
        rt.Screens.Register("menu", () => { });
        rt.Screens.LoadImmediate("race");
        rt.Steps(5);
        // The car, the walls, the kept car and the gone box have one engine body each; the sensor
        // is a child of the car and shares its body, so it adds only to the five colliders.
        Assert.Equal(4, rt.Physics.EngineBodyCount);
        Assert.Equal(5, rt.Physics.ColliderCount);

        Behaviour.Destroy(rt.FindActiveObject("gone")!);
        // No step runs between the destroy and this count, so the body has to leave the world at
        // once.
        Assert.Equal(3, rt.Physics.EngineBodyCount);

        rt.Screens.LoadImmediate("menu");
        rt.Steps(2);
        Assert.Equal(1, rt.Physics.EngineBodyCount);
        Assert.Equal(1, rt.Physics.ColliderCount);
        Assert.Equal(0, rt.Physics.PendingContactCount);
        // The counts alone could be met by the wrong survivor; the ray at x 20 proves that the one
        // left is the kept car.
        Assert.Same(kept!.GetComponent<BoxCollider2D>(), Physics2D.Raycast(new Vector2(20f, -10f), Vector2.UnitY, 20f).Collider);
    }

    [Fact]
    public void A_rigidbody_added_after_its_colliders_takes_them_over()
    {
        using var rt = new Runtime();
        GameObject go = Scene.Object("crate", Vector2.Zero);
        var box = go.AddComponent<BoxCollider2D>();
        GameObject child = Scene.Object("lid", new Vector2(0f, 1f), 0f, go.Transform);
        child.AddComponent<BoxCollider2D>();
        // Without a rigidbody each collider gets an engine body of its own, even when one is a
        // child of the other.
        Assert.Equal(2, rt.Physics.EngineBodyCount);

        var body = go.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(5f, 0f);
        rt.Steps(50);

        Assert.Equal(1, rt.Physics.EngineBodyCount);
        Assert.Same(body, box.AttachedRigidbody);
        Assert.Same(body, child.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        // 50 steps of 0.02 s at speed 5 make 5 units, and the child is carried along with its
        // parent's body.
        Assert.Equal(5f, child.Transform.Position.X, 0.01f);
        // The ray comes from above, so it meets the lid centred at y 1 before the crate at y 0.
        Assert.Equal("lid", Physics2D.Raycast(new Vector2(5f, 10f), -Vector2.UnitY, 20f).Collider?.GameObject.Name);
    }

    [Fact]
    public void A_deactivated_child_collider_leaves_its_body_and_comes_back_with_the_child()
    {
        using var rt = new Runtime();
        Rigidbody2D car = Scene.Car("car", Vector2.Zero);
        BoxCollider2D bumper = Scene.Box("bumper", new Vector2(0f, 2f), new Vector2(1f, 1f), parent: car.Transform);
        rt.Steps(1);
        Assert.Same(bumper, Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f).Collider);

        bumper.GameObject.SetActive(false);
        rt.Steps(1);
        // With the bumper gone the ray reaches the car's own front edge at y 1.
        Assert.Equal(1f, Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f).Point.Y, 1e-3f);

        // The car moves while the bumper is inactive, so the collider must return at the car's new
        // place, x 3, and not where it left.
        car.Transform.Position = new Vector3(3f, 0f, 0f);
        bumper.GameObject.SetActive(true);
        rt.Steps(1);
        Assert.Same(bumper, Physics2D.Raycast(new Vector2(3f, 10f), -Vector2.UnitY, 20f).Collider);
    }

    [Fact]
    public void Resizing_a_collider_in_the_world_rebuilds_its_shape()
    {
        using var rt = new Runtime();
        BoxCollider2D box = Scene.Box("box", Vector2.Zero, Vector2.One);
        box.Size = new Vector2(4f, 4f);
        rt.Steps(1);
        // The new half height is 2, so a ray from y 10 travels 8; the old unit box would give 9.5.
        Assert.Equal(8f, Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f).Distance, 1e-3f);

        box.IsTrigger = true;
        // Rays skip triggers, and no step runs first, so the flag must take effect straight away.
        Assert.False(Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f).Hit);
    }
}
