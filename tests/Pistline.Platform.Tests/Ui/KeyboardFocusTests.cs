/*
 * Plays a small menu with simulated keys and checks which button has the focus and which were
 * clicked. Menu builds three buttons in a column and a hidden dialog with two side by side; every
 * button adds its name to the log when clicked. Tests press keys through Tap and then read
 * rt.Ui.Focused and the log. A panel opened or closed by a test takes effect on the focus in the
 * next frame, so a RunFrame follows each SetActive.
 */
using System.Numerics;

namespace Pistline.Platform.Tests.Ui;

/// <summary>Buttons by keyboard: focus moves, Enter presses, Escape cancels, and a modal panel confines all of it.</summary>
[Collection("Runtime")]
public sealed class KeyboardFocusTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The Image gives the button its size of 200 by 80; the position is relative to the parent.
    /// </summary>
    private static Button MakeButton(Transform parent, string name, Vector2 at, List<string> log)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent<Image>().Size = new Vector2(200, 80);
        var b = go.AddComponent<Button>();
        b.Clicked += () => log.Add(name);
        return b;
    }

    /// <summary>
    /// Down for one frame and up for the next, so two taps of the same key are two presses and not
    /// one long one.
    /// </summary>
    private static void Tap(Runtime rt, Key key)
    {
        rt.Input.SetKey(key, true);
        rt.RunFrame(Frame);
        rt.Input.SetKey(key, false);
        rt.RunFrame(Frame);
    }

    /// <summary>
    /// Returns a live runtime that the caller must dispose, which the tests do with a using block.
    /// Dialog and canvas are set by the screen's build function, which has run by the time
    /// LoadImmediate returns.
    /// </summary>
    private static (Runtime Runtime, GameObject Dialog, Canvas Canvas) Menu(List<string> log)
    {
        var rt = new Runtime();
        GameObject? dialog = null;
        Canvas? canvas = null;
        rt.Screens.Register("S", () =>
        {
            var root = new GameObject("canvas");
            canvas = root.AddComponent<Canvas>();
            MakeButton(root.Transform, "top", new Vector2(0, 200), log);
            MakeButton(root.Transform, "middle", new Vector2(0, 0), log);
            // The cancel button is the one Escape clicks. The menu and the dialog have one each,
            // so the log tells which of the two answered.
            MakeButton(root.Transform, "bottom", new Vector2(0, -200), log).IsCancel = true;
            dialog = new GameObject("dialog", root.Transform);
            dialog.AddComponent<ModalPanel>();
            MakeButton(dialog.Transform, "ok", new Vector2(-150, 0), log);
            MakeButton(dialog.Transform, "cancel", new Vector2(150, 0), log).IsCancel = true;
            dialog.SetActive(false);
        });
        rt.Screens.LoadImmediate("S");
        rt.RunFrame(Frame);
        return (rt, dialog!, canvas!);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_that_way_and_enter_presses_it()
    {
        var log = new List<string>();
        (Runtime rt, _, _) = Menu(log);
        using (rt)
        {
            // With nothing focused, the first key only puts the focus on "top" and does not move
            // it. The next two go to "middle" and "bottom", and the last stays there, as the focus
            // does not wrap round.
            Tap(rt, Key.Down);
            Assert.Equal("top", rt.Ui.Focused?.GameObject.Name);
            Tap(rt, Key.Down);
            Tap(rt, Key.Down);
            Tap(rt, Key.Down);
            Assert.Equal("bottom", rt.Ui.Focused?.GameObject.Name);
            Tap(rt, Key.Up);
            Tap(rt, Key.Enter);
            Assert.Equal(["middle"], log);
        }
    }

    [Fact]
    public void An_open_modal_panel_takes_the_focus_and_keeps_keys_and_escape_from_what_lies_under_it()
    {
        var log = new List<string>();
        (Runtime rt, GameObject dialog, _) = Menu(log);
        using (rt)
        {
            Tap(rt, Key.Down);
            dialog.SetActive(true);
            rt.RunFrame(Frame);
            Tap(rt, Key.Tab);
            Tap(rt, Key.Tab);
            Tap(rt, Key.Up);
            Tap(rt, Key.Down);
            // Either dialog button will do: what matters is that no key led back to the menu
            // underneath.
            Assert.Contains(rt.Ui.Focused?.GameObject.Name, (string[])["ok", "cancel"]);
            Tap(rt, Key.Enter);
            Tap(rt, Key.Escape);
            // Enter clicks whichever dialog button has the focus, Escape clicks "cancel". That
            // makes two entries, the last of them "cancel" and none from the menu.
            Assert.Equal(2, log.Count);
            Assert.All(log, name => Assert.Contains(name, (string[])["ok", "cancel"]));
            Assert.Equal("cancel", log[^1]);

            dialog.SetActive(false);
            rt.RunFrame(Frame);
            // With the dialog closed, Escape belongs to the menu's own cancel button again.
            Tap(rt, Key.Escape);
            Assert.Equal("bottom", log[^1]);
        }
    }

    [Fact]
    public void A_canvas_that_takes_no_keys_leaves_the_arrows_alone_but_still_answers_escape()
    {
        var log = new List<string>();
        (Runtime rt, _, Canvas canvas) = Menu(log);
        using (rt)
        {
            // Turns off focus and Enter for this canvas, but not Escape, which needs no focus to
            // find the cancel button.
            canvas.KeyboardNavigable = false;
            Tap(rt, Key.Down);
            Tap(rt, Key.Enter);
            Assert.Null(rt.Ui.Focused);
            Assert.Empty(log);
            Tap(rt, Key.Escape);
            Assert.Equal(["bottom"], log);
        }
    }

    [Fact]
    public void A_button_under_a_panel_that_stops_the_pointer_is_out_of_reach_for_the_keys_too()
    {
        var log = new List<string>();
        (Runtime rt, _, Canvas canvas) = Menu(log);
        using (rt)
        {
            var cover = new GameObject("cover", canvas.Transform);
            cover.Transform.LocalPosition = Vector3.Zero;
            Image sheet = cover.AddComponent<Image>();
            // Lies at the same spot as "middle" and is larger than its 200 by 80, so it covers it
            // whole; the other two buttons are 200 units away and stay clear.
            sheet.Size = new Vector2(400, 120);
            sheet.BlocksPointer = true;
            rt.RunFrame(Frame);

            var seen = new HashSet<string?>();
            // Eight tabs are more than enough to go round the buttons. A name or null outside the
            // expected pair would stay in the set and fail the comparison.
            for (int i = 0; i < 8; i++)
            {
                Tap(rt, Key.Tab);
                seen.Add(rt.Ui.Focused?.GameObject.Name);
            }

            Assert.Equal(["bottom", "top"], seen.Order());
        }
    }

    [Fact]
    public void Focus_starts_on_the_default_goes_to_an_opening_panel_and_comes_back_when_it_closes()
    {
        var log = new List<string>();
        (Runtime rt, GameObject dialog, _) = Menu(log);
        using (rt)
        {
            Button middle = rt.FindActiveObject("middle")!.GetComponent<Button>()!;
            // The default decides where the first key puts the focus: "middle" here, not "top" as
            // in the arrow test.
            middle.IsDefault = true;
            // Child 1 is "cancel", the second button added to the dialog.
            dialog.Transform.GetChild(1).GameObject.GetComponent<Button>()!.IsDefault = true;
            Tap(rt, Key.Tab);
            Assert.Equal("middle", rt.Ui.Focused?.GameObject.Name);
            Tap(rt, Key.Down);
            Assert.Equal("bottom", rt.Ui.Focused?.GameObject.Name);

            dialog.SetActive(true);
            rt.RunFrame(Frame);
            // The focus moved by itself, without a key, and went to the panel's default button.
            Assert.Equal("cancel", rt.Ui.Focused?.GameObject.Name);

            dialog.SetActive(false);
            rt.RunFrame(Frame);
            // Closing returns the focus to the button that had it before the panel opened, not to
            // the menu's default.
            Assert.Equal("bottom", rt.Ui.Focused?.GameObject.Name);

            // The pointer hides the ring; the next key brings it back where it was.
            rt.Input.SetPointer(new Vector2(900, 900), down: true);
            rt.RunFrame(Frame);
            rt.Input.SetPointer(new Vector2(900, 900), down: false);
            rt.RunFrame(Frame);
            Assert.Null(rt.Ui.Focused);
            // This key only brings the focus back. Had it moved as well, the focus would be on
            // "middle".
            Tap(rt, Key.Up);
            Assert.Equal("bottom", rt.Ui.Focused?.GameObject.Name);
            Assert.Empty(log);
        }
    }
}
