using System.Collections;
using System.Numerics;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// The two dialogs every screen shares: the warning panel (a question with confirm and cancel, or a plain warning
/// with a close control) and the temporary notice that shows for 3 seconds and goes by itself. What confirming
/// does depends on <see cref="state"/>, which callers set before they open the panel.
/// </summary>
public sealed class GeneralPanelControl : Behaviour
{
    public const float NoticeSeconds = 3f;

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

    // The question's confirm and cancel: the keys start on cancel where confirming cannot be undone (quitting).
    public Button? warningOkBut;
    public Button? warningCancelBut;

    public override void Awake() => PersistentManager.Claim(ref panelControl, this);

    public override void Start()
    {
        Hide(warnigPanel);
        Hide(tempWarnigPanel);

        // Said once, on the first screen: the console is not where a player looks.
        if (Runtime.Require().Preferences?.IsReadOnly == true)
        {
            TempWarningPanelOpen(NoticeTexts.SavesOff);
        }
    }

    /// <summary>Shows the warning panel with the text, laid out for <see cref="state"/> (set it first).</summary>
    public void WarningPanelOpen(string text)
    {
        if (warnigPanel is not null)
        {
            StartCoroutine(PanelOpenAnimatorCO(warnigPanel, text));
        }
    }

    /// <summary>The cancel or close control: the panel shrinks away and nothing else happens.</summary>
    public void WarningPanelClose()
    {
        SoundManager.sound?.ButtonSoundPlay();
        if (warnigPanel is not null)
        {
            StartCoroutine(PanelCloseAnimatorCO(warnigPanel));
        }
    }

    /// <summary>The confirm control: the panel shrinks away, then does what <see cref="state"/> asks.</summary>
    public void WarningPanelOkClose()
    {
        SoundManager.sound?.ButtonSoundPlay();
        if (warnigPanel is not null)
        {
            StartCoroutine(PanelOkCloseAnimatorCO(warnigPanel));
        }
    }

    public void TempWarningPanelOpen(string text)
    {
        if (tempWarnigPanel is not null)
        {
            StartCoroutine(TempPanelOpenAnimatorCO(tempWarnigPanel, text));
        }
    }

    public IEnumerator PanelOpenAnimatorCO(GameObject obj, string printText)
    {
        bool question = state is panelState.exit or panelState.money or panelState.buyCar;
        warningOkBut?.IsDefault = state != panelState.exit;
        warningCancelBut?.IsDefault = state == panelState.exit;
        warningOption1?.SetActive(question);
        warningOption2?.SetActive(!question);
        warningPanelCloseBut?.SetActive(!question);
        Label? message = question ? warningText1 : warningText2;
        if (message is not null)
        {
            message.Text = printText;
        }

        yield return PanelAnimator.GrowIn(obj);
    }

    private IEnumerator TempPanelOpenAnimatorCO(GameObject obj, string printText)
    {
        // One notice at a time: a new one while it shows is dropped.
        if (obj.ActiveSelf)
        {
            yield break;
        }

        if (tempWarningText is not null)
        {
            tempWarningText.Text = printText;
        }

        yield return PanelAnimator.GrowIn(obj);
        yield return new GercekZamaniBekle(NoticeSeconds);
        StartCoroutine(PanelCloseAnimatorCO(obj));
    }

    private IEnumerator PanelCloseAnimatorCO(GameObject obj) => PanelAnimator.ShrinkOut(obj);

    private IEnumerator PanelOkCloseAnimatorCO(GameObject obj)
    {
        yield return PanelAnimator.Shrink(obj);
        switch (state)
        {
            case panelState.money:
                MoneyShopManager.shopManager?.MoneyShopPanelOpen();
                break;
            case panelState.exit:
                QuitGame();
                break;
            case panelState.buyCar:
                CarSaveSelectControl.saveSelectControl?.BuyConfirmed();
                break;
        }

        obj.SetActive(false);
    }

    // The saved data is written before the host is told to close, so nothing of the last moments is lost.
    private static void QuitGame()
    {
        Runtime runtime = Runtime.Require();
        runtime.Preferences?.Flush();
        runtime.Quit();
    }

    private static void Hide(GameObject? panel)
    {
        if (panel is not null)
        {
            panel.SetActive(false);
            panel.Transform.LocalScale = Vector3.Zero;
        }
    }
}
