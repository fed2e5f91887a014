using System.Numerics;

namespace Pistline.Platform.Tests.Ui;

[Collection("Runtime")]
public sealed class UiTests
{
    private const double Frame = 1.0 / 60.0;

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

    private static void Tap(Runtime rt, Vector2 at)
    {
        rt.Input.SetPointer(at, true);
        rt.RunFrame(Frame);
        rt.Input.SetPointer(at, false);
        rt.RunFrame(Frame);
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

        Tap(rt, new Vector2(40, 0));
        Assert.Equal(["over.press", "over.release", "over.click"], log);

        log.Clear();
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
        rt.Input.SetPointer(new Vector2(600, 600), false);
        rt.RunFrame(Frame);
        Assert.Equal(["brake.press", "brake.release"], log);
    }
}
