using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// Text on the canvas, in the game's font, set to fit its box (<see cref="TextSetting"/>): a caption too wide is set
/// smaller, then on more lines; a wrapping label breaks at spaces and is set smaller until it fits.
/// </summary>
public sealed class Label : Widget
{
    private readonly TextSetting _setting = new();
    private string? _setText;
    private float _setFontSize;
    private Vector2 _setRoom;
    private bool _setWrap;
    private IGlyphMetrics? _setMetrics;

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

    /// <summary>The room the letters have: the box less the rim on each side and the drop's sideways offset.</summary>
    public Vector2 TextRoom => new(
        Size.X - (2f * MathF.Max(0f, OutlineWidth)) - MathF.Abs(ShadowOffset.X),
        Size.Y - (2f * MathF.Max(0f, OutlineWidth)) - MathF.Abs(ShadowOffset.Y));

    /// <summary>The text as set in the box with the game's own faces (the same with a window or without).</summary>
    public TextSetting Setting => SetWith(GameFonts.Metrics(Bold));

    /// <summary>
    /// The text as set in the box with these measures, in canvas units before the label's scale (a scale grows text
    /// and box alike). Set again only when the text, size, box or wrapping changed, so a label drawn each frame
    /// costs nothing more.
    /// </summary>
    public TextSetting SetWith(IGlyphMetrics metrics)
    {
        string text = Text ?? string.Empty;
        Vector2 room = TextRoom;
        if (!string.Equals(text, _setText, StringComparison.Ordinal) || FontSize != _setFontSize || room != _setRoom || Wrap != _setWrap || !ReferenceEquals(metrics, _setMetrics))
        {
            _setting.Set(text, FontSize, room.X, room.Y, Wrap, metrics);
            _setText = text;
            _setFontSize = FontSize;
            _setRoom = room;
            _setWrap = Wrap;
            _setMetrics = metrics;
        }

        return _setting;
    }
}
