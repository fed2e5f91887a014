using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// One loaded face: raylib's glyph atlas with mipmaps (text is drawn from tiny to large), a direct lookup from
/// character to glyph, and glyph drawing of our own so a label costs no string conversion per frame.
/// </summary>
internal sealed unsafe class GameFont : IGlyphMetrics, IDisposable
{
    private const int LookupSize = 0x2800;

    /// <summary>Pixels around each glyph in the atlas, as raylib's own loader leaves.</summary>
    private const int Padding = 4;

    private readonly int[] _lookup = new int[LookupSize];
    private readonly float[] _advance;
    private readonly bool _owned;
    private readonly int _fallbackGlyph;
    private readonly IGlyphMetrics? _measures;
    private Font _font;

    private GameFont(Font font, bool owned, IGlyphMetrics? measures = null)
    {
        _font = font;
        _owned = owned;
        _measures = measures;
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

    /// <summary>Loads a face at a pixel size on the drawing thread; null when the file cannot be used.</summary>
    public static GameFont? Load(string path, int size, IGlyphMetrics measures) => Prepared.Make(path, size)?.Finish(measures);

    /// <summary>
    /// The CPU half of loading a face (reading the file, rendering every glyph, packing the atlas), which needs no
    /// graphics context and so runs on any thread; <see cref="Finish"/> uploads it on the drawing thread. Baking
    /// the two faces at 128 pixels is several hundred milliseconds, which would otherwise fall on the first frame.
    /// </summary>
    internal sealed class Prepared : IDisposable
    {
        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private Raylib_cs.Image _atlas;
        private readonly int _count;
        private readonly int _size;

        private Prepared(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, int count, int size)
        {
            _glyphs = glyphs;
            _recs = recs;
            _atlas = atlas;
            _count = count;
            _size = size;
        }

        public static Prepared? Make(string path, int size)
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
            GlyphInfo* glyphs;
            fixed (byte* file = data)
            fixed (int* points = codepoints)
            {
                glyphs = RL.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            }

            if (glyphs is null)
            {
                return null;
            }

            Rectangle* recs = null;
            Raylib_cs.Image atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            atlas = WithMipmaps(atlas);
            return new Prepared(glyphs, recs, atlas, codepoints.Length, size);
        }

        /// <summary>
        /// The atlas with every mipmap level, made here off the drawing thread (a software renderer takes a few hundred
        /// milliseconds to build the levels itself, and uploads them as they come). It stays grey and alpha, two bytes a
        /// pixel, which the driver keeps as they are: as RGBA the two atlases at 128 pixels took 45 MB of the
        /// renderer's memory, now 22 MB, and text is drawn to the same pixels.
        /// </summary>
        private static Raylib_cs.Image WithMipmaps(Raylib_cs.Image atlas)
        {
            const int bytesPerPixel = 2;
            int width = atlas.Width;
            int height = atlas.Height;
            long total = AtlasPyramid.Bytes(width, height, bytesPerPixel);
            byte* data = (byte*)RL.MemAlloc((uint)total);
            var chain = new Span<byte>(data, checked((int)total));
            new ReadOnlySpan<byte>(atlas.Data, width * height * bytesPerPixel).CopyTo(chain);
            AtlasPyramid.Fill(chain, width, height, bytesPerPixel);
            RL.UnloadImage(atlas);
            return new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = AtlasPyramid.Levels(width, height),
                Format = PixelFormat.UncompressedGrayAlpha,
            };
        }

        /// <summary>
        /// Uploads the atlas (drawing thread only) and hands the glyphs to the face, which frees them. The pen moves
        /// by <paramref name="measures"/>, the face's own advances unrounded, which headless runs measure with too.
        /// </summary>
        public GameFont? Finish(IGlyphMetrics measures)
        {
            var font = new Font
            {
                BaseSize = _size,
                GlyphCount = _count,
                GlyphPadding = Padding,
                Glyphs = _glyphs,
                Recs = _recs,
                Texture = RL.LoadTextureFromImage(_atlas),
            };
            RL.UnloadImage(_atlas);
            _atlas = default;
            _glyphs = null;
            _recs = null;
            if (font.Texture.Id == 0)
            {
                RL.UnloadFont(font);
                return null;
            }

            RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new GameFont(font, owned: true, measures);
        }

        /// <summary>Frees a bake that was never finished (the window's size asked for another).</summary>
        public void Dispose()
        {
            if (_glyphs is not null)
            {
                RL.UnloadFontData(_glyphs, _count);
                RL.MemFree(_recs);
                RL.UnloadImage(_atlas);
                _glyphs = null;
                _recs = null;
            }
        }
    }

    public static GameFont BuiltIn() => new(RL.GetFontDefault(), owned: false);

    /// <summary>What text is set with: the face's own measures, or the atlas's advances for the built-in font.</summary>
    public IGlyphMetrics Measures => _measures ?? this;

    public float Advance(char c) => _measures?.Advance(c) ?? _advance[GlyphIndex(c)];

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

            x += Advance(c) * size;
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
