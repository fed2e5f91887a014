using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Flow;

/// <summary>Shared steps of the screen-flow tests: races to stand on, and watching a change of screen go by.</summary>
internal static class FlowDriver
{
    public static SceneTransition Transition => SceneTransition.sceneTransition!;

    public static bool Changing => SceneTransition.sceneTransition is { IsChanging: true };

    /// <summary>Runs until the change under way has ended (overlay gone); false if it never does.</summary>
    public static bool Settle(HeadlessGame game) => game.RunUntil(() => !Changing, 10);

    /// <summary>The race screen of a level, loaded through the overlay as a player would come to it.</summary>
    public static void Race(HeadlessGame game, int level)
    {
        game.Preferences.SetInt("levelSave", level);
        Transition.LevelOpen("GameScreen");
        Assert.True(Settle(game));
        Assert.Equal("GameScreen", game.ActiveScreen);
    }

    /// <summary>The player's finish in that place, then the end panel grown in (4 s of real time later).</summary>
    public static void Finish(HeadlessGame game, int place)
    {
        GameManeger1 race = GameManeger1.gameManeger1!;
        for (int i = 1; i < place; i++)
        {
            race.SirayiYazdir("Rival " + i, 0);
        }

        race.SirayiYazdir("Car 0", 1);
        GameObject panel = GameManager2.gameManager2!.endGamePanelParent!;
        Assert.True(game.RunUntil(() => panel.Transform.LocalScale.X >= 0.999f, 6));
    }

    public static HeadlessGame Start(TempDataDirectory dir, int seed = 3) => HeadlessGame.Start(dir.Path, seed);
}
