using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Ads;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>The advertising manager and its watch button, kept alive across screen loads.</summary>
public static class AdsLayout
{
    public static AdsManager Build()
    {
        var root = new GameObject("AdsManager");
        return root.AddComponent<AdsManager>();
    }
}
