/*
 * Drives a Runtime through UI layout and pointer input, checking three things: the order widgets
 * are drawn in, the placing and scaling done by Anchor, and which button receives a tap. Layout
 * tests change the object tree or window, call Layout, then compare the result. Input tests
 * register a screen whose builder creates the buttons, load it, and step frames while button
 * events collect in a log list. Each test creates its Runtime before any GameObject, because the
 * objects are constructed without being handed one.
 */
using System.Numerics;

namespace Pistline.Platform.Tests.Ui;

/// <summary>
/// xUnit runs test classes that share a collection name one after another, so these tests do not
/// overlap with others in "Runtime".
/// </summary>
[Collection("Runtime")]
public sealed class UiTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The three handlers append to the caller's list, so several buttons can share one log and a
    /// test can check both who reacted and in what order. The Image supplies the 200 by 100 area,
    /// centred on the given point.
    /// </summary>
    private static (Button Button, List<string> Log) MakeButton(Transform parent, string name, List<string> log, Vector2 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent<Image>().Size = new Vector2(200, 100);
        var b = go.AddComponent<Button>();
        b.Clicked += () => log.Add(name + ".click");
        b.Pressed += () => log.Add(name + ".press");
        b.Released += () => log.Add(name + ".release");
        return (b, log);
    }

    private static Transform NewCanvas()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        return canvas.Transform;
    }

    /// <summary>
    /// Runs one frame with the pointer down and another with it up, so press and release are
    /// handled in separate frames.
    /// </summary>
    private static void Tap(Runtime rt, Vector2 at)
    {
        rt.Input.SetPointer(at, true);
        rt.RunFrame(Frame);
        rt.Input.SetPointer(at, false);
        rt.RunFrame(Frame);
    }

    /// <summary>
    /// Each step changes one input of the list: active state, a new child, a new component, parent,
    /// sort order or destruction. Steps build on each other, so inserting one alters the later
    /// expectations.
    /// </summary>
    [Fact]
    public void The_draw_list_follows_every_change_to_what_it_is_made_of()
    {
        using var rt = new Runtime();
        var back = new GameObject("back");
        back.AddComponent<Canvas>();
        var front = new GameObject("front");
        front.AddComponent<Canvas>().SortOrder = 1;
        GameObject Widget(string name, Transform parent)
        {
            var go = new GameObject(name, parent);
            go.AddComponent<Image>();
            return go;
        }

        GameObject a = Widget("a", back.Transform);
        GameObject b = Widget("b", back.Transform);
        GameObject c = Widget("c", front.Transform);
        // Has no Image yet, so it stays out of the list until one is added below.
        var plain = new GameObject("plain", front.Transform);
        string Drawn()
        {
            rt.Ui.Layout();
            return string.Join(" ", rt.Ui.DrawList.Select(w => w.GameObject.Name));
        }

        Assert.Equal("a b c", Drawn());
        Assert.Equal("a b c", Drawn());
        b.SetActive(false);
        Assert.Equal("a c", Drawn());
        // Created after c but listed before it: canvas order comes first, then order among
        // siblings.
        Widget("d", back.Transform);
        Assert.Equal("a d c", Drawn());
        plain.AddComponent<Image>();
        Assert.Equal("a d c plain", Drawn());
        // Reparenting puts a behind the existing children of front, hence after plain.
        a.Transform.SetParent(front.Transform);
        Assert.Equal("d c plain a", Drawn());
        back.GetComponent<Canvas>()!.SortOrder = 2;
        Assert.Equal("c plain a d", Drawn());
        // An inactive widget keeps its place among its siblings, so b returns ahead of d.
        b.SetActive(true);
        Assert.Equal("c plain a b d", Drawn());
        rt.Destroy(c);
        Assert.Equal("plain a b d", Drawn());
        front.SetActive(false);
        Assert.Equal("b d", Drawn());
    }

    [Fact]
    public void An_anchored_widget_follows_the_window_its_settings_and_the_game_s_own_moves()
    {
        using var rt = new Runtime();
        var corner = new GameObject("corner", NewCanvas());
        corner.Transform.LocalPosition = new Vector3(100, 50, 0);
        corner.AddComponent<Image>();
        Anchor anchor = corner.AddComponent<Anchor>();
        anchor.Edge = new Vector2(1, 1);
        // Half the extra view size, the share on each side. A view 200 units wider than the
        // reference gives 100. It is worked out at each call, so expectations follow the window.
        Vector2 Spare() => (rt.Ui.Fit.ViewSize - Canvas.ReferenceSize) / 2f;
        Vector2 At() => new(corner.Transform.LocalPosition.X, corner.Transform.LocalPosition.Y);

        rt.Ui.WindowSize = new Vector2(1600, 1280);
        rt.Ui.Layout();
        Assert.True(Spare().X > 0f, "the window shows more than the design");
        Assert.Equal(new Vector2(100, 50) + Spare(), At());

        rt.Ui.Layout(); // again: it stays where it is
        Assert.Equal(new Vector2(100, 50) + Spare(), At());

        // Each component of Edge steers its own axis: -1 subtracts the spare width and 0 leaves y
        // at its design value of 50.
        anchor.Edge = new Vector2(-1, 0);
        rt.Ui.Layout();
        Assert.Equal(new Vector2(100 - Spare().X, 50), At());

        corner.Transform.LocalPosition = new Vector3(-20, 10, 0); // the game's own move is the new design place
        rt.Ui.Layout();
        Assert.Equal(new Vector2(-20 - Spare().X, 10), At());

        rt.Ui.WindowSize = new Vector2(2400, 1280);
        rt.Ui.Layout();
        Assert.Equal(new Vector2(-20 - Spare().X, 10), At());

        // With a width of 0 only the height limits the fit, so the share is the view height over
        // 2560, and it is applied as local scale.
        anchor.FitBox = new Vector2(0, 2560);
        rt.Ui.Layout();
        Assert.Equal(rt.Ui.Fit.ViewSize.Y / 2560f, anchor.FitShare, 1e-5f);
        Assert.Equal(anchor.FitShare, corner.Transform.LocalScale.X, 1e-5f);
    }

    [Fact]
    public void A_covering_image_covers_the_window_under_a_group_scaled_to_fit_and_takes_the_game_s_own_size()
    {
        using var rt = new Runtime();
        Transform canvas = NewCanvas();
        var group = new GameObject("group", canvas);
        Anchor fit = group.AddComponent<Anchor>();
        var backdrop = new GameObject("backdrop", group.Transform);
        Image image = backdrop.AddComponent<Image>();
        image.Size = new Vector2(720, 1280);
        backdrop.AddComponent<Anchor>().Cover = true;
        Vector2 View() => rt.Ui.Fit.ViewSize;
        // The larger ratio wins so that both axes are covered, and it never drops below 1. A 720
        // by 1280 design in a 2000 by 1280 view has ratios 2.78 and 1, so it grows by 2.78.
        float Grow(Vector2 design) => MathF.Max(1f, MathF.Max(View().X / design.X, View().Y / design.Y));

        rt.Ui.WindowSize = new Vector2(2000, 1280);
        rt.Ui.Layout();
        // A second pass must start from the design size, not from the size already grown, or the
        // image would keep growing.
        rt.Ui.Layout();
        Assert.Equal(new Vector2(720, 1280) * Grow(new Vector2(720, 1280)), image.Size);

        fit.FitBox = new Vector2(4000, 0); // the group above shrinks: the image grows by as much again
        rt.Ui.Layout();
        Assert.True(fit.FitShare < 1f);
        // Dividing by the group's share cancels its shrinking: at a share of 0.5 the image has to
        // be twice as large.
        Assert.Equal(new Vector2(720, 1280) * Grow(new Vector2(720, 1280)) / fit.FitShare, image.Size);

        image.Size = new Vector2(100, 100); // the game's own size is the new design size
        rt.Ui.Layout();
        Assert.Equal(new Vector2(100, 100) * Grow(new Vector2(100, 100)) / fit.FitShare, image.Size);

        group.Transform.SetParent(canvas); // moved to the end of its parent: nothing changes
        backdrop.Transform.SetParent(canvas, worldPositionStays: false); // out from under the group
        rt.Ui.Layout();
        Assert.Equal(new Vector2(100, 100) * Grow(new Vector2(100, 100)), image.Size);
    }

    [Fact]
    public void A_click_reaches_the_topmost_interactable_button_only()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        Button? top = null;
        rt.Screens.Register("S", () =>
        {
            var canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            MakeButton(canvas.Transform, "under", log, Vector2.Zero);
            top = MakeButton(canvas.Transform, "over", log, new Vector2(50, 0)).Button;
        });
        rt.Screens.LoadImmediate("S");

        // x = 40 lies inside both buttons, which span -100 to 100 and -50 to 150, so only their
        // order decides. The later sibling wins.
        Tap(rt, new Vector2(40, 0));
        Assert.Equal(["over.press", "over.release", "over.click"], log);

        log.Clear();
        // A button that is not interactable lets the tap through to the one beneath it instead of
        // swallowing it.
        top!.Interactable = false;
        Tap(rt, new Vector2(40, 0));
        Assert.Equal(["under.press", "under.release", "under.click"], log);

        log.Clear();
        Tap(rt, new Vector2(-500, 0));
        Assert.Empty(log);
    }

    [Fact]
    public void An_open_modal_panel_blocks_what_lies_under_it_but_not_its_own_buttons()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        GameObject? panel = null;
        rt.Screens.Register("S", () =>
        {
            var canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            MakeButton(canvas.Transform, "menu", log, Vector2.Zero);
            panel = new GameObject("panel", canvas.Transform);
            panel.AddComponent<ModalPanel>();
            MakeButton(panel.Transform, "ok", log, new Vector2(0, 300));
        });
        rt.Screens.LoadImmediate("S");

        // Hits menu but misses ok, which spans y 250 to 350, so it must add nothing to the log
        // checked after the second tap.
        Tap(rt, Vector2.Zero);
        Tap(rt, new Vector2(0, 300));
        Assert.Equal(["ok.press", "ok.release", "ok.click"], log);

        log.Clear();
        panel!.SetActive(false);
        Tap(rt, Vector2.Zero);
        Assert.Equal(["menu.press", "menu.release", "menu.click"], log);
    }

    [Fact]
    public void Releasing_away_from_the_button_releases_without_a_click()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        rt.Screens.Register("S", () =>
        {
            var canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            MakeButton(canvas.Transform, "brake", log, Vector2.Zero);
        });
        rt.Screens.LoadImmediate("S");
        rt.Input.SetPointer(Vector2.Zero, true);
        rt.RunFrame(Frame);
        // The pointer moves away and lifts in the same step. The pressed button still gets its
        // release, though the pointer is no longer over it.
        rt.Input.SetPointer(new Vector2(600, 600), false);
        rt.RunFrame(Frame);
        Assert.Equal(["brake.press", "brake.release"], log);
    }
}
