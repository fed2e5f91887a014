using System.Diagnostics;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>
/// Every clip and tune of the game, synthesised by our own code at start. Clips are made side by side
/// (the tunes split their own work further), then registered in a fixed order.
/// </summary>
public sealed class SoundLibrary
{
    private const int RaceTuneCount = 2;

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
        List<(string Name, Func<AudioClip> Make)> recipes = Recipes();
        var made = new AudioClip[recipes.Count];

        // The tunes come first in the list: they are the longest jobs, so they start first.
        Parallel.For(0, recipes.Count, i => made[i] = recipes[i].Make());

        var lib = new SoundLibrary();
        foreach (AudioClip clip in made)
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

    private static List<(string Name, Func<AudioClip> Make)> Recipes()
    {
        var list = new List<(string, Func<AudioClip>)>
        {
            Tune(ClipNames.RaceTunePrefix + "1", RaceScoreOne.Compose),
            Tune(ClipNames.RaceTunePrefix + "2", RaceScoreTwo.Compose),
            Tune(ClipNames.MenuTune, MenuScore.Compose),
            Effect(ClipNames.Engine, EngineSound.Build),
            Effect(ClipNames.ButtonClick, UiSounds.Click),
            Effect(ClipNames.CoinPickup, UiSounds.Coin),
            Effect(ClipNames.BoostPickup, UiSounds.Boost),
            Effect(ClipNames.StartBeep, UiSounds.Beep),
            Effect(ClipNames.StartGo, UiSounds.Go),
        };
        for (int i = 1; i <= CrashSounds.Count; i++)
        {
            int n = i;
            list.Add(Effect(ClipNames.CrashPrefix + n, () => CrashSounds.Build(n)));
        }

        for (int i = 1; i <= FireworkSounds.Count; i++)
        {
            int n = i;
            list.Add(Effect(ClipNames.FireworkPrefix + n, () => FireworkSounds.Build(n)));
        }

        return list;
    }

    private static (string, Func<AudioClip>) Effect(string name, Func<float[]> make) =>
        (name, () => new AudioClip(name, make()));

    private static (string, Func<AudioClip>) Tune(string name, Func<Song> compose) =>
        (name, () => new AudioClip(name, TuneRenderer.Render(compose()), channels: 2) { IsMusic = true });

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
