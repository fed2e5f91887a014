/*
 * Brings a freshly started headless game to a named view by pressing the buttons that lead there,
 * and lists what can be pressed once it is open. Enter assumes the game stands on the main menu
 * and goes either through Open, for panels, or through the menu and flow drivers, for other
 * screens. Pressable then reads the draw list, whose later entries lie on top of earlier ones;
 * both the search for the top modal panel and Covered depend on that order.
 */
using Pistline.Game.Tests.Flow;
using Pistline.Game.Tests.Menus;
using Pistline.Platform;

namespace Pistline.Game.Tests.Desktop;

/// <summary>The screens and panels the desktop tests walk, each reached as a player reaches it.</summary>
internal static class DesktopViews
{
    /// <summary>
    /// Each name needs its own case in Enter, which throws for one it does not know. The tests take
    /// their theory rows from these lists, so a name added here is tested at once.
    /// </summary>
    public static readonly string[] Names =
        ["menu", "settings", "controls", "exit-question", "coin-shop", "level-select", "garage", "race", "pause", "race-end"];

    /// <summary>Also category one's level list, a panel whose entries scroll (they may lie outside the window).</summary>
    public static readonly string[] WithLevelList = [.. Names, "level-list"];

    /// <summary>The main action the keys start on, where a view has one of its own.</summary>
    public static string? DefaultOf(string view) => view switch
    {
        "menu" => "PlayBut",
        "settings" => "SoundOpenCloseBut",
        "controls" => "BrakeKeyBut",
        "exit-question" => "WarningPanelClose",
        "coin-shop" => "WatchandWon",
        "level-select" => "OpenSectionsBut",
        "level-list" => "0",
        "garage" => "CarSelectBut",
        "pause" => "ResumeBut",
        "race-end" => "NextLevelBut",
        _ => null,
    };

    public static void Enter(HeadlessGame game, string view)
    {
        switch (view)
        {
            case "menu":
                break;
            case "settings":
                Open(game, "SettingOpenBut");
                break;
            case "controls":
                Open(game, "SettingOpenBut");
                // This button belongs to the settings panel, so that panel has to be open and
                // settled first.
                Open(game, "ControlsOpenBut");
                break;
            case "exit-question":
                Open(game, "ExitBut");
                break;
            case "coin-shop":
                Open(game, "MoneyShopBut");
                break;
            case "level-select":
                MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
                break;
            case "level-list":
                MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
                Open(game, "OpenSectionsBut");
                break;
            case "garage":
                MenuDriver.ClickTo(game, "GarageBut", "CarSelect");
                game.RunSeconds(1);
                break;
            case "race":
                FlowDriver.Race(game, 0);
                break;
            case "pause":
                FlowDriver.Race(game, 0);
                Open(game, "PauseBut");
                break;
            case "race-end":
                FlowDriver.Race(game, 0);
                game.RunSeconds(4);
                FlowDriver.Finish(game, 1);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(view), view, "no such view");
        }
    }

    private static void Open(HeadlessGame game, string button)
    {
        // Fails with the button's name at the press that went wrong, not later in a check on the
        // wrong view.
        Assert.True(game.Click(button), button + " could not be pressed");
        MenuDriver.Settle(game);
    }

    /// <summary>Every button a player could press now: shown, interactable (or saying why it is not), above the top modal panel.</summary>
    public static List<Button> Pressable(HeadlessGame game)
    {
        game.Runtime.Ui.Layout();
        IReadOnlyList<Widget> list = game.Runtime.Ui.DrawList;
        // The last modal panel in the list is the top one, and only what is drawn after it can be
        // pressed. With the panel at index 12 the search starts at 13; with no panel it starts at
        // 0.
        int first = 0;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is ModalPanel)
            {
                first = i + 1;
                break;
            }
        }

        var found = new List<Button>();
        for (int i = first; i < list.Count; i++)
        {
            // Comparing with Target counts a button once even if several widgets lead to it. The
            // canvas is asked only when no modal panel is open, so buttons of a panel over the
            // race still count.
            if (list[i].Button is { } b && (b.CanTakeInput || b.Refuses) && b.Target == list[i] && (first > 0 || Navigable(b)) && !Covered(list, i))
            {
                found.Add(b);
            }
        }

        return found;
    }

    /// <summary>
    /// The nearest canvas at or above the button decides, and a button under no canvas counts as
    /// navigable.
    /// </summary>
    private static bool Navigable(Button b)
    {
        for (Transform? t = b.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } c)
            {
                return c.KeyboardNavigable;
            }
        }

        return true;
    }

    private static bool Covered(IReadOnlyList<Widget> list, int index)
    {
        // One scrolled out of its view's frame is not hidden: focusing it scrolls it into sight.
        System.Numerics.Vector2 centre = list[index].Rect.Center;
        // Its centre lies outside the clip rectangle, so whatever is drawn at that point does not
        // count against it.
        if (list[index].IsClipped && !list[index].ClipRect.Contains(centre))
        {
            return false;
        }

        // Only later widgets can lie on top, and only the centre is tested: a button covered at
        // its edge still counts as pressable.
        for (int i = index + 1; i < list.Count; i++)
        {
            if (list[i].BlocksPointer && list[i].ShowsAt(centre))
            {
                return true;
            }
        }

        return false;
    }
}
