using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Pistline.Platform;

/// <summary>
/// Synthesised sound kept as 16-bit PCM, interleaved when stereo, in the form the sound device plays: one WAV file
/// image (header and samples) in memory that never moves, so a host plays or streams it where it lies without
/// a copy. Made from float samples from −1 to 1 (clamped, rounded to nearest).
/// </summary>
public sealed class AudioClip
{
    /// <summary>Bytes of the WAV header in front of the samples.</summary>
    public const int HeaderBytes = 44;

    private const float FullScale = 32767f;

    private readonly byte[] _wav;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono or stereo");
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleCount = samples.Length;

        // Pinned from the start (the pinned heap): a device streams a tune from it for the tune's whole life.
        _wav = GC.AllocateUninitializedArray<byte>(HeaderBytes + (samples.Length * 2), pinned: true);
        WriteHeader(_wav, sampleRate, channels, samples.Length * 2);
        ToPcm(samples, MemoryMarshal.Cast<byte, short>(_wav.AsSpan(HeaderBytes)));
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples of all channels together.</summary>
    public int SampleCount { get; }

    /// <summary>The samples (little-endian, as on every platform the game runs on).</summary>
    public ReadOnlySpan<short> Pcm => MemoryMarshal.Cast<byte, short>(_wav.AsSpan(HeaderBytes));

    /// <summary>The whole clip as a WAV file, header first; its memory never moves.</summary>
    public ReadOnlySpan<byte> WavFile => _wav;

    /// <summary>Bytes the clip keeps.</summary>
    public long ByteSize => _wav.Length;

    /// <summary>Frames of audio (one sample per channel each).</summary>
    public int FrameCount => SampleCount / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Music streams rather than sits in memory whole on the device.</summary>
    public bool IsMusic { get; init; }

    /// <summary>One sample as a float from −1 to 1.</summary>
    public float Sample(int index) => Pcm[index] / FullScale;

    /// <summary>Every sample as floats from −1 to 1 (a copy, for tools and tests).</summary>
    public float[] CopySamples()
    {
        ReadOnlySpan<short> pcm = Pcm;
        var samples = new float[pcm.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = pcm[i] / FullScale;
        }

        return samples;
    }

    public override string ToString() => Name;

    private static void WriteHeader(Span<byte> bytes, int sampleRate, int channels, int dataBytes)
    {
        int blockAlign = channels * 2;
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(bytes[8..]);
        "fmt "u8.CopyTo(bytes[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[34..], 16);
        "data"u8.CopyTo(bytes[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[40..], dataBytes);
    }

    private static void ToPcm(ReadOnlySpan<float> s, Span<short> pcm)
    {
        int i = 0;
        if (BitConverter.IsLittleEndian && Vector.IsHardwareAccelerated)
        {
            // A tune is millions of samples: convert in vectors.
            ReadOnlySpan<Vector<float>> v = MemoryMarshal.Cast<float, Vector<float>>(s);
            Span<Vector<short>> o = MemoryMarshal.Cast<short, Vector<short>>(pcm);
            Vector<float> one = Vector<float>.One, scale = new(FullScale), half = new(0.5f);
            for (int k = 0; k < o.Length; k++)
            {
                o[k] = Vector.Narrow(ToPcm(v[2 * k]), ToPcm(v[(2 * k) + 1]));
            }

            i = o.Length * Vector<short>.Count;

            Vector<int> ToPcm(Vector<float> x)
            {
                x = Vector.Min(Vector.Max(x, -one), one) * scale;
                return Vector.ConvertToInt32(x + Vector.ConditionalSelect(Vector.LessThan(x, Vector<float>.Zero), -half, half));
            }
        }

        for (; i < s.Length; i++)
        {
            float v = Math.Clamp(s[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(v * FullScale, MidpointRounding.AwayFromZero);
        }
    }
}
