using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Pistline.Platform;

/// <summary>
/// Synthesised sound kept as 16-bit PCM, interleaved when stereo, in the form the sound device plays: one WAV file
/// image (header and samples) in memory that never moves, so a host plays or streams it where it lies without
/// a copy. Made from float samples from −1 to 1 (clamped, rounded to nearest), at once or, for a tune, when first
/// needed.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Bytes of the WAV header in front of the samples.</summary>
    public const int HeaderBytes = 44;

    private const float FullScale = 32767f;

    private readonly object _making = new();
    private byte[]? _wav;
    private Func<float[]>? _render;
    private Task? _background;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples.Length, sampleRate, channels)
    {
        _wav = Image(samples, sampleRate, channels);
    }

    /// <summary>
    /// A clip whose samples are made only when something first needs them (<see cref="Pcm"/>, <see cref="WavFile"/>,
    /// <see cref="MakeInBackground"/>): a tune, which the game's model needs only the length of, and which nothing
    /// makes where no sound device plays it. <paramref name="render"/> must give exactly <paramref name="sampleCount"/>
    /// samples.
    /// </summary>
    public AudioClip(string name, int sampleCount, Func<float[]> render, int sampleRate = 44100, int channels = 1)
        : this(name, sampleCount, sampleRate, channels)
    {
        _render = render;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono or stereo");
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleCount = sampleCount;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples of all channels together.</summary>
    public int SampleCount { get; }

    /// <summary>The samples (little-endian, as on every platform the game runs on); made first if they are not yet.</summary>
    public ReadOnlySpan<short> Pcm => MemoryMarshal.Cast<byte, short>(Made().AsSpan(HeaderBytes));

    /// <summary>The whole clip as a WAV file, header first; its memory never moves. Made first if it is not yet.</summary>
    public ReadOnlySpan<byte> WavFile => Made();

    /// <summary>Whether the samples exist (a clip made from samples always; a deferred one once something asked).</summary>
    public bool IsMade => Volatile.Read(ref _wav) is not null;

    /// <summary>Bytes the clip keeps now (none for a deferred clip not yet made).</summary>
    public long ByteSize => Volatile.Read(ref _wav)?.Length ?? 0;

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

    /// <summary>
    /// Starts making the samples on the thread pool unless they exist or are being made, so a host can wait for
    /// <see cref="IsMade"/> instead of making them on its frame thread. A failure shows when they are next asked for.
    /// </summary>
    public void MakeInBackground()
    {
        if (IsMade)
        {
            return;
        }

        lock (_making)
        {
            _background ??= Task.Run(() => _ = Made());
        }
    }

    public override string ToString() => Name;

    private byte[] Made()
    {
        byte[]? wav = Volatile.Read(ref _wav);
        if (wav is not null)
        {
            return wav;
        }

        lock (_making)
        {
            if (_wav is null)
            {
                float[] samples = _render!();
                if (samples.Length != SampleCount)
                {
                    _background = null;
                    throw new InvalidOperationException($"'{Name}' was made with {samples.Length} samples, not the {SampleCount} it announced");
                }

                Volatile.Write(ref _wav, Image(samples, SampleRate, Channels));
                _render = null;
            }

            return _wav;
        }
    }

    // Pinned from the start (the pinned heap): a device streams a tune from it for the tune's whole life.
    private static byte[] Image(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        byte[] wav = GC.AllocateUninitializedArray<byte>(HeaderBytes + (samples.Length * 2), pinned: true);
        WriteHeader(wav, sampleRate, channels, samples.Length * 2);
        ToPcm(samples, MemoryMarshal.Cast<byte, short>(wav.AsSpan(HeaderBytes)));
        return wav;
    }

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
