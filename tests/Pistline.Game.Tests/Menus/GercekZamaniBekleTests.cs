/*
 * Checks that a coroutine wait in real time ends on the first frame at or after its length, by
 * counting the frames run until it is done.
 */
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Game.Tests.Menus;

[Collection("Runtime")]
public sealed class GercekZamaniBekleTests
{
    [Theory]
    [InlineData(0.0, 0f, 0)]
    [InlineData(0.0, -1f, 0)]
    [InlineData(0.0, 0.01f, 1)]
    [InlineData(0.0, 0.00001f, 1)]
    [InlineData(0.0, 0.04f, 3)]
    [InlineData(900.0, 0.00001f, 1)] // long into a run, where float seconds would round the wait away
    public void A_real_time_wait_lasts_whole_frames_and_never_ends_early(double secondsAlready, float zaman, int frames)
    {
        using var runtime = new Runtime();
        for (double t = 0; t < secondsAlready; t += 0.25)
        {
            runtime.RunFrame(0.25);
        }

        var owner = new GameObject("Owner").AddComponent<Waiter>();
        // With game time stopped, the wait can end only by real time; 0.04 s is 2.4 frames of 1/60
        // s, so it takes 3.
        Time.TimeScale = 0f;
        Coroutine wait = owner.StartCoroutine(new GercekZamaniBekle(zaman));
        int waited = 0;
        while (!wait.IsDone && waited < 100)
        {
            runtime.RunFrame(1.0 / 60.0);
            waited++;
        }

        Assert.Equal(frames, waited);
    }

    private sealed class Waiter : Behaviour
    {
    }
}
