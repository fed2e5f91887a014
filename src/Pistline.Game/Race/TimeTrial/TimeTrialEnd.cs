using System.Collections;
using System.Globalization;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The end of a time trial. The player's car reports its finish here instead of to the race end, so nothing is
/// paid, no star or race best is written and nothing unlocks: the time is kept as the level's time-trial best when
/// it is the first or a smaller one, and a moment later the finish panel grows in with the time, the best and
/// restart first.
/// </summary>
public sealed class TimeTrialEnd : Behaviour
{
    /// <summary>Shorter than the race's wait: with no field still coming home, a trial is about going again.</summary>
    public const float PanelDelaySeconds = 2f;

    /// <summary>The race screen's trial end while a time trial is loaded.</summary>
    public static TimeTrialEnd? Current { get; private set; }

    public GameObject? Panel { get; set; }
    public Label? Title { get; set; }
    public Label? LevelTitle { get; set; }
    public Label? TimeText { get; set; }
    public Label? BestText { get; set; }
    public Label? NewBestText { get; set; }
    public Label? RestartText { get; set; }
    public Label? LevelSelectText { get; set; }
    public Label? MainMenuText { get; set; }

    private ButControlScript? _controls;

    public bool HasFinished { get; private set; }

    /// <summary>The finish time went into the store as the level's time-trial best.</summary>
    public bool BestSaved { get; private set; }

    public override void Awake() => Current = this;

    public override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    public override void Start()
    {
        _controls = FindObjectOfType<ButControlScript>();
        if (Panel is not null)
        {
            Panel.SetActive(false);
            Panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }

        // After race setup has written the level's title: a trial says so in the title's place.
        LevelTitle?.Text = Text(static l => l.timeTrialString, GameStrings.englishtimeTrialString) + " - "
            + (LevelManager.CurrentLevel() + 1).ToString(CultureInfo.InvariantCulture);
        Title?.Text = Text(static l => l.timeTrialString, GameStrings.englishtimeTrialString);
        RestartText?.Text = Text(static l => l.restartString, GameStrings.englishrestartString);
        LevelSelectText?.Text = Text(static l => l.levelSelectionString, GameStrings.englishlevelSelectionString);
        MainMenuText?.Text = Text(static l => l.mainmenuString, GameStrings.englishmainmenuString);
        NewBestText?.Text = Text(static l => l.trialNewBestString, GameStrings.englishtrialNewBestString);
        NewBestText?.GameObject.SetActive(false);
    }

    /// <summary>The player's car crossed the finish line after <paramref name="seconds"/> on the race clock.</summary>
    public void Finished(float seconds)
    {
        if (HasFinished)
        {
            return;
        }

        HasFinished = true;
        int level = LevelManager.CurrentLevel();
        float best = SavedValues.TrialTime(level);
        BestSaved = best <= 0f || seconds < best;
        if (BestSaved)
        {
            SaveSystem.PlayerPrefsFloatSet(GameStrings.NumberedKey(GameStrings.trialTimeSaveString, level), seconds);
            best = seconds;
        }

        string unit = Text(static l => l.secondsString, GameStrings.englishsecondsString);
        TimeText?.Text = Text(static l => l.trialTimeString, GameStrings.englishtrialTimeString) + Seconds(seconds) + unit;
        BestText?.Text = Text(static l => l.trialBestString, GameStrings.englishtrialBestString) + Seconds(best) + unit;
        NewBestText?.GameObject.SetActive(BestSaved);
        if (Panel is not null)
        {
            StartCoroutine(GrowIn(Panel));
        }

        TimeTrialRace.Finished?.Invoke(seconds, best);
    }

    public void RestartBut() => _controls?.RestartBut();

    public void LevelSelectBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.levelSelectLevelName);
    }

    public void MainMenuBut() => _controls?.MainMenuBut();

    private static string Seconds(float t) => t.ToString("00.00", CultureInfo.InvariantCulture);

    private static IEnumerator GrowIn(GameObject obj)
    {
        yield return new GercekZamaniBekle(PanelDelaySeconds);
        yield return PanelAnimator.GrowIn(obj);
    }

    private static string Text(Func<GeneralLanguageControl, string> pick, string english) => GeneralLanguageControl.TextOr(pick, english);
}
