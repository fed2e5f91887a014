using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>Writes clips as 16-bit PCM WAV, for exporting the library and for hosts that load sound from WAV bytes.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    public static byte[] ToBytes(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var bytes = new byte[HeaderBytes + (clip.Samples.Length * 2)];
        Encode(clip, bytes);
        return bytes;
    }

    public static void Write(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(ToBytes(clip));
    }

    public static void WriteFile(AudioClip clip, string path)
    {
        ArgumentNullException.ThrowIfNull(clip);
        File.WriteAllBytes(path, ToBytes(clip));
    }

    /// <summary>Writes every clip to DIR/&lt;clip name&gt;.wav and returns the paths written.</summary>
    public static IReadOnlyList<string> ExportAll(IEnumerable<AudioClip> clips, string directory)
    {
        ArgumentNullException.ThrowIfNull(clips);
        Directory.CreateDirectory(directory);
        var paths = new List<string>();
        foreach (AudioClip clip in clips)
        {
            string path = System.IO.Path.Combine(directory, clip.Name + ".wav");
            WriteFile(clip, path);
            paths.Add(path);
        }

        return paths;
    }

    /// <summary>Fills <paramref name="bytes"/> (header plus two bytes per sample) with the clip as a WAV file.</summary>
    public static void Encode(AudioClip clip, Span<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int dataBytes = clip.Samples.Length * 2;
        if (bytes.Length < HeaderBytes + dataBytes)
        {
            throw new ArgumentException($"a WAV of '{clip.Name}' needs {HeaderBytes + dataBytes} bytes", nameof(bytes));
        }

        int blockAlign = clip.Channels * 2;
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(bytes[8..]);
        "fmt "u8.CopyTo(bytes[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[34..], 16);
        "data"u8.CopyTo(bytes[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[40..], dataBytes);

        float[] s = clip.Samples;
        Span<byte> data = bytes.Slice(HeaderBytes, dataBytes);
        int i = 0;
        if (BitConverter.IsLittleEndian && Vector.IsHardwareAccelerated)
        {
            // A tune is millions of samples, converted when the window host first streams it: do it in vectors.
            Span<short> pcm = MemoryMarshal.Cast<byte, short>(data);
            ReadOnlySpan<Vector<float>> v = MemoryMarshal.Cast<float, Vector<float>>(s);
            Span<Vector<short>> o = MemoryMarshal.Cast<short, Vector<short>>(pcm);
            Vector<float> one = Vector<float>.One, scale = new(32767f), half = new(0.5f);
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
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)MathF.Round(v * 32767f, MidpointRounding.AwayFromZero));
        }
    }
}
