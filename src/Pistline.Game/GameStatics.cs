using Pistline.Data;
using Pistline.Menus;
using Pistline.Race;

namespace Pistline;

/// <summary>
/// The game keeps its managers and screen controllers in static fields, so one game runs per process and each run
/// must start from a clean slate. <see cref="Reset"/> clears every such field; <see cref="GameBoot.Shutdown"/> and
/// <c>HeadlessGame.Dispose</c> call it after the runtime is gone.
/// Whoever adds a static instance field (or any other static state) to a game class adds its line here.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        // Game data and saved state
        LevelManager.levelManager = null;
        MoneyManager.money = null;
        GeneralLanguageControl.generalLanguage = null;
        PlayerCarGetAttiributes.getAttiributes = null;
        LinkSettings.Current = LinkSettings.Defaults;

        // Menus
        SoundManager.sound = null;
        YokOlmazNesne.yokOlmaz = null;

        // Race
        Autopilot.Enabled = false;
    }
}
