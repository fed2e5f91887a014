namespace Pistline.Platform;

/// <summary>
/// A presenter with nothing on screen: it records what was shown and closes each ad at once, or after
/// <see cref="CloseAfterFrames"/> frames of the stand-in's pump.
/// </summary>
public sealed class HeadlessAdPresenter : IAdPresenter
{
    private readonly List<AdKind> _shown = [];
    private Action<bool>? _onClosed;
    private int _framesLeft;

    public bool BannerVisible { get; set; }

    /// <summary>0 closes an ad inside Show.</summary>
    public int CloseAfterFrames { get; set; }

    /// <summary>Whether a closed ad counts as watched to the end (a rewarded video then pays).</summary>
    public bool WatchToEnd { get; set; } = true;

    /// <summary>Every full-screen ad shown, oldest first.</summary>
    public IReadOnlyList<AdKind> Shown => _shown;

    public AdKind? Showing { get; private set; }

    public void Show(AdKind kind, Action<bool> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        _shown.Add(kind);
        Showing = kind;
        _onClosed = onClosed;
        _framesLeft = CloseAfterFrames;
        if (_framesLeft <= 0)
        {
            Close();
        }
    }

    public void Advance()
    {
        if (_onClosed is not null && --_framesLeft <= 0)
        {
            Close();
        }
    }

    private void Close()
    {
        Action<bool>? onClosed = _onClosed;
        _onClosed = null;
        Showing = null;
        onClosed?.Invoke(WatchToEnd);
    }
}
