using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>The loading overlay and its manager, kept alive across screen loads.</summary>
public static class LoadingOverlayLayout
{
    public static SceneTransition Build()
    {
        var root = new GameObject("SceneTransition");
        return root.AddComponent<SceneTransition>();
    }
}
