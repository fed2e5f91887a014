/*
 * Checks the timing of the start lights on a bare Runtime, with no race screen loaded. The tests
 * hang plain objects on a YarisBaslatmaScript as lamps, step frames of a sixtieth of a second, and
 * compare game time with the moments lamps change and yarisBaslasin turns true.
 */
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Race;

[Collection("Runtime")]
public sealed class StartLightsTests
{
    /// <summary>
    /// With three pairs the reds come on at 0.5, 1.0 and 1.5 seconds and the green at 2.0. With no
    /// lamps at all the race is still released, after one second.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(3, 2.0)]
    public void Red_pairs_come_on_half_a_second_apart_and_the_green_releases_the_race(int pairs, double green)
    {
        using var rt = new Runtime();
        var lights = new GameObject("Lights").AddComponent<YarisBaslatmaScript>();
        lights.redLights1 = Lamps(pairs);
        lights.redLights2 = Lamps(pairs);
        lights.greenLights1 = Lamps(pairs);
        lights.greenLights2 = Lamps(pairs);

        var redOn = new double?[pairs];
        double? started = null;
        // The lamps must be assigned before this first frame, and the countdown is timed from its
        // end.
        rt.RunFrame(1 / 60.0);
        double t0 = Time.GameTime;
        Assert.All(lights.redLights1.Concat(lights.greenLights2), l => Assert.False(l.ActiveSelf));

        // 240 frames are four seconds, twice the longest countdown expected, so a start that never
        // comes ends the loop and fails below.
        for (int frame = 0; frame < 240 && started is null; frame++)
        {
            rt.RunFrame(1 / 60.0);
            double t = Time.GameTime - t0;
            for (int i = 0; i < pairs; i++)
            {
                if (redOn[i] is null && lights.redLights1[i].ActiveSelf)
                {
                    Assert.True(lights.redLights2[i].ActiveSelf);
                    redOn[i] = t;
                }
            }

            if (lights.yarisBaslasin)
            {
                started = t;
            }
        }

        for (int i = 0; i < pairs; i++)
        {
            Assert.Equal(0.5 * (i + 1), redOn[i]!.Value, 0.02);
        }

        Assert.Equal(green, started!.Value, 0.02);
        Assert.All(lights.redLights1.Concat(lights.redLights2), l => Assert.False(l.ActiveSelf));
        Assert.All(lights.greenLights1.Concat(lights.greenLights2), l => Assert.True(l.ActiveSelf));
    }

    [Fact]
    public void A_pause_holds_the_countdown_for_as_long_as_it_lasts()
    {
        using var rt = new Runtime();
        var lights = new GameObject("Lights").AddComponent<YarisBaslatmaScript>();
        lights.redLights1 = Lamps(3);
        lights.redLights2 = Lamps(3);
        lights.greenLights1 = Lamps(3);
        lights.greenLights2 = Lamps(3);
        rt.RunFrame(1 / 60.0);
        double t0 = Time.GameTime;
        while (Time.GameTime - t0 < 0.7)
        {
            rt.RunFrame(1 / 60.0);
        }

        // At time scale zero these 600 frames, ten seconds' worth, must not move the countdown on.
        Time.TimeScale = 0f;
        for (int i = 0; i < 600; i++)
        {
            rt.RunFrame(1 / 60.0);
        }

        Assert.False(lights.yarisBaslasin);
        Time.TimeScale = 1f;
        double resumed = Time.GameTime;
        while (!lights.yarisBaslasin)
        {
            rt.RunFrame(1 / 60.0);
        }

        // 0.7 of the 2.0 seconds had run before the pause, which leaves 1.3. The tolerance takes
        // in the part of a frame by which the first loop overshoots 0.7.
        Assert.Equal(1.3, Time.GameTime - resumed, 0.03);
    }

    private static GameObject[] Lamps(int n) => Enumerable.Range(0, n).Select(i => new GameObject("Lamp" + i)).ToArray();
}
