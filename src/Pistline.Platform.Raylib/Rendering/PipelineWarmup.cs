using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// A software driver builds the code for each way of drawing (a texture's format and filter, the blending) the first
/// time it meets it, inside the frame that draws so. A few tiny quads of each way the frame draws, put in the back
/// buffer before the first frame (which clears it, so none of them is ever seen), have it built while the launcher
/// waits for the pictures rather than in the first menu frame.
/// </summary>
internal static class PipelineWarmup
{
    /// <summary>A sprite blended normally and additively, a plain rectangle.</summary>
    public static void Shapes()
    {
        RImage pixels = RL.GenImageColor(4, 4, new RColor(200, 120, 60, 128));
        Texture2D texture = RL.LoadTextureFromImage(pixels);
        RL.UnloadImage(pixels);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        var source = new Rectangle(0, 0, 4, 4);
        var target = new Rectangle(2, 2, 12, 9);
        RL.DrawTexturePro(texture, source, target, Vector2.Zero, 17f, RColor.White);
        RL.DrawRectangle(0, 0, 6, 6, RColor.Red);
        RL.BeginBlendMode(BlendMode.Additive);
        RL.DrawTexturePro(texture, source, target, Vector2.Zero, 17f, RColor.White);
        RL.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        RL.UnloadTexture(texture);
    }

    /// <summary>A few letters of each face, small and large (the atlas's finer and coarser levels).</summary>
    public static void Text(FontSet fonts)
    {
        fonts.Get(bold: false).DrawLine("Ag", 0, 2, new Vector2(2, 2), 14f, RColor.White);
        fonts.Get(bold: true).DrawLine("Ag", 0, 2, new Vector2(2, 2), 60f, RColor.White);
        Rlgl.DrawRenderBatchActive();
    }
}
