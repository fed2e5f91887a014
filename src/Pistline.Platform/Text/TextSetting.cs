namespace Pistline.Platform;

/// <summary>
/// How a label's text is set in its box: the font size used (canvas units, before the label's scale) and the lines.
/// A caption too wide for its box is set smaller, down to <see cref="MinScale"/> of its size; past that it wraps
/// where the box is tall enough for more lines, else it goes on shrinking on one line. A wrapping label breaks at
/// spaces and is set smaller until its lines fit the box's height and no word is wider than the box. Either way the
/// text ends inside its box: it is never cut and never spills.
/// </summary>
public sealed class TextSetting
{
    /// <summary>The smallest share of its own size a label is set at before it counts as not fitting.</summary>
    public const float MinScale = 0.75f;

    /// <summary>Line pitch as a share of the font size.</summary>
    public const float LineSpacing = 1.15f;

    private const int SearchSteps = 14;

    private readonly List<TextLine> _lines = [];

    /// <summary>The font size the text is set at.</summary>
    public float Size { get; private set; }

    /// <summary>The lines at <see cref="Size"/>, their widths in canvas units.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Whether the text fits at <see cref="MinScale"/> of its size or more.</summary>
    public bool Fits { get; private set; }

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>From the top of the first line's letters to the bottom of the last's.</summary>
    public float Height => BlockHeight(_lines.Count, Size);

    public static float BlockHeight(int lines, float size) => lines <= 0 ? 0f : size * (1f + (LineSpacing * (lines - 1)));

    /// <summary>Sets <paramref name="text"/> at up to <paramref name="size"/> in a box of that width and height.</summary>
    public void Set(string text, float size, float width, float height, bool wrap, IGlyphMetrics metrics)
    {
        float floor = size * MinScale;
        width = MathF.Max(0f, width);
        height = MathF.Max(0f, height);
        if (text.Length == 0 || size <= 0f)
        {
            Layout(text, MathF.Max(0f, size), float.PositiveInfinity, metrics);
            Fits = true;
            return;
        }

        if (!wrap)
        {
            float single = SingleLineSize(text, size, width, height, metrics);
            if (single < floor)
            {
                float wrapped = WrappedSize(text, size, width, height, metrics);
                if (wrapped > single)
                {
                    Layout(text, wrapped, width, metrics);
                    Fits = wrapped >= floor;
                    return;
                }
            }

            Layout(text, single, float.PositiveInfinity, metrics);
            Fits = single >= floor;
            return;
        }

        float best = WrappedSize(text, size, width, height, metrics);
        if (best <= 0f)
        {
            // Not even the smallest size keeps every word whole: one line, as small as it takes.
            best = SingleLineSize(text, size, width, height, metrics);
            Layout(text, best, float.PositiveInfinity, metrics);
        }
        else
        {
            Layout(text, best, width, metrics);
        }

        Fits = best >= floor;
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text's own lines fit the box.</summary>
    private float SingleLineSize(string text, float size, float width, float height, IGlyphMetrics metrics)
    {
        TextLayout.Layout(text, 1f, float.PositiveInfinity, metrics, _lines);
        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            widest = MathF.Max(widest, _lines[i].Width);
        }

        float s = size;
        if (widest > 0f)
        {
            s = MathF.Min(s, width / widest);
        }

        return MathF.Min(s, height / BlockHeight(_lines.Count, 1f));
    }

    /// <summary>
    /// The largest size up to <paramref name="size"/> at which the text broken at spaces fits the box with every word
    /// whole; 0 when no size does.
    /// </summary>
    private float WrappedSize(string text, float size, float width, float height, IGlyphMetrics metrics)
    {
        if (WrapsWhole(text, size, width, height, metrics))
        {
            return size;
        }

        float low = 0f;
        float high = size;
        for (int step = 0; step < SearchSteps; step++)
        {
            float mid = (low + high) / 2f;
            if (WrapsWhole(text, mid, width, height, metrics))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }

    private bool WrapsWhole(string text, float size, float width, float height, IGlyphMetrics metrics)
    {
        TextLayout.Layout(text, size, width, metrics, _lines);
        if (BlockHeight(_lines.Count, size) > height)
        {
            return false;
        }

        for (int i = 0; i < _lines.Count; i++)
        {
            TextLine line = _lines[i];
            if (line.Width > width)
            {
                return false;
            }

            // A line that ends inside a word was cut between letters.
            int end = line.Start + line.Length;
            if (i < _lines.Count - 1 && end < text.Length && text[end] != ' ' && text[end] != '\n')
            {
                return false;
            }
        }

        return true;
    }

    private void Layout(string text, float size, float width, IGlyphMetrics metrics)
    {
        Size = size;
        TextLayout.Layout(text, size, width, metrics, _lines);
        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            widest = MathF.Max(widest, _lines[i].Width);
        }

        Width = widest;
    }
}
