namespace Pistline.Platform.Tests.Ui;

[Collection("Runtime")]
public sealed class TextSettingTests
{
    // Every character one unit wide at size 1: a text of n characters is n × size wide.
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(char c) => 1f;
    }

    private static TextSetting Set(string text, float size, float width, float height, bool wrap)
    {
        var setting = new TextSetting();
        setting.Set(text, size, width, height, wrap, new Monospace());
        return setting;
    }

    private static List<string> Lines(TextSetting setting, string text) =>
        [.. setting.Lines.Select(l => text.Substring(l.Start, l.Length))];

    [Theory]
    // Fits as set: kept at its size.
    [InlineData("aaaa bbbb", 10f, 100f, 20f, 10f, new[] { "aaaa bbbb" }, true)]
    // Too wide: set smaller on one line while that stays at or above the floor.
    [InlineData("aaaa bbbb", 10f, 72f, 20f, 8f, new[] { "aaaa bbbb" }, true)]
    // Past the floor with room for two lines: wrapped at its own size.
    [InlineData("aaaa bbbb", 10f, 50f, 30f, 10f, new[] { "aaaa", "bbbb" }, true)]
    // Past the floor, two lines only smaller still, yet larger than one line would be: wrapped, under the floor.
    [InlineData("aaaa bbbb", 10f, 50f, 15f, 15f / 2.15f, new[] { "aaaa", "bbbb" }, false)]
    // Past the floor and too low for two lines: one line, as small as it takes.
    [InlineData("aaaa bbbb", 10f, 50f, 10f, 50f / 9f, new[] { "aaaa bbbb" }, false)]
    public void A_caption_is_set_smaller_then_wrapped_and_always_ends_inside_its_box(
        string text, float size, float width, float height, float expectedSize, string[] expectedLines, bool fits)
    {
        TextSetting setting = Set(text, size, width, height, wrap: false);

        Assert.Equal(expectedSize, setting.Size, 0.01f);
        Assert.Equal(expectedLines, Lines(setting, text));
        Assert.Equal(fits, setting.Fits);
        Assert.True(setting.Width <= width + 0.001f && setting.Height <= height + 0.001f);
    }

    [Theory]
    // Three lines at size 10 are 33 high: set smaller until the three fit 30.
    [InlineData("aaaa bbbb cccc", 10f, 50f, 30f, 30f / 3.3f, new[] { "aaaa", "bbbb", "cccc" })]
    // A word wider than the box is never cut between letters: the whole text is set smaller instead.
    [InlineData("abcdefghij", 10f, 50f, 100f, 5f, new[] { "abcdefghij" })]
    // Lines of its own are kept.
    [InlineData("aa\nbb", 10f, 50f, 100f, 10f, new[] { "aa", "bb" })]
    public void A_wrapping_label_breaks_at_spaces_and_is_set_smaller_until_it_fits(
        string text, float size, float width, float height, float expectedSize, string[] expectedLines)
    {
        TextSetting setting = Set(text, size, width, height, wrap: true);

        Assert.Equal(expectedSize, setting.Size, 0.01f);
        Assert.Equal(expectedLines, Lines(setting, text));
        Assert.True(setting.Width <= width + 0.001f && setting.Height <= height + 0.001f);
    }

    [Fact]
    public void A_label_is_set_again_only_when_what_it_shows_changes()
    {
        using var runtime = new Runtime();
        var label = new GameObject("l").AddComponent<Label>();
        label.Size = new(50f, 30f);
        label.FontSize = 10f;
        label.Text = "aaaa bbbb";
        var metrics = new Monospace();

        TextSetting first = label.SetWith(metrics);
        Assert.Equal(2, first.Lines.Count);

        label.Size = new(200f, 30f);
        Assert.Single(label.SetWith(metrics).Lines);
        label.Text = "aaaa bbbb cccc dddd eeee";
        Assert.Equal(200f / 24f, label.SetWith(metrics).Size, 0.01f);
    }
}

public sealed class FontFaceTests
{
    [Fact]
    public void The_face_measures_its_own_advances_at_the_baker_size()
    {
        Assert.True(GameFonts.RegularPath?.Contains("DejaVuSans", StringComparison.Ordinal) == true, "DejaVu Sans is not installed (fonts-dejavu-core)");
        IGlyphMetrics face = GameFonts.Metrics(bold: false);

        // DejaVu Sans: a space is 651 of 2048 units, the size is ascender to descender, 1901 + 483 units.
        Assert.Equal(651f / 2384f, face.Advance(' '), 0.0001f);
        Assert.True(face.Advance('m') > face.Advance('i'));
        Assert.True(face.Advance('ş') > 0f && face.Advance('İ') > 0f && face.Advance('ñ') > 0f);

        // A character the atlas does not hold draws as "?", so it measures as one.
        Assert.Equal(face.Advance('?'), face.Advance('\u4E00'));
        Assert.True(GameFonts.Metrics(bold: true).Advance('m') > face.Advance('m'));
    }

    [Fact]
    public void A_file_that_is_no_font_gives_no_face()
    {
        Assert.Null(FontFace.Parse(new byte[64]));
        Assert.Null(FontFace.Parse([0, 1, 0, 0, 0, 9]));
    }
}
