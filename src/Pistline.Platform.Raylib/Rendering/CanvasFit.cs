using System.Numerics;

namespace Pistline.Platform.Raylib;

/// <summary>
/// The UI canvas (720 × 1280, origin at the centre, y up) scaled to fit a window of pixels and centred in it,
/// so the whole canvas is always visible and the spare room is split evenly on both sides.
/// </summary>
public readonly record struct CanvasFit(float Scale, float WindowWidth, float WindowHeight)
{
    public static CanvasFit For(float windowWidth, float windowHeight)
    {
        float w = MathF.Max(1f, windowWidth);
        float h = MathF.Max(1f, windowHeight);
        float scale = MathF.Min(w / Canvas.ReferenceSize.X, h / Canvas.ReferenceSize.Y);
        return new CanvasFit(scale, w, h);
    }

    /// <summary>A canvas point in window pixels (from the top left, y down).</summary>
    public Vector2 ToWindow(Vector2 canvas) =>
        new((WindowWidth / 2f) + (canvas.X * Scale), (WindowHeight / 2f) - (canvas.Y * Scale));

    /// <summary>A window pixel on the canvas; points in the side bands fall outside ±360 × ±640.</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - (WindowWidth / 2f)) / Scale, ((WindowHeight / 2f) - window.Y) / Scale);
}
