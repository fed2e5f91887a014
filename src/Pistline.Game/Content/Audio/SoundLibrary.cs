using Pistline.Platform;

namespace Pistline.Content;

/// <summary>
/// Every clip and tune of the game, synthesised by our own code at start.
/// (Placeholder clips until the sound lands: short quiet tones.)
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);
    private readonly List<AudioClip> _all = [];

    private SoundLibrary()
    {
    }

    public IReadOnlyList<AudioClip> All => _all;

    public AudioClip ButtonClick => Get(ClipNames.ButtonClick);

    public AudioClip Engine => Get(ClipNames.Engine);

    /// <summary>The seven crash clips, light knocks first.</summary>
    public IReadOnlyList<AudioClip> Crashes { get; private set; } = [];

    public IReadOnlyList<AudioClip> Fireworks { get; private set; } = [];

    public AudioClip MenuTune => Get(ClipNames.MenuTune);

    public IReadOnlyList<AudioClip> RaceTunes { get; private set; } = [];

    public static SoundLibrary Build()
    {
        var lib = new SoundLibrary();
        lib.Add(Tone(ClipNames.ButtonClick, 880f, 0.05f));
        lib.Add(Tone(ClipNames.Engine, 110f, 1f));
        lib.Add(Tone(ClipNames.CoinPickup, 1320f, 0.1f));
        lib.Add(Tone(ClipNames.BoostPickup, 660f, 0.2f));
        lib.Add(Tone(ClipNames.StartBeep, 440f, 0.2f));
        lib.Add(Tone(ClipNames.StartGo, 880f, 0.4f));
        var crashes = new List<AudioClip>();
        for (int i = 1; i <= 7; i++)
        {
            crashes.Add(lib.Add(Tone(ClipNames.CrashPrefix + i, 80f + (i * 10f), 0.2f)));
        }

        var fireworks = new List<AudioClip>();
        for (int i = 1; i <= 3; i++)
        {
            fireworks.Add(lib.Add(Tone(ClipNames.FireworkPrefix + i, 300f * i, 0.2f)));
        }

        lib.Add(Tone(ClipNames.MenuTune, 220f, 2f));
        var tunes = new List<AudioClip>();
        for (int i = 1; i <= 2; i++)
        {
            tunes.Add(lib.Add(Tone(ClipNames.RaceTunePrefix + i, 330f, 2f)));
        }

        lib.Crashes = crashes;
        lib.Fireworks = fireworks;
        lib.RaceTunes = tunes;
        return lib;
    }

    public AudioClip Get(string name) =>
        _byName.TryGetValue(name, out AudioClip? clip) ? clip : throw new KeyNotFoundException($"no clip is called '{name}'");

    public bool TryGet(string name, out AudioClip clip)
    {
        bool found = _byName.TryGetValue(name, out AudioClip? c);
        clip = c!;
        return found;
    }

    private AudioClip Add(AudioClip clip)
    {
        _byName[clip.Name] = clip;
        _all.Add(clip);
        return clip;
    }

    private static AudioClip Tone(string name, float hz, float seconds)
    {
        int n = (int)(44100 * seconds);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            s[i] = 0.2f * MathF.Sin(2f * MathF.PI * hz * i / 44100f);
        }

        return new AudioClip(name, s) { IsMusic = name.StartsWith("music.", StringComparison.Ordinal) };
    }
}
