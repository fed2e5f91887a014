namespace Pistline.Content;

/// <summary>
/// How loud each effect is, set once for all of them against the tunes (whose loudest 300 ms measure about −15 dBFS,
/// −17.5 on average): each clip is scaled so that its loudest 300 ms have the level given here.
/// Shaped by peak alone, a held tone such as the start beep came out some 14 dB louder than a chime of the same
/// peak. Signals of the race sit at the music's loudest, knocks by how hard they are, and what plays over and
/// over (eight motors, bursts of firework pops) lower still.
/// </summary>
internal static class EffectLevels
{
    /// <summary>The window a level is measured over: about what the ear takes as one sound.</summary>
    public const float WindowSeconds = 0.3f;

    private const float PeakCeiling = 0.95f;

    public static float TargetDb(string name) => name switch
    {
        ClipNames.ButtonClick => -16f,
        ClipNames.CoinPickup or ClipNames.BoostPickup => -15f,
        ClipNames.StartBeep => -16f,
        ClipNames.StartGo => -15f,
        ClipNames.Engine => -22f,
        ClipNames.CrashPrefix + "1" or ClipNames.CrashPrefix + "2" or ClipNames.CrashPrefix + "3" => -24f,
        ClipNames.CrashPrefix + "4" or ClipNames.CrashPrefix + "5" => -20f,
        ClipNames.CrashPrefix + "6" or ClipNames.CrashPrefix + "7" => -16f,
        _ when name.StartsWith(ClipNames.FireworkPrefix, StringComparison.Ordinal) => -22f,
        _ => throw new ArgumentException($"no level is set for the effect '{name}'", nameof(name)),
    };

    /// <summary>Scales a mono effect to its level, never past the peak ceiling.</summary>
    public static float[] Apply(string name, float[] samples)
    {
        float measured = LoudestDb(samples, channels: 1, Dsp.Rate);
        float gain = MathF.Pow(10f, (TargetDb(name) - measured) / 20f);
        float peak = Dsp.Peak(samples);
        if (peak * gain > PeakCeiling)
        {
            gain = PeakCeiling / peak;
        }

        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return samples;
    }

    /// <summary>The RMS level, in dBFS, of the loudest <see cref="WindowSeconds"/> of a clip (the whole clip if shorter).</summary>
    public static float LoudestDb(float[] samples, int channels, int rate)
    {
        int window = Math.Min(samples.Length, (int)(WindowSeconds * rate) * channels);
        int step = Math.Max(channels, window / 6 / channels * channels);
        double loudest = 0;
        for (int start = 0; start + window <= samples.Length; start += step)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++)
            {
                sum += samples[i] * (double)samples[i];
            }

            loudest = Math.Max(loudest, sum / Math.Max(1, window));
        }

        return 10f * MathF.Log10((float)Math.Max(loudest, 1e-12));
    }
}
