using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// Lays the canvases out in draw order (canvas sort order, then each tree depth-first in child order: later is on
/// top) and routes the pointer to the topmost interactable button under it. A widget that blocks the pointer,
/// or an open <see cref="ModalPanel"/>, stops the search. What lies in a <see cref="ScrollView"/> counts only where
/// it shows inside the view's frame; the wheel, drags, paging keys and the right stick scroll the views.
/// </summary>
public sealed class UiSystem
{
    // Changes to what draw lists are made of, in any runtime; a draw list stands while the count is the one it was made at.
    private static long s_structure;

    private readonly Runtime _runtime;
    private long _collectedAt = -1;
    private bool _collectedScrollView;
    private readonly List<Widget> _drawList = [];
    private readonly ScrollInput _scroll = new();
    private readonly FocusNavigator _focus = new();
    private Button? _pressed;
    private Button? _refusing;
    private Button? _hovered;
    private ModalPanel? _top;
    private double _topSince;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    public List<Canvas> Canvases { get; } = [];

    /// <summary>
    /// The window's drawing area in pixels, as the host last said (a test may set any shape); the design canvas's
    /// own 720 × 1280 until then.
    /// </summary>
    public Vector2 WindowSize { get; set; } = Canvas.ReferenceSize;

    /// <summary>How the canvas meets the window now: its scale and the canvas units the window shows.</summary>
    public CanvasFit Fit => CanvasFit.For(WindowSize.X, WindowSize.Y, _runtime.Display.UiScale);

    internal List<Anchor> Anchors { get; } = [];

    /// <summary>A control is waiting for a key or gamepad button to bind: the keys and pad move no focus meanwhile.</summary>
    public bool KeysCaptured { get; set; }

    /// <summary>The widgets as last laid out, bottom first.</summary>
    public IReadOnlyList<Widget> DrawList => _drawList;

    /// <summary>The button the keyboard or gamepad would press; the window host rings it.</summary>
    public Button? Focused => _focus.Focused;

    /// <summary>
    /// Moves the focus to a button once the keys can reach it: for a list that a button opens beside itself (not a
    /// modal panel, which takes the focus by itself), so the ring goes where the player is about to choose.
    /// </summary>
    public void FocusWhenShown(Button button) => _focus.Request(button);

    /// <summary>The topmost open modal panel (it blocks pointer and keys to everything under it), or null.</summary>
    public ModalPanel? TopModal
    {
        get
        {
            Layout();
            for (int i = _drawList.Count - 1; i >= 0; i--)
            {
                if (_drawList[i] is ModalPanel modal)
                {
                    return modal;
                }
            }

            return null;
        }
    }

    /// <summary>Whether input can reach the object: no open modal panel is drawn above it.</summary>
    public bool IsReachable(GameObject gameObject)
    {
        ModalPanel? top = TopModal;
        if (top is null)
        {
            return true;
        }

        for (Transform? t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (t == top.Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A change to what the draw list is made of: an object made, switched on or off, destroyed or moved under
    /// another parent, a component added, a canvas added or its order changed.
    /// </summary>
    internal static void StructureChanged() => s_structure++;

    /// <summary>How many such changes there have been, in any runtime.</summary>
    internal static long Structure => s_structure;

    /// <summary>
    /// Rebuilds <see cref="DrawList"/> from the live canvases; allocation-free. The list is made of which objects are
    /// active under which canvases, in child order, so it stands as long as none of that changed, unless a scroll
    /// view clips part of it (its frame moves with its transform): then it is made again every time.
    /// </summary>
    public void Layout()
    {
        PlaceAnchors();
        if (_collectedAt == s_structure && !_collectedScrollView)
        {
            return;
        }

        _drawList.Clear();
        SortCanvases();
        _collectedScrollView = false;
        for (int i = 0; i < Canvases.Count; i++)
        {
            Canvas c = Canvases[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Collect(c.Transform, clipped: false, default);
            }
        }

        _collectedAt = s_structure;
    }

    /// <summary>The button the pointer would reach at a canvas point, or null.</summary>
    public Button? HitTest(Vector2 point) => TopAt(point, Seek.Button)?.Button;

    /// <summary>
    /// The scroll view the wheel or a drag at a canvas point would move: the topmost one showing there, unless a
    /// modal panel or a widget that blocks the pointer lies over it. Buttons in the view do not stop it.
    /// </summary>
    public ScrollView? ScrollViewAt(Vector2 point) => TopAt(point, Seek.ScrollView) as ScrollView;

    /// <summary>The scroll view the paging keys and the stick move: the topmost one not under an open modal panel.</summary>
    public ScrollView? KeyScrollView()
    {
        Layout();
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            switch (_drawList[i])
            {
                case ModalPanel:
                    return null;
                case ScrollView view:
                    return view;
            }
        }

        return null;
    }

    /// <summary>
    /// Pointer first, then keys, over one fresh layout. A panel that comes up over a button held down lets go of it
    /// without a click (the press began before the panel was there), and one with an input delay takes no presses
    /// until it has been up that long.
    /// </summary>
    internal void ProcessInput()
    {
        ModalPanel? top = TopModal;

        // The layout just made stands until game code runs (a button's press or release handlers).
        bool laidOut = true;
        double now = _runtime.TimeState.RealTime;
        if (top != _top)
        {
            _top = top;
            _topSince = now;
            if (top is not null && _pressed is not null)
            {
                _pressed.Release();
                _pressed = null;
                laidOut = false;
            }
        }

        if (top is not null && now - _topSince < top.InputDelay)
        {
            Hover(null);
            return;
        }

        ProcessPointer(laidOut);
        ProcessKeys();
    }

    /// <summary>The pointer's hover, press, release and scroll; <paramref name="laidOut"/>: the draw list is the layout of this moment.</summary>
    private void ProcessPointer(bool laidOut)
    {
        InputState input = _runtime.Input;
        if (_pressed is not null && !_pressed.CanTakeInput)
        {
            _pressed.Release();
            _pressed = null;
            laidOut = false;
        }

        Hover(laidOut ? TopOfDrawList(input.PointerPosition, Seek.Button)?.Button : HitTest(input.PointerPosition));
        if (input.PointerPressed)
        {
            _pressed = HitTest(input.PointerPosition);
            _pressed?.Press();
            _refusing = _pressed is null ? RefusingAt(input.PointerPosition) : null;
        }
        else if (input.PointerReleased && _refusing is not null)
        {
            Button refusing = _refusing;
            _refusing = null;
            if (RefusingAt(input.PointerPosition) == refusing)
            {
                refusing.Refuse();
            }
        }
        else if (input.PointerReleased && _pressed is not null)
        {
            Button pressed = _pressed;
            _pressed = null;
            pressed.Release();
            if (HitTest(input.PointerPosition) == pressed)
            {
                pressed.Click();
            }
        }

        RouteScroll(input);
    }

    private void Hover(Button? over)
    {
        if (over == _hovered)
        {
            return;
        }

        _hovered?.IsHovered = false;
        _hovered = over;
        _hovered?.IsHovered = true;
    }

    /// <summary>Scrolls the views; a drag that begins lets go of the button it started on, so it never clicks.</summary>
    private void RouteScroll(InputState input)
    {
        if (_scroll.Route(this, input, _runtime.TimeState.UnscaledDeltaTime) && _pressed is not null)
        {
            _pressed.Release();
            _pressed = null;
        }
    }

    internal void ProcessKeys()
    {
        if (!KeysCaptured)
        {
            _focus.Process(_runtime.Input, _drawList);
        }
    }

    internal void Compact()
    {
        if (Canvases.RemoveAll(static c => c.IsDestroyed) > 0)
        {
            StructureChanged();
        }

        Anchors.RemoveAll(static a => a.IsDestroyed);
        if (_top is { IsDestroyed: true })
        {
            _top = null;
        }

        if (_pressed is not null && _pressed.IsDestroyed)
        {
            _pressed = null;
        }

        if (_hovered is { IsDestroyed: true })
        {
            _hovered = null;
        }

        if (_refusing is { IsDestroyed: true })
        {
            _refusing = null;
        }

        _focus.Compact();
    }

    // Pressed where nothing can be, it is a dimmed button that says why it cannot be pressed (searched the same way).
    private Button? RefusingAt(Vector2 point) => TopAt(point, Seek.Refusing)?.Button;

    /// <summary>The topmost interactable button (or scroll view, or refusing button) showing at the point, searched down to a blocker.</summary>
    private Widget? TopAt(Vector2 point, Seek seek)
    {
        Layout();
        return TopOfDrawList(point, seek);
    }

    /// <summary>As <see cref="TopAt"/>, over the draw list as last laid out.</summary>
    private Widget? TopOfDrawList(Vector2 point, Seek seek)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            Widget w = _drawList[i];
            if (w is ModalPanel)
            {
                return null;
            }

            if (!w.ShowsAt(point))
            {
                continue;
            }

            bool found = seek switch
            {
                Seek.ScrollView => w is ScrollView,
                Seek.Refusing => w.Button is { Refuses: true },
                _ => w.Button is { CanTakeInput: true },
            };
            if (found)
            {
                return w;
            }

            if (w.BlocksPointer)
            {
                return null;
            }
        }

        return null;
    }

    private void Collect(Transform t, bool clipped, Rect clip)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        bool childClipped = clipped;
        Rect childClip = clip;
        List<Component> components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget w)
            {
                w.IsClipped = clipped;
                w.ClipRect = clip;
                _drawList.Add(w);
                if (w is ScrollView view)
                {
                    _collectedScrollView = true;
                    // What lies under a view shows only inside its frame (and inside any view it lies in).
                    view.Apply();
                    childClip = childClipped ? Rect.Overlap(childClip, view.Rect) : view.Rect;
                    childClipped = true;
                }
            }
        }

        List<Transform> children = t.ChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], childClipped, childClip);
        }
    }

    private void PlaceAnchors()
    {
        Vector2 view = Fit.ViewSize;
        for (int i = 0; i < Anchors.Count; i++)
        {
            if (!Anchors[i].IsDestroyed)
            {
                Anchors[i].Apply(view);
            }
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, in place, and the list is short and nearly always sorted already.
        for (int i = 1; i < Canvases.Count; i++)
        {
            Canvas c = Canvases[i];
            int j = i - 1;
            while (j >= 0 && Canvases[j].SortOrder > c.SortOrder)
            {
                Canvases[j + 1] = Canvases[j];
                j--;
            }

            Canvases[j + 1] = c;
        }
    }

    private enum Seek
    {
        Button,
        ScrollView,
        Refusing,
    }
}
