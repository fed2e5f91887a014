using Pistline.Platform.Raylib;

namespace Pistline.Platform.Tests.Raylib;

public class WindowPlacementTests
{
    private static readonly RectInt Main = new(0, 0, 1920, 1080);
    private static readonly RectInt Right = new(1920, 0, 2560, 1440);

    [Theory]
    [InlineData(100, 50, 600, 900, 100, 50, 600, 900)]     // on the main monitor: as it was
    [InlineData(2000, 100, 700, 1200, 2000, 100, 700, 1200)] // on the second monitor: as it was
    [InlineData(1500, 100, 600, 1300, 1320, 32, 600, 1000)] // taller than its monitor: held to its work area
    [InlineData(0, 0, 20000, 20000, 0, 32, 1920, 1000)]     // larger than any screen: the work area, not the size
    [InlineData(0, 0, 100000, 100000, 0, 32, 1920, 1000)]
    [InlineData(5000, 100, 600, 900, 660, 82, 600, 900)]    // its monitor is gone: centred in the first's work area
    [InlineData(100, -400, 600, 900, 660, 82, 600, 900)]    // title bar above every monitor: centred
    [InlineData(int.MaxValue, int.MaxValue, 600, 900, 660, 82, 600, 900)] // a place past any screen
    public void A_remembered_window_opens_where_a_player_can_reach_it(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        RectInt placed = WindowPlacement.Fit(new RectInt(x, y, w, h), [Main, Right]);

        Assert.Equal(new RectInt(ex, ey, ew, eh), placed);
    }
}
