using System.Numerics;
using Pistline.Content;
using Pistline.Platform;

namespace Pistline.Game.Tests.Desktop;

/// <summary>
/// On every screen and panel the keys start on its main action, and both Tab and the arrow keys reach every
/// button a player could press with the pointer, so nothing is mouse-only.
/// </summary>
[Collection("Runtime")]
public sealed class FocusOrderTests
{
    public static TheoryData<string> Views => [.. DesktopViews.WithLevelList];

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

    /// <summary>
    /// From every button, Up and Down go to the nearest row that way (none passed over, and somewhere whenever a
    /// button lies that way), entered at the one nearest the ring; Left and Right to the nearest one in the same row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void Each_arrow_goes_to_the_nearest_row_that_way_and_skips_none(string view)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        DesktopViews.Enter(game, view);
        List<Button> pressable = DesktopViews.Pressable(game);
        if (pressable.Count == 0)
        {
            return;
        }

        Tap(game, Key.Tab);
        (Key Key, Vector2 Way)[] ways = [(Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX)];
        var faults = new List<string>();
        foreach (Button from in pressable)
        {
            foreach ((Key key, Vector2 way) in ways)
            {
                // Where the ring may go is judged as the player sees the view when pressing (focus scrolls a list).
                FocusOn(game, from);
                List<Button>? expected = WhereTo(pressable, from, way);
                Tap(game, key);
                Button to = game.Runtime.Ui.Focused!;
                if (expected is not null && !expected.Contains(to))
                {
                    faults.Add($"{key} from {Id(from)} went to {Id(to)}, not {string.Join(" or ", expected.Select(Id))}");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("menu", "LevelSelectionBut", "Down", "GarageBut")]
    [InlineData("menu", "MoneyShopBut", "Down", "ExitBut")]
    [InlineData("menu", "ExitBut", "Down", "RateGameBut")]
    [InlineData("menu", "RateGameBut", "Up", "SettingOpenBut")]
    [InlineData("settings", "SoundOpenCloseBut", "Down", "EffectsVolumeUpBut")]
    [InlineData("settings", "MusicOpenCloseBut", "Down", "MusicVolumeUpBut")]
    [InlineData("settings", "UiScaleUpBut", "Down", "GhostsBut")]
    [InlineData("settings", "GhostsBut", "Down", "ControlsOpenBut")]
    [InlineData("settings", "ControlsOpenBut", "Left", "LanguageBut")]
    public void The_rows_a_player_found_skipped_are_reached(string view, string from, string key, string to)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        DesktopViews.Enter(game, view);
        Tap(game, Key.Tab);
        FocusOn(game, DesktopViews.Pressable(game).Single(b => b.GameObject.Name == from));
        Tap(game, Enum.Parse<Key>(key));
        Assert.Equal(to, game.Runtime.Ui.Focused!.GameObject.Name);
    }

    [Fact]
    public void Escape_then_enter_on_the_menu_answers_no_to_the_quit_question()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        Tap(game, Key.Escape);
        Menus.MenuDriver.Settle(game);
        Assert.Equal("WarningPanelClose", game.Runtime.Ui.Focused?.GameObject.Name);
        Tap(game, Key.Enter);
        Menus.MenuDriver.Settle(game);
        Assert.False(game.QuitRequested);
        Assert.Null(game.Runtime.Ui.TopModal);
    }

    /// <summary>The focus ring round any button of a panel stays inside the panel, and below its title band.</summary>
    [Theory]
    [InlineData("settings")]
    [InlineData("controls")]
    [InlineData("coin-shop")]
    [InlineData("exit-question")]
    [InlineData("pause")]
    [InlineData("race-end")]
    public void The_focus_ring_stays_inside_its_panel(string view)
    {
        // The dialog skin's title band, from the top edge of the panel (the nine-slice keeps it whole).
        const float TitleBand = 128f;
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        DesktopViews.Enter(game, view);
        ModalPanel panel = game.Runtime.Ui.TopModal!;
        Image background = panel.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        Rect inside = background.Rect;
        float bodyTop = background.Sprite?.Name == SpriteNames.Dialog ? inside.YMax - TitleBand : inside.YMax;
        var faults = new List<string>();
        foreach (Button b in DesktopViews.Pressable(game))
        {
            Rect r = b.Target!.Rect;
            float reach = Button.FocusRingReach;
            bool inBand = r.Center.Y > bodyTop;
            float top = inBand ? inside.YMax : bodyTop;
            if (r.X - reach < inside.X || r.XMax + reach > inside.XMax || r.Y - reach < inside.Y || r.YMax + reach > top)
            {
                faults.Add(Id(b));
            }
        }

        Assert.Empty(faults);
    }

    // The buttons a move that way may end on, or null where it may stay (nothing lies that way in reach).
    private static List<Button>? WhereTo(List<Button> pressable, Button from, Vector2 way)
    {
        Rect source = from.Target!.Rect;
        bool across = way.X != 0f;
        var ahead = pressable
            .Where(b => b != from)
            .Select(b => (Button: b, Rect: b.Target!.Rect, Along: Vector2.Dot(b.Target!.Rect.Center - source.Center, way)))
            .Where(c => c.Along > 1f && (!across || (c.Rect.Y < source.YMax && source.Y < c.Rect.YMax)))
            .ToList();
        if (ahead.Count == 0)
        {
            return null;
        }

        float nearest = ahead.Min(c => c.Along);
        var row = ahead.Where(c => c.Along <= nearest + MathF.Max(8f, (across ? c.Rect.Width : c.Rect.Height) / 3f)).ToList();
        float aside(Rect r) => across ? MathF.Abs(r.Center.Y - source.Center.Y) : MathF.Abs(r.Center.X - source.Center.X);
        float least = row.Min(c => aside(c.Rect));
        return [.. row.Where(c => aside(c.Rect) <= least + 0.5f).Select(c => c.Button)];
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

    // The name and the place where it was laid out in its parent (a list that scrolls moves the parent, not this).
    private static string Id(Button b)
    {
        Vector3 at = b.Transform.LocalPosition;
        return $"{b.GameObject.Name}@{b.Transform.Parent?.GameObject.Name}:{at.X:0},{at.Y:0}";
    }

    private static void Tap(HeadlessGame game, Key key)
    {
        game.Hold(key, true);
        game.Step();
        game.Hold(key, false);
        game.Step();
    }
}
