namespace Pistline.Platform.Raylib;

/// <summary>
/// One rectangle of a picture to draw: a box in its object's local space (y up) and the texels it shows
/// (pixels from the top left of the texture: the box's top edge shows row <see cref="SrcY"/>).
/// </summary>
public readonly record struct QuadPiece(float X0, float Y0, float X1, float Y1, float SrcX, float SrcY, float SrcW, float SrcH)
{
    public float Width => X1 - X0;

    public float Height => Y1 - Y0;

    /// <summary>The part of this piece inside a box, with its texels cut in proportion; false when nothing is left.</summary>
    public bool TryClip(float clipX0, float clipY0, float clipX1, float clipY1, out QuadPiece clipped)
    {
        float x0 = MathF.Max(X0, clipX0);
        float y0 = MathF.Max(Y0, clipY0);
        float x1 = MathF.Min(X1, clipX1);
        float y1 = MathF.Min(Y1, clipY1);
        if (x1 <= x0 || y1 <= y0 || Width <= 0f || Height <= 0f)
        {
            clipped = default;
            return false;
        }

        float sx = SrcW / Width;
        float sy = SrcH / Height;
        clipped = new QuadPiece(
            x0, y0, x1, y1,
            SrcX + ((x0 - X0) * sx),
            SrcY + ((Y1 - y1) * sy),
            (x1 - x0) * sx,
            (y1 - y0) * sy);
        return true;
    }
}
