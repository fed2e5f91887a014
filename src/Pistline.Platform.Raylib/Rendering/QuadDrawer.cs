using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>Draws picture pieces placed by an object into a view: one turned, possibly mirrored, textured rectangle each.</summary>
internal static class QuadDrawer
{
    /// <param name="bottomUp">The texture's rows run bottom to top (a render target), so it is read the other way up.</param>
    public static void Draw(in WorldView view, in Placement placement, in QuadPiece piece, Texture2D texture, bool bottomUp, RColor tint)
    {
        Vector2 scale = placement.Scale;
        float w = MathF.Abs(piece.Width * scale.X) * view.PixelsPerUnit;
        float h = MathF.Abs(piece.Height * scale.Y) * view.PixelsPerUnit;
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        Vector2 centre = placement.ToWorld(new Vector2((piece.X0 + piece.X1) / 2f, (piece.Y0 + piece.Y1) / 2f));
        Vector2 screen = view.ToScreen(centre);

        float srcY = piece.SrcY;
        float srcH = piece.SrcH;
        if (bottomUp)
        {
            srcY = texture.Height - piece.SrcY - piece.SrcH;
            srcH = -srcH;
        }

        float srcW = scale.X < 0f ? -piece.SrcW : piece.SrcW;
        if (scale.Y < 0f)
        {
            srcH = -srcH;
        }

        var src = new Rectangle(piece.SrcX, srcY, srcW, srcH);
        var dst = new Rectangle(screen.X, screen.Y, w, h);
        RL.DrawTexturePro(texture, src, dst, new Vector2(w / 2f, h / 2f), view.ScreenRotation(placement.RotationDegrees), tint);
    }

    /// <summary>A flat colour over a rectangle of pixels.</summary>
    public static void Fill(Texture2D white, float x, float y, float w, float h, RColor tint) =>
        RL.DrawTexturePro(white, new Rectangle(1, 1, 2, 2), new Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
}
