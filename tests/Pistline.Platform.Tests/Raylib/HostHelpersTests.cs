/*
 * Checks the helpers that settle the window size, font file, baked characters, trigger values and
 * display before or beside the drawing itself. File and environment lookups are handed in as
 * functions, so a case can state what exists instead of depending on the machine. Two checks do
 * touch the real system: the shipped-font lookup in the build's own folder and the last display
 * probe.
 */
using Pistline.Platform.Raylib;

namespace Pistline.Platform.Tests.Raylib;

public class HostHelpersTests
{
    [Theory]
    [InlineData(1920, 1080, 1440, 810)]   // landscape 16:9 at three quarters of the height
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(1280, 1024, 1280, 720)]   // a 5:4 monitor limits the width instead
    [InlineData(1080, 1920, 1080, 608)]   // a portrait monitor: as wide as it is, still 16:9
    [InlineData(0, 0, 1280, 720)]         // no monitor information
    public void The_opening_window_is_landscape_and_fits_the_work_area(int mw, int mh, int w, int h)
    {
        // For 1920 × 1080 the height is 1080 × 3/4 = 810 and the width 810 × 16/9 = 1440. On 1280
        // × 1024 a height of 768 would need about 1365 across, so the width stays at 1280 and
        // gives 720; 1080 across gives 607.5, rounded to 608.
        Assert.Equal((w, h), WindowSizing.Default(mw, mh));
    }

    [Theory]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")]
    [InlineData("  /fonts/Some.OTF\n", "/fonts/Some.OTF")]
    [InlineData("/usr/share/fonts/X11/Type1/c0648bt_.pfb", null)] // a face raylib cannot load
    [InlineData("/missing/DejaVuSans.ttf", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_an_existing_truetype_or_opentype_match_is_taken(string? output, string? expected)
    {
        // The .pfb path counts as existing here, so only its extension can turn it down.
        static bool Exists(string p) => !p.StartsWith("/missing", StringComparison.Ordinal);

        Assert.Equal(expected, FontLocator.AcceptMatch(output, Exists));
    }

    [Theory]
    [InlineData(false, "DejaVuSans.ttf")]
    [InlineData(true, "DejaVuSans-Bold.ttf")]
    public void A_release_uses_the_copy_of_the_font_it_ships_and_a_build_from_source_the_system_one(bool bold, string file)
    {
        string shipped = Path.Combine("/opt/pistline", "fonts", file);
        // The predicate knows one exact path, so a wrong folder or the other weight's file name
        // would give null.
        Assert.Equal(shipped, FontLocator.Shipped(bold, "/opt/pistline", p => p == shipped));
        Assert.Null(FontLocator.Shipped(bold, "/opt/pistline", _ => false));

        // The tests run from a build, which ships no fonts: the face found is the system's.
        Assert.Null(FontLocator.Shipped(bold, AppContext.BaseDirectory, File.Exists));
    }

    [Fact]
    public void The_first_existing_candidate_wins()
    {
        // Both b.ttf and c.ttf exist, so list order decides.
        Assert.Equal("b.ttf", FontLocator.FirstExisting(["a.ttf", "b.ttf", "c.ttf"], p => p != "a.ttf"));
        Assert.Null(FontLocator.FirstExisting(["a.ttf"], _ => false));
    }

    [Fact]
    public void The_baked_characters_cover_the_three_languages()
    {
        var set = new HashSet<int>(TextCodepoints.All);

        foreach (char c in "AZaz09 ıİşŞğĞçÇöÖüÜíáéóúñÑ¿¡€…“”")
        {
            Assert.Contains(c, set);
        }

        // The set drops repeats, so equal counts mean that no character is listed twice.
        Assert.Equal(set.Count, TextCodepoints.All.Length);
    }

    [Theory]
    [InlineData(new[] { 0f, 0f }, 0f)]        // a pad that reports 0 before its trigger is touched
    [InlineData(new[] { -1f }, 0f)]
    [InlineData(new[] { 0.5f, -1f }, 0f)]     // released after use
    [InlineData(new[] { -1f, 0f }, 0.5f)]     // half pressed once it has moved
    [InlineData(new[] { 1f }, 1f)]
    public void Trigger_axes_read_zero_to_one(float[] readings, float expected)
    {
        // Carried by reference from reading to reading: a 0 counts as released until the axis has
        // moved. After −1 has set it, the same 0 is the middle of −1..1 and reads (0 + 1) / 2 =
        // 0.5.
        bool moved = false;
        float value = 0f;
        foreach (float r in readings)
        {
            value = InputReader.TriggerValue(r, ref moved);
        }

        Assert.Equal(expected, value, 3);
    }

    [Theory]
    [InlineData("", "", null, "cannot open a window: no display is set (neither DISPLAY nor WAYLAND_DISPLAY); run under a virtual display, see README")]
    [InlineData(":99", "", null, null)]
    [InlineData(":4242", "", "no X server answers there", "cannot open a window on display :4242: no X server answers there; run under a virtual display, see README")]
    [InlineData("", "wayland-0", null, "cannot open a window on display wayland-0: the window is drawn through X11 and DISPLAY is not set (is XWayland off?); run under a virtual display, see README")]
    [InlineData(":1", "wayland-0", null, null)]
    public void A_window_needs_an_x_server_that_answers_on_linux(string display, string wayland, string? x11Refusal, string? expected)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return;
        }

        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        string? asked = null;

        Assert.Equal(expected, DisplayProbe.WhyNoWindow(Env, d => { asked = d; return x11Refusal; }));
        // The X server is asked only when DISPLAY is set, and with that very name; with only a
        // Wayland display the refusal comes without asking.
        Assert.Equal(string.IsNullOrEmpty(display) ? null : display, asked);
    }

    [Fact]
    public void A_display_name_no_server_answers_is_found_out_without_opening_a_window()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string? Env(string name) => name == "DISPLAY" ? ":4242" : null;

        // No probe is passed in, so the helper's own one runs; the case relies on no server
        // listening at :4242.
        Assert.Equal(
            "cannot open a window on display :4242: no X server answers there; run under a virtual display, see README",
            DisplayProbe.WhyNoWindow(Env));
    }
}
