namespace Pistline.Platform;

/// <summary>A full-screen advertisement for one ad unit. Showing it uses up the loaded ad.</summary>
public interface IInterstitialAd
{
    /// <summary>Raised (in the frame loop) after the player closed it.</summary>
    event EventHandler? Closed;

    string AdUnitId { get; }

    bool IsLoaded { get; }

    /// <summary>Asks for an ad with a default request (no targeting, no extras).</summary>
    void Request();

    /// <summary>Shows the loaded ad; does nothing when none is loaded or another full-screen ad is up.</summary>
    void Show();

    void Destroy();
}
