using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Pistline.Platform.Raylib;

/// <summary>
/// One loaded face: raylib's glyph atlas with mipmaps (text is drawn from tiny to large), a direct lookup from
/// character to glyph, and glyph drawing of our own so a label costs no string conversion per frame.
/// </summary>
internal sealed unsafe class GameFont : IGlyphMetrics, IDisposable
{
    private const int LookupSize = 0x2800;

    private readonly int[] _lookup = new int[LookupSize];
    private readonly float[] _advance;
    private readonly bool _owned;
    private readonly int _fallbackGlyph;
    private Font _font;

    private GameFont(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        _advance = new float[Math.Max(1, font.GlyphCount)];
        Array.Fill(_lookup, -1);
        float inv = 1f / Math.Max(1, font.BaseSize);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo g = font.Glyphs[i];
            if (g.Value >= 0 && g.Value < LookupSize)
            {
                _lookup[g.Value] = i;
            }

            _advance[i] = (g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width) * inv;
        }

        _fallbackGlyph = Math.Max(0, _lookup['?']);
    }

    /// <summary>Pixel size the atlas was baked at.</summary>
    public int BaseSize => _font.BaseSize;

    public static GameFont? Load(string path, int size)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        int[] codepoints = TextCodepoints.All;
        string ext = Path.GetExtension(path).ToLowerInvariant();
        Font font = RL.LoadFontFromMemory(ext, data, size, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.BaseSize != size)
        {
            return null;
        }

        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font, owned: true);
    }

    /// <summary>raylib's own small font: ASCII and Latin-1, for machines without any TrueType font.</summary>
    public static GameFont BuiltIn() => new(RL.GetFontDefault(), owned: false);

    public float Advance(char c) => _advance[GlyphIndex(c)];

    /// <summary>Draws one line with its top left at <paramref name="topLeft"/> (pixels), <paramref name="size"/> pixels high.</summary>
    public void DrawLine(string text, int start, int length, Vector2 topLeft, float size, RColor tint)
    {
        float scale = size / _font.BaseSize;
        float pad = _font.GlyphPadding;
        float x = topLeft.X;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            int index = GlyphIndex(c);
            if (c != ' ' && c != '\t' && c != '\u00A0')
            {
                GlyphInfo g = _font.Glyphs[index];
                Rectangle rec = _font.Recs[index];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2f * pad), rec.Height + (2f * pad));
                var dst = new Rectangle(
                    x + ((g.OffsetX - pad) * scale),
                    topLeft.Y + ((g.OffsetY - pad) * scale),
                    src.Width * scale,
                    src.Height * scale);
                RL.DrawTexturePro(_font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }

            x += _advance[index] * size;
        }
    }

    public void Dispose()
    {
        if (_owned && _font.Texture.Id != 0)
        {
            RL.UnloadFont(_font);
        }

        _font = default;
    }

    private int GlyphIndex(char c)
    {
        int index = c < LookupSize ? _lookup[c] : -1;
        return index >= 0 ? index : _fallbackGlyph;
    }
}
