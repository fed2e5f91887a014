/*
 * Checks which behaviours hear about trigger and collision contacts, how often, and with what
 * data. Probes write "receiver:event:other" to a shared list while the world is stepped, and the
 * tests compare that list with the expected entries. Handlers run inside a step, so some tests
 * hide or spawn objects from within one to check that the contact records stay consistent.
 * Distances follow from the 0.02 s step: at speed 10 a car covers 0.2 units a step.
 */
using System.Numerics;

namespace Pistline.Platform.Tests.Physics;

[Collection("Runtime")]
public sealed class ContactTests
{
    /// <summary>
    /// Sorting makes the comparison independent of which side is told first. It works on a copy, so
    /// the shared log keeps its true order for later checks.
    /// </summary>
    private static List<string> Sorted(List<string> log)
    {
        var copy = new List<string>(log);
        copy.Sort(StringComparer.Ordinal);
        return copy;
    }

    [Fact]
    public void Trigger_enter_and_exit_reach_the_behaviours_of_both_objects()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        Rigidbody2D car = Scene.Car("car", new Vector2(0f, -5f));
        car.Probe(log);
        Scene.Box("gate", new Vector2(0f, 0f), new Vector2(6f, 1f), trigger: true).Probe(log);
        car.Velocity = new Vector2(0f, 10f);

        // After 25 steps the car has gone from y = −5 to 0 and stands in the gate; 25 more take it
        // to 5, clear of the gate.
        rt.Steps(25);
        Assert.Equal(["car:enter:gate", "gate:enter:car"], Sorted(log));

        rt.Steps(25);
        Assert.Equal(["car:enter:gate", "car:exit:gate", "gate:enter:car", "gate:exit:car"], Sorted(log));
    }

    [Fact]
    public void A_child_sensor_reports_to_its_own_object_and_to_the_body_object()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        Rigidbody2D car = Scene.Car("car", Vector2.Zero);
        car.Probe(log);
        BoxCollider2D nose = Scene.Box("nose", new Vector2(0f, 1.5f), new Vector2(3f, 1f), trigger: true, parent: car.Transform);
        nose.Probe(log);
        // The cone covers x from 1.05 to 1.35. The car reaches only 0.5 to the side and the nose
        // 1.5, so the nose alone touches it.
        Scene.Box("cone", new Vector2(1.2f, 8f), new Vector2(0.3f, 0.3f)).Probe(log);
        car.Velocity = new Vector2(0f, 10f);

        rt.Steps(50);

        Assert.Same(car, nose.AttachedRigidbody);
        // The contact is told to the nose and also to the car that carries it, while the cone
        // hears of it once, with the nose as the other side.
        Assert.Equal(
            ["car:enter:cone", "car:exit:cone", "cone:enter:nose", "cone:exit:nose", "nose:enter:cone", "nose:exit:cone"],
            Sorted(log));
    }

    [Fact]
    public void A_collision_reports_its_point_normal_and_relative_velocity_to_both_sides()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        Rigidbody2D car = Scene.Car("car", Vector2.Zero);
        ContactProbe carProbe = car.Probe(log);
        ContactProbe wallProbe = Scene.Box("wall", new Vector2(0f, 5f), new Vector2(10f, 1f)).Probe(log);
        car.Velocity = new Vector2(0f, 10f);

        rt.Steps(50);

        Assert.Equal(["car:hit:wall", "wall:hit:car"], Sorted(log));
        (Vector2 point, Vector2 normal, Vector2 relative, string own) = Assert.Single(carProbe.Hits);
        Assert.Equal("car", own);
        Assert.Equal(4.5f, point.Y, 0.05f);
        Assert.InRange(point.X, -0.55f, 0.55f);
        // The normal points from the other object towards the receiver, and the relative velocity
        // is the other's minus the receiver's. The car therefore gets −1 and −10, and the wall
        // gets the same values with the sign turned.
        Assert.Equal(-1f, normal.Y, 1e-3f);
        Assert.Equal(-10f, relative.Y, 0.5f);

        (Vector2 wallPoint, Vector2 wallNormal, Vector2 wallRelative, _) = Assert.Single(wallProbe.Hits);
        Assert.Equal(point, wallPoint);
        Assert.Equal(1f, wallNormal.Y, 1e-3f);
        Assert.Equal(10f, wallRelative.Y, 0.5f);
        // The wall's near face is at 4.5 and the car reaches 1 unit ahead of its centre, so it
        // rests near 3.5.
        Assert.True(car.Transform.Position.Y < 3.6f, "the wall stopped the car");
    }

    [Fact]
    public void Sliding_along_a_wall_chain_is_one_collision_not_one_per_segment()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        Rigidbody2D car = Scene.Car("car", Vector2.Zero);
        car.Probe(log);
        // The steady push holds the car against the wall; without it the car would drive past, as
        // its side is 0.3 units away.
        car.GameObject.AddComponent<Pusher>().Force = new Vector2(5f, 0f);
        var points = new Vector2[60];
        for (int i = 0; i < points.Length; i++)
        {
            // The points are 1 unit apart, so a car that gets beyond y = 8 has crossed at least
            // eight joints.
            points[i] = new Vector2(0.8f, -5f + i);
        }

        Scene.Object("wall", Vector2.Zero).AddComponent<EdgeCollider2D>().Points = points;
        car.Velocity = new Vector2(0f, 8f);

        rt.Steps(100);

        Assert.True(car.Transform.Position.Y > 8f, $"the car slid along {car.Transform.Position.Y} units");
        Assert.Equal(["car:hit:wall"], log);
    }

    [Theory]
    [InlineData("car", false)]
    [InlineData("gate", false)]
    [InlineData("car", true)]
    [InlineData("gate", true)]
    public void Taking_one_side_of_a_trigger_contact_away_tells_only_the_other_side(string gone, bool destroy)
    {
        using var rt = new Runtime();
        var log = new List<string>();
        Rigidbody2D car = Scene.Car("car", Vector2.Zero);
        car.Probe(log);
        BoxCollider2D gate = Scene.Box("gate", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        gate.Probe(log);
        rt.Steps(1);
        Assert.Equal(["car:enter:gate", "gate:enter:car"], Sorted(log));
        log.Clear();

        GameObject target = gone == "car" ? car.GameObject : gate.GameObject;
        string other = gone == "car" ? "gate" : "car";
        if (destroy)
        {
            Behaviour.Destroy(target);
        }
        else
        {
            target.SetActive(false);
        }

        rt.Steps(2);
        // The side that was destroyed or switched off gets no exit of its own. The log needs no
        // sorting, as it holds one entry.
        Assert.Equal([$"{other}:exit:{gone}"], log);
        // A destroyed object gives up its engine body, while one that is switched off keeps it for
        // its return.
        Assert.Equal(destroy ? 1 : 2, rt.Physics.EngineBodyCount);

        if (!destroy)
        {
            // Cleared so that the new pair of enters is seen by itself; the return counts as a
            // fresh contact for both sides.
            log.Clear();
            target.SetActive(true);

            // The engine pairs a re-enabled body at the end of a step, so the overlap is reported one step later.
            rt.Steps(2);
            Assert.Equal(["car:enter:gate", "gate:enter:car"], Sorted(log));
        }
    }

    [Fact]
    public void A_pickup_hidden_by_its_own_enter_handler_reports_the_exit_to_the_car_in_the_same_step()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        Rigidbody2D car = Scene.Car("car", new Vector2(0f, -3f));
        car.Probe(log);
        ContactProbe pickup = Scene.Box("pickup", Vector2.Zero, Vector2.One, trigger: true).Probe(log);
        pickup.OnEnter = _ => pickup.GameObject.SetActive(false);
        car.Velocity = new Vector2(0f, 10f);

        // Stops after the first step that logs anything, so the exit must have come in the same
        // step as the enter. The limit of 30 steps is ample: the gap of 1.5 units takes about 8.
        for (int i = 0; i < 30 && log.Count == 0; i++)
        {
            rt.Steps(1);
        }

        // Each receiver's entries are compared by themselves: their order matters within one
        // receiver but not between the two.
        Assert.Equal(["car:enter:pickup", "car:exit:pickup"], log.FindAll(s => s.StartsWith("car:", StringComparison.Ordinal)));
        Assert.Equal(["pickup:enter:car"], log.FindAll(s => s.StartsWith("pickup:", StringComparison.Ordinal)));
        // No contact may be left waiting, or a later step could report it again.
        Assert.Equal(0, rt.Physics.PendingContactCount);
    }

    [Fact]
    public void An_object_spawned_in_a_contact_handler_starts_before_its_first_physics_step()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        Rigidbody2D car = Scene.Car("car", new Vector2(0f, -3f));
        // The gate's probe gets a list of its own, so that the shared log holds only what the
        // spawned object writes.
        ContactProbe gate = Scene.Box("gate", Vector2.Zero, Vector2.One, trigger: true).Probe([]);
        gate.OnEnter = _ =>
        {
            // Placed far from the car and the gate, so it makes no contacts of its own.
            GameObject spawned = Scene.Object("spark", new Vector2(50f, 0f));
            spawned.AddComponent<Rigidbody2D>();
            spawned.AddComponent<Pusher>().Log = log;
        };
        car.Velocity = new Vector2(0f, 10f);

        rt.Steps(30);

        Assert.True(log.Count > 2, "the spawned object ran");
        // The start entry must come before those of the physics steps, though the object was made
        // in the middle of one.
        Assert.Equal("start", log[0]);
        // Start must also run only once, however many steps follow.
        Assert.DoesNotContain("start", log.GetRange(1, log.Count - 1));
    }
}
