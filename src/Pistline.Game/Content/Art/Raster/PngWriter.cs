/*
 * Encodes RGBA bytes as a PNG stream: the signature, then one IHDR, one IDAT and one IEND chunk.
 * The texture and path overloads of Write end in the Stream overload, which filters and compresses
 * the rows in memory, then has Chunk frame and checksum each piece. The CRC table is the only
 * shared state, filled at type initialisation and only read afterwards.
 */
using System.IO.Compression;
using System.Text;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>Writes RGBA pictures as PNG files (8 bits per channel, no interlace), for contact sheets and the gallery.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(string path, Texture texture) => Write(path, texture.Width, texture.Height, texture.Rgba);

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        string? dir = System.IO.Path.GetDirectoryName(path);
        // A bare file name has an empty directory part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        using var file = File.Create(path);
        Write(file, width, height, rgba);
    }

    /// <summary>
    /// Writes forward from the stream's current position and leaves it open for the caller.
    /// </summary>
    public static void Write(Stream output, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"a {width} × {height} picture needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);

        // Compressed in memory first, because a chunk's length goes out before its data.
        using var packed = new MemoryStream();
        // This block must end before packed is read: disposing the ZLibStream flushes the last
        // compressed bytes and the checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            var line = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                // Filter "sub": each byte minus the one a pixel to its left, which packs flat colours well.
                line[0] = 1;
                int row = y * stride;
                for (int i = 0; i < stride; i++)
                {
                    byte left = i >= 4 ? rgba[row + i - 4] : (byte)0;
                    // The difference wraps modulo 256: 10 after 250 is stored as 16, and a reader
                    // gets 250 + 16 = 266, so 10 again.
                    line[i + 1] = (byte)(rgba[row + i] - left);
                }

                z.Write(line);
            }
        }

        Chunk(output, "IDAT", packed.ToArray());
        Chunk(output, "IEND", []);
    }

    /// <summary>
    /// The length counts the data alone, while the CRC covers type and data.
    /// </summary>
    private static void Chunk(Stream output, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBigEndian(len, 0, (uint)data.Length);
        output.Write(len);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The running value passes uninverted from type to data, as if both were one array; only
        // the end result is flipped.
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        var crcBytes = new byte[4];
        WriteBigEndian(crcBytes, 0, crc);
        output.Write(crcBytes);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static void WriteBigEndian(byte[] buffer, int offset, uint value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }

    /// <summary>
    /// Entry n is n after eight shift steps: 128 reaches 1 after seven, so the eighth gives
    /// 0xEDB88320.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
