/*
 * Drives Runtime.Screens through RunFrame to fix what a screen request does when it meets another
 * load or a running frame. Screens are registered as build callbacks, A is put up with
 * LoadImmediate outside a frame, and LoadAsync then needs RunFrame calls before it takes effect.
 * Caller is the way into the update phase: its OnUpdate runs a test's code from inside the frame,
 * where Runtime.Require finds the running game.
 */
namespace Pistline.Platform.Tests.Screens;

/// <summary>Screen changes wait for the frame's load phase and run one at a time.</summary>
[Collection("Runtime")]
public sealed class ScreenChangeTests
{
    private const double Frame = 1.0 / 60.0;

    private sealed class Caller : Behaviour
    {
        public Action? OnUpdate { get; set; }

        public override void Update() => OnUpdate?.Invoke();
    }

    [Fact]
    public void Asking_again_while_a_load_runs_builds_the_screen_once_and_raises_loaded_once()
    {
        using var rt = new Runtime();
        int builds = 0;
        int loaded = 0;
        rt.Screens.Register("A", () => { });
        rt.Screens.Register("B", () => builds++);
        rt.Screens.Register("C", () => { });
        rt.Screens.LoadImmediate("A");
        // Subscribed once A is up, so the count covers only what follows.
        rt.Screens.Loaded += (_, _) => loaded++;

        ScreenLoadOperation first = rt.Screens.LoadAsync("B");
        rt.RunFrame(Frame);
        Assert.Same(first, rt.Screens.LoadAsync("B"));
        // A request for another screen also gets the running operation back, and C is not queued:
        // B is still active ten frames later.
        Assert.Same(first, rt.Screens.LoadAsync("C"));
        Assert.True(rt.Screens.IsLoading);
        for (int i = 0; i < 10; i++)
        {
            rt.RunFrame(Frame);
        }

        Assert.Equal(1, builds);
        Assert.Equal(1, loaded);
        Assert.Equal("B", rt.Screens.ActiveName);
        Assert.False(rt.Screens.IsLoading);

        // Once it is done the next request is a load of its own.
        Assert.NotSame(first, rt.Screens.LoadAsync("C"));
    }

    [Fact]
    public void An_immediate_load_inside_a_frame_is_refused_with_what_to_call_instead()
    {
        using var rt = new Runtime();
        rt.Screens.Register("A", () =>
        {
            var go = new GameObject("caller");
            // The exception thrown in this update comes out of RunFrame, where the test catches
            // it; A must still be the active screen afterwards.
            go.AddComponent<Caller>().OnUpdate = () => Runtime.Require().Screens.LoadImmediate("B");
        });
        rt.Screens.Register("B", () => { });
        rt.Screens.LoadImmediate("A");

        var error = Assert.Throws<InvalidOperationException>(() => rt.RunFrame(Frame));
        Assert.Contains("LoadAsync", error.Message, StringComparison.Ordinal);
        Assert.Equal("A", rt.Screens.ActiveName);
    }

    [Fact]
    public void A_load_asked_for_from_an_update_takes_over_in_the_load_phase_not_under_the_update_loop()
    {
        using var rt = new Runtime();
        var seen = new List<string>();
        rt.Screens.Register("A", () =>
        {
            for (int i = 0; i < 3; i++)
            {
                var go = new GameObject("caller" + i);
                int n = i;
                go.AddComponent<Caller>().OnUpdate = () =>
                {
                    // Noted before the request, so a swap made inside LoadAsync would show as a
                    // "B" entry from the next caller.
                    seen.Add(Runtime.Require().Screens.ActiveName + n);
                    Runtime.Require().Screens.LoadAsync("B");
                };
            }
        });
        rt.Screens.Register("B", () => { });
        rt.Screens.LoadImmediate("A");

        while (rt.Screens.ActiveName == "A")
        {
            rt.RunFrame(Frame);
            // Three entries a frame make this a limit of about 20 frames, so a load that never
            // finishes fails the test instead of looping forever.
            Assert.True(seen.Count < 60, "the load never took over");
        }

        // Every update of every frame ran on screen A in full; the swap came after them.
        Assert.Equal(0, seen.Count % 3);
        Assert.All(seen, s => Assert.StartsWith("A", s, StringComparison.Ordinal));
    }

    [Fact]
    public void An_immediate_load_overtaking_a_load_under_way_leaves_it_done_so_no_waiter_hangs()
    {
        using var rt = new Runtime();
        rt.Screens.Register("A", () => { });
        rt.Screens.Register("B", () => { });
        rt.Screens.LoadImmediate("A");
        ScreenLoadOperation op = rt.Screens.LoadAsync("B");
        // One frame puts the load under way without finishing it, so the immediate load below
        // really overtakes it.
        rt.RunFrame(Frame);

        rt.Screens.LoadImmediate("A");

        Assert.True(op.IsDone);
        Assert.False(rt.Screens.IsLoading);
        // One more frame shows that the overtaken load does not bring B in late.
        rt.RunFrame(Frame);
        Assert.Equal("A", rt.Screens.ActiveName);
    }
}
