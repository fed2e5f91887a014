using System.Collections;
using System.Globalization;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The end of a two-player race: once both players have finished, after the single race's delay in real time,
/// the end panel grows in with each player's place and time; its keys restart the race, open the level selection
/// (still for two players) or go back to the main menu.
/// </summary>
public sealed class TwoPlayerEnd : Behaviour
{
    public GameObject? panel { get; set; }
    public Label? title { get; set; }
    public Label?[] places { get; set; } = [];
    public Label?[] times { get; set; } = [];
    public Label? restartText { get; set; }
    public Label? levelSelectText { get; set; }
    public Label? mainMenuText { get; set; }

    private TwoPlayerRaceControl? _race;
    private ButControlScript? _controls;

    public override void Start()
    {
        _race = FindObjectOfType<TwoPlayerRaceControl>();
        _controls = FindObjectOfType<ButControlScript>();
        _race?.RaceEnded += Show;
        if (panel is not null)
        {
            panel.SetActive(false);
            panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }

        GeneralLanguageControl? l = GeneralLanguageControl.generalLanguage;
        title?.Text = l?.endoftheraceString ?? GameStrings.englishendoftheraceString;
        restartText?.Text = l?.restartString ?? GameStrings.englishrestartString;
        levelSelectText?.Text = l?.levelSelectionString ?? GameStrings.englishlevelSelectionString;
        mainMenuText?.Text = l?.mainmenuString ?? GameStrings.englishmainmenuString;
    }

    public override void OnDestroy()
    {
        if (_race is not null)
        {
            _race.RaceEnded -= Show;
        }
    }

    public void RestartBut() => _controls?.RestartBut();

    public void LevelSelectBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.levelSelectLevelName);
    }

    public void MainMenuBut() => _controls?.MainMenuBut();

    private void Show()
    {
        if (_race is null || panel is null)
        {
            return;
        }

        int language = SaveSystem.PlayerPrefsIntGet(GameStrings.languageSaveString);
        string seconds = GeneralLanguageControl.generalLanguage?.secondsString is { Length: > 0 } s ? s : GameStrings.englishsecondsString;
        for (int i = 0; i < _race.seats.Length && i < places.Length; i++)
        {
            TwoPlayerSeat seat = _race.seats[i];
            places[i]?.Text = PlaceText.Of(seat.place, language);
            times[i]?.Text = seat.time.ToString("00.00", CultureInfo.InvariantCulture) + seconds;
        }

        StartCoroutine(GrowIn(panel));
    }

    private static IEnumerator GrowIn(GameObject obj)
    {
        yield return new GercekZamaniBekle(GameManager2.PanelDelaySeconds);
        yield return PanelAnimator.GrowIn(obj);
    }
}
