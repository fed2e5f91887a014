using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Ads;

/// <summary>The banner, the interstitials between screens and the rewarded video that pays coins.</summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager? manager;

    public bool ReklamBool;

    /// <summary>A rewarded video is ready to show.</summary>
    public bool odulluReklamBool;

    public override void Awake() => PersistentManager.Claim(ref manager, this);

    /// <summary>Shows the rewarded video, or asks for one when none is ready.</summary>
    public void OdulluReklamGoster()
    {
    }

    public void InterstitialGoster()
    {
    }
}
