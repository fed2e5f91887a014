namespace Pistline.Platform;

/// <summary>
/// Breaks text into lines: at every newline, and, when a width is given, at the last space that keeps the line
/// inside it (a word wider than the whole line is cut between letters). Fills a caller's list: no allocation.
/// </summary>
public static class TextLayout
{
    public static void Layout(string text, float fontSize, float maxWidth, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            float advance = metrics.Advance(c) * fontSize;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = Measure(text, lineStart, i, fontSize, metrics);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                }

                lastSpace = -1;
            }

            width += advance;
        }

        lines.Add(new TextLine(lineStart, text.Length - lineStart, width));
    }

    public static float Measure(string text, int start, int end, float fontSize, IGlyphMetrics metrics)
    {
        float w = 0f;
        for (int i = start; i < end; i++)
        {
            w += metrics.Advance(text[i]) * fontSize;
        }

        return w;
    }
}
