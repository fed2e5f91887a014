namespace Pistline.Platform;

/// <summary>How far the pen moves after a character, at a font size of one unit.</summary>
public interface IGlyphMetrics
{
    float Advance(char c);
}
