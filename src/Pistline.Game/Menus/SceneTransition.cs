using System.Collections;
using System.Globalization;
using System.Numerics;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Track;

namespace Pistline.Menus;

/// <summary>
/// Every change of screen: the loading overlay grows over the screen, the new screen loads under a filling bar
/// and a percentage, a car runs up the overlay and the overlay shrinks away over the new screen. Every wait is in
/// real time, so a change started from the paused race runs just the same. The overlay is modal from its first
/// grow step to its last shrink step, and one change runs at a time: asking again meanwhile is ignored (one press
/// loads once, however quickly the button is pressed again).
/// </summary>
public sealed class SceneTransition : Behaviour
{
    public const int GrowSteps = 25;
    public const int CarSteps = 35;
    public const float CarStepHeight = 40f;

    public static SceneTransition? sceneTransition;

    public GameObject? sceneTransitionPanel;
    public Image? loadingForeground;
    public Label? loadingText;
    public GameObject? carImage;

    /// <summary>A change of screen is under way (from the first grow step to the last shrink step).</summary>
    public bool IsChanging { get; private set; }

    public override void Awake() => PersistentManager.Claim(ref sceneTransition, this);

    public override void Start()
    {
        sceneTransitionPanel?.SetActive(false);
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Changes to the screen of that name through the overlay; ignored while a change runs.</summary>
    public void LevelOpen(string level)
    {
        if (IsChanging)
        {
            return;
        }

        StartCoroutine(LevelOpenCO(level));
    }

    public IEnumerator LevelOpenCO(string bolum)
    {
        // Callers may begin this routine themselves: the guard sits here too, so a second one ends at once.
        if (IsChanging)
        {
            yield break;
        }

        IsChanging = true;
        if (bolum == GameStrings.gameScreenName)
        {
            RacePictures.Prepare(Runtime.Require(), LevelManager.CurrentLevel());
        }

        if (carImage is not null)
        {
            carImage.SetActive(true);
            carImage.Transform.LocalPosition = Vector3.Zero;
        }

        sceneTransitionPanel?.SetActive(true);
        ShowProgress(0f);
        float x = 0f;
        float y = 0f;
        for (int i = 0; i < GrowSteps; i++)
        {
            x += PanelAnimator.StepScale;
            y += PanelAnimator.StepScale;
            Transform.LocalScale = new Vector3(x, y, 0f);
            yield return new GercekZamaniBekle(PanelAnimator.StepSeconds);
        }

        StartCoroutine(LoadindBarCO(bolum));
    }

    public IEnumerator LoadindBarCO(string scene)
    {
        IsChanging = true;
        ScreenLoadOperation load = Runtime.Require().Screens.LoadAsync(scene);
        while (!load.IsDone)
        {
            ShowProgress(load.Progress / 0.9f);
            yield return null;
        }

        ShowProgress(1f);
        float carImageY = 0f;
        for (int i = 0; i < CarSteps; i++)
        {
            carImageY += CarStepHeight;
            if (carImage is not null)
            {
                carImage.Transform.LocalPosition = new Vector3(0f, carImageY, 0f);
            }

            yield return new GercekZamaniBekle(0.00001f);
        }

        carImage?.SetActive(false);
        float x = 1f;
        float y = 1f;
        for (int i = 0; i < GrowSteps; i++)
        {
            x -= PanelAnimator.StepScale;
            y -= PanelAnimator.StepScale;
            Transform.LocalScale = new Vector3(x, y, 0f);
            yield return new GercekZamaniBekle(PanelAnimator.StepSeconds);
        }

        sceneTransitionPanel?.SetActive(false);
        IsChanging = false;
    }

    /// <summary>The bar and the label: "LOADING 45.5 %", never past full.</summary>
    private void ShowProgress(float progress)
    {
        float p = Mathf.Clamp01(progress);
        if (loadingForeground is not null)
        {
            loadingForeground.FillAmount = p;
        }

        if (loadingText is not null)
        {
            string loading = GeneralLanguageControl.generalLanguage is { loadingString.Length: > 0 } l ? l.loadingString : GameStrings.englishloadingString;
            loadingText.Text = loading + GameStrings.boslukString + (p * 100f).ToString("0.0", CultureInfo.InvariantCulture) + GameStrings.boslukString + "%";
        }
    }
}
