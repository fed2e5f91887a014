namespace Pistline.Platform;

/// <summary>The full-screen advertisements a presenter shows.</summary>
public enum AdKind
{
    Interstitial,
    RewardedVideo,
}
