/*
 * Pins down when Runtime calls the hooks of a behaviour: waking, starting, physics steps, updates,
 * activation and destruction. The tests build a screen from Probe objects that share one log, run
 * frames of a chosen length and compare the log with the exact expected order. Two more tests
 * cover finding objects and the refusal of a second runtime. The small classes at the end override
 * only some hooks, or none.
 */
namespace Pistline.Platform.Tests.Core;

/// <summary>
/// A second Runtime is refused while one is alive, and xUnit does not run the tests of one
/// collection in parallel.
/// </summary>
[Collection("Runtime")]
public sealed class LifecycleTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Start_runs_before_the_first_physics_step_and_update()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        // Log is set after AddComponent, so Awake has to wait for the builder to finish. If it ran
        // at once, its entry would go to the probe's own list and be missing below.
        rt.Screens.Register("S", () => new GameObject("a").AddComponent<Probe>().Log = log);
        rt.Screens.LoadImmediate("S");
        Assert.Equal(["p.Awake", "p.OnEnable"], log);

        // Two frames of 1/60 s make 0.033 s: exactly one 0.02 s step, in the second frame.
        rt.RunFrame(Frame);
        rt.RunFrame(Frame);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.FixedUpdate", "p.Update", "p.LateUpdate"], log);
    }

    // Each call goes only to the classes that have it, an inherited one included, in the order the behaviours came.
    [Fact]
    public void Each_update_call_reaches_every_behaviour_that_has_it_in_the_order_they_were_added()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        rt.Screens.Register("S", () =>
        {
            var go = new GameObject("a");
            go.AddComponent<Probe>().Log = log;
            go.AddComponent<Steerer>().Log = log;
            // A behaviour without hooks in between must not disturb the order of the others.
            new GameObject("b").AddComponent<Quiet>();
            var last = new GameObject("c").AddComponent<Probe>();
            last.Log = log;
            last.Id = "q";
        });
        rt.Screens.LoadImmediate("S");
        // A frame as long as one physics step brings a FixedUpdate, an Update and a LateUpdate in
        // a single run.
        rt.RunFrame(0.02);
        // Drops the Awake, OnEnable and Start entries. FixedUpdate and LateUpdate end in the same
        // word and stay.
        log.RemoveAll(e => !e.EndsWith("Update", StringComparison.Ordinal));

        Assert.Equal(
            ["p.FixedUpdate", "steer.FixedUpdate", "q.FixedUpdate", "p.Update", "q.Update", "p.LateUpdate", "steer.LateUpdate", "q.LateUpdate"],
            log);
    }

    [Fact]
    public void Template_copies_wake_after_their_whole_tree_is_built_and_start_before_their_first_step()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        string? seenChild = null;
        var template = new Template("car", root =>
        {
            var probe = root.AddComponent<Probe>();
            probe.Log = log;
            probe.Id = "car";
            _ = new GameObject("target", root.Transform) { Tag = "target" };
            seenChild = root.Transform.ChildCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
        // An empty screen, because the copy is to be made after loading, outside a screen builder.
        rt.Screens.Register("S", () => { });
        rt.Screens.LoadImmediate("S");
        rt.RunFrame(Frame);

        GameObject copy = Behaviour.Instantiate(template);
        // The copy is awake when Instantiate returns, yet its entries carry the Id and Log that
        // the template's builder set after adding the probe. Start is still missing, as it waits
        // for the next frame.
        Assert.Equal(["car.Awake", "car.OnEnable"], log);
        Assert.Equal("1", seenChild);
        rt.RunFrame(0.02);
        Assert.Equal(["car.Awake", "car.OnEnable", "car.Start", "car.FixedUpdate", "car.Update", "car.LateUpdate"], log);
        Assert.Equal("car", copy.Name);
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_disable_enable_follow_activation()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        GameObject? go = null;
        rt.Screens.Register("S", () =>
        {
            go = new GameObject("a");
            go.AddComponent<Probe>().Log = log;
            // Switched off while the screen is still being built, so loading never wakes it.
            go.SetActive(false);
        });
        rt.Screens.LoadImmediate("S");
        rt.RunFrame(Frame);
        Assert.Empty(log);

        go!.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        // Awake comes once, with the first activation; the second one brings only OnEnable.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable"], log);

        rt.Destroy(go);
        // An active object is disabled before it is destroyed, and both hooks run inside Destroy
        // without waiting for a frame.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable", "p.OnDisable", "p.OnDestroy"], log);
    }

    [Fact]
    public void Finding_returns_active_objects_oldest_first()
    {
        using var rt = new Runtime();
        rt.Screens.Register("S", () =>
        {
            new GameObject("a") { Tag = "WP" }.AddComponent<Probe>().Id = "first";
            new GameObject("b") { Tag = "WP" }.AddComponent<Probe>().Id = "second";
            new GameObject("c") { Tag = "WP" }.SetActive(false);
        });
        rt.Screens.LoadImmediate("S");

        // The third object has the tag too but is inactive, so it is left out.
        Assert.Equal(["a", "b"], rt.FindObjectsWithTag("WP").Select(g => g.Name));
        Assert.Equal("first", Behaviour.FindObjectOfType<Probe>()!.Id);
        // With the oldest probe inactive, the search moves on to the next active one.
        rt.FindActiveObject("a")!.SetActive(false);
        Assert.Equal("second", Behaviour.FindObjectOfType<Probe>()!.Id);
    }

    [Fact]
    public void A_second_runtime_is_refused_while_one_runs()
    {
        using var rt = new Runtime();
        var ex = Assert.Throws<InvalidOperationException>(() => new Runtime());
        Assert.Contains("already running", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>Takes its LateUpdate from its base class and has a FixedUpdate of its own, no Update.</summary>
    private sealed class Steerer : Follower
    {
        public override void FixedUpdate() => Log.Add("steer.FixedUpdate");
    }

    private abstract class Follower : Behaviour
    {
        /// <summary>
        /// Replaced by the test with the shared log; the empty default keeps the hooks working
        /// without one.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public override void LateUpdate() => Log.Add("steer.LateUpdate");
    }

    /// <summary>
    /// Overrides no hook, so no update call has any reason to reach it.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
    }
}
