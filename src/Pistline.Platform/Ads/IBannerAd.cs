namespace Pistline.Platform;

/// <summary>A banner view. It appears once it is both shown and loaded, and stays until hidden or destroyed.</summary>
public interface IBannerAd
{
    string AdUnitId { get; }

    AdPosition Position { get; }

    /// <summary>Asks for an ad with a default request (no targeting, no extras).</summary>
    void Request();

    void Show();

    void Hide();

    void Destroy();
}
