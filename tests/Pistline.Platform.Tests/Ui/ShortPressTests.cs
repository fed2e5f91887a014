using System.Numerics;

namespace Pistline.Platform.Tests.Ui;

/// <summary>
/// A press that begins and ends between two frames (a touchpad tap, a quick click or key tap, as the window host
/// notes them) counts once, and a release and new press while held are both seen.
/// </summary>
[Collection("Runtime")]
public sealed class ShortPressTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void A_click_that_goes_down_and_up_within_one_frame_clicks_once()
    {
        using var rt = new Runtime();
        int clicks = 0;
        rt.Screens.Register("S", () =>
        {
            var canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            var go = new GameObject("b", canvas.Transform);
            go.AddComponent<Image>().Size = new Vector2(200, 100);
            go.AddComponent<Button>().Clicked += () => clicks++;
        });
        rt.Screens.LoadImmediate("S");

        // As the host sees it at its poll: the button is up again, but a press came in since the last one.
        rt.Input.SetPointer(Vector2.Zero, down: false);
        rt.Input.NotePointerPress();
        rt.RunFrame(Frame);
        rt.RunFrame(Frame);
        rt.RunFrame(Frame);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Key_presses_noted_between_frames_each_count_once()
    {
        using var rt = new Runtime();
        var downs = new List<int>();
        var ups = new List<int>();
        int frame = 0;

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                rt.RunFrame(Frame);
                frame++;
                if (rt.Input.GetKeyDown(Key.F5))
                {
                    downs.Add(frame);
                }

                if (rt.Input.GetKeyUp(Key.F5))
                {
                    ups.Add(frame);
                }
            }
        }

        // A tap inside one poll: down for one frame, up the next.
        rt.Input.NoteKeyPress(Key.F5);
        Run(3);
        Assert.Equal([1], downs);
        Assert.Equal([2], ups);

        // Held, then let go and pressed again inside one poll: the release and the second press both show.
        rt.Input.SetKey(Key.F5, true);
        Run(2);
        rt.Input.NoteKeyPress(Key.F5);
        Run(2);
        Assert.Equal([1, 4, 7], downs);
        Assert.Equal([2, 6], ups);
        Assert.True(rt.Input.GetKey(Key.F5));

        // Held long, pressed once: no extra press.
        Run(5);
        Assert.Equal([1, 4, 7], downs);

        // Let go and pressed again while held, then let go for good before the second press has shown: it still
        // shows, for one frame.
        rt.Input.NoteKeyPress(Key.F5);
        Run(1);
        rt.Input.SetKey(Key.F5, false);
        Run(2);
        Assert.Equal([1, 4, 7, 14], downs);
        Assert.Equal([2, 6, 13, 15], ups);
    }

    [Fact]
    public void A_panel_that_comes_up_by_itself_takes_no_press_that_began_before_it_nor_any_in_its_first_moments()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        GameObject? ad = null;
        rt.Screens.Register("S", () =>
        {
            var canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            var menu = new GameObject("menu", canvas.Transform);
            menu.AddComponent<Image>().Size = new Vector2(200, 100);
            menu.AddComponent<Button>().Clicked += () => log.Add("menu");
            ad = new GameObject("ad", canvas.Transform);
            ad.AddComponent<ModalPanel>().InputDelay = 0.3f;
            var close = new GameObject("close", ad.Transform);
            close.AddComponent<Image>().Size = new Vector2(200, 100);
            Button b = close.AddComponent<Button>();
            b.IsCancel = true;
            b.Clicked += () => log.Add("close");
            ad.SetActive(false);
        });
        rt.Screens.LoadImmediate("S");

        // Pressed on the menu; the ad comes up before the release, which lands on its close control.
        rt.Input.SetPointer(Vector2.Zero, down: true);
        rt.RunFrame(Frame);
        ad!.SetActive(true);
        rt.RunFrame(Frame);
        rt.Input.SetPointer(Vector2.Zero, down: false);
        rt.RunFrame(Frame);

        // Within its first moments neither a click nor Escape reaches it.
        rt.Input.SetPointer(Vector2.Zero, down: true);
        rt.RunFrame(Frame);
        rt.Input.SetPointer(Vector2.Zero, down: false);
        rt.Input.NoteKeyPress(Key.Escape);
        rt.RunFrame(Frame);
        Assert.Empty(log);

        for (int i = 0; i < 20; i++)
        {
            rt.RunFrame(Frame);
        }

        rt.Input.NoteKeyPress(Key.Escape);
        rt.RunFrame(Frame);
        Assert.Equal(["close"], log);
    }
}
