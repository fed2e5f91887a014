/*
 * Checks the text of the race readouts without running a game: seconds go through
 * CarMoveScript.ClockOf into whole parts, which ReadoutText then writes out.
 */
using Pistline.Hud;
using Pistline.Race;

namespace Pistline.Game.Tests.Race;

public sealed class ReadoutTests
{
    /// <summary>
    /// Hundredths are cut off, so 59.999 stays at 00:59:99 instead of rounding up to a minute.
    /// Minutes wrap at sixty: 3600.5 reads 00:00:50.
    /// </summary>
    [Theory]
    [InlineData(65.07f, "01:05:07")]
    [InlineData(9.5f, "00:09:50")]
    [InlineData(600.03f, "10:00:03")]
    [InlineData(59.999f, "00:59:99")]
    [InlineData(60.0f, "01:00:00")]
    [InlineData(61.25f, "01:01:25")]
    [InlineData(3600.5f, "00:00:50")]
    public void The_race_clock_reads_minutes_seconds_and_hundredths(float seconds, string shown)
    {
        (int m, int s, int h) = CarMoveScript.ClockOf(seconds);
        Assert.Equal(shown, ReadoutText.Clock(m, s, h));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(98, "98")]
    [InlineData(190, "190")]
    [InlineData(12345, "12345")]
    public void The_speed_number_is_plain_decimal(int hiz, string shown) => Assert.Equal(shown, ReadoutText.Speed(hiz));

    [Fact]
    public void Clock_parts_beyond_the_table_are_still_written_with_two_digits_each() =>
        Assert.Equal("12:03:04", ReadoutText.Clock(12, 3, 4));
}
