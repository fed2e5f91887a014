namespace Pistline.Platform;

/// <summary>Horizontal placement of text in its box; text is always centred vertically.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
