namespace Pistline.Platform;

/// <summary>
/// An advertising service: a banner, interstitials and rewarded videos, with their events.
/// (Placeholder: the contract and its local stand-in are being written.)
/// </summary>
public interface IAdsService
{
    void Initialize(string appId);
}
