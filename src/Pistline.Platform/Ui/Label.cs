using System.Numerics;

namespace Pistline.Platform;

/// <summary>Text on the canvas, in the game's font, wrapped to the box width when asked.</summary>
public sealed class Label : Widget
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    public bool Wrap { get; set; }

    /// <summary>A dark rim round the letters so they read over busy pictures; width 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    /// <summary>A drop shadow offset in canvas units; zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);
}
