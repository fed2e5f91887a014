using System.Buffers.Binary;
using System.IO.Compression;
using Pistline.Track;

namespace Pistline.Replay;

/// <summary>
/// The player car's path through a level's best run: its race clock, position, rotation and distance along the
/// route, sampled at most 50 times a second (drawn interpolated, it looks the same as every step). Bound to the
/// level's track by a hash of its piece codes, so a changed track never shows a wrong ghost.
///
/// On disk: a 16-byte signature, the format version, the level, the track hash, the sample count, the length and
/// checksum of the compressed samples, then the samples (deflate, five floats each).
/// </summary>
internal sealed class GhostPath
{
    public const int FormatVersion = 1;

    /// <summary>Samples closer together on the race clock than this are not kept.</summary>
    public const float SampleSeconds = 1f / 50f;

    private const int Floats = 5;
    private const int HeaderBytes = 16 + 4 + 4 + 8 + 4 + 4 + 4;

    /// <summary>Far beyond any real run (an hour of samples): a larger count is damage.</summary>
    private const int MaxSamples = 3600 * 50;

    private static ReadOnlySpan<byte> Signature => "PISTLINE GHOST \n"u8;

    private float[] _samples;

    public GhostPath(int level, int capacity)
    {
        Level = level;
        TrackHash = TrackHashOf(level);
        _samples = new float[Math.Max(1, capacity) * Floats];
    }

    private GhostPath(int level, ulong trackHash, float[] samples, int count)
    {
        Level = level;
        TrackHash = trackHash;
        _samples = samples;
        Count = count;
    }

    public int Level { get; }

    public ulong TrackHash { get; }

    public int Count { get; private set; }

    /// <summary>The race clock of the last sample: the run's time.</summary>
    public float Seconds => Count == 0 ? 0f : Time(Count - 1);

    public float Time(int i) => _samples[i * Floats];

    public float X(int i) => _samples[(i * Floats) + 1];

    public float Y(int i) => _samples[(i * Floats) + 2];

    public float Rotation(int i) => _samples[(i * Floats) + 3];

    /// <summary>The furthest distance along the route reached by that sample (never less than an earlier one's).</summary>
    public float Progress(int i) => _samples[(i * Floats) + 4];

    /// <summary>A hash of the level's piece codes: the track the path was driven on.</summary>
    public static ulong TrackHashOf(int level)
    {
        ulong h = 14695981039346656037UL;
        h = (h ^ (uint)level) * 1099511628211UL;
        foreach (int code in LevelCodes.Of(level))
        {
            h = (h ^ (uint)code) * 1099511628211UL;
        }

        return h;
    }

    /// <summary>Adds a sample unless it comes too soon after the last (a forced one, the finish, always goes in).</summary>
    public void Add(float seconds, float x, float y, float rotation, float progress, bool force = false)
    {
        if (Count > 0)
        {
            if (!force && seconds - Time(Count - 1) < SampleSeconds)
            {
                return;
            }

            progress = MathF.Max(progress, Progress(Count - 1));
        }

        if ((Count + 1) * Floats > _samples.Length)
        {
            if (Count >= MaxSamples)
            {
                return;
            }

            Array.Resize(ref _samples, _samples.Length * 2);
        }

        Span<float> s = _samples.AsSpan(Count * Floats, Floats);
        s[0] = seconds;
        s[1] = x;
        s[2] = y;
        s[3] = rotation;
        s[4] = progress;
        Count++;
    }

    public void Clear() => Count = 0;

    /// <summary>A copy of the samples so far, which later adds and clears leave as it is.</summary>
    public GhostPath Snapshot() => new(Level, TrackHash, _samples.AsSpan(0, Math.Max(1, Count) * Floats).ToArray(), Count);

    public byte[] ToBytes()
    {
        var raw = new byte[Count * Floats * 4];
        for (int i = 0; i < Count * Floats; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(raw.AsSpan(i * 4), _samples[i]);
        }

        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(raw);
        }

        byte[] compressed = packed.ToArray();
        var file = new byte[HeaderBytes + compressed.Length];
        Signature.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(20), Level);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(24), TrackHash);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(32), Count);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(36), compressed.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(40), ReplayFile.Checksum(compressed));
        compressed.CopyTo(file, HeaderBytes);
        return file;
    }

    /// <summary>Reads a ghost; anything that is not a sound ghost file throws <see cref="InvalidDataException"/> saying why.</summary>
    public static GhostPath FromBytes(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderBytes || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new InvalidDataException("it is not a ghost file");
        }

        int version = BinaryPrimitives.ReadInt32LittleEndian(file[16..]);
        if (version != FormatVersion)
        {
            throw new InvalidDataException($"it is of another version (format {version}, this game reads {FormatVersion})");
        }

        int level = BinaryPrimitives.ReadInt32LittleEndian(file[20..]);
        ulong track = BinaryPrimitives.ReadUInt64LittleEndian(file[24..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(file[32..]);
        int compressedLength = BinaryPrimitives.ReadInt32LittleEndian(file[36..]);
        uint checksum = BinaryPrimitives.ReadUInt32LittleEndian(file[40..]);
        if (count is < 1 or > MaxSamples || compressedLength < 0 || file.Length - HeaderBytes != compressedLength)
        {
            throw new InvalidDataException("it is truncated or damaged");
        }

        ReadOnlySpan<byte> compressed = file[HeaderBytes..];
        if (ReplayFile.Checksum(compressed) != checksum)
        {
            throw new InvalidDataException("it is damaged (its samples do not match their checksum)");
        }

        var raw = new byte[count * Floats * 4];
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(compressed.ToArray()), CompressionMode.Decompress);
            deflate.ReadExactly(raw);
        }
        catch (EndOfStreamException ex)
        {
            throw new InvalidDataException("it is damaged (its samples end too soon)", ex);
        }

        var samples = new float[raw.Length / 4];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadSingleLittleEndian(raw.AsSpan(i * 4));
            if (!float.IsFinite(samples[i]))
            {
                throw new InvalidDataException("it is damaged (a sample is not a number)");
            }
        }

        return new GhostPath(level, track, samples, count);
    }
}
