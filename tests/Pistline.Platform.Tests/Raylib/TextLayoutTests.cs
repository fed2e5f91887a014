/*
 * Checks how TextLayout.Layout breaks text: Lines gives it a font one unit wide per character, so
 * a width limit reads as a character count, and cuts each returned Start and Length back out of
 * the text.
 */
namespace Pistline.Platform.Tests.Raylib;

public class TextLayoutTests
{
    // Every character one unit wide: widths read as character counts.
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(char c) => 1f;
    }

    private static List<string> Lines(string text, float maxWidth)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, 1f, maxWidth, new Monospace(), lines);
        return lines.ConvertAll(l => text.Substring(l.Start, l.Length));
    }

    [Theory]
    [InlineData("Yarış başlasın", 100f, new[] { "Yarış başlasın" })]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one two three", 5f, new[] { "one", "two", "three" })]
    [InlineData("abcdefgh", 3f, new[] { "abc", "def", "gh" })]
    [InlineData("a\nb c", 100f, new[] { "a", "b c" })]
    [InlineData("", 10f, new[] { "" })]
    public void Breaks_at_newlines_and_at_the_last_fitting_space(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Line_widths_leave_out_the_space_broken_at()
    {
        var lines = new List<TextLine>();

        // At size 2 each character takes 2 units, so "one two" is 7 × 2 = 14 and just fits, and
        // "three" is 5 × 2 = 10.
        TextLayout.Layout("one two three", 2f, 14f, new Monospace(), lines);

        Assert.Equal([14f, 10f], lines.ConvertAll(l => l.Width));
    }
}
