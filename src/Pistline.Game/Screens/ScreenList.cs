using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>The four screens in list order; a screen's position is what the screen-loaded handlers test.</summary>
public static class ScreenList
{
    public static void Register(ScreenManager screens)
    {
        screens.Register(GameStrings.mmLevelName, MainMenuScreen.Build);
        screens.Register(GameStrings.carSelectLevelName, GarageScreen.Build);
        screens.Register(GameStrings.levelSelectLevelName, LevelSelectScreen.Build);
        screens.Register(GameStrings.gameScreenName, GameScreenLayout.Build);
    }
}
