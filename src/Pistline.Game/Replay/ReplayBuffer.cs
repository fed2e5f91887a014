using System.Buffers.Binary;

namespace Pistline.Replay;

/// <summary>
/// A growing byte buffer for a recording's frames, written little-endian. It starts large enough for several
/// minutes of racing and doubles when full, so a race frame does not allocate.
/// </summary>
internal sealed class ReplayBuffer
{
    private byte[] _bytes;

    public ReplayBuffer(int capacity)
    {
        _bytes = new byte[Math.Max(64, capacity)];
    }

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    /// <summary>Room for <paramref name="count"/> more bytes, which the caller fills and then commits.</summary>
    public Span<byte> Reserve(int count)
    {
        if (Length + count > _bytes.Length)
        {
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + count));
        }

        return _bytes.AsSpan(Length, count);
    }

    public void Commit(int count) => Length += count;

    /// <summary>Empties the buffer and keeps its room, for the next recording.</summary>
    public void Clear() => Length = 0;

    public void Byte(byte value)
    {
        Reserve(1)[0] = value;
        Commit(1);
    }

    public void Int(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);
        Commit(4);
    }

    public void UInt(uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(Reserve(4), value);
        Commit(4);
    }

    public void Long(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);
        Commit(8);
    }

    public void ULong(ulong value)
    {
        BinaryPrimitives.WriteUInt64LittleEndian(Reserve(8), value);
        Commit(8);
    }

    public void Float(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);
        Commit(4);
    }

    public void Double(double value)
    {
        BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);
        Commit(8);
    }

    public void Bytes(ReadOnlySpan<byte> value)
    {
        Int(value.Length);
        value.CopyTo(Reserve(value.Length));
        Commit(value.Length);
    }

    public void Text(string value) => Bytes(System.Text.Encoding.UTF8.GetBytes(value));
}
