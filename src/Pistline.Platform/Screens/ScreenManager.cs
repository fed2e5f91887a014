namespace Pistline.Platform;

/// <summary>
/// The screens of the game, registered by name in list order, each built by a layout function.
/// A load replaces every object of the active screen with the new layout; kept-alive objects stay.
/// Loads started with <see cref="LoadAsync"/> advance once per frame in the runtime's load phase, so a screen never
/// changes under the update loop; one load is in flight at a time, and asking again while it runs gets that same
/// load (a double-clicked button builds its screen once).
/// </summary>
public sealed class ScreenManager
{
    /// <summary>Frames an asynchronous load takes before the new screen takes over, so the overlay has a bar to fill.</summary>
    internal const int LoadFrames = 4;

    private readonly Runtime _runtime;
    private readonly List<(string Name, Action Build)> _screens = [];
    private ScreenLoadOperation? _load;

    internal ScreenManager(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>After every load, with the screen now active.</summary>
    public event Action<ScreenInfo, LoadMode>? Loaded;

    /// <summary>A screen is about to be built: the old one is gone, none of the new one's objects exist yet.</summary>
    public event Action<ScreenInfo>? Building;

    public string ActiveName => Active.Name;

    public int ActiveIndex => Active.Index;

    public ScreenInfo Active { get; private set; } = new(string.Empty, -1);

    public int Count => _screens.Count;

    /// <summary>A load is under way (started and not yet taken over).</summary>
    public bool IsLoading => _load is not null;

    /// <summary>Adds a screen at the end of the list; its position is its index.</summary>
    public void Register(string name, Action build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"screen '{name}' is registered twice");
        }

        _screens.Add((name, build));
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _screens.Count; i++)
        {
            if (string.Equals(_screens[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Asks for a screen: the load advances in each frame's load phase and takes over a few frames later, when the
    /// new layout is built in that one frame on the frame thread (the frames before give the overlay a bar to fill).
    /// While another load is under way the request is ignored and that load is returned: check its
    /// <see cref="ScreenLoadOperation.ScreenName"/> if it matters.
    /// </summary>
    public ScreenLoadOperation LoadAsync(string name)
    {
        RequireKnown(name);
        _load ??= new ScreenLoadOperation(name);
        return _load;
    }

    /// <summary>
    /// Replaces the active screen now, between frames (start-up, tools and test drivers); Start runs in the next
    /// frame. Inside a frame it would pull the screen out from under the behaviours being updated, so it throws.
    /// </summary>
    public void LoadImmediate(string name)
    {
        if (_runtime.InFrame)
        {
            throw new InvalidOperationException(
                $"LoadImmediate('{name}') was called inside a frame (from a behaviour, routine or handler); call LoadAsync, which changes the screen at the frame's load phase");
        }

        RequireKnown(name);

        // A load still under way is overtaken: it reports done, so whoever waits on it is not left waiting for good.
        ScreenLoadOperation? overtaken = _load;
        _load = null;
        Swap(name);
        if (overtaken is not null)
        {
            overtaken.Progress = 1f;
            overtaken.IsDone = true;
        }
    }

    /// <summary>The load phase of a frame: advances the load under way and swaps its screen in when it is ready.</summary>
    internal void Advance()
    {
        if (_load is not { } op)
        {
            return;
        }

        op.FramesLoading++;
        if (op.FramesLoading < LoadFrames)
        {
            op.Progress = op.FramesLoading >= LoadFrames - 1 ? 0.9f : 0.9f * op.FramesLoading / (LoadFrames - 1);
            return;
        }

        // Cleared first: a screen-loaded handler may already ask for the next change.
        _load = null;
        Swap(op.ScreenName);
        op.Progress = 1f;
        op.IsDone = true;
    }

    internal void Reset()
    {
        _load = null;
        Loaded = null;
        Building = null;
    }

    private void RequireKnown(string name)
    {
        if (IndexOf(name) < 0)
        {
            throw new ArgumentException($"no screen is called '{name}'", nameof(name));
        }
    }

    private void Swap(string name)
    {
        int index = IndexOf(name);
        _runtime.UnloadScreenObjects();
        var scope = new ScreenScope(name, index, keepAlive: false);
        Active = new ScreenInfo(name, index);
        Building?.Invoke(Active);
        _runtime.Build(scope, _screens[index].Build);
        Loaded?.Invoke(Active, LoadMode.Single);
    }
}
