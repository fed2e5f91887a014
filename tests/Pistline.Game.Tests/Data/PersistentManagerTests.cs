/*
 * Checks that objects meant to outlive a screen change exist once. The first test compares the
 * four managers before and after reloading the opening screen; the second adds two keep-alive
 * markers and expects the first to win.
 */
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Game.Tests.Data;

[Collection("Runtime")]
public sealed class PersistentManagerTests
{
    [Fact]
    public void Reloading_the_opening_screen_keeps_the_first_managers_and_drops_the_copies()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        Behaviour[] first = [LevelManager.levelManager!, MoneyManager.money!, GeneralLanguageControl.generalLanguage!, SoundManager.sound!];
        // The count is taken on the opening screen and compared on the same screen, so a duplicate
        // left by a reload would show up.
        int objects = game.Runtime.ObjectCount;

        game.LoadScreen("LevelSelect");
        game.LoadScreen("MM");
        game.LoadScreen("MM");

        Behaviour[] now = [LevelManager.levelManager!, MoneyManager.money!, GeneralLanguageControl.generalLanguage!, SoundManager.sound!];
        Assert.Equal(first, now);
        Assert.All(now, m => Assert.False(m.IsDestroyed));
        Assert.Same(MoneyManager.money, game.Find<MoneyManager>());
        Assert.Equal(objects, game.Runtime.ObjectCount);
    }

    [Fact]
    public void A_later_keep_alive_marker_removes_its_own_object()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        var keeper = new GameObject("Keeper");
        // The child has no marker of its own and survives through its parent.
        var child = new GameObject("Child", keeper.Transform);
        keeper.AddComponent<YokOlmazNesne>();
        var copy = new GameObject("Copy");
        // The first marker already holds the static yokOlmaz, so this second one removes its
        // object.
        copy.AddComponent<YokOlmazNesne>();

        game.LoadScreen("CarSelect");

        Assert.True(copy.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Same(keeper, YokOlmazNesne.yokOlmaz!.GameObject);
    }
}
