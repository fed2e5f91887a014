using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// The one place the UI canvas (720 × 1280, origin at the centre, y up) meets the window: scaled to the largest
/// size that shows it whole, times the player's UI scale, and centred, so the spare room is split evenly on both
/// sides (letterboxed). The fixed layout already fills the window's tighter side at 100 %, so a scale above that
/// is held at the whole-canvas fit: no control is ever cut off, whatever the window's shape.
/// </summary>
public readonly record struct CanvasFit(float Scale, float WindowWidth, float WindowHeight)
{
    public const float MinUiScale = 0.8f;
    public const float MaxUiScale = 1.5f;

    public static CanvasFit For(float windowWidth, float windowHeight, float uiScale = 1f)
    {
        float w = MathF.Max(1f, windowWidth);
        float h = MathF.Max(1f, windowHeight);
        float whole = MathF.Min(w / Canvas.ReferenceSize.X, h / Canvas.ReferenceSize.Y);
        float asked = float.IsFinite(uiScale) ? Math.Clamp(uiScale, MinUiScale, MaxUiScale) : 1f;
        return new CanvasFit(whole * MathF.Min(asked, 1f), w, h);
    }

    /// <summary>A canvas point in window pixels (from the top left, y down).</summary>
    public Vector2 ToWindow(Vector2 canvas) =>
        new((WindowWidth / 2f) + (canvas.X * Scale), (WindowHeight / 2f) - (canvas.Y * Scale));

    /// <summary>A window pixel on the canvas; points in the side bands fall outside ±360 × ±640.</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - (WindowWidth / 2f)) / Scale, ((WindowHeight / 2f) - window.Y) / Scale);

    /// <summary>A canvas rectangle in window pixels, as (left, top, width, height).</summary>
    public Rect ToWindow(Rect canvas)
    {
        Vector2 topLeft = ToWindow(new Vector2(canvas.X, canvas.Y + canvas.Height));
        return new Rect(topLeft.X, topLeft.Y, canvas.Width * Scale, canvas.Height * Scale);
    }
}
