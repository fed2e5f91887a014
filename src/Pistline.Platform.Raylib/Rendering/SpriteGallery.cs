/*
 * Renders a contact sheet of sprites into an off-screen texture and exports it as an image. Save
 * picks a column count that tries to keep the sheet's height in bounds, draws every sprite through
 * DrawCell between the renderer's Begin and End, then reads the texture back, flips it and writes
 * it out. Pictures come from the host renderer's own texture cache, so each one drawn here is
 * uploaded there and stays in it.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// One picture of every sprite: a grid of cells, each sprite fitted into its cell over a checkerboard (so
/// transparency shows) with its name under it in the game's font. Drawn off screen, so the window size does not matter.
/// </summary>
public static class SpriteGallery
{
    private const int Cell = 168;
    private const int Picture = 148;
    private const int Caption = 30;
    private const int MaxSheetHeight = 8192;

    /// <summary>Saves the sheet as a PNG; false if it could not be written.</summary>
    public static bool Save(RaylibHost host, IReadOnlyList<Sprite> sprites, string path)
    {
        int columns = 8;
        // A row is 198 pixels high, so 41 rows fit under the limit: 328 sprites keep 8 columns,
        // while 329 need 42 rows (8316 pixels) and move to 16. Doubling stops at 64 columns, so
        // beyond 2624 sprites the height limit gives way.
        while (Rows(sprites.Count, columns) * (Cell + Caption) > MaxSheetHeight && columns < 64)
        {
            columns *= 2;
        }

        // An empty list still gets one blank row, since a texture needs some height.
        int rows = Math.Max(1, Rows(sprites.Count, columns));
        int width = columns * Cell;
        int height = rows * (Cell + Caption);

        FrameRenderer renderer = host.Renderer;
        renderer.Fonts.EnsureFor(1f);
        GameFont font = renderer.Fonts.Get(bold: false);
        RenderTexture2D sheet = RL.LoadRenderTexture(width, height);
        renderer.Begin();
        RL.BeginTextureMode(sheet);
        RL.ClearBackground(new RColor(40, 44, 52, 255));
        for (int i = 0; i < sprites.Count; i++)
        {
            int cx = i % columns * Cell;
            int cy = i / columns * (Cell + Caption);
            DrawCell(renderer.Textures, font, sprites[i], cx, cy);
        }

        RL.EndTextureMode();
        renderer.End();

        Raylib_cs.Image image = RL.LoadImageFromTexture(sheet.Texture);
        // A render texture holds its rows bottom to top, while the picture file runs top to
        // bottom.
        RL.ImageFlipVertical(ref image);
        bool ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        RL.UnloadRenderTexture(sheet);
        return ok;
    }

    private static int Rows(int count, int columns) => (count + columns - 1) / columns;

    private static void DrawCell(TextureCache textures, GameFont font, Sprite sprite, int x, int y)
    {
        int px = x + ((Cell - Picture) / 2);
        int py = y + ((Cell - Picture) / 2);
        const int check = 12;
        // 148 is not a multiple of 12, so the thirteenth square of each row and column is cut to 4
        // pixels.
        for (int cy = 0; cy < Picture; cy += check)
        {
            for (int cx = 0; cx < Picture; cx += check)
            {
                bool dark = ((cx / check) + (cy / check)) % 2 == 0;
                RL.DrawRectangle(px + cx, py + cy, Math.Min(check, Picture - cx), Math.Min(check, Picture - cy), dark ? new RColor(90, 90, 96, 255) : new RColor(120, 120, 128, 255));
            }
        }

        RectInt src = sprite.Source;
        (float x0, float y0, float x1, float y1) = PictureLayout.PreserveAspect(0, 0, Picture, Picture, src.Width, src.Height);
        if (src.Width <= Picture && src.Height <= Picture)
        {
            // Small pictures at their own size, so their pixels can be judged.
            float w = src.Width;
            float h = src.Height;
            (x0, y0, x1, y1) = ((Picture - w) / 2f, (Picture - h) / 2f, (Picture + w) / 2f, (Picture + h) / 2f);
        }

        Texture2D texture = textures.Get(sprite.Texture);
        RL.DrawTexturePro(texture, new Rectangle(src.X, src.Y, src.Width, src.Height), new Rectangle(px + x0, py + y0, x1 - x0, y1 - y0), Vector2.Zero, 0f, RColor.White);

        string name = sprite.Name;
        float size = 17f;
        float width = TextLayout.Measure(name, 0, name.Length, size, font);
        if (width > Cell - 6)
        {
            // Width grows in proportion to size, so it is set, not measured again: a name 200 wide
            // at size 17 drops to about 13.8 to fit 162.
            size *= (Cell - 6) / width;
            width = Cell - 6;
        }

        font.DrawLine(name, 0, name.Length, new Vector2(MathF.Round(x + ((Cell - width) / 2f)), MathF.Round(y + Cell + ((Caption - size) / 2f) - 6f)), size, new RColor(235, 235, 240, 255));
    }
}
