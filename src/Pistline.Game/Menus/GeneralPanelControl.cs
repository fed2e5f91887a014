using System.Collections;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// The two dialogs every screen shares: the warning panel (a question or a plain warning, with confirm and cancel)
/// and the temporary notice that shows for 3 seconds and goes by itself.
/// </summary>
public sealed class GeneralPanelControl : Behaviour
{
    public static GeneralPanelControl? panelControl;

    public GameObject? warnigPanel;
    public Label? warningText1;
    public Label? warningText2;
    public GameObject? warningOption1;
    public GameObject? warningOption2;
    public GameObject? warningPanelCloseBut;
    public GameObject? tempWarnigPanel;
    public Label? tempWarningText;
    public panelState state = panelState.exit;

    public override void Awake() => PersistentManager.Claim(ref panelControl, this);

    /// <summary>Shows the warning panel with the text, laid out for <see cref="state"/> (set it first).</summary>
    public void WarningPanelOpen(string text)
    {
        if (warnigPanel is not null)
        {
            StartCoroutine(PanelOpenAnimatorCO(warnigPanel, text));
        }
    }

    public void WarningPanelClose()
    {
    }

    public void WarningPanelOkClose()
    {
    }

    public void TempWarningPanelOpen(string text)
    {
    }

    public IEnumerator PanelOpenAnimatorCO(GameObject obj, string printText)
    {
        if (warningText1 is not null)
        {
            warningText1.Text = printText;
        }

        yield return PanelAnimator.GrowIn(obj);
    }
}
