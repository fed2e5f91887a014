using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>The shared dialogs (warning panel, temporary notice) and their manager, kept alive across screen loads.</summary>
public static class DialogsLayout
{
    public static GeneralPanelControl Build()
    {
        var root = new GameObject("GeneralPanelControl");
        return root.AddComponent<GeneralPanelControl>();
    }
}
