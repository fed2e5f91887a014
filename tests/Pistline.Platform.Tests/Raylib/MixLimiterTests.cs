/*
 * Checks the limiter's curve: unchanged at low levels, then bending so that even inputs of 8 stay
 * below 1.
 */
using Pistline.Platform.Raylib;

namespace Pistline.Platform.Tests.Raylib;

public class MixLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.8f)]
    public void Below_the_knee_the_mix_passes_untouched(float x) => Assert.Equal(x, MixLimiter.Shape(x));

    [Fact]
    public void Above_the_knee_peaks_bend_smoothly_and_stay_under_full_scale()
    {
        float last = 0f;
        for (float x = 0f; x <= 8f; x += 0.001f)
        {
            float y = MixLimiter.Shape(x);
            Assert.True(y >= last && y < 1f, $"shape({x}) = {y}");
            // Inputs are 0.001 apart, so this caps the slope at about 1, with a little room for
            // float rounding.
            Assert.True(y - last <= 0.0011f, $"the curve jumps at {x}");
            Assert.Equal(-y, MixLimiter.Shape(-x));
            last = y;
        }

        Assert.InRange(MixLimiter.Shape(1.5f), 0.9f, 0.99f);
    }
}
