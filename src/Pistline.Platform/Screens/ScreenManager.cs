namespace Pistline.Platform;

/// <summary>
/// The screens of the game, registered by name in list order, each built by a layout function.
/// A load replaces every object of the active screen with the new layout; kept-alive objects stay.
/// Loads started with <see cref="LoadAsync"/> advance once per frame in the runtime's load phase.
/// </summary>
public sealed class ScreenManager
{
    /// <summary>Frames an asynchronous load takes before the new screen takes over, so the overlay has a bar to fill.</summary>
    internal const int LoadFrames = 4;

    private readonly Runtime _runtime;
    private readonly List<(string Name, Action Build)> _screens = [];
    private readonly List<ScreenLoadOperation> _loads = [];

    internal ScreenManager(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>After every load, with the screen now active.</summary>
    public event Action<ScreenInfo, LoadMode>? Loaded;

    public string ActiveName => Active.Name;

    public int ActiveIndex => Active.Index;

    public ScreenInfo Active { get; private set; } = new(string.Empty, -1);

    public int Count => _screens.Count;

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

    /// <summary>Starts loading a screen in the background; it takes over a few frames later.</summary>
    public ScreenLoadOperation LoadAsync(string name)
    {
        RequireKnown(name);
        var op = new ScreenLoadOperation(name);
        _loads.Add(op);
        return op;
    }

    /// <summary>Replaces the active screen now (start-up and test drivers); Start runs in the next frame.</summary>
    public void LoadImmediate(string name)
    {
        RequireKnown(name);
        Swap(name);
    }

    /// <summary>The load phase of a frame: advances pending loads and swaps in the ones that are ready.</summary>
    internal void Advance()
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            ScreenLoadOperation op = _loads[i];
            op.FramesLoading++;
            if (op.FramesLoading < LoadFrames)
            {
                op.Progress = op.FramesLoading >= LoadFrames - 1 ? 0.9f : 0.9f * op.FramesLoading / (LoadFrames - 1);
                continue;
            }

            _loads.RemoveAt(i);
            i--;
            Swap(op.ScreenName);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    internal void Reset()
    {
        _loads.Clear();
        Loaded = null;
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
        _runtime.Build(scope, _screens[index].Build);
        Loaded?.Invoke(Active, LoadMode.Single);
    }
}
