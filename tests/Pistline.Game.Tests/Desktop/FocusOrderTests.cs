using System.Numerics;
using Pistline.Platform;

namespace Pistline.Game.Tests.Desktop;

/// <summary>
/// On every screen and panel the keys start on its main action, and both Tab and the arrow keys reach every
/// button a player could press with the pointer, so nothing is mouse-only.
/// </summary>
[Collection("Runtime")]
public sealed class FocusOrderTests
{
    public static TheoryData<string> Views => [.. DesktopViews.Names];

    [Theory]
    [MemberData(nameof(Views))]
    public void The_keys_start_on_the_main_action_and_reach_every_button(string view)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        DesktopViews.Enter(game, view);
        HashSet<string> pressable = [.. DesktopViews.Pressable(game).Select(Id)];
        if (view == "race")
        {
            // The race's arrow keys steer: no focus, and Escape still finds pause.
            Tap(game, Key.Down);
            Assert.Null(game.Runtime.Ui.Focused);
            Assert.Empty(pressable);
            return;
        }

        Assert.NotEmpty(pressable);
        Tap(game, Key.Tab);
        Button start = game.Runtime.Ui.Focused!;
        Assert.NotNull(start);
        if (DesktopViews.DefaultOf(view) is { } main)
        {
            Assert.Equal(main, start.GameObject.Name);
        }

        var byTab = new HashSet<string>();
        for (int i = 0; i <= pressable.Count && byTab.Add(Id(game.Runtime.Ui.Focused!)); i++)
        {
            Tap(game, Key.Tab);
        }

        Assert.Equal(pressable.Order(), byTab.Order());
        Assert.Equal(start, game.Runtime.Ui.Focused);

        Assert.Equal(pressable.Order(), ByArrows(game, start).Order());
    }

    /// <summary>Every button the arrows lead to from the start, trying each way from each button found.</summary>
    private static HashSet<string> ByArrows(HeadlessGame game, Button start)
    {
        var seen = new Dictionary<string, Button> { [Id(start)] = start };
        var queue = new Queue<Button>([start]);
        Key[] ways = [Key.Up, Key.Down, Key.Left, Key.Right];
        while (queue.Count > 0)
        {
            Button from = queue.Dequeue();
            foreach (Key way in ways)
            {
                FocusOn(game, from);
                Tap(game, way);
                Button to = game.Runtime.Ui.Focused!;
                if (seen.TryAdd(Id(to), to))
                {
                    queue.Enqueue(to);
                }
            }
        }

        return [.. seen.Keys];
    }

    // Walks the Tab order to the button (a test's way of putting the focus somewhere).
    private static void FocusOn(HeadlessGame game, Button target)
    {
        for (int i = 0; i < 200 && game.Runtime.Ui.Focused != target; i++)
        {
            Tap(game, Key.Tab);
        }

        Assert.Equal(target, game.Runtime.Ui.Focused);
    }

    private static string Id(Button b)
    {
        Vector2 c = b.Target!.Rect.Center;
        return $"{b.GameObject.Name}@{c.X:0},{c.Y:0}";
    }

    private static void Tap(HeadlessGame game, Key key)
    {
        game.Hold(key, true);
        game.Step();
        game.Hold(key, false);
        game.Step();
    }
}
