/*
 * Covers the ordinary path of a screen change: register build callbacks, put one screen up, load
 * another and see which objects outlive the change. LoadImmediate has swapped by the time it
 * returns, while LoadAsync hands back an operation that moves on with each RunFrame until IsDone.
 * Objects are looked up again by name, which shows whether they are still in the game.
 */
namespace Pistline.Platform.Tests.Screens;

[Collection("Runtime")]
public sealed class ScreenTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void An_async_load_reports_progress_then_swaps_keeping_kept_alive_objects()
    {
        using var rt = new Runtime();
        var loaded = new List<ScreenInfo>();
        // Subscribed before the first load, so the immediate load of A is recorded as well as the
        // async one of B.
        rt.Screens.Loaded += (screen, _) => loaded.Add(screen);
        rt.Screens.Register("A", () =>
        {
            _ = new GameObject("local");
            var keeper = new GameObject("keeper");
            _ = new GameObject("child", keeper.Transform);
            Behaviour.DontDestroyOnLoad(keeper);
        });
        rt.Screens.Register("B", () => _ = new GameObject("b-object"));
        rt.Screens.LoadImmediate("A");
        Assert.Equal(new ScreenInfo("A", 0), rt.Screens.Active);

        ScreenLoadOperation op = rt.Screens.LoadAsync("B");
        var progress = new List<float>();
        while (!op.IsDone)
        {
            rt.RunFrame(Frame);
            progress.Add(op.Progress);
            Assert.True(progress.Count < 20, "the load never finished");
        }

        Assert.True(progress.Count >= 3);
        Assert.All(progress.SkipLast(1), p => Assert.InRange(p, 0f, 0.9f));
        // Progress waits at 0.9 on the frame before the swap and reads 1 only once the load is
        // done.
        Assert.Equal(0.9f, progress[^2]);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal("B", rt.Screens.ActiveName);
        Assert.Equal(1, rt.Screens.ActiveIndex);
        Assert.Equal([new ScreenInfo("A", 0), new ScreenInfo("B", 1)], loaded);
        Assert.Null(rt.FindActiveObject("local"));
        Assert.NotNull(rt.FindActiveObject("keeper"));
        // The child was never marked itself; it stays because its parent was.
        Assert.NotNull(rt.FindActiveObject("child"));
        Assert.NotNull(rt.FindActiveObject("b-object"));
    }

    [Fact]
    public void Reloading_a_screen_builds_it_anew()
    {
        using var rt = new Runtime();
        int builds = 0;
        rt.Screens.Register("A", () =>
        {
            builds++;
            _ = new GameObject("thing");
        });
        rt.Screens.LoadImmediate("A");
        // Held across the reload so that the old object can be seen destroyed and told apart from
        // the new one of the same name.
        GameObject first = rt.FindActiveObject("thing")!;
        rt.Screens.LoadImmediate("A");
        Assert.Equal(2, builds);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, rt.FindActiveObject("thing"));
    }

    [Fact]
    public void Unknown_screens_and_kept_alive_children_are_refused()
    {
        using var rt = new Runtime();
        rt.Screens.Register("A", () => { });
        rt.Screens.LoadImmediate("A");
        Assert.Throws<ArgumentException>(() => rt.Screens.LoadAsync("Nope"));
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        // Only the child is refused here; a parent without a parent of its own can be kept alive.
        Assert.Throws<InvalidOperationException>(() => Behaviour.DontDestroyOnLoad(child));
    }
}
