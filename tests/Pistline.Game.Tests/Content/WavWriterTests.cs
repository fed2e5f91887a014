/*
 * Checks that the bytes from WavWriter form a valid 16-bit PCM WAV. One test builds a float clip,
 * converts it, checks the header fields at their fixed offsets, then reads each sample back from
 * byte 44 on.
 */
using System.Buffers.Binary;
using Pistline.Content;
using Pistline.Platform;

namespace Pistline.Game.Tests.Content;

public sealed class WavWriterTests
{
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 74)]
    [InlineData(2, 1000)]
    public void Writes_a_16_bit_pcm_file_whose_samples_read_back(int channels, int frames)
    {
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            // A sweep past full scale both ways, so clamping and rounding are both exercised.
            samples[i] = (float)(1.3 * Math.Sin(i * 0.37));
        }

        // The ends are set to exact full scale, so the last two asserts can expect exact numbers:
        // 1 gives 32767 and -1 gives -32767, not -32768.
        samples[0] = 1f;
        samples[^1] = -1f;
        byte[] wav = WavWriter.ToBytes(new AudioClip("t", samples, channels: channels));

        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(44100 * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        for (int i = 0; i < samples.Length; i++)
        {
            short pcm = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (2 * i)));
            // Half a unit is the most that rounding to the nearest integer can miss by; plain
            // truncation could be almost a whole unit off and would fail here.
            Assert.InRange(pcm - (Math.Clamp(samples[i], -1f, 1f) * 32767f), -0.5f, 0.5f);
        }

        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44)));
        Assert.Equal(-32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(wav.Length - 2)));
    }
}
