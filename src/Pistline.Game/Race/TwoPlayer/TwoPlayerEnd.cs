using System.Collections;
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
    public GameObject? Panel { get; set; }
    public Label? Title { get; set; }
    public Label?[] Places { get; set; } = [];
    public Label?[] Times { get; set; } = [];
    public Label? RestartText { get; set; }
    public Label? LevelSelectText { get; set; }
    public Label? MainMenuText { get; set; }

    private TwoPlayerRaceControl? _race;
    private ButControlScript? _controls;

    public override void Start()
    {
        _race = FindObjectOfType<TwoPlayerRaceControl>();
        _controls = FindObjectOfType<ButControlScript>();
        _race?.RaceEnded += Show;
        if (Panel is not null)
        {
            Panel.SetActive(false);
            Panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }

        GeneralLanguageControl? l = GeneralLanguageControl.generalLanguage;
        Title?.Text = l?.endoftheraceString ?? GameStrings.englishendoftheraceString;
        RestartText?.Text = l?.restartString ?? GameStrings.englishrestartString;
        LevelSelectText?.Text = l?.levelSelectionString ?? GameStrings.englishlevelSelectionString;
        MainMenuText?.Text = l?.mainmenuString ?? GameStrings.englishmainmenuString;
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
        if (_race is null || Panel is null)
        {
            return;
        }

        int language = SaveSystem.PlayerPrefsIntGet(GameStrings.languageSaveString);
        for (int i = 0; i < _race.Seats.Length && i < Places.Length; i++)
        {
            TwoPlayerSeat seat = _race.Seats[i];
            Places[i]?.Text = PlaceText.Of(seat.Place, language);
            Times[i]?.Text = TwoPlayerSeat.TimeOf(seat.Time);
        }

        StartCoroutine(GrowIn(Panel));
    }

    private static IEnumerator GrowIn(GameObject obj)
    {
        yield return new GercekZamaniBekle(GameManager2.PanelDelaySeconds);
        yield return PanelAnimator.GrowIn(obj);
    }
}
