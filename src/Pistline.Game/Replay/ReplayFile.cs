using System.Buffers.Binary;
using System.IO.Compression;
using Pistline.Platform;

namespace Pistline.Replay;

/// <summary>
/// A recorded race: how it began (the game's seed, level, autopilot, the saved game and the settings as they were at
/// the race's load, so the car and its upgrades and the key bindings are the recorded ones, and where the game's
/// random source and clocks stood, <see cref="RaceStart"/>), every frame's real time and input with a hash of each
/// car's placement after it, and where every car stood at the end with its finishing place.
///
/// On disk: a 16-byte signature, the format version, the lengths and a checksum of the compressed contents, then
/// the contents (deflate). A file that does not start with the signature, is cut short, fails its checksum or
/// carries another version is refused with a <see cref="ReplayFormatException"/>.
/// </summary>
internal sealed class ReplayFile
{
    public const int FormatVersion = 2;

    /// <summary>A replay file is never this large; a larger file is not read into memory.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private const int HeaderBytes = 16 + 4 + 4 + 4 + 4;
    private const int MaxContentBytes = 256 * 1024 * 1024;

    private static ReadOnlySpan<byte> Signature => "PISTLINE REPLAY\n"u8;

    public required int Seed { get; init; }

    /// <summary>The 0-based level.</summary>
    public required int Level { get; init; }

    public required bool Autopilot { get; init; }

    /// <summary>Where the game stood as the race was loaded and as its first frame began.</summary>
    public required RaceStart Start { get; init; }

    public required int Car { get; init; }

    /// <summary>The car's speed, acceleration, control, nitro and coin levels.</summary>
    public required int[] Upgrades { get; init; }

    public required string GameVersion { get; init; }

    public required byte[] Preferences { get; init; }

    public required byte[] Settings { get; init; }

    public required int FrameCount { get; init; }

    /// <summary>The frames, one after another (see <see cref="ReplayRecorder"/> for one frame's bytes).</summary>
    public required byte[] Frames { get; init; }

    public required IReadOnlyList<ReplayPlacement> Finish { get; init; }

    /// <summary>One number for every car's placement and place at the end.</summary>
    public ulong FinishFingerprint => Fingerprint(Finish);

    public static ulong Fingerprint(IReadOnlyList<ReplayPlacement> placements)
    {
        ulong h = 14695981039346656037UL;
        foreach (ReplayPlacement p in placements)
        {
            h = (h ^ (uint)p.Place) * 1099511628211UL;
            h = (h ^ (uint)BitConverter.SingleToInt32Bits(p.X)) * 1099511628211UL;
            h = (h ^ (uint)BitConverter.SingleToInt32Bits(p.Y)) * 1099511628211UL;
            h = (h ^ (uint)BitConverter.SingleToInt32Bits(p.Rotation)) * 1099511628211UL;
        }

        return h;
    }

    public byte[] ToBytes()
    {
        var content = new ReplayBuffer(Frames.Length + Preferences.Length + Settings.Length + 4096);
        content.Int(Seed);
        content.Int(Level);
        content.Byte(Autopilot ? (byte)1 : (byte)0);
        Start.Write(content);
        content.Int(Car);
        content.Int(Upgrades.Length);
        foreach (int u in Upgrades)
        {
            content.Int(u);
        }

        content.Text(GameVersion);
        content.Int(ReplayInput.KeyCount);
        content.Int(ReplayInput.ButtonCount);
        content.Int(ReplayInput.AxisCount);
        content.Bytes(Preferences);
        content.Bytes(Settings);
        content.Int(FrameCount);
        content.Bytes(Frames);
        content.Int(Finish.Count);
        foreach (ReplayPlacement p in Finish)
        {
            content.Text(p.Name);
            content.Int(p.Place);
            content.Float(p.X);
            content.Float(p.Y);
            content.Float(p.Rotation);
        }

        content.ULong(FinishFingerprint);

        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(content.Written);
        }

        byte[] compressed = packed.ToArray();
        var file = new byte[HeaderBytes + compressed.Length];
        Signature.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(20), compressed.Length);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), content.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(28), Checksum(compressed));
        compressed.CopyTo(file, HeaderBytes);
        return file;
    }

    /// <summary>Writes the file durably (temporary file, flush, rename, folder sync).</summary>
    public void Write(string path) => DurableFile.Write(path, ToBytes());

    /// <summary>Reads a replay; a file that cannot be read at all throws IOException, one that is no usable replay <see cref="ReplayFormatException"/>.</summary>
    public static ReplayFile Read(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new FileNotFoundException($"there is no file {path}", path);
        }

        if (info.Length > MaxFileBytes)
        {
            throw new ReplayFormatException($"it is not a replay (far too large: {info.Length} bytes)");
        }

        return FromBytes(File.ReadAllBytes(path));
    }

    public static ReplayFile FromBytes(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new ReplayFormatException("it is not a replay (it does not start as one)");
        }

        if (file.Length < HeaderBytes)
        {
            throw new ReplayFormatException("it is truncated (it ends inside its header)");
        }

        int version = BinaryPrimitives.ReadInt32LittleEndian(file[16..]);
        if (version != FormatVersion)
        {
            throw new ReplayFormatException($"it was made by an incompatible version of the game (replay format {version}; this game plays format {FormatVersion})");
        }

        int compressedLength = BinaryPrimitives.ReadInt32LittleEndian(file[20..]);
        int contentLength = BinaryPrimitives.ReadInt32LittleEndian(file[24..]);
        uint checksum = BinaryPrimitives.ReadUInt32LittleEndian(file[28..]);
        if (compressedLength < 0 || file.Length - HeaderBytes < compressedLength)
        {
            throw new ReplayFormatException($"it is truncated ({file.Length} bytes of {(long)HeaderBytes + Math.Max(0, compressedLength)})");
        }

        ReadOnlySpan<byte> compressed = file.Slice(HeaderBytes, compressedLength);
        if (file.Length - HeaderBytes != compressedLength || Checksum(compressed) != checksum || contentLength < 0 || contentLength > MaxContentBytes)
        {
            throw new ReplayFormatException("it is damaged (its contents do not match their checksum)");
        }

        byte[] content = Inflate(compressed, contentLength);
        try
        {
            return Parse(content);
        }
        catch (ReplayFormatException)
        {
            throw;
        }
        catch (Exception ex) when (ex is ArgumentException or OverflowException or InvalidDataException)
        {
            throw new ReplayFormatException("it is damaged (its contents cannot be read)", ex);
        }
    }

    private static byte[] Inflate(ReadOnlySpan<byte> compressed, int contentLength)
    {
        var content = new byte[contentLength];
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(compressed.ToArray()), CompressionMode.Decompress);
            deflate.ReadExactly(content);
            if (deflate.ReadByte() != -1)
            {
                throw new InvalidDataException("longer than its header says");
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
        {
            throw new ReplayFormatException("it is damaged (its contents do not unpack)", ex);
        }

        return content;
    }

    private static ReplayFile Parse(byte[] content)
    {
        var r = new ReplayReader(content);
        int seed = r.Int();
        int level = r.Int();
        bool autopilot = r.Byte() != 0;
        RaceStart start = RaceStart.Read(ref r);
        int car = r.Int();
        int upgradeCount = r.Int();
        if (upgradeCount is < 0 or > 16)
        {
            throw new ReplayFormatException("it is damaged (its car upgrades cannot be read)");
        }

        var upgrades = new int[upgradeCount];
        for (int i = 0; i < upgrades.Length; i++)
        {
            upgrades[i] = r.Int();
        }

        string gameVersion = r.Text();
        if (r.Int() != ReplayInput.KeyCount || r.Int() != ReplayInput.ButtonCount || r.Int() != ReplayInput.AxisCount)
        {
            throw new ReplayFormatException($"it was made by an incompatible version of the game ({gameVersion}: its keys and gamepad controls are not this game's)");
        }

        byte[] preferences = r.Bytes();
        byte[] settings = r.Bytes();
        int frameCount = r.Int();
        byte[] frames = r.Bytes();
        int cars = r.Int();
        if (frameCount < 0 || cars is < 0 or > 64 || level < 0)
        {
            throw new ReplayFormatException("it is damaged (its counts are out of range)");
        }

        var finish = new List<ReplayPlacement>(cars);
        for (int i = 0; i < cars; i++)
        {
            finish.Add(new ReplayPlacement(r.Text(), r.Int(), r.Float(), r.Float(), r.Float()));
        }

        ulong fingerprint = r.ULong();
        if (!r.AtEnd || fingerprint != Fingerprint(finish))
        {
            throw new ReplayFormatException("it is damaged (its finish does not match its fingerprint)");
        }

        return new ReplayFile
        {
            Seed = seed,
            Level = level,
            Autopilot = autopilot,
            Start = start,
            Car = car,
            Upgrades = upgrades,
            GameVersion = gameVersion,
            Preferences = preferences,
            Settings = settings,
            FrameCount = frameCount,
            Frames = frames,
            Finish = finish,
        };
    }

    /// <summary>FNV-1a over the bytes: the replay and ghost files' check of their contents.</summary>
    internal static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261u;
        foreach (byte b in bytes)
        {
            h = (h ^ b) * 16777619u;
        }

        return h;
    }
}
