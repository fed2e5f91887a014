namespace Pistline.Platform;

/// <summary>
/// One running game: its objects, screens, clock, physics, input, UI, audio model and store.
/// A host creates it, registers the screens and calls <see cref="RunFrame"/> once per displayed frame.
/// Only one runtime exists at a time (the game keeps its managers in static fields); disposing it clears it.
///
/// Frame order, top to bottom in <see cref="RunFrame"/>:
/// input (pointer, then keyboard and gamepad, on buttons) → ad service events → pending Starts → physics steps, 0 to 8 from the scaled-time
/// accumulator (each: pending Starts, FixedUpdate, the simulation step, contact callbacks) → the drawn poses' fraction →
/// pending Starts → Update → routines → LateUpdate → particles and audio → screen load progress → motion sample →
/// render → preferences flush.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? s_current;

    private readonly List<GameObject> _objects = [];
    private readonly List<Behaviour> _behaviours = [];

    // The behaviours whose class has its own FixedUpdate, Update or LateUpdate, in the order of _behaviours: the
    // rest would only be called to do nothing.
    private readonly List<Behaviour> _fixedUpdaters = [];
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<Behaviour> _pendingStarts = [];
    private readonly List<GameObject> _built = [];
    private readonly ScreenScope _keepAlive = new("(kept alive)", -1, keepAlive: true);
    private readonly ScreenScope _boot = new("(boot)", -1, keepAlive: false);
    private ScreenScope? _buildScope;
    private int _buildDepth;
    private long _creationCounter;
    private bool _needsCompaction;
    private bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        if (s_current is not null)
        {
            throw new InvalidOperationException("a game is already running in this process; dispose it first");
        }

        options ??= new RuntimeOptions();
        s_current = this;
        Options = options;
        TimeState = new TimeState();
        Routines = new RoutineScheduler(this);
        Screens = new ScreenManager(this);
        Input = new InputState();
        Random = new RandomSource(options.Seed);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
        Particles = new ParticleRegistry(options.Seed);
        Preferences = options.Preferences;
        Links = options.Links ?? new RecordingLinkOpener();
        Ads = options.Ads;
        Renderer = options.Renderer;
        Display = options.Display ?? new HeadlessDisplay();
    }

    /// <summary>The running game, or null between games.</summary>
    public static Runtime? Current => s_current;

    public RuntimeOptions Options { get; }

    public ScreenManager Screens { get; }

    public InputState Input { get; }

    public RandomSource Random { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public RenderRegistry Rendering { get; } = new();

    /// <summary>The saved game the game reads and writes (for a while another one, see <see cref="UsePreferences"/>).</summary>
    public PreferencesStore? Preferences { get; private set; }

    public ILinkOpener Links { get; }

    public IAdsService? Ads { get; }

    public IDisplay Display { get; }

    /// <summary>Set by the game when it wants the application to end; the host closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public int ObjectCount => _objects.Count;

    public int RoutineCount => Routines.Count;

    /// <summary>Draws each frame in the window host; null headless. Tools that run frames nobody sees take it away.</summary>
    public IFrameRenderer? Renderer
    {
        get => _renderer;
        set
        {
            _renderer = value;

            // Once a game has been drawn its particles keep moving, also in the frames a tool runs unseen.
            Particles.Drawn |= value is not null;
        }
    }

    internal TimeState TimeState { get; }

    private IFrameRenderer? _renderer;

    internal RoutineScheduler Routines { get; }

    internal PhysicsWorld Physics { get; private set; }

    internal DrawnPoses Poses { get; } = new();

    /// <summary>How smoothly the watched body moves on screen (the frame summary's motion line).</summary>
    public MotionMeter Motion { get; } = new();

    internal ParticleRegistry Particles { get; }

    internal bool IsBuilding => _buildDepth > 0;

    /// <summary>Inside <see cref="RunFrame"/>: screen swaps must wait for the load phase.</summary>
    internal bool InFrame { get; private set; }

    internal ScreenScope CurrentScope => _buildScope ?? ActiveScope ?? _boot;

    internal ScreenScope? ActiveScope { get; private set; }

    /// <summary>Every live object, oldest first (destroyed ones leave at the end of the frame).</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    internal IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>The running runtime; misuse outside a game fails loudly.</summary>
    public static Runtime Require() =>
        s_current ?? throw new InvalidOperationException("no game is running: create a Runtime (or a HeadlessGame) first");

    public void Quit() => QuitRequested = true;

    /// <summary>Takes over the frames while set: how many run for each of the host's, with what time (see <see cref="IFrameHook"/>).</summary>
    public IFrameHook? FrameHook { get; set; }

    /// <summary>The game-time clocks as they stand between frames.</summary>
    public GameClock Clock => TimeState.Clock;

    /// <summary>Sets the game-time clocks; routines waiting on game time keep the time they had left.</summary>
    public void RestoreClock(GameClock clock)
    {
        double shift = clock.GameTime - TimeState.GameTime;
        TimeState.Restore(clock);
        Routines.ShiftGameTime(shift);
    }

    /// <summary>
    /// Reads and writes another saved game until this is called again with null (a throwaway copy, say); the
    /// store the runtime was made with is the one saved each frame and flushed at the end.
    /// </summary>
    public void UsePreferences(PreferencesStore? standIn) => Preferences = standIn ?? Options.Preferences;

    /// <summary>One frame of <paramref name="realDeltaSeconds"/> real time (clamped to 0 … 0.25 s).</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        double realDelta = Math.Clamp(double.IsFinite(realDeltaSeconds) ? realDeltaSeconds : 0, 0, 0.25);
        InFrame = true;
        try
        {
            if (FrameHook is not { } hook)
            {
                RunFrameSteps(realDelta, draw: true);
                return;
            }

            int frames = hook.FramesFor(this, realDelta);
            if (frames <= 0)
            {
                Renderer?.Render(this);
                return;
            }

            for (int i = 0; i < frames; i++)
            {
                double seconds = hook.BeforeFrame(this, i, realDelta);
                seconds = Math.Clamp(double.IsFinite(seconds) ? seconds : 0, 0, 0.25);
                RunFrameSteps(seconds, draw: i == frames - 1);
                hook.AfterFrame(this, seconds);
                if (FrameHook != hook)
                {
                    break;
                }
            }
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunFrameSteps(double realDelta, bool draw)
    {
        TimeState.BeginFrame(realDelta);

        Input.BeginFrame();
        Ui.ProcessInput();
        Ads?.Pump(realDelta);

        RunPendingStarts();

        int steps = TimeState.TakeSteps();
        for (int s = 0; s < steps; s++)
        {
            TimeState.InFixedStep = true;
            RunPendingStarts();
            FixedUpdateAll();
            Poses.BeforeStep();
            Physics.Step(TimeState.FixedStep);
            Poses.AfterStep();
            Physics.DispatchContacts();
            TimeState.StepDone();
            TimeState.InFixedStep = false;
        }

        Poses.SetFraction(TimeState.StepFraction);

        RunPendingStarts();
        UpdateAll();
        Routines.Advance();
        LateUpdateAll();

        Particles.Advance(TimeState.DeltaTime);
        Audio.Advance(TimeState.UnscaledDeltaTime);

        Screens.Advance();

        Motion.Sample(TimeState.UnscaledDeltaTime, TimeState.DeltaTime);
        if (draw)
        {
            Renderer?.Render(this);
        }

        // A snapshot for the background writer: the frame never waits for the disk.
        Options.Preferences?.Save();

        Compact();
    }

    /// <summary>Destroys an object and everything under it at once: OnDisable and OnDestroy run now, its routines end.</summary>
    public void Destroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        gameObject.DestroyNow();
        _needsCompaction = true;
    }

    public void KeepAlive(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"only a root object can be kept alive; '{gameObject.Name}' has a parent");
        }

        gameObject.SetScopeRecursive(_keepAlive);
    }

    /// <summary>The first active object of that name (oldest first), or null.</summary>
    public GameObject? FindActiveObject(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            GameObject go = _objects[i];
            if (go.ActiveInHierarchy && !go.IsDestroyed && string.Equals(go.Name, name, StringComparison.Ordinal))
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>Every active object with the tag, in creation order (oldest first), which is the order layouts build them.</summary>
    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        for (int i = 0; i < _objects.Count; i++)
        {
            GameObject go = _objects[i];
            if (go.ActiveInHierarchy && !go.IsDestroyed && go.CompareTag(tag))
            {
                found.Add(go);
            }
        }

        return found;
    }

    public T? FindObjectOfType<T>()
        where T : Behaviour
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i] is T match && match.IsActiveAndEnabled)
            {
                return match;
            }
        }

        return null;
    }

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
                for (int i = _objects.Count - 1; i >= 0; i--)
                {
                    GameObject go = _objects[i];
                    if (go.Transform.Parent is null && !go.IsDestroyed)
                    {
                        go.DestroyNow();
                    }
                }
            }
            finally
            {
                // A fault in one behaviour's OnDestroy must not cost the player the run's last changes.
                Options.Preferences?.Flush();
            }
        }
        finally
        {
            Routines.Clear();
            Screens.Reset();
            Physics.Dispose();
            _objects.Clear();
            _behaviours.Clear();
            _fixedUpdaters.Clear();
            _updaters.Clear();
            _lateUpdaters.Clear();
            _pendingStarts.Clear();
            if (s_current == this)
            {
                s_current = null;
            }
        }
    }

    internal long NextCreationIndex() => ++_creationCounter;

    internal void Register(GameObject gameObject)
    {
        _objects.Add(gameObject);
        if (IsBuilding)
        {
            _built.Add(gameObject);
        }
    }

    internal void ComponentAdded(Component component)
    {
        if (component is Behaviour behaviour)
        {
            _behaviours.Add(behaviour);
            UpdateHooks hooks = UpdateHooksOf.Type(behaviour.GetType());
            if ((hooks & UpdateHooks.FixedUpdate) != 0)
            {
                _fixedUpdaters.Add(behaviour);
            }

            if ((hooks & UpdateHooks.Update) != 0)
            {
                _updaters.Add(behaviour);
            }

            if ((hooks & UpdateHooks.LateUpdate) != 0)
            {
                _lateUpdaters.Add(behaviour);
            }
        }

        if (!IsBuilding && component.GameObject.ActiveInHierarchy && !component.Awoken)
        {
            component.Awoken = true;
            component.Wake();
        }
    }

    internal void QueueStart(Behaviour behaviour) => _pendingStarts.Add(behaviour);

    /// <summary>Runs a builder with Awake deferred until everything it made exists, then wakes the active objects in creation order.</summary>
    internal void BuildInPlace(Action build)
    {
        int mark = _built.Count;
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
        }

        if (_buildDepth == 0)
        {
            WakeBuilt(mark);
        }
    }

    internal void Build(ScreenScope scope, Action build)
    {
        ScreenScope? previous = _buildScope;
        _buildScope = scope;
        ActiveScope = scope;
        try
        {
            BuildInPlace(build);
        }
        finally
        {
            _buildScope = previous;
        }
    }

    internal void UnloadScreenObjects()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            GameObject go = _objects[i];
            if (!go.IsDestroyed && !go.Scope.KeepAlive && go.Transform.Parent is null)
            {
                go.DestroyNow();
            }
        }

        _needsCompaction = true;
        Compact();
        Physics.ScreenUnloaded();

        // A screen of bodies starts on a world of its own: the engine's lists and proxy ids carry the history of
        // the bodies that were in it, and the order they hand out pairs in would make a race depend on the last.
        if (Physics.EngineBodyCount == 0 && Physics.ColliderCount == 0)
        {
            Physics.Dispose();
            Physics = new PhysicsWorld(this);
        }
    }

    private void WakeBuilt(int mark)
    {
        // Copy out first: Awake may build more objects (which wake on their own) or destroy these.
        int end = _built.Count;
        var batch = _built.GetRange(mark, end - mark);
        _built.RemoveRange(mark, end - mark);
        for (int i = 0; i < batch.Count; i++)
        {
            GameObject go = batch[i];
            if (!go.IsDestroyed && go.ActiveInHierarchy)
            {
                go.WakeComponents();
            }
        }
    }

    private void RunPendingStarts()
    {
        // Starts may create objects whose own Starts are then queued: run until none are left.
        int i = 0;
        while (i < _pendingStarts.Count)
        {
            Behaviour b = _pendingStarts[i++];
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed)
            {
                continue;
            }

            if (!b.Enabled || !b.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            b.Started = true;
            b.Start();
        }

        _pendingStarts.Clear();
    }

    private void FixedUpdateAll()
    {
        int count = _fixedUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = _fixedUpdaters[i];
            if (b.Running)
            {
                b.FixedUpdate();
            }
        }
    }

    private void UpdateAll()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = _updaters[i];
            if (b.Running)
            {
                b.Update();
            }
        }
    }

    private void LateUpdateAll()
    {
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = _lateUpdaters[i];
            if (b.Running)
            {
                b.LateUpdate();
            }
        }
    }

    private void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
        _updaters.RemoveAll(static b => b.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        Ui.Compact();
        Rendering.Compact();
        Audio.Compact();
        Particles.Compact();
    }
}
