using System.Numerics;
using Pistline.Content;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The column of keys that ends a race of two players and a time trial alike: restart (green, the panel's main
/// action), the level selection and the main menu (red), one under the other from the panel's middle down.
/// </summary>
internal static class EndPanelKeys
{
    public static (Label Restart, Label LevelSelect, Label MainMenu) Column(Transform panel, Action restart, Action levelSelect, Action mainMenu)
    {
        var size = new Vector2(400f, 90f);
        Button first = UiKit.AddCaptionButton(panel, "RestartBut", new Vector2(0f, -90f), size, string.Empty, 38f, out Label restartText, SpriteNames.ButtonGreen);
        first.Clicked += restart;
        first.IsDefault = true;
        UiKit.AddCaptionButton(panel, "LevelSelectBut", new Vector2(0f, -195f), size, string.Empty, 38f, out Label levelSelectText).Clicked += levelSelect;
        UiKit.AddCaptionButton(panel, "MainMenuBut", new Vector2(0f, -300f), size, string.Empty, 38f, out Label mainMenuText, SpriteNames.ButtonRed).Clicked += mainMenu;
        return (restartText, levelSelectText, mainMenuText);
    }
}
