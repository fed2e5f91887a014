using Pistline.Data;
using Pistline.Hud;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Tooling;

/// <summary>What the tour's screen-flow views need: a change of screen caught mid-load, the pause panel, the shared dialogs.</summary>
internal static class FlowTour
{
    /// <summary>
    /// Switches the game's language (0 English, 1 Turkish, 2 Spanish) as the language button would; a tour pinned to
    /// one language (<see cref="TourPlan.Language"/>) keeps to it.
    /// </summary>
    public static void Language(int lan)
    {
        SaveSystem.PlayerPrefsIntSet(GameStrings.languageSaveString, TourPlan.Language ?? lan);
        GeneralLanguageControl.generalLanguage?.LanguageSet();
    }

    /// <summary>From the main menu towards the level list, stopped with the bar part filled.</summary>
    public static void MidLoad(Runtime rt)
    {
        RaceTour.SettleTransition(rt);
        rt.Screens.LoadImmediate(GameStrings.mmLevelName);
        rt.RunFrame(1.0 / 60.0);
        SceneTransition.sceneTransition!.LevelOpen(GameStrings.levelSelectLevelName);
        Image? bar = SceneTransition.sceneTransition.loadingForeground;
        RaceTour.RunUntil(rt, () => bar is null || bar.FillAmount > 0.3f, 5);
    }

    /// <summary>A race a few seconds in, paused with its own button; the settle frames let the panel grow in.</summary>
    public static void Paused(Runtime rt, int level)
    {
        RaceTour.Start(rt, level);
        RaceTour.RunUntil(rt, static () => RaceTour.SecondsRacing() >= 3f, 30);
        Behaviour.FindObjectOfType<ButControlScript>()?.PauseBut();
    }

    public static void ExitQuestion(Runtime rt)
    {
        RaceTour.SettleTransition(rt);
        rt.Screens.LoadImmediate(GameStrings.mmLevelName);
        rt.RunFrame(1.0 / 60.0);
        GeneralPanelControl panels = GeneralPanelControl.panelControl!;
        panels.state = panelState.exit;
        panels.WarningPanelOpen(GeneralLanguageControl.generalLanguage!.quitGameString);
    }

    /// <summary>The last level's end panel with the notice that every chapter is done.</summary>
    public static void LastLevelNotice(Runtime rt)
    {
        RewardsTour.EndPanel(rt, level: 0);
        GeneralPanelControl.panelControl!.TempWarningPanelOpen(GeneralLanguageControl.generalLanguage!.bolumSonuS);
    }
}
