using System.Buffers.Binary;

namespace Pistline.Platform;

/// <summary>
/// The advance widths of a TrueType or OpenType face, read from its own tables (cmap, hmtx, hhea), so text is
/// measured the same with no window as in one. A font size is the height from the face's ascender to its
/// descender, as the glyph baker takes it, and the advances are per unit of that size. Characters the atlas does
/// not bake (<see cref="TextCodepoints"/>) draw as "?" and measure as it.
/// </summary>
public sealed class FontFace : IGlyphMetrics
{
    private const int LookupSize = 0x2800;

    private readonly float[] _advance;
    private readonly float _fallback;

    private FontFace(float[] advance, float fallback)
    {
        _advance = advance;
        _fallback = fallback;
    }

    public float Advance(char c)
    {
        float a = c < LookupSize ? _advance[c] : -1f;
        return a >= 0f ? a : _fallback;
    }

    /// <summary>The face in the file, or null when it cannot be read or is not a font we can measure.</summary>
    public static FontFace? Load(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The face in a font file's bytes, or null when a table it needs is missing or broken.</summary>
    public static FontFace? Parse(ReadOnlySpan<byte> data)
    {
        try
        {
            return Read(data);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or OverflowException)
        {
            return null;
        }
    }

    private static FontFace? Read(ReadOnlySpan<byte> data)
    {
        int cmap = -1;
        int hmtx = -1;
        int hhea = -1;
        int tables = U16(data, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + (i * 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(record, 4));
            int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.Slice(record + 8, 4)));
            switch (tag)
            {
                case 0x636D6170: cmap = offset; break; // "cmap"
                case 0x686D7478: hmtx = offset; break; // "hmtx"
                case 0x68686561: hhea = offset; break; // "hhea"
            }
        }

        if (cmap < 0 || hmtx < 0 || hhea < 0)
        {
            return null;
        }

        int height = S16(data, hhea + 4) - S16(data, hhea + 6);
        int metrics = U16(data, hhea + 34);
        int subtable = FindUnicodeMap(data, cmap);
        if (height <= 0 || metrics == 0 || subtable < 0)
        {
            return null;
        }

        var advance = new float[LookupSize];
        Array.Fill(advance, -1f);
        var baked = new HashSet<int>(TextCodepoints.All);
        for (int c = 0; c < LookupSize; c++)
        {
            if (!baked.Contains(c))
            {
                continue;
            }

            int glyph = GlyphIndex(data, subtable, c);
            int entry = Math.Min(glyph, metrics - 1);
            advance[c] = U16(data, hmtx + (entry * 4)) / (float)height;
        }

        float fallback = advance['?'] >= 0f ? advance['?'] : 0.5f;
        return new FontFace(advance, fallback);
    }

    /// <summary>The offset of the Unicode map (format 4 or 12), preferring the full repertoire.</summary>
    private static int FindUnicodeMap(ReadOnlySpan<byte> data, int cmap)
    {
        int best = -1;
        int count = U16(data, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + (i * 8);
            int platform = U16(data, record);
            int encoding = U16(data, record + 2);
            int offset = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.Slice(record + 4, 4)));
            int format = U16(data, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12))
            {
                continue;
            }

            if (format == 12 || best < 0)
            {
                best = offset;
            }
        }

        return best;
    }

    private static int GlyphIndex(ReadOnlySpan<byte> data, int table, int c)
    {
        if (U16(data, table) == 12)
        {
            int groups = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.Slice(table + 12, 4)));
            for (int g = 0; g < groups; g++)
            {
                int at = table + 16 + (g * 12);
                uint start = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
                uint end = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at + 4, 4));
                if (c >= start && c <= end)
                {
                    return checked((int)(BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at + 8, 4)) + (uint)(c - start)));
                }
            }

            return 0;
        }

        int segments = U16(data, table + 6) / 2;
        int ends = table + 14;
        int starts = ends + (segments * 2) + 2;
        int deltas = starts + (segments * 2);
        int ranges = deltas + (segments * 2);
        for (int s = 0; s < segments; s++)
        {
            if (c > U16(data, ends + (s * 2)))
            {
                continue;
            }

            int start = U16(data, starts + (s * 2));
            if (c < start)
            {
                return 0;
            }

            int delta = S16(data, deltas + (s * 2));
            int rangeAt = ranges + (s * 2);
            int range = U16(data, rangeAt);
            if (range == 0)
            {
                return (c + delta) & 0xFFFF;
            }

            int glyph = U16(data, rangeAt + range + ((c - start) * 2));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static int S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(at, 2));
}
