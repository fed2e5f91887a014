using System.Numerics;
using Pistline.Platform;
using Pistline.Replay;

namespace Pistline;

/// <summary>
/// Drives the whole game with no window and no sound device, for tests, tools and simulations: every frame is
/// exactly 1/60 s, input is injected, saved data lives in the given data folder. One game runs per process,
/// so a second Start while one is alive is refused; Dispose ends it and clears every static of the game.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private static HeadlessGame? s_live;

    private readonly RecordingLinkOpener _links;
    private readonly GameData _data;
    private bool _disposed;

    private HeadlessGame(Runtime runtime, GameData data, RecordingLinkOpener links)
    {
        Runtime = runtime;
        _data = data;
        _links = links;
    }

    /// <summary>The runtime underneath, for checks the driver has no words for (audio log, widgets).</summary>
    public Runtime Runtime { get; }

    public PreferencesStore Preferences => _data.Preferences;

    public SettingsStore Settings => _data.Settings;

    public string ActiveScreen => Runtime.Screens.ActiveName;

    /// <summary>The player's car drives itself.</summary>
    public bool Autopilot
    {
        get => Race.Autopilot.Enabled;
        set => Race.Autopilot.Enabled = value;
    }

    public string? LastOpenedLink => _links.LastOpened;

    public bool QuitRequested => Runtime.QuitRequested;

    /// <summary>
    /// Boots on "MM" with the data folder's preferences and settings (opened as every host opens them,
    /// <see cref="GameData.Open"/>, so what it refuses throws its <see cref="DataDirectoryException"/>) and runs the
    /// first frame.
    /// </summary>
    public static HeadlessGame Start(string dataDirectory, int seed = 0)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        if (s_live is not null)
        {
            throw new InvalidOperationException("a HeadlessGame is already running in this process; dispose it before starting another");
        }

        if (Runtime.Current is not null)
        {
            throw new InvalidOperationException("another game runtime is running in this process; dispose it before starting a HeadlessGame");
        }

        GameData data = GameData.Open(dataDirectory);
        Runtime? runtime = null;
        try
        {
            var links = new RecordingLinkOpener();
            runtime = GameBoot.Start(new GameHostServices
            {
                Seed = seed,
                Preferences = data.Preferences,
                Settings = data.Settings,
                Links = links,
                Display = new HeadlessDisplay(),
            });
            var game = new HeadlessGame(runtime, data, links);
            s_live = game;
            game.Step();
            return game;
        }
        catch
        {
            s_live = null;
            if (runtime is not null)
            {
                GameBoot.Shutdown(runtime);
            }
            else
            {
                GameStatics.Reset();
            }

            data.Dispose();
            throw;
        }
    }

    public void Step(int frames = 1) => Step(frames, FrameSeconds);

    /// <summary>Runs frames of <paramref name="frameSeconds"/> real time each (a loaded machine's uneven frames).</summary>
    public void Step(int frames, double frameSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        for (int i = 0; i < frames; i++)
        {
            Runtime.RunFrame(frameSeconds);
        }
    }

    /// <summary>The recording of the race on screen (every race of one player is recorded from its load).</summary>
    internal ReplayRecorder? Recording => Replay.RaceReplays.Recording;

    /// <summary>Loads the race of a 0-based level at once, as <c>--level</c> does, and returns its recording.</summary>
    internal ReplayRecorder RecordRace(int level)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ReplayRecorder.LoadRace(Runtime, level);
        return Recording ?? throw new InvalidOperationException("the race was not recorded");
    }

    /// <summary>Runs whole frames until at least that much time has passed.</summary>
    public void RunSeconds(double seconds) => Step(FramesFor(seconds));

    /// <summary>Steps frame by frame until the condition holds (checked first, then after each frame); false on time-out.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (condition())
        {
            return true;
        }

        int frames = FramesFor(maxSeconds);
        for (int i = 0; i < frames; i++)
        {
            Step();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Changes to the screen at once (no loading overlay) and runs its first frame.</summary>
    public void LoadScreen(string name)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Runtime.Screens.LoadImmediate(name);
        Step();
    }

    public T? Find<T>()
        where T : Behaviour => Runtime.FindObjectOfType<T>();

    /// <summary>
    /// Presses and releases, through the pointer, the active and interactable button of that object name, so an open
    /// modal panel or overlay blocks it as it would a player. Returns whether its click fired.
    /// </summary>
    public bool Click(string objectName)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Button? button = FindButton(objectName);
        if (button?.Target is null)
        {
            return false;
        }

        bool clicked = false;
        void OnClick() => clicked = true;
        button.Clicked += OnClick;
        try
        {
            Vector2 at = button.Target.Rect.Center;
            Runtime.Input.SetPointer(at, down: true);
            Step();
            Runtime.Input.SetPointer(at, down: false);
            Step();
        }
        finally
        {
            button.Clicked -= OnClick;
        }

        return clicked;
    }

    /// <summary>Holds or lets go of a key from the next frame on.</summary>
    public void Hold(Key key, bool down) => Runtime.Input.SetKey(key, down);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            try
            {
                GameBoot.Shutdown(Runtime);
            }
            finally
            {
                Preferences.Flush();
            }
        }
        finally
        {
            _data.Dispose();
            if (s_live == this)
            {
                s_live = null;
            }
        }
    }

    private static int FramesFor(double seconds) =>
        seconds <= 0 || !double.IsFinite(seconds) ? 0 : (int)Math.Ceiling((seconds / FrameSeconds) - 1e-6);

    private Button? FindButton(string objectName) => Tooling.Pressable.Find(Runtime, objectName);
}
