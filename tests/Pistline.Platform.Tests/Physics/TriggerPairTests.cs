/*
 * Drives a car through trigger colliders in a running world and checks the enter and exit events
 * that both sides write into one shared log. Each test attaches its probes before the first step,
 * steps the world, then compares the log with the runtime's own pair count. A final count of 0
 * shows that no pair outlives its overlap.
 */
using System.Numerics;

namespace Pistline.Platform.Tests.Physics;

/// <summary>Pairs with a trigger are tested by the runtime, not the engine: same events, nothing allocated a step.</summary>
[Collection("Runtime")]
public sealed class TriggerPairTests
{
    [Fact]
    public void A_car_sitting_in_triggers_steps_without_allocating_and_hears_each_trigger_once()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        Rigidbody2D car = Scene.Car("car", Vector2.Zero, drag: 1f);
        car.Probe(log);
        Scene.Box("finish", new Vector2(0f, 0.5f), new Vector2(6f, 3f), trigger: true).Probe(log);
        GameObject oil = Scene.Object("oil", new Vector2(0.3f, -0.5f));
        oil.AddComponent<CircleCollider2D>().IsTrigger = true;
        oil.AddComponent<ContactProbe>().Log = log;
        oil.GetComponent<ContactProbe>()!.Id = "oil";

        rt.Steps(50);
        Assert.Equal(["car:enter:finish", "car:enter:oil", "finish:enter:car", "oil:enter:car"], Sorted(log));
        // Two pairs give the four events above, as each pair is reported to both its sides.
        Assert.Equal(2, rt.Physics.TriggerPairCount);
        Assert.Equal(0, rt.Physics.EngineContactCount);

        // The enter events fall in the 50 steps above, so the measured steps hold only continued
        // overlap.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rt.Steps(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        log.Clear();
        car.Velocity = new Vector2(0f, 10f);
        rt.Steps(60);
        Assert.Equal(["car:exit:finish", "car:exit:oil", "finish:exit:car", "oil:exit:car"], Sorted(log));
        Assert.Equal(0, rt.Physics.TriggerPairCount);
    }

    [Fact]
    public void A_car_driving_through_a_trigger_and_back_hears_every_entry_and_exit_once()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        Rigidbody2D car = Scene.Car("car", new Vector2(0f, -6f));
        car.Probe(log);
        Scene.Box("gate", Vector2.Zero, new Vector2(4f, 2f), trigger: true).Probe(log);

        // The engine offers the pair again each time the moving car's box is refreshed, from either side.
        car.Velocity = new Vector2(0f, 8f);
        // Without drag, 90 steps of 0.02 s at 8 units a second cover 14.4 units: from y −6 to 8.4,
        // past the gate at −1..1.
        rt.Steps(90);
        car.Velocity = new Vector2(0f, -8f);
        rt.Steps(90);

        // Compared unsorted, so order counts too: the car hears each event before the gate.
        Assert.Equal(
            ["car:enter:gate", "gate:enter:car", "car:exit:gate", "gate:exit:car", "car:enter:gate", "gate:enter:car", "car:exit:gate", "gate:exit:car"],
            log);
        Assert.Equal(0, rt.Physics.TriggerPairCount);
    }

    private static List<string> Sorted(List<string> log)
    {
        var copy = new List<string>(log);
        copy.Sort(StringComparer.Ordinal);
        return copy;
    }
}
