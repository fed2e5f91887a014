/*
 * Steps a Runtime by hand with chosen frame lengths and checks physics steps, the two kinds of
 * timed wait and the life of coroutines. Each test registers a screen "S" holding one object with
 * a Probe, loads it at once, and then either reads the Probe's log or starts routines on it. No
 * test waits on a real clock: time moves only through RunFrame, so the expected counts follow from
 * the number and length of the frames.
 */
using System.Collections;
using Pistline.Platform.Tests.Core;

namespace Pistline.Platform.Tests.Timing;

[Collection("Runtime")]
public sealed class TimeTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// A physics step is 0.02 s of scaled time: 60 frames of 1/60 s make 1 s, hence 50 steps, or 25
    /// at half speed. At 0.05 s a frame owes 2.5 steps, and the half must carry over: 2, 3, 2, 3
    /// make 10, where dropping it would give 8.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 1f, 60, 50)]
    [InlineData(1.0 / 60.0, 0.5f, 60, 25)]
    [InlineData(1.0 / 60.0, 0f, 60, 0)]
    [InlineData(0.25, 1f, 2, 16)] // 12.5 steps owed per frame, capped at eight
    [InlineData(0.05, 1f, 4, 10)]
    public void Physics_steps_follow_the_scaled_accumulator(double frame, float scale, int frames, int expectedSteps)
    {
        using var rt = new Runtime();
        var log = new List<string>();
        rt.Screens.Register("S", () => new GameObject("a").AddComponent<Probe>().Log = log);
        rt.Screens.LoadImmediate("S");
        Time.TimeScale = scale;
        for (int i = 0; i < frames; i++)
        {
            rt.RunFrame(frame);
        }

        Assert.Equal(expectedSteps, log.Count(l => l == "p.FixedUpdate"));
        // Update runs once per frame whatever the scale, even at 0.
        Assert.Equal(frames, log.Count(l => l == "p.Update"));
    }

    [Fact]
    public void Game_time_waits_freeze_at_scale_zero_while_real_time_waits_and_updates_go_on()
    {
        using var rt = new Runtime();
        var marks = new List<string>();
        IEnumerator Game()
        {
            yield return new WaitForSeconds(0.5f);
            marks.Add("game");
        }

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            marks.Add("real");
        }

        var log = new List<string>();
        rt.Screens.Register("S", () => new GameObject("a").AddComponent<Probe>().Log = log);
        rt.Screens.LoadImmediate("S");
        // One frame before the routines start; it is the extra one in the count of 61 below.
        rt.RunFrame(Frame);
        var owner = Behaviour.FindObjectOfType<Probe>()!;
        owner.StartCoroutine(Game());
        owner.StartCoroutine(Real());
        // The next 60 frames are 1 s of real time, well past the 0.5 s wait, while game time
        // stands still. Only the real-time routine may finish.
        Time.TimeScale = 0f;
        for (int i = 0; i < 60; i++)
        {
            rt.RunFrame(Frame);
        }

        Assert.Equal(["real"], marks);
        Assert.Equal(61, log.Count(l => l == "p.Update"));

        Time.TimeScale = 1f;
        // Half a second is 30 frames; one more leaves room for rounding in the summed frame times.
        for (int i = 0; i < 31; i++)
        {
            rt.RunFrame(Frame);
        }

        Assert.Equal(["real", "game"], marks);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_yield_and_nested_routines_continue_in_the_same_frame()
    {
        using var rt = new Runtime();
        var marks = new List<(string, int)>();
        IEnumerator OneFrame(string name)
        {
            marks.Add((name + ".begin", Time.FrameCount));
            yield return null;
            marks.Add((name + ".end", Time.FrameCount));
        }

        IEnumerator Outer()
        {
            marks.Add(("outer", Time.FrameCount));
            // A yielded IEnumerator runs as a nested routine, and its first step happens at once.
            // When "a" ends in frame 2, Outer resumes and starts "b" in that same frame, so
            // nesting costs no extra frame.
            yield return OneFrame("a");
            yield return OneFrame("b");
            marks.Add(("done", Time.FrameCount));
        }

        rt.Screens.Register("S", () => new GameObject("a").AddComponent<Probe>());
        rt.Screens.LoadImmediate("S");
        rt.RunFrame(Frame);
        Behaviour.FindObjectOfType<Probe>()!.StartCoroutine(Outer());
        // Checked before another frame runs: StartCoroutine itself has already taken the routine
        // to its first yield.
        Assert.Equal([("outer", 1), ("a.begin", 1)], marks);
        rt.RunFrame(Frame);
        rt.RunFrame(Frame);
        Assert.Equal([("outer", 1), ("a.begin", 1), ("a.end", 2), ("b.begin", 2), ("b.end", 3), ("done", 3)], marks);
    }

    [Fact]
    public void Routines_end_with_their_object_and_when_stopped()
    {
        using var rt = new Runtime();
        int ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        rt.Screens.Register("S", () => new GameObject("a").AddComponent<Probe>());
        rt.Screens.LoadImmediate("S");
        var owner = Behaviour.FindObjectOfType<Probe>()!;
        Coroutine co = owner.StartCoroutine(Tick());
        // Ticks reach 1 in StartCoroutine and 2 in this frame. The frame after the stop must leave
        // them at 2.
        rt.RunFrame(Frame);
        owner.StopCoroutine(co);
        rt.RunFrame(Frame);
        Assert.Equal(2, ticks);

        owner.StartCoroutine(Tick());
        // The new start has already made the third tick. Destroying the owner before the next
        // frame must prevent a fourth, and no routine may stay counted.
        rt.Destroy(owner.GameObject);
        rt.RunFrame(Frame);
        Assert.Equal(3, ticks);
        Assert.Equal(0, rt.RoutineCount);
    }

    [Fact]
    public void An_ended_routine_leaves_its_record_to_the_next_and_its_old_handle_stays_done()
    {
        using var rt = new Runtime();
        var marks = new List<string>();
        IEnumerator OneFrame(string name)
        {
            marks.Add(name + ".begin");
            yield return null;
            marks.Add(name + ".end");
        }

        rt.Screens.Register("S", () => new GameObject("a").AddComponent<Probe>());
        rt.Screens.LoadImmediate("S");
        var owner = Behaviour.FindObjectOfType<Probe>()!;
        Coroutine first = owner.StartCoroutine(OneFrame("first"));
        rt.RunFrame(Frame);
        Assert.True(first.IsDone);

        // The second routine runs in the first one's record; the old handle must not reach it.
        Coroutine second = owner.StartCoroutine(OneFrame("second"));
        Assert.NotEqual(first, second);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        // Stopping through the old handle must do nothing. If it reached the shared record,
        // "second.end" would never be logged.
        owner.StopCoroutine(first);
        rt.RunFrame(Frame);
        Assert.Equal(["first.begin", "first.end", "second.begin", "second.end"], marks);
        // A handle that never belonged to a routine counts as done.
        Assert.True(default(Coroutine).IsDone);

        // Once warm, starting and ending routines costs the runtime nothing.
        static IEnumerator OneStep()
        {
            yield return null;
        }

        rt.Destroy(owner.GameObject); // its log would allocate
        var quiet = new GameObject("quiet").AddComponent<Quiet>();
        // Lets the destroyed object go and the new one start before measuring, so that neither is
        // counted.
        rt.RunFrame(Frame);
        // Each iterator is an object of its own, so all are made before the measurement begins.
        var runs = new IEnumerator[20];
        for (int i = 0; i < runs.Length; i++)
        {
            runs[i] = OneStep();
        }

        // Counts this thread's allocations only. In each round a routine starts, runs to its yield
        // and ends in the frame that follows, so starting and ending are both covered.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs.Length; i++)
        {
            quiet.StartCoroutine(runs[i]);
            rt.RunFrame(Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Yielding_an_unsupported_value_fails_loudly()
    {
        using var rt = new Runtime();
        static IEnumerator Bad()
        {
            yield return 42;
        }

        rt.Screens.Register("S", () => new GameObject("a").AddComponent<Probe>());
        rt.Screens.LoadImmediate("S");
        // The routine's first step runs inside StartCoroutine, so the exception comes out of that
        // call and not out of a later frame. The message must name the type of the yielded value,
        // here Int32.
        var ex = Assert.Throws<InvalidOperationException>(() => Behaviour.FindObjectOfType<Probe>()!.StartCoroutine(Bad()));
        Assert.Contains("Int32", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>A behaviour with no hooks, so a frame of it allocates nothing.</summary>
    private sealed class Quiet : Behaviour
    {
    }
}
