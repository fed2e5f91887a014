using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// A safety net on the device's final mix: below the knee it passes the sound untouched, above it rounds the
/// peaks off towards full scale, so a pile-up (eight motors, a burst of crashes and the music at once) bends
/// instead of cracking into hard clipping. Runs on the audio thread, allocation-free.
/// </summary>
internal static unsafe class MixLimiter
{
    private const float Knee = 0.8f;
    private const float Room = 1f - Knee;

    public static void Attach() => RL.AttachAudioMixedProcessor(&Process);

    public static void Detach() => RL.DetachAudioMixedProcessor(&Process);

    /// <summary>The knee curve: the identity up to <see cref="Knee"/>, then a smooth bend that never reaches 1.</summary>
    public static float Shape(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee)
        {
            return x;
        }

        float u = (a - Knee) / Room;
        return MathF.CopySign(Knee + (Room * u / (1f + u)), x);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        // The mixed stream is always 32-bit float stereo in raylib.
        var samples = new Span<float>(buffer, (int)frames * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Shape(samples[i]);
        }
    }
}
