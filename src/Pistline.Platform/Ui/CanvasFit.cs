using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// The one place the UI canvas (720 × 1280 design units, origin at the centre, y up) meets the window. Its scale
/// follows the window's height, or its width where the window is narrower than 9:16 (the largest scale that shows
/// the whole design), times the player's UI scale; the canvas is centred and reaches every edge of the window, so
/// a wider window shows more canvas units to the sides (<see cref="ViewSize"/>) for anchored widgets
/// (<see cref="Anchor"/>) to use. A UI scale above 100 % is held where the window would show less than
/// <see cref="MinView"/>, the least room the race's HUD needs at its edges without overlapping; screens and panels
/// taller or wider than what shows are scaled down to fit by their anchors.
/// </summary>
public readonly record struct CanvasFit(float Scale, float WindowWidth, float WindowHeight)
{
    public const float MinUiScale = 0.8f;
    public const float MaxUiScale = 1.5f;

    /// <summary>The fewest canvas units a window shows across and up, whatever the UI scale.</summary>
    public static readonly Vector2 MinView = new(620f, 1040f);

    public static CanvasFit For(float windowWidth, float windowHeight, float uiScale = 1f)
    {
        float w = MathF.Max(1f, windowWidth);
        float h = MathF.Max(1f, windowHeight);
        float whole = MathF.Min(w / Canvas.ReferenceSize.X, h / Canvas.ReferenceSize.Y);
        float asked = float.IsFinite(uiScale) ? Math.Clamp(uiScale, MinUiScale, MaxUiScale) : 1f;
        float scale = whole * asked;
        if (asked > 1f)
        {
            scale = MathF.Max(whole, MathF.Min(scale, MathF.Min(w / MinView.X, h / MinView.Y)));
        }

        return new CanvasFit(scale, w, h);
    }

    /// <summary>The canvas units the window shows, across and up (at least the design size where the UI scale is 100 % or less).</summary>
    public Vector2 ViewSize => new(WindowWidth / Scale, WindowHeight / Scale);

    /// <summary>A canvas point in window pixels (from the top left, y down).</summary>
    public Vector2 ToWindow(Vector2 canvas) =>
        new((WindowWidth / 2f) + (canvas.X * Scale), (WindowHeight / 2f) - (canvas.Y * Scale));

    /// <summary>A window pixel on the canvas; the window's edges are at ± half of <see cref="ViewSize"/>.</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - (WindowWidth / 2f)) / Scale, ((WindowHeight / 2f) - window.Y) / Scale);

    /// <summary>A canvas rectangle in window pixels, as (left, top, width, height).</summary>
    public Rect ToWindow(Rect canvas)
    {
        Vector2 topLeft = ToWindow(new Vector2(canvas.X, canvas.Y + canvas.Height));
        return new Rect(topLeft.X, topLeft.Y, canvas.Width * Scale, canvas.Height * Scale);
    }
}
