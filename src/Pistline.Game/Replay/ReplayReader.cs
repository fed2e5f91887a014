/*
 * Walks a byte span from front to back: the typed readers go through Take, which checks the range
 * and moves Position on. Values are little-endian, and Bytes and Text first read a four-byte
 * length, so fields must be read in the order they were written.
 */
using System.Buffers.Binary;

namespace Pistline.Replay;

/// <summary>Reads what a <see cref="ReplayBuffer"/> wrote; running past the end is a damaged file.</summary>
internal ref struct ReplayReader
{
    private readonly ReadOnlySpan<byte> _bytes;

    public ReplayReader(ReadOnlySpan<byte> bytes)
    {
        _bytes = bytes;
        Position = 0;
    }

    public int Position { get; private set; }

    public readonly bool AtEnd => Position == _bytes.Length;

    public ReadOnlySpan<byte> Take(int count)
    {
        // Subtracting keeps a huge damaged length from overflowing Position + count. With 10 bytes
        // and Position 8, a count of 2 passes and 3 throws, leaving Position unmoved.
        if (count < 0 || count > _bytes.Length - Position)
        {
            throw new ReplayFormatException("it is truncated or damaged (its contents end too soon)");
        }

        ReadOnlySpan<byte> taken = _bytes.Slice(Position, count);
        Position += count;
        return taken;
    }

    public byte Byte() => Take(1)[0];

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint UInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public long Long() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public ulong ULong() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public byte[] Bytes() => Take(Int()).ToArray();

    public string Text() => System.Text.Encoding.UTF8.GetString(Take(Int()));
}
