using System.Buffers.Binary;
using Pistline.Ads;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Platform;

namespace Pistline.Replay;

/// <summary>
/// Records a race as it is driven, for a replay that plays it again exactly: begun as the race screen starts to
/// build (the saved game, the settings and where the game stood are taken then, <see cref="RaceStart"/>), then,
/// as the runtime's frame hook, told about every frame after it has run, with the real time it ran with.
///
/// One frame's bytes: a flags byte (1: the input changed, so a copy follows; 2: the window had focus; 4: a
/// full-screen advertisement held the game), the frame's time (double), the input (<see cref="ReplayInput.Size"/>
/// bytes, only when it changed), the number of cars and a hash of each car's placement after the frame. The
/// buffer holds minutes of racing and doubles when full, and is kept for the next race, so a recorded frame
/// allocates nothing; the recording stops at the frame the player finishes.
/// </summary>
internal sealed class ReplayRecorder : IFrameHook
{
    /// <summary>Three minutes at 60 frames a second with eight cars, before the buffer first grows.</summary>
    private const int InitialBytes = 3 * 60 * 60 * (1 + 8 + 1 + (8 * 4));

    private static ReplayBuffer? s_spare;

    private readonly ReplayBuffer _frames;
    private readonly byte[] _input = new byte[ReplayInput.Size];
    private readonly byte[] _lastInput = new byte[ReplayInput.Size];
    private readonly byte[] _loadInput = new byte[ReplayInput.Size];
    private readonly ReplayCars _cars = new();

    // Where the cars stood at the frame the player finished (the rivals drive on after it), made up front.
    private readonly List<ReplayPlacement> _finish = new(16);
    private readonly int _seed;
    private readonly int _level;
    private readonly bool _autopilot;
    private readonly int _car;
    private readonly int[] _upgrades;
    private readonly byte[] _preferences;
    private readonly byte[] _settings;
    private readonly RandomState _loadRandom;
    private readonly GameClock _clock;
    private readonly bool _pointerDriving;
    private RandomState _firstFrameRandom;
    private bool _focused;
    private bool _held;
    private bool _any;

    private ReplayRecorder(Runtime runtime, int level, PreferencesStore preferences, SettingsStore settings)
    {
        _frames = s_spare ?? new ReplayBuffer(InitialBytes);
        s_spare = null;
        _frames.Clear();
        _seed = runtime.Options.Seed;
        _level = level;
        _autopilot = Race.Autopilot.Enabled;
        _preferences = preferences.Snapshot();
        _settings = settings.Snapshot();
        _loadRandom = runtime.Random.State;
        _firstFrameRandom = _loadRandom;
        _clock = runtime.Clock;
        _pointerDriving = TouchDrivingButtons.PointerDriving;
        ReplayInput.Capture(runtime.Input, _loadInput);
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

    public int Level => _level;

    /// <summary>True once the player's car has finished: the recording is complete.</summary>
    public bool RaceFinished => _cars.PlayerFinished;

    /// <summary>Starts recording the race of <paramref name="level"/>, whose screen is about to be built.</summary>
    public static ReplayRecorder Begin(Runtime runtime, int level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PreferencesStore preferences = runtime.Preferences ?? throw new InvalidOperationException("the game has no saved game to record");
        SettingsStore settings = GameSettings.Store ?? throw new InvalidOperationException("the game has no settings to record");
        return new ReplayRecorder(runtime, level, preferences, settings);
    }

    /// <summary>Loads the race the way the command line does (the saved choice of level stays as it is).</summary>
    public static void LoadRace(Runtime runtime, int level)
    {
        LevelManager.levelManager?.SelectWithoutSaving(level);
        runtime.Screens.LoadImmediate(GameStrings.gameScreenName);
    }

    /// <summary>Whether one of the game's own full-screen advertisements is up, holding the game at time scale 0.</summary>
    public static bool AdHolds(Runtime runtime) => runtime.Ads is LocalAdsService { Presenter: HouseAdPresenter { Showing: not null } };

    /// <summary>Hands the buffer on to the next recording: this one is not read again.</summary>
    public void Retire()
    {
        s_spare ??= _frames;
    }

    int IFrameHook.FramesFor(Runtime runtime, double hostSeconds) => 1;

    double IFrameHook.BeforeFrame(Runtime runtime, int index, double hostSeconds)
    {
        if (!_any)
        {
            _firstFrameRandom = runtime.Random.State;
        }

        _focused = runtime.Display.HasFocus;
        _held = AdHolds(runtime);
        return hostSeconds;
    }

    void IFrameHook.AfterFrame(Runtime runtime, double frameSeconds) => Capture(runtime, frameSeconds);

    private void Capture(Runtime runtime, double frameSeconds)
    {
        if (RaceFinished)
        {
            return;
        }

        ReplayInput.Capture(runtime.Input, _input);
        bool changed = !_any || !_input.AsSpan().SequenceEqual(_lastInput);
        _any = true;
        _frames.Byte((byte)((changed ? 1 : 0) | (_focused ? 2 : 0) | (_held ? 4 : 0)));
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
        if (RaceFinished)
        {
            Placements(_cars, _finish);
        }
    }

    /// <summary>The replay of what was recorded so far (a whole race once <see cref="RaceFinished"/>).</summary>
    public ReplayFile Finish() => new()
    {
        Seed = _seed,
        Level = _level,
        Autopilot = _autopilot,
        Start = new RaceStart(_loadRandom, _firstFrameRandom, _clock, _pointerDriving, (byte[])_loadInput.Clone()),
        Car = _car,
        Upgrades = _upgrades,
        GameVersion = GameVersionText(),
        Preferences = _preferences,
        Settings = _settings,
        FrameCount = FrameCount,
        Frames = _frames.Written.ToArray(),
        Finish = RaceFinished ? [.. _finish] : Placements(_cars),
    };

    internal static List<ReplayPlacement> Placements(ReplayCars cars)
    {
        var list = new List<ReplayPlacement>(cars.Count);
        Placements(cars, list);
        return list;
    }

    private static void Placements(ReplayCars cars, List<ReplayPlacement> into)
    {
        into.Clear();
        for (int i = 0; i < cars.Count; i++)
        {
            Transform t = cars.Transform(i);
            into.Add(new ReplayPlacement(cars.Name(i), cars.Place(i), t.Position.X, t.Position.Y, t.Rotation));
        }
    }

    private static string GameVersionText() =>
        typeof(ReplayRecorder).Assembly.GetName().Version?.ToString() ?? "unknown";
}
