using Pistline.Platform.Raylib;

namespace Pistline.Platform.Tests.Raylib;

/// <summary>The window library's table of event handlers is found by its shape in the window record, and only there.</summary>
public class MouseButtonLatchTests
{
    private const long Code = 0x7f00_0000_0000;

    // A record as measured on Linux: context functions, other fields, then the table at slot 90.
    private static nint[] Record()
    {
        var record = new nint[128];
        for (int i = 75; i < 81; i++)
        {
            record[i] = (nint)(Code + 0x10_0000 + (i * 64));
        }

        int[] filled = [0, 1, 4, 5, 6, 9, 10, 11, 12, 13, 14, 16];
        foreach (int slot in filled)
        {
            record[90 + slot] = (nint)(Code - 0x2_0000 + (slot * 48));
        }

        record[110] = unchecked((nint)0x5555_0000_1000L); // the window system's own part: heap pointers
        return record;
    }

    private static int Find(nint[] record) => MouseButtonLatch.FindTable(record, unchecked((nint)Code));

    [Fact]
    public void The_table_is_found_where_its_filled_and_empty_slots_lie()
    {
        Assert.Equal(90, Find(Record()));
    }

    [Theory]
    [InlineData(90 + 9, 0L)]                      // the mouse button handler missing
    [InlineData(90 + 2, Code + 64)]               // the close handler set: not raylib's table
    [InlineData(90 + 13, 0x5555_0000_2000L)]      // a handler far from raylib's code
    [InlineData(90 + 10, Code - 0x2_0000 + 432)]  // two slots with one handler
    public void A_near_miss_is_no_table(int slot, long value)
    {
        nint[] record = Record();
        record[slot] = (nint)value;
        Assert.Equal(-1, Find(record));
    }
}
