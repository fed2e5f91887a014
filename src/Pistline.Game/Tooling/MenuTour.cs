using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Screens;

namespace Pistline.Tooling;

/// <summary>What the tour's menu views need: the main menu in a chosen language, its settings panel, the level list.</summary>
internal static class MenuTour
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>The main menu captioned in that language (0 English, 1 Turkish, 2 Spanish).</summary>
    public static void MainMenu(Runtime rt, int language)
    {
        RaceTour.SettleTransition(rt);
        FlowTour.Language(language);
        rt.Screens.LoadImmediate(GameStrings.mmLevelName);
    }

    /// <summary>The settings panel growing in as its button opens it (the view waits for it to reach full size).</summary>
    public static void Settings(Runtime rt)
    {
        MainMenu(rt, language: 0);
        rt.RunFrame(Frame);
        MMPanelControl.panelControl?.SettingPanelOpen();
    }

    /// <summary>The controls panel over the settings panel.</summary>
    public static void Controls(Runtime rt)
    {
        Settings(rt);
        for (int i = 0; i < 30; i++)
        {
            rt.RunFrame(Frame);
        }

        ControlsPanelControl.ControlsPanel?.PanelOpen();
    }

    /// <summary>
    /// Category one's list opened on a run with some stars and times saved (the first levels won, one raced
    /// without a star), at its top or scrolled to its end.
    /// </summary>
    public static void LevelList(Runtime rt, bool atEnd) => LevelSelect(rt, open: true, atEnd);

    /// <summary>The screen as it comes up: the category tiles, the first open and the rest locked.</summary>
    public static void Tiles(Runtime rt) => LevelSelect(rt, open: false, atEnd: false);

    private static void LevelSelect(Runtime rt, bool open, bool atEnd)
    {
        RaceTour.SettleTransition(rt);
        FlowTour.Language(0);
        int[] stars = [3, 2, 3, 1, 0];
        float[] times = [41.27f, 47.9f, 44.05f, 58.6f, 63.12f];
        for (int n = 0; n < stars.Length; n++)
        {
            SaveSystem.PlayerPrefsIntSet(GameStrings.NumberedKey(GameStrings.starsSaveString, n), stars[n]);
            SaveSystem.PlayerPrefsFloatSet(GameStrings.NumberedKey(GameStrings.raceTimeSaveString, n), times[n]);
        }

        rt.Screens.LoadImmediate(GameStrings.levelSelectLevelName);
        rt.RunFrame(Frame);
        if (!open)
        {
            return;
        }

        Behaviour.FindObjectOfType<LevelSelectButControl>()?.OpenSectionsBut(0);
        if (atEnd && rt.FindActiveObject(LevelSelectScreen.LevelListName)?.GetComponent<ScrollView>() is { } list)
        {
            list.Offset = list.MaxOffset;
        }
    }
}
