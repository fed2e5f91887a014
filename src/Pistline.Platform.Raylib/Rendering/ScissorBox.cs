namespace Pistline.Platform.Raylib;

/// <summary>A clip rectangle of the canvas as whole window pixels (top left, y down), grown to cover every pixel it touches.</summary>
public readonly record struct ScissorBox(int X, int Y, int Width, int Height)
{
    public static ScissorBox For(in CanvasFit fit, Rect clip)
    {
        System.Numerics.Vector2 topLeft = fit.ToWindow(new System.Numerics.Vector2(clip.X, clip.YMax));
        System.Numerics.Vector2 bottomRight = fit.ToWindow(new System.Numerics.Vector2(clip.XMax, clip.Y));
        int x0 = (int)MathF.Floor(topLeft.X);
        int y0 = (int)MathF.Floor(topLeft.Y);
        int x1 = (int)MathF.Ceiling(bottomRight.X);
        int y1 = (int)MathF.Ceiling(bottomRight.Y);
        return new ScissorBox(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
