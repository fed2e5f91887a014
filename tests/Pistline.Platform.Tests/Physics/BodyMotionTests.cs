/*
 * Checks that bodies move by the expected amounts and that code and the physics engine agree on
 * where they are. Tests build bodies through the Scene helpers, advance the world with Steps, and
 * compare velocities and transforms with values worked out from the 0.02 s step, so 50 steps are
 * one second. Movement goes both ways: the engine's result is written to the transform, and a
 * transform set by code must reach the engine by the next step. Raycasts show where the engine
 * itself holds a shape.
 */
using System.Numerics;

namespace Pistline.Platform.Tests.Physics;

[Collection("Runtime")]
public sealed class BodyMotionTests
{
    [Theory]
    [InlineData(10f, 1f, 1f)]
    [InlineData(10f, 2f, 0.5f)]
    [InlineData(4f, 0.5f, 2f)]
    [InlineData(30f, 1f, 0.975f)]
    public void A_constant_force_tops_out_at_the_damped_terminal_speed(float force, float mass, float drag)
    {
        using var rt = new Runtime();
        Rigidbody2D car = Scene.Car("car", Vector2.Zero, mass, drag);
        car.GameObject.AddComponent<Pusher>().Force = new Vector2(0f, force);

        // Ten time constants of 1/drag seconds: the approach is complete far below the tolerance.
        rt.Steps((int)(10f / drag / Scene.Step));

        // Each step adds force / mass × step to the speed and then scales it by 1 − drag × step.
        // The speed at which the two cancel out is force / (mass × drag) × (1 − drag × step): for
        // force 10, mass 1 and drag 1 that is 10 × 0.98 = 9.8, not 10.
        float expected = force / (mass * drag) * (1f - (drag * Scene.Step));
        Assert.Equal(expected, car.Velocity.Y, expected * 0.005f);
        Assert.Equal(0f, car.Velocity.X, 1e-4f);
        Assert.Equal(car.Transform.Position.Y, car.Position.Y);
        Assert.True(car.Transform.Position.Y > expected, "the body's transform follows the body");
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-45f)]
    [InlineData(360f)]
    public void Angular_velocity_is_in_degrees_counter_clockwise(float degreesPerSecond)
    {
        using var rt = new Runtime();
        Rigidbody2D car = Scene.Car("car", Vector2.Zero);
        car.AngularVelocity = degreesPerSecond;
        Assert.Equal(degreesPerSecond, car.AngularVelocity, 1e-3f);

        // 25 steps are half a second, so 90 degrees per second turns the car by 45. The 360 row
        // ends at 180, which must read as +180 and not −180.
        rt.Steps(25);

        Assert.Equal(degreesPerSecond, car.AngularVelocity, 1e-3f);
        Assert.Equal(degreesPerSecond * 0.5f, car.Transform.Rotation, 0.01f);
        if (degreesPerSecond == 90f)
        {
            // A quarter turn counter-clockwise points the car's nose (its up) to the left.
            rt.Steps(25);
            Assert.Equal(-1f, car.Transform.Up.X, 1e-3f);
        }
    }

    [Fact]
    public void Settings_made_before_the_body_joins_the_world_carry_over()
    {
        using var rt = new Runtime();
        Rigidbody2D? body = null;
        // The builder sets everything while the object is still being put together, so the values
        // must be held and handed over when the body joins the world.
        var template = new Template("puck", root =>
        {
            root.AddComponent<CircleCollider2D>();
            body = root.AddComponent<Rigidbody2D>();
            body.Mass = 2f;
            body.Velocity = new Vector2(3f, 0f);
            body.AddImpulse(new Vector2(0f, 4f));
        });

        Behaviour.Instantiate(template);
        // The impulse of 4 on a mass of 2 adds 2 to the y speed, giving (3, 2). It is readable at
        // once, before a step has run.
        Assert.Equal(new Vector2(3f, 2f), body!.Velocity);
        rt.Steps(50);
        Assert.Equal(3f, body.Transform.Position.X, 0.01f);
        Assert.Equal(2f, body.Transform.Position.Y, 0.01f);
        // The collider was added before the body and must still end up attached to it.
        Assert.Same(body, body.GameObject.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void Mass_is_the_body_mass_whatever_the_shapes(float mass)
    {
        using var rt = new Runtime();
        Rigidbody2D car = Scene.Car("car", Vector2.Zero, mass);
        // The sensor and the wing cover far more area than the car. If shapes added to the mass,
        // the impulse would give less than 10 / mass.
        Scene.Box("sensor", Vector2.Zero, new Vector2(6f, 6f), trigger: true, parent: car.Transform);
        var wing = car.GameObject.AddComponent<CircleCollider2D>();
        wing.Radius = 2f;

        car.AddImpulse(new Vector2(10f, 0f));

        Assert.Equal(10f / mass, car.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Code_moved_transforms_teleport_bodies_and_fixed_colliders()
    {
        using var rt = new Runtime();
        Rigidbody2D car = Scene.Car("car", Vector2.Zero);
        car.Velocity = new Vector2(1f, 0f);
        BoxCollider2D block = Scene.Box("block", new Vector2(0f, 20f), Vector2.One);
        rt.Steps(10);
        Assert.Equal(0.2f, car.Transform.Position.X, 1e-3f);

        car.Transform.SetPositionAndRotation(new Vector3(10f, 5f, 0f), 90f);
        block.Transform.Position = new Vector3(-10f, 0f, 0f);
        rt.Steps(1);

        // One step at speed 1 adds 0.02 to the x that code set. The velocity is kept in world
        // axes, so turning the car doesn't turn its motion.
        Assert.Equal(10.02f, car.Transform.Position.X, 1e-3f);
        Assert.Equal(5f, car.Transform.Position.Y, 1e-3f);
        Assert.Equal(90f, car.Transform.Rotation, 1e-3f);
        Assert.Equal(new Vector2(1f, 0f), car.Velocity);

        // The teleported car is 1 wide along y now (turned a quarter), and the block has gone with its object.
        RaycastHit2D hitCar = Physics2D.Raycast(new Vector2(10f, 0f), Vector2.UnitY, 10f);
        // The car's centre is at y = 5 and its half width is 0.5, so the ray meets it at 4.5. Had
        // the turn not reached the engine, the longer side would be hit near 4.
        Assert.Equal(4.5f, hitCar.Point.Y, 0.02f);
        // This ray runs from y = 10 to 30 through the block's old place at y = 20.
        Assert.False(Physics2D.Raycast(new Vector2(0f, 10f), Vector2.UnitY, 20f).Hit);
        Assert.Same(block, Physics2D.Raycast(new Vector2(-10f, -5f), Vector2.UnitY, 10f).Collider);
    }

    // A body the engine never moves is looked at only when one of its transforms reports a move: every way of
    // moving one must still reach the engine, in a step where nothing else in the world changed.
    [Theory]
    [InlineData("fixed collider")]
    [InlineData("fixed collider's parent")]
    [InlineData("fixed collider while inactive")]
    [InlineData("static body")]
    [InlineData("static body's child collider")]
    public void A_still_body_moved_by_code_is_found_where_it_was_put(string moved)
    {
        using var rt = new Runtime();
        var start = new Vector2(0f, 20f);
        var target = new Vector3(-10f, 0f, 0f);
        Transform mover;
        // The mover is the transform that code will set, which need not be the one holding the
        // collider.
        switch (moved)
        {
            case "fixed collider":
                mover = Scene.Box("block", start, Vector2.One).Transform;
                break;
            case "fixed collider's parent":
                mover = Scene.Object("holder", start).Transform;
                // Box takes a world position, so the block sits exactly on its holder and lands on
                // the target when the holder does.
                Scene.Box("block", start, Vector2.One, parent: mover);
                break;
            case "fixed collider while inactive":
                mover = Scene.Box("block", start, Vector2.One).Transform;
                break;
            default:
                GameObject holder = Scene.Object("holder", start);
                holder.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
                if (moved == "static body")
                {
                    holder.AddComponent<BoxCollider2D>().Size = Vector2.One;
                    mover = holder.Transform;
                }
                else
                {
                    mover = Scene.Box("block", start, Vector2.One, parent: holder.Transform).Transform;
                }

                break;
        }

        // Lets the new bodies settle in the engine first, so that the move is the only change left
        // for the next step to find.
        rt.Steps(3);
        if (moved == "fixed collider while inactive")
        {
            // The move happens while the object is out of the simulation, with steps run before
            // and after it. Switching the object on again must bring the new place, not the old
            // one.
            mover.GameObject.SetActive(false);
            rt.Steps(1);
            mover.Position = target;
            rt.Steps(2);
            mover.GameObject.SetActive(true);
        }
        else
        {
            mover.Position = target;
        }

        // A single step has to be enough for the engine to take over the new place.
        rt.Steps(1);

        RaycastHit2D hit = Physics2D.Raycast(new Vector2(-10f, -5f), Vector2.UnitY, 10f);
        Assert.True(hit.Hit, "nothing where the body was put");
        // The block is 1 high and centred on y = 0, so a ray from below meets it at −0.5.
        Assert.Equal(-0.5f, hit.Point.Y, 0.02f);
        Assert.False(Physics2D.Raycast(new Vector2(0f, 15f), Vector2.UnitY, 10f).Hit, "still where it was");
    }

    [Theory]
    [InlineData(30f, false, false)]
    [InlineData(95f, false, false)]
    [InlineData(95f, true, false)]
    [InlineData(95f, false, true)]
    public void A_fast_body_does_not_pass_through_a_wall_chain(float speed, bool circle, bool clockwise)
    {
        using var rt = new Runtime();
        GameObject walls = Scene.Object("walls", Vector2.Zero);
        var edge = walls.AddComponent<EdgeCollider2D>();
        Vector2[] corners = [new(-20f, -20f), new(20f, -20f), new(20f, 20f), new(-20f, 20f)];
        // The corners are listed counter-clockwise; reversing them checks that the wall holds from
        // inside whichever way the chain is wound.
        if (clockwise)
        {
            Array.Reverse(corners);
        }

        edge.Points = corners;
        // Joins the last corner to the first; without it the left side would be open.
        edge.Loop = true;

        GameObject go = Scene.Object("bullet", Vector2.Zero, 30f);
        var body = go.AddComponent<Rigidbody2D>();
        if (circle)
        {
            go.AddComponent<CircleCollider2D>().Radius = 0.2f;
        }
        else
        {
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.4f);
        }

        // At speed 95 the body covers 1.9 units a step, many times its own size, while the wall
        // has no thickness. Testing for overlap only at the end of each step would miss it.
        body.Velocity = new Vector2(MathF.Cos(0.3f), MathF.Sin(0.3f)) * speed;
        for (int i = 0; i < 150; i++)
        {
            // Steps one at a time, so that an escape is caught in the step where it happens.
            rt.Steps(1);
            Vector3 p = body.Transform.Position;
            Assert.True(MathF.Abs(p.X) < 20f && MathF.Abs(p.Y) < 20f, $"escaped at step {i}: {p}");
        }
    }
}
