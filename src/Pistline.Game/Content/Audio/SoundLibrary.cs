using System.Diagnostics;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>
/// Every clip and tune of the game, synthesised by our own code. The short clips are made at start, side by side;
/// the tunes (11 MB each, nearly all of the sound's memory) are made only when something first needs their samples,
/// each spread over every core: the window's sound device when it plays one, the audio export, a test. Where no
/// device opened, no tune is ever made; the game's model needs only their lengths, known from the scores.
/// </summary>
public sealed class SoundLibrary
{
    private const int RaceTuneCount = 2;

    private static readonly (string Name, TuneScore Score)[] Scores =
    [
        (ClipNames.RaceTunePrefix + "1", new TuneScore(RaceScoreOne.Compose, Song.LoopFrames(RaceScoreOne.Bpm, RaceScoreOne.Bars))),
        (ClipNames.RaceTunePrefix + "2", new TuneScore(RaceScoreTwo.Compose, Song.LoopFrames(RaceScoreTwo.Bpm, RaceScoreTwo.Bars))),
        (ClipNames.MenuTune, new TuneScore(MenuScore.Compose, Song.LoopFrames(MenuScore.Bpm, MenuScore.Bars))),
    ];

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

    /// <summary>How long the last <see cref="Build"/> took, for start-up measurements.</summary>
    public TimeSpan BuildTime { get; private set; }

    public static SoundLibrary Build()
    {
        var watch = Stopwatch.StartNew();
        List<(string Name, Func<float[]> Make)> effects = Effects();
        var made = new AudioClip[effects.Count];

        Parallel.For(0, effects.Count, i => made[i] = new AudioClip(effects[i].Name, EffectLevels.Apply(effects[i].Name, effects[i].Make())));

        var lib = new SoundLibrary();
        foreach (AudioClip clip in Tunes().Concat(made))
        {
            lib.Add(clip);
        }

        lib.Crashes = Numbered(lib, ClipNames.CrashPrefix, CrashSounds.Count);
        lib.Fireworks = Numbered(lib, ClipNames.FireworkPrefix, FireworkSounds.Count);
        lib.RaceTunes = Numbered(lib, ClipNames.RaceTunePrefix, RaceTuneCount);
        lib.BuildTime = watch.Elapsed;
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

    private static IEnumerable<AudioClip> Tunes() =>
        Scores.Select(static s => new AudioClip(s.Name, s.Score.Frames * 2, () => TuneRenderer.Render(s.Score), channels: 2) { IsMusic = true });

    private static List<(string Name, Func<float[]> Make)> Effects()
    {
        var list = new List<(string, Func<float[]>)>
        {
            (ClipNames.Engine, EngineSound.Build),
            (ClipNames.ButtonClick, UiSounds.Click),
            (ClipNames.CoinPickup, UiSounds.Coin),
            (ClipNames.BoostPickup, UiSounds.Boost),
            (ClipNames.StartBeep, UiSounds.Beep),
            (ClipNames.StartGo, UiSounds.Go),
        };
        for (int i = 1; i <= CrashSounds.Count; i++)
        {
            int n = i;
            list.Add((ClipNames.CrashPrefix + n, () => CrashSounds.Build(n)));
        }

        for (int i = 1; i <= FireworkSounds.Count; i++)
        {
            int n = i;
            list.Add((ClipNames.FireworkPrefix + n, () => FireworkSounds.Build(n)));
        }

        return list;
    }

    private static List<AudioClip> Numbered(SoundLibrary lib, string prefix, int count)
    {
        var list = new List<AudioClip>(count);
        for (int i = 1; i <= count; i++)
        {
            list.Add(lib.Get(prefix + i));
        }

        return list;
    }

    private void Add(AudioClip clip)
    {
        _byName.Add(clip.Name, clip);
        _all.Add(clip);
    }
}
