using System.Collections;
using System.Numerics;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Hud;

/// <summary>
/// The race's buttons. Driving: the brake, left and right buttons and keys become a smoothed throttle
/// <see cref="gas"/> and a steering direction <see cref="steer"/>, and the car hands over its speed and clock
/// (S, A and D unless rebound, the arrow keys and a gamepad feed the same flags, see <see cref="DesktopDriveBindings"/>).
/// Panels: pause and resume (the game time scale is 0 from the pause press until the pause panel has shrunk
/// away), restart, next level, garage and main menu, and the captions of every race control in the player's
/// language. The pause panel animates in real time, so it runs while the race stands still.
/// </summary>
public sealed class ButControlScript : Behaviour
{
    private bool gasBool;
    private bool breakeBool;
    private bool rightBool;
    private bool leftBool;
    public float gas;
    public int steer;
    public Label? hizText;
    public Label? timerText;
    private YarisBaslatmaScript? yarisBaslatmaScript;
    private readonly DesktopDriveBindings desktop = new();

    public GameObject? pausePanelParent;
    public Label? breakText;
    public Label? leftText;
    public Label? rightText;
    public Label? pauseButText;
    public Label? rakingText;
    public Label? pausePanelText;
    public Label? resumeText;
    public Label? restart1Text;
    public Label? mainMenu1Text;
    public Label? endOfTheRaceText;
    public Label? raceTimeText;
    public Label? prizeText;
    public Label? restart2Text;
    public Label? garageText;
    public Label? nextLevelText;
    public Label? mainMenu2Text;

    /// <summary>The on-screen driving and pause buttons, which go quiet once the end panel is up.</summary>
    public List<Button> drivingButtons = [];

    private bool _quiet;
    private bool _hadFocus = true;

    public bool BrakeHeld => breakeBool;

    public bool LeftHeld => leftBool;

    public bool RightHeld => rightBool;

    /// <summary>The pause panel is up (or on its way up or down): the race stands still.</summary>
    public bool Paused => pausePanelParent is { ActiveSelf: true };

    public override void Start()
    {
        LanguageSet();
        Time.TimeScale = 1f;
        yarisBaslatmaScript = FindObjectOfType<YarisBaslatmaScript>();
        if (pausePanelParent is not null)
        {
            pausePanelParent.SetActive(false);
            pausePanelParent.Transform.LocalScale = Vector3.Zero;
        }

        gasBool = true;
    }

    public override void Update()
    {
        QuietUnderEndPanel();
        PauseOnFocusLoss();
        gasBool = !breakeBool;
        desktop.Poll();

        PauseKey();
        if (desktop.BrakeDown)
        {
            breakeBool = true;
        }

        if (desktop.BrakeUp)
        {
            breakeBool = false;
        }

        if (yarisBaslatmaScript is not null && yarisBaslatmaScript.yarisBaslasin)
        {
            gas = Mathf.Lerp(gas, gasBool ? 2.0f : 0.001f, GameFloats.carSpeedIncreaseFloat);
            gas = Mathf.Lerp(gas, breakeBool ? -1.0f : -0.001f, GameFloats.carSpeedIncreaseFloat);
        }

        if (desktop.LeftDown)
        {
            leftBool = true;
        }

        if (desktop.LeftUp)
        {
            leftBool = false;
        }

        if (desktop.RightDown)
        {
            rightBool = true;
        }

        if (desktop.RightUp)
        {
            rightBool = false;
        }

        steer = leftBool ? 1 : rightBool ? -1 : 0;
    }

    public void FreneBasildiMi(float a)
    {
        if (a == 1f)
        {
            breakeBool = true;
        }
        else if (a == 0f)
        {
            breakeBool = false;
        }
    }

    public void GazaBasildiMi(float a)
    {
        if (a == 1f || a == 0f)
        {
            gasBool = a == 1f;
            breakeBool = false;
        }
    }

    public void SagaBasildi() => rightBool = true;

    public void SagBirakildi() => rightBool = false;

    public void SolaBasildi() => leftBool = true;

    public void SolBirakildi() => leftBool = false;

    public void HizYazdir(int hiz)
    {
        if (hizText is not null)
        {
            hizText.Text = ReadoutText.Speed(hiz);
        }
    }

    public void TimerWright(int minute, int seconds, int miliSeconds)
    {
        if (timerText is not null)
        {
            timerText.Text = ReadoutText.Clock(minute, seconds, miliSeconds);
        }
    }

    public void PauseBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        Pause();
    }

    /// <summary>Stops the race (physics, clock, countdown, boosts) and grows the pause panel in.</summary>
    public void Pause()
    {
        if (Paused || pausePanelParent is null || PlayerHome())
        {
            return;
        }

        Time.TimeScale = 0f;
        StartCoroutine(PanelOpenAnimatorCO(pausePanelParent));
    }

    // One player's car across the line: its end panel is on the way, and a pause opened now would stay open under
    // it with the rest of the field held where it stood. Of two players, the one still racing may pause.
    private static bool PlayerHome() =>
        GameManeger1.gameManeger1?.playerCarCopy?.GetComponent<CarMoveScript>() is { seat: null, siralamaYazdirBool: false };

    public void ResumeBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        if (pausePanelParent is not null)
        {
            StartCoroutine(PanelCloseAnimatorCO(pausePanelParent));
        }
    }

    public void RestartBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        SceneTransition.sceneTransition?.LevelOpen(Runtime.Require().Screens.ActiveName);
    }

    public void MainMenuBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.mmLevelName);
    }

    public void GarageBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.carSelectLevelName);
    }

    public void NextLevelBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        int n = LevelManager.levelManager?.SelectLevelNumber ?? LevelManager.CurrentLevel();
        if (n + 1 == GameIntegers.maxCategoryOneLevel)
        {
            GeneralPanelControl.panelControl?.TempWarningPanelOpen(GeneralLanguageControl.generalLanguage?.bolumSonuS ?? GameStrings.englishbolumSonuS);
            StartCoroutine(MainMenuOpenCo());
            return;
        }

        if (LevelManager.levelManager is { } levels)
        {
            levels.SelectLevelNumber = n + 1;
        }
        else
        {
            SaveSystem.PlayerPrefsIntSet(GameStrings.levelSelectSaveString, n + 1);
        }

        SceneTransition.sceneTransition?.LevelOpen(GameStrings.gameScreenName);
    }

    public void LanguageSet()
    {
        GeneralLanguageControl? l = GeneralLanguageControl.generalLanguage;
        if (l is null)
        {
            return;
        }

        breakText?.Text = l.breakString;
        leftText?.Text = "<<" + l.leftString;
        rightText?.Text = l.rightString + ">>";
        pauseButText?.Text = l.pauseString;
        pausePanelText?.Text = l.pauseString;
        rakingText?.Text = l.rakingString;
        resumeText?.Text = l.resumeString;
        restart1Text?.Text = l.restartString;
        restart2Text?.Text = l.restartString;
        mainMenu1Text?.Text = l.mainmenuString;
        mainMenu2Text?.Text = l.mainmenuString;
        endOfTheRaceText?.Text = l.endoftheraceString;
        raceTimeText?.Text = l.raceTimeString;
        prizeText?.Text = l.prizeString;
        garageText?.Text = l.garageString;
        nextLevelText?.Text = l.nextlevelString;
    }

    public IEnumerator PanelOpenAnimatorCO(GameObject obj) => PanelAnimator.GrowIn(obj);

    public IEnumerator PanelCloseAnimatorCO(GameObject obj)
    {
        yield return PanelAnimator.Shrink(obj);
        yield return PanelCloseCO(obj);
    }

    public IEnumerator PanelCloseCO(GameObject obj)
    {
        obj.SetActive(false);
        Time.TimeScale = 1f;
        yield break;
    }

    public IEnumerator MainMenuOpenCo()
    {
        yield return new GercekZamaniBekle(2.5f);
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.mmLevelName);
    }

    // The pause control (P, the gamepad's Start) pauses, and pressed again on the open pause panel resumes.
    private void PauseKey()
    {
        if (desktop.PausePressed)
        {
            PauseKeyPressed();
        }
    }

    /// <summary>A pause control was pressed (a two-player race's second pad has its own): pause, or resume from the pause panel.</summary>
    public void PauseKeyPressed()
    {
        if (_quiet || pausePanelParent is null)
        {
            return;
        }

        Runtime runtime = Runtime.Require();
        if (!Paused)
        {
            if (runtime.Ui.TopModal is null)
            {
                PauseBut();
            }
        }
        else if (pausePanelParent.Transform.LocalScale.X >= 1f && runtime.Ui.TopModal?.GameObject == pausePanelParent)
        {
            ResumeBut();
        }
    }

    // A desktop player who switches away mid-race comes back to a paused race, not to a wall.
    private void PauseOnFocusLoss()
    {
        Runtime runtime = Runtime.Require();
        bool focused = Replay.RaceReplays.HasFocus(runtime);
        if (_hadFocus && !focused && PlaySettings.Current.PauseOnFocusLoss && !_quiet && runtime.Ui.TopModal is null)
        {
            Pause();
        }

        _hadFocus = focused;
    }

    // Once the race is over the driving buttons have nothing to drive: they dim and take no input.
    private void QuietUnderEndPanel()
    {
        bool over = GameManager2.gameManager2?.endGamePanelParent is { ActiveSelf: true } || TimeTrialEnd.Current?.Panel is { ActiveSelf: true };
        if (over == _quiet)
        {
            return;
        }

        _quiet = over;
        for (int i = 0; i < drivingButtons.Count; i++)
        {
            drivingButtons[i].Interactable = !over;
        }
    }
}
