using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>A stand-in layout for a screen still to be built: its title and a way back to the main menu.</summary>
public static class PlaceholderScreen
{
    public static void Build(string title)
    {
        GameObject canvas = UiKit.MakeCanvas("PlaceholderCanvas");
        Transform c = canvas.Transform;
        UiKit.AddImage(c, "Background", SpriteNames.MenuBackground, Vector2.Zero, Canvas.ReferenceSize);
        UiKit.AddTitle(c, "TitleText", title, new Vector2(0f, 300f), new Vector2(640f, 120f), 72f);
        Button back = UiKit.AddCaptionButton(c, "BackBut", new Vector2(0f, -300f), new Vector2(380f, 110f), "main menu", 44f, out _);
        back.Clicked += BackToMenu;
    }

    private static void BackToMenu()
    {
        SoundManager.sound?.ButtonSoundPlay();
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.mmLevelName);
    }
}
