/*
 * Exercises the scrolling view through whole runtime frames rather than in isolation. A nested
 * fixture builds a screen with a framed column of button rows, an optional button beneath it and a
 * hidden modal panel. Tests set pointer, wheel, key or stick state on the runtime's input, run a
 * frame so that it takes effect, then compare the view's offset, row rectangles and recorded
 * clicks. Canvas y grows upwards from the centre, so a larger offset lifts the rows. The scissor
 * theory needs no runtime and checks pure geometry.
 */
using System.Numerics;
using Pistline.Platform.Raylib;

namespace Pistline.Platform.Tests.Ui;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with one another.
/// </summary>
[Collection("Runtime")]
public sealed class ScrollViewTests
{
    /// <summary>
    /// Seconds per frame; the stick test's expected StickSpeed / 60 depends on it.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    // A 400 × 300 frame at the canvas centre (top edge at y 150) over ten 80-unit rows, one every 100 units:
    // at offset 0 rows 0 to 2 show, row i is centred at 100 − 100 i.
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The screen callback fills View, Rows and Modal, which stay null or empty until
        /// LoadImmediate has built the screen. One frame then runs, so a test starts from a settled
        /// layout.
        /// </summary>
        public Fixture(bool withButtonBelow = false)
        {
            Runtime.Screens.Register("S", () =>
            {
                var canvas = new GameObject("canvas");
                canvas.AddComponent<Canvas>();
                if (withButtonBelow)
                {
                    // Added before the frame, so it is drawn under it. It spans −240 … −160,
                    // exactly where row 3 lies at offset 0.
                    Below = AddButton(canvas.Transform, "below", new Vector2(0f, -200f));
                }

                var frame = new GameObject("frame", canvas.Transform);
                View = frame.AddComponent<ScrollView>();
                View.Size = new Vector2(400f, 300f);
                var content = new GameObject("content", frame.Transform);
                for (int i = 0; i < 10; i++)
                {
                    // Content y counts down from the frame's top edge: row 0 at −50 lands on
                    // canvas y 150 − 50 = 100.
                    Rows.Add(AddButton(content.Transform, "row" + i, new Vector2(0f, -50f - (100f * i))));
                }

                View.Content = content.Transform;
                // Ten rows of 100 units; less the 300 of the frame, the offset ranges from 0 to
                // 700.
                View.ContentHeight = 1000f;
                Modal = new GameObject("modal", canvas.Transform);
                Modal.AddComponent<ModalPanel>();
                Modal.SetActive(false);
            });
            Runtime.Screens.LoadImmediate("S");
            Runtime.RunFrame(Frame);
        }

        public Runtime Runtime { get; } = new();

        public ScrollView View { get; private set; } = null!;

        public List<Button> Rows { get; } = [];

        public Button? Below { get; private set; }

        public GameObject Modal { get; private set; } = null!;

        public List<string> Clicks { get; } = [];

        public float CentreOf(int row) => Rows[row].Target!.Rect.Center.Y;

        /// <summary>
        /// Press and release need a frame apiece, or the runtime would see just the last state. The
        /// point stays the same, so no drag can start.
        /// </summary>
        public void Tap(Vector2 at)
        {
            Runtime.Input.SetPointer(at, true);
            Runtime.RunFrame(Frame);
            Runtime.Input.SetPointer(at, false);
            Runtime.RunFrame(Frame);
        }

        public void Wheel(Vector2 at, float notches)
        {
            Runtime.Input.SetPointer(at, false);
            Runtime.Input.AddWheel(notches);
            Runtime.RunFrame(Frame);
        }

        public void Press(Key key)
        {
            Runtime.Input.SetKey(key, true);
            Runtime.RunFrame(Frame);
            Runtime.Input.SetKey(key, false);
            Runtime.RunFrame(Frame);
        }

        public void Dispose() => Runtime.Dispose();

        private Button AddButton(Transform parent, string name, Vector2 at)
        {
            var go = new GameObject(name, parent);
            go.Transform.LocalPosition = new Vector3(at, 0f);
            go.AddComponent<Image>().Size = new Vector2(300f, 80f);
            Button b = go.AddComponent<Button>();
            b.Clicked += () => Clicks.Add(name);
            return b;
        }
    }

    [Fact]
    public void A_row_takes_the_pointer_only_where_it_shows_inside_the_frame()
    {
        using var f = new Fixture(withButtonBelow: true);
        Assert.Equal(100f, f.CentreOf(0), 3);

        // Row 3 (−240 … −160) lies below the frame (bottom −150): the button drawn under it there gets the tap.
        Assert.Equal(f.Below, f.Runtime.Ui.HitTest(new Vector2(0f, -200f)));
        f.Tap(new Vector2(0f, -200f));
        Assert.Equal(["below"], f.Clicks);

        // Scrolled half a row, row 3 spans −190 … −110 and takes the pointer only above the frame's bottom edge.
        f.View.Offset = 50f;
        f.Runtime.RunFrame(Frame);
        // Both points lie within row 3's rectangle, but −170 is past the frame's edge at −150, so
        // the clip decides who is hit.
        Assert.Same(f.Rows[3], f.Runtime.Ui.HitTest(new Vector2(0f, -140f)));
        Assert.Same(f.Below, f.Runtime.Ui.HitTest(new Vector2(0f, -170f)));
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_within_its_ends()
    {
        using var f = new Fixture();

        f.Wheel(Vector2.Zero, -2f); // towards the player: down the list
        Assert.Equal(2f * f.View.WheelStep, f.View.Offset, 3);
        Assert.Equal(100f + (2f * f.View.WheelStep), f.CentreOf(0), 3);

        f.Wheel(Vector2.Zero, 1f);
        Assert.Equal(f.View.WheelStep, f.View.Offset, 3);

        f.Wheel(Vector2.Zero, -100f);
        Assert.Equal(700f, f.View.Offset, 3); // 1000 of content in a 300 frame
        f.Runtime.RunFrame(Frame);
        Assert.Equal(700f, f.View.Offset, 3); // a turn counts for one frame only

        f.Wheel(Vector2.Zero, 100f);
        Assert.Equal(0f, f.View.Offset, 3);

        // The turn points down the list, so an offset still at 0 means it was ignored, not stopped
        // at the end of the range. The modal case below relies on the same.
        f.Wheel(new Vector2(0f, 300f), -1f); // outside the frame
        Assert.Equal(0f, f.View.Offset, 3);

        f.Modal.SetActive(true);
        f.Wheel(Vector2.Zero, -1f);
        Assert.Equal(0f, f.View.Offset, 3);
    }

    [Fact]
    public void A_drag_scrolls_with_the_pointer_and_clicks_nothing_but_a_short_move_is_still_a_tap()
    {
        using var f = new Fixture();
        Input(f, new Vector2(0f, 100f), down: true);
        // Ten units stay within the drag threshold, so the row keeps its press.
        Input(f, new Vector2(0f, 110f), down: true);
        Assert.Equal(0f, f.View.Offset, 3);
        Assert.True(f.Rows[0].IsPressed);

        Input(f, new Vector2(0f, 220f), down: true); // 120 up, outside the frame now: the drag goes on
        // The offset follows the full distance from the press, 220 − 100, with the threshold not
        // taken off.
        Assert.Equal(120f, f.View.Offset, 3);
        Assert.False(f.Rows[0].IsPressed);
        Input(f, new Vector2(0f, 160f), down: true);
        Assert.Equal(60f, f.View.Offset, 3);
        Input(f, new Vector2(0f, 160f), down: false);
        Assert.Empty(f.Clicks);

        Input(f, new Vector2(0f, 50f), down: true); // row 1 spans 20 … 100 now
        // One unit short of a drag. The release must still land on row 1, below y 100, which holds
        // while the threshold is under 51.
        Input(f, new Vector2(0f, 50f + ScrollInput.DragThreshold - 1f), down: true);
        Input(f, new Vector2(0f, 50f + ScrollInput.DragThreshold - 1f), down: false);
        Assert.Equal(60f, f.View.Offset, 3);
        Assert.Equal(["row1"], f.Clicks);
    }

    [Fact]
    public void Paging_keys_and_the_right_stick_scroll_the_top_view_unless_a_modal_panel_is_open()
    {
        using var f = new Fixture();
        f.Press(Key.PageDown);
        Assert.Equal(f.View.PageStep, f.View.Offset, 3);
        f.Press(Key.End);
        Assert.Equal(700f, f.View.Offset, 3);
        f.Press(Key.PageUp);
        Assert.Equal(700f - f.View.PageStep, f.View.Offset, 3);
        f.Press(Key.Home);
        Assert.Equal(0f, f.View.Offset, 3);

        // An axis keeps its value from frame to frame, so the test runs one frame at full tilt and
        // later sets it back to 0 before trying the modal panel.
        f.Runtime.Input.SetAxis(GamepadAxis.RightY, 1f);
        f.Runtime.RunFrame(Frame);
        Assert.Equal(f.View.StickSpeed / 60f, f.View.Offset, 2);
        f.Runtime.Input.SetAxis(GamepadAxis.RightY, 0.1f); // inside the dead zone
        f.Runtime.RunFrame(Frame);
        Assert.Equal(f.View.StickSpeed / 60f, f.View.Offset, 2);
        f.Runtime.Input.SetAxis(GamepadAxis.RightY, 0f);

        f.Modal.SetActive(true);
        // End would jump to 700 if the panel let it through.
        f.Press(Key.End);
        Assert.Equal(f.View.StickSpeed / 60f, f.View.Offset, 2);
    }

    [Fact]
    public void Scroll_into_view_moves_the_least_that_shows_the_whole_widget()
    {
        using var f = new Fixture();
        Widget row5 = f.Rows[5].Target!;

        // Row 5 starts at −440 … −360, so its bottom reaches −150 at offset 290.
        Assert.True(f.View.ScrollIntoView(row5));
        Assert.Equal(-150f, row5.Rect.Y, 3); // its bottom on the frame's bottom edge
        float offset = f.View.Offset;

        Assert.True(f.View.ScrollIntoView(f.Rows[4].Target!)); // already wholly in sight
        Assert.Equal(offset, f.View.Offset, 3);

        // Row 1 now spans 250 … 330, above the frame; bringing its top to 140 lowers the offset
        // from 290 to 100.
        Assert.True(f.View.ScrollIntoView(f.Rows[1].Target!, margin: 10f));
        Assert.Equal(140f, f.Rows[1].Target!.Rect.YMax, 3); // top edge 150, 10 to spare

        Assert.True(f.View.ScrollIntoView(f.Rows[9].Target!, margin: 1000f)); // a margin too big for the frame shrinks
        // Flush with the bottom edge, row 9 would need 690; the margin asks for more and the range
        // stops it at 700.
        Assert.Equal(700f, f.View.Offset, 3);

        f.Rows[9].Target!.Size = new Vector2(300f, 500f); // taller than the frame: its top shows
        // Back to the start, so that the next call has to scroll: the enlarged row's top lies 700
        // below the content's top.
        f.View.Offset = 0f;
        Assert.True(f.View.ScrollIntoView(f.Rows[9].Target!));
        Assert.Equal(150f, f.Rows[9].Target!.Rect.YMax, 3);

        Assert.False(f.View.ScrollIntoView(f.View)); // not in the content
    }

    [Fact]
    public void A_shorter_column_or_a_taller_frame_pulls_the_offset_back_in_range()
    {
        using var f = new Fixture();
        f.View.Offset = 700f;
        f.View.ContentHeight = 500f;
        // The setter itself clamps, with no frame run: 500 − 300 = 200.
        Assert.Equal(200f, f.View.Offset, 3);

        f.View.Size = new Vector2(400f, 600f);
        // Content shorter than the frame gives a range of 0, not −100.
        Assert.Equal(0f, f.View.Offset, 3);
        f.Runtime.Ui.Layout(); // moves the content to match
        Assert.Equal(250f, f.CentreOf(0), 3); // top edge now at 300

        f.View.Offset = float.NaN;
        Assert.Equal(0f, f.View.Offset, 3);
    }

    /// <summary>
    /// Edges round outwards, the near ones down and the far ones up. In the second case x runs from
    /// 791.25 to 1128.75, giving 791 and a width of 1129 − 791 = 338. In the third it runs from
    /// −5.25 to 5.25, giving −6 and 12, so the box may start outside the window.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0, 0, 400, 300, 160, 490, 400, 300)]
    [InlineData(1920, 1080, 0, 0, 400, 300, 791, 413, 338, 254)] // scale 0.84375 with bands left and right
    [InlineData(720, 1280, -360f, 639.75f, 10.5f, 0.25f, -6, 0, 12, 1)] // fractions and off the canvas: every pixel touched
    public void The_scissor_covers_every_window_pixel_the_clip_touches(
        int w, int h, float cx, float cy, float cw, float ch, int x, int y, int sw, int sh)
    {
        // The cases give the clip by its centre, while Rect takes its lowest x and y.
        var clip = new Rect(cx - (cw / 2f), cy - (ch / 2f), cw, ch);
        ScissorBox box = ScissorBox.For(CanvasFit.For(w, h), clip);
        Assert.Equal(new ScissorBox(x, y, sw, sh), box);
    }

    /// <summary>
    /// Leaves the button as set between calls, so successive calls form one drag, a frame per step.
    /// </summary>
    private static void Input(Fixture f, Vector2 at, bool down)
    {
        f.Runtime.Input.SetPointer(at, down);
        f.Runtime.RunFrame(Frame);
    }
}
