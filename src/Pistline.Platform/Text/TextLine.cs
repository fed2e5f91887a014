namespace Pistline.Platform;

/// <summary>One line of laid-out text: where it lies in the string and how wide it draws.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
