/*
 * Requests from the main menu's buttons arrive through the static reference, and each one starts a
 * PanelAnimator routine on this object that plays out over many frames after the call has
 * returned.
 */
using System.Collections;
using System.Numerics;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>Grows the main menu's settings panel in and shrinks it out; the panel starts hidden at scale 0.</summary>
public sealed class MMPanelControl : Behaviour
{
    public static MMPanelControl? panelControl;

    public GameObject? settingPanel;

    /// <summary>
    /// Overwrites any earlier reference, so the instance that awoke last receives the menu's calls.
    /// </summary>
    public override void Awake() => panelControl = this;

    public override void Start()
    {
        if (settingPanel is not null)
        {
            settingPanel.SetActive(false);
            settingPanel.Transform.LocalScale = Vector3.Zero;
        }
    }

    public void SettingPanelOpen()
    {
        if (settingPanel is not null)
        {
            StartCoroutine(PanelOpenAnimatorCO(settingPanel));
        }
    }

    public void SettingPanelClose()
    {
        if (settingPanel is not null)
        {
            StartCoroutine(PanelCloseAnimatorCO(settingPanel));
        }
    }

    private static IEnumerator PanelOpenAnimatorCO(GameObject obj) => PanelAnimator.GrowIn(obj);

    /// <summary>
    /// The panel stays active until the last shrink step has waited, and only then is it hidden.
    /// </summary>
    private static IEnumerator PanelCloseAnimatorCO(GameObject obj) => PanelAnimator.ShrinkOut(obj);
}
