using System.Collections;
using System.Globalization;
using System.Numerics;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// The level selection screen: the total of the player's stars, the category tiles (only the first opens) and
/// category one's level list, where a level can be played once the level before it has a star.
/// </summary>
public sealed class LevelSelectButControl : Behaviour
{
    public GameObject[] catOpenButs = [];

    public Image[] catImages = [];

    public Label? totalStarText;

    public List<int> levelStarsList = [];

    public int totalStarsNumber;

    public GameObject? sectionsParent;

    public GameObject? category1;

    public GameObject? category1SectionsParent;

    public Label? levelSelectionText;

    public Label? openSections1Text;

    public Label? openSections2Text;

    public Label? openSections3Text;

    public Label? openSections4Text;

    public Label? coomingSoon1Text;

    public Label? coomingSoon2Text;

    public Label? coomingSoon3Text;

    public Label? garageText;

    /// <summary>Caption of the way back to the main menu (Escape and the gamepad's back button press it too).</summary>
    public Label? backText;

    public override void Start()
    {
        Time.TimeScale = 1f;
        if (category1 is not null)
        {
            category1.SetActive(false);
            category1.Transform.LocalScale = Vector3.Zero;
        }

        StarsNumberGet();
        OtherCategoriesSet();
        LanguageSet();
    }

    /// <summary>A category tile; 0 is category one, the only one with levels.</summary>
    public void OpenSectionsBut(int sections)
    {
        SoundManager.sound?.ButtonSoundPlay();
        if (sections == 0 && category1 is not null)
        {
            StartCoroutine(PanelOpenAnimatorCO(category1));
            sectionsParent = category1SectionsParent;
        }

        if (sectionsParent is not null)
        {
            SectionsSet();
        }
    }

    /// <summary>A locked category tile: the notice says it is still to come.</summary>
    public void LockedCategoryBut()
    {
        if (GeneralLanguageControl.generalLanguage is { } texts)
        {
            GeneralPanelControl.panelControl?.TempWarningPanelOpen(texts.coomingsoon);
        }
    }

    public void SectionPanelOpen(GameObject panel)
    {
        SoundManager.sound?.ButtonSoundPlay();
        StartCoroutine(PanelOpenAnimatorCO(panel));
    }

    public void CarSelectBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.carSelectLevelName);
    }

    public void BackBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.mmLevelName);
    }

    private static int Stars(int level) => SavedValues.Stars(level);

    private static IEnumerator PanelOpenAnimatorCO(GameObject obj) => PanelAnimator.GrowIn(obj);

    /// <summary>The total counts category one's fifty levels, however many entries the list holds.</summary>
    private void StarsNumberGet()
    {
        for (int n = 0; n < GameIntegers.maxCategoryOneLevel; n++)
        {
            levelStarsList.Add(Stars(n));
        }

        for (int i = 0; i < levelStarsList.Count; i++)
        {
            totalStarsNumber += levelStarsList[i];
        }

        if (totalStarText is not null && GeneralLanguageControl.generalLanguage is { } texts)
        {
            totalStarText.Text = texts.totalStarsString + totalStarsNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The other categories have no levels yet: their tiles stay locked and faded.</summary>
    private void OtherCategoriesSet()
    {
        for (int i = 0; i < catOpenButs.Length; i++)
        {
            if (catOpenButs[i].GetComponent<Button>() is { } button)
            {
                button.Interactable = false;
            }

            if (i < catImages.Length)
            {
                Color c = catImages[i].Color;
                catImages[i].Color = new Color(c.R, c.G, c.B, 0.5f);
            }
        }
    }

    private void SectionsSet()
    {
        GeneralLanguageControl? texts = GeneralLanguageControl.generalLanguage;
        Transform list = sectionsParent!.Transform;
        Button? latest = null;
        for (int n = 0; n < list.ChildCount; n++)
        {
            Transform entry = list.GetChild(n);
            int s = Stars(n);
            int p = n > 0 ? Stars(n - 1) : 0;
            float t = SavedValues.RaceTime(n);

            entry.GetChild(0).GameObject.GetComponent<Label>()?.Text = (texts?.sectionString ?? string.Empty) + (n + 1).ToString(CultureInfo.InvariantCulture);

            Transform row = entry.GetChild(1);
            for (int k = 0; k < 3; k++)
            {
                row.GetChild(k).GetChild(0).GameObject.SetActive(s > k);
            }

            entry.GetChild(2).GameObject.GetComponent<Label>()?.Text = (texts?.raceTimeString ?? string.Empty) + t.ToString("00.00", CultureInfo.InvariantCulture);

            // Level 0 is always open; the rest open with a star on the level before.
            GameObject play = entry.GetChild(3).GameObject;
            if (n > 0 && play.GetComponent<Button>() is { } button)
            {
                button.Interactable = p >= 1;
            }

            if (play.GetComponent<Button>() is { } entryButton)
            {
                entryButton.IsDefault = false;
                if (entryButton.Interactable)
                {
                    latest = entryButton;
                }
            }

            play.Name = n.ToString(CultureInfo.InvariantCulture);
            play.Transform.GetChild(0).GameObject.GetComponent<Label>()?.Text = texts?.openSectionString ?? string.Empty;
            TrialOffer(entry, n, play.GetComponent<Button>()?.Interactable ?? false, texts);
        }

        // The keys start on the furthest level open: the one a returning player most likely wants next. A wide
        // window shows the list beside the tile that opened it, so the ring is handed over rather than left there.
        if (latest is not null)
        {
            latest.IsDefault = true;
            Runtime.Require().Ui.FocusWhenShown(latest);
        }
    }

    /// <summary>
    /// An entry's time-trial key (its fifth child, where the layout has one): open with the level, numbered with
    /// it, captioned in the language. Two players on one screen race the field, so the key gives way then.
    /// </summary>
    private static void TrialOffer(Transform entry, int n, bool open, GeneralLanguageControl? texts)
    {
        if (entry.ChildCount < 5 || entry.GetChild(4).GameObject.GetComponent<OpenTimeTrial>() is not { } trial)
        {
            return;
        }

        GameObject key = trial.GameObject;
        key.SetActive(!Race.TwoPlayerRace.Active);
        key.Name = OpenTimeTrial.NameFor(n);
        trial.Level = n;
        key.GetComponent<Button>()?.Interactable = open;
        key.Transform.GetChild(0).GameObject.GetComponent<Label>()?.Text = texts?.timeTrialString ?? string.Empty;
    }

    private void LanguageSet()
    {
        if (GeneralLanguageControl.generalLanguage is not { } texts)
        {
            return;
        }

        levelSelectionText?.Text = texts.levelSelectionString;
        openSections1Text?.Text = texts.OpenSections;
        openSections2Text?.Text = texts.OpenSections;
        openSections3Text?.Text = texts.OpenSections;
        openSections4Text?.Text = texts.OpenSections;
        coomingSoon1Text?.Text = texts.coomingsoon;
        coomingSoon2Text?.Text = texts.coomingsoon;
        coomingSoon3Text?.Text = texts.coomingsoon;
        garageText?.Text = texts.garageString;
        backText?.Text = texts.backString;
    }
}
