namespace Pistline.Platform.Raylib;

/// <summary>
/// The game's regular and bold faces, found on the system and baked at a pixel size that suits the window:
/// larger windows get a larger bake so big titles stay sharp; mipmaps keep small text clean. With no font on
/// the machine the built-in one stands in, after a single warning.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private GameFont? _regular;
    private GameFont? _bold;
    private GameFont? _builtIn;
    private bool _gaveUp;
    private int _prefetchSize;
    private Task<GameFont.Prepared?>? _regularPrefetch;
    private Task<GameFont.Prepared?>? _boldPrefetch;

    public FontSet()
    {
        _regularPath = GameFonts.RegularPath;
        _boldPath = GameFonts.BoldPath ?? _regularPath;
        if (_regularPath is null)
        {
            Warnings.Warn("no TrueType font found on this system; using the built-in font (some letters will show as '?')");
        }
    }

    public int BakedSize { get; private set; }

    public string? RegularPath => _regularPath;

    /// <summary>The bake size for a canvas scale (window pixels per canvas unit).</summary>
    public static int SizeForScale(float canvasScale) => canvasScale switch
    {
        <= 0.7f => 64,
        <= 1.15f => 96,
        _ => 128,
    };

    /// <summary>
    /// Starts baking the faces for a canvas scale in the background, as soon as the window's size is known (or
    /// expected), so the first frame only uploads them. A bake for another size already under way is let go.
    /// </summary>
    public void Prefetch(float canvasScale)
    {
        int size = SizeForScale(canvasScale);
        if (_regularPath is null || (_regularPrefetch is not null && _prefetchSize == size))
        {
            return;
        }

        LetGoOfPrefetch();
        string regular = _regularPath;
        string? bold = _boldPath == _regularPath ? null : _boldPath;
        _prefetchSize = size;
        _regularPrefetch = Task.Run(() => GameFont.Prepared.Make(regular, size));
        _boldPrefetch = bold is null ? null : Task.Run(() => GameFont.Prepared.Make(bold, size));
    }

    /// <summary>Bakes the faces again when the window's canvas scale asks for another size.</summary>
    public void EnsureFor(float canvasScale)
    {
        if (_regularPath is null || _gaveUp)
        {
            return;
        }

        int size = SizeForScale(canvasScale);
        if (size == BakedSize)
        {
            return;
        }

        _regular?.Dispose();
        _bold?.Dispose();
        (GameFont.Prepared? regular, GameFont.Prepared? bold) = TakePrefetch();
        if (_prefetchSize == size && regular is not null)
        {
            _regular = regular.Finish(GameFonts.Metrics(bold: false));
            _bold = bold?.Finish(GameFonts.Metrics(bold: true));
        }
        else
        {
            regular?.Dispose();
            bold?.Dispose();
            _regular = GameFont.Load(_regularPath, size, GameFonts.Metrics(bold: false));
            _bold = _boldPath == _regularPath ? null : GameFont.Load(_boldPath!, size, GameFonts.Metrics(bold: true));
        }

        _prefetchSize = 0;
        BakedSize = size;
        if (_regular is null)
        {
            _gaveUp = true;
            Warnings.Warn($"could not load the font {_regularPath}; using the built-in font");
        }
    }

    public GameFont Get(bool bold)
    {
        if (bold && _bold is not null)
        {
            return _bold;
        }

        return _regular ?? (_builtIn ??= GameFont.BuiltIn());
    }

    public void Dispose()
    {
        (GameFont.Prepared? regular, GameFont.Prepared? bold) = TakePrefetch();
        regular?.Dispose();
        bold?.Dispose();
        _regular?.Dispose();
        _bold?.Dispose();
        _regular = null;
        _bold = null;
    }

    /// <summary>Frees a bake under way once it ends, without waiting for it.</summary>
    private void LetGoOfPrefetch()
    {
        foreach (Task<GameFont.Prepared?>? bake in (Task<GameFont.Prepared?>?[])[_regularPrefetch, _boldPrefetch])
        {
            _ = bake?.ContinueWith(static done => done.Result?.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        }

        _regularPrefetch = null;
        _boldPrefetch = null;
        _prefetchSize = 0;
    }

    private (GameFont.Prepared? Regular, GameFont.Prepared? Bold) TakePrefetch()
    {
        GameFont.Prepared? regular = _regularPrefetch?.GetAwaiter().GetResult();
        GameFont.Prepared? bold = _boldPrefetch?.GetAwaiter().GetResult();
        _regularPrefetch = null;
        _boldPrefetch = null;
        return (regular, bold);
    }
}
