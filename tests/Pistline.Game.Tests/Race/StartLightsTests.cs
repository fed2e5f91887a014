using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Race;

[Collection("Runtime")]
public sealed class StartLightsTests
{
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
        rt.RunFrame(1 / 60.0);
        double t0 = Time.GameTime;
        Assert.All(lights.redLights1.Concat(lights.greenLights2), l => Assert.False(l.ActiveSelf));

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

    private static GameObject[] Lamps(int n) => Enumerable.Range(0, n).Select(i => new GameObject("Lamp" + i)).ToArray();
}
