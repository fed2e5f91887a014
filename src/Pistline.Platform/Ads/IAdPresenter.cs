namespace Pistline.Platform;

/// <summary>
/// Puts the local stand-in's house advertisements on screen. The game implements it with its own overlays;
/// <see cref="HeadlessAdPresenter"/> serves tests and headless runs.
/// </summary>
public interface IAdPresenter
{
    /// <summary>Whether the bottom banner is on screen; the service sets it.</summary>
    bool BannerVisible { get; set; }

    /// <summary>
    /// Shows a full-screen ad. The presenter calls <paramref name="onClosed"/> exactly once when the player closes it,
    /// on the main thread (it may do so at once, inside this call), with true when it was watched to the end.
    /// </summary>
    void Show(AdKind kind, Action<bool> onClosed);

    /// <summary>Called once per frame by the stand-in's pump; overlays with their own frame step leave it empty.</summary>
    void Advance()
    {
    }
}
