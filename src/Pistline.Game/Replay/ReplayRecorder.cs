using System.Buffers.Binary;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Replay;

/// <summary>
/// Records a race as it is driven, for a replay that plays it again exactly: begun on a freshly booted game just
/// before its race is loaded (the saved game and the settings are taken then), then told about every frame after
/// it has run, with the real time it was given and whether the window had the keyboard.
///
/// One frame's bytes: a flags byte (1: the input changed, so a copy follows; 2: the window had focus), the frame's
/// time (double), the input (<see cref="ReplayInput.Size"/> bytes, only when it changed), the number of cars and a
/// hash of each car's placement after the frame. The buffer holds minutes of racing from the start and doubles
/// when full, so a recorded frame allocates nothing; the recording stops at the frame the player finishes.
/// </summary>
internal sealed class ReplayRecorder
{
    /// <summary>Three minutes at 60 frames a second with eight cars, before the buffer first grows.</summary>
    private const int InitialBytes = 3 * 60 * 60 * (1 + 8 + 1 + (8 * 4));

    private readonly ReplayBuffer _frames = new(InitialBytes);
    private readonly byte[] _input = new byte[ReplayInput.Size];
    private readonly byte[] _lastInput = new byte[ReplayInput.Size];
    private readonly ReplayCars _cars = new();
    private readonly int _seed;
    private readonly int _level;
    private readonly bool _autopilot;
    private readonly int _bootFrames;
    private readonly int _car;
    private readonly int[] _upgrades;
    private readonly byte[] _preferences;
    private readonly byte[] _settings;
    private bool _any;

    private ReplayRecorder(int seed, int level, bool autopilot, int bootFrames, PreferencesStore preferences, SettingsStore settings)
    {
        _seed = seed;
        _level = level;
        _autopilot = autopilot;
        _bootFrames = bootFrames;
        _preferences = preferences.Snapshot();
        _settings = settings.Snapshot();
        _car = preferences.GetInt(GameStrings.carSelectSaveString);
        _upgrades =
        [
            preferences.GetInt(GameStrings.carSpeedSaveString + _car),
            preferences.GetInt(GameStrings.carAccelerationSaveString + _car),
            preferences.GetInt(GameStrings.carControlSaveString + _car),
            preferences.GetInt(GameStrings.carNitroSaveString + _car),
            preferences.GetInt(GameStrings.carCoinSaveString + _car),
        ];
    }

    public int FrameCount { get; private set; }

    /// <summary>True once the player's car has finished: the recording is complete.</summary>
    public bool RaceFinished => _cars.PlayerFinished;

    /// <summary>
    /// Starts a recording on a game that has run only its boot frames on the main menu (1/60 s each, no input), right
    /// before the caller loads the race of <paramref name="level"/> as <see cref="LoadRace"/> does.
    /// </summary>
    public static ReplayRecorder Begin(Runtime runtime, int seed, int level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PreferencesStore preferences = runtime.Preferences ?? throw new InvalidOperationException("the game has no saved game to record");
        SettingsStore settings = GameSettings.Store ?? throw new InvalidOperationException("the game has no settings to record");
        return new ReplayRecorder(seed, level, Race.Autopilot.Enabled, Time.FrameCount, preferences, settings);
    }

    /// <summary>Loads the race the way a recording and its playback both do (the saved choice of level stays as it is).</summary>
    public static void LoadRace(Runtime runtime, int level)
    {
        LevelManager.levelManager?.SelectWithoutSaving(level);
        runtime.Screens.LoadImmediate(GameStrings.gameScreenName);
    }

    /// <summary>After a frame: the real time it ran with, and whether the window had the keyboard as it began.</summary>
    public void Capture(Runtime runtime, double frameSeconds, bool focused)
    {
        if (RaceFinished)
        {
            return;
        }

        ReplayInput.Capture(runtime.Input, _input);
        bool changed = !_any || !_input.AsSpan().SequenceEqual(_lastInput);
        _any = true;
        _frames.Byte((byte)((changed ? 1 : 0) | (focused ? 2 : 0)));
        _frames.Double(frameSeconds);
        if (changed)
        {
            _input.CopyTo(_frames.Reserve(_input.Length));
            _frames.Commit(_input.Length);
            _input.CopyTo(_lastInput, 0);
        }

        _cars.Observe(runtime);
        _frames.Byte((byte)_cars.Count);
        Span<byte> hashes = _frames.Reserve(_cars.Count * 4);
        for (int i = 0; i < _cars.Count; i++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(hashes[(i * 4)..], _cars.Hash(i));
        }

        _frames.Commit(_cars.Count * 4);
        FrameCount++;
    }

    /// <summary>The replay of what was recorded so far (a whole race once <see cref="RaceFinished"/>).</summary>
    public ReplayFile Finish() => new()
    {
        Seed = _seed,
        Level = _level,
        Autopilot = _autopilot,
        BootFrames = _bootFrames,
        Car = _car,
        Upgrades = _upgrades,
        GameVersion = GameVersionText(),
        Preferences = _preferences,
        Settings = _settings,
        FrameCount = FrameCount,
        Frames = _frames.Written.ToArray(),
        Finish = Placements(_cars),
    };

    internal static List<ReplayPlacement> Placements(ReplayCars cars)
    {
        var list = new List<ReplayPlacement>(cars.Count);
        for (int i = 0; i < cars.Count; i++)
        {
            Transform t = cars.Transform(i);
            list.Add(new ReplayPlacement(cars.Name(i), cars.Place(i), t.Position.X, t.Position.Y, t.Rotation));
        }

        return list;
    }

    private static string GameVersionText() =>
        typeof(ReplayRecorder).Assembly.GetName().Version?.ToString() ?? "unknown";
}
