using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// Buttons by keyboard and gamepad. Arrow keys and the d-pad move the focus to the nearest button that way, Tab and
/// Shift+Tab step through them in draw order, Enter or the gamepad's south button presses the focused one; Escape or
/// the east button presses the top layer's cancel button (<see cref="Button.IsCancel"/>). An open modal panel
/// confines all of it to the buttons drawn above it, exactly as it does the pointer. Without a modal panel only
/// canvases that take keys (<see cref="Canvas.KeyboardNavigable"/>) are navigated, so a race's arrow keys steer.
/// </summary>
internal sealed class FocusNavigator
{
    // A stick pushed this far counts as one step, like a d-pad press; it must come back inside to step again.
    private const float StickStep = 0.5f;

    private readonly List<Button> _reachable = [];
    private readonly List<Button> _cancels = [];

    // The focus each lower layer had when a panel opened over it, so closing the panel brings it back.
    private readonly List<(ModalPanel? Layer, Button? Focus)> _under = [];
    private ModalPanel? _layer;
    private ModalPanel? _topModal;
    private Button? _focused;
    private Button? _wanted;
    private bool _keysInUse;
    private Vector2 _stick;

    /// <summary>The button Enter would press; null until the keyboard or gamepad is used for the UI, and again once
    /// the pointer is pressed (the ring would only be in the way of a mouse player).</summary>
    public Button? Focused => _keysInUse ? _focused : null;

    public void Process(InputState input, IReadOnlyList<Widget> drawList)
    {
        Button? before = Focused;
        Step(input, drawList);
        if (Focused is not null && Focused != before)
        {
            Reveal(Focused);
        }
    }

    private void Step(InputState input, IReadOnlyList<Widget> drawList)
    {
        Vector2 direction = Direction(input);
        bool press = input.GetKeyDown(Key.Enter) || PadDown(input, GamepadButton.South);
        bool cancel = CancelPressed(input);
        bool tab = input.GetKeyDown(Key.Tab);
        if (input.PointerPressed)
        {
            _keysInUse = false;
        }

        bool first = !_keysInUse;
        if (direction != Vector2.Zero || press || cancel || tab || AnyPadButtonDown(input))
        {
            _keysInUse = true;
        }

        if (!_keysInUse)
        {
            return;
        }

        Gather(drawList);
        FollowLayer();
        if (cancel)
        {
            Activate(_cancels.Count > 0 ? _cancels[^1] : null);
            return;
        }

        if (press)
        {
            Activate(_focused);
            return;
        }

        if (_focused is null || first || (direction == Vector2.Zero && !tab))
        {
            // The first key only shows where the focus is.
            return;
        }

        if (tab)
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            int at = _reachable.IndexOf(_focused);
            _focused = _reachable[(at + (back ? _reachable.Count - 1 : 1)) % _reachable.Count];
            return;
        }

        _focused = Nearest(_focused, direction) ?? _focused;
    }

    /// <summary>
    /// Keeps the focus in the top layer: a panel that opens takes it on its main action, one that closes gives it
    /// back to what had it before, and a button that goes away passes it to the button now standing where it stood
    /// (a buy button swapped for its upgrade button), else to its layer's main action.
    /// </summary>
    private void FollowLayer()
    {
        if (_topModal != _layer)
        {
            int below = -1;
            for (int i = _under.Count - 1; i >= 0; i--)
            {
                if (_under[i].Layer == _topModal)
                {
                    below = i;
                    break;
                }
            }

            if (below >= 0)
            {
                // Back down to a layer that was open before: its old focus, if that is still there.
                Button? kept = _under[below].Focus;
                _under.RemoveRange(below, _under.Count - below);
                _focused = kept is not null && _reachable.Contains(kept) ? kept : null;
            }
            else
            {
                _under.Add((_layer, _focused));
                _focused = null;
            }

            // A panel that opened over the button asked for has the focus now; the request was for the layer below.
            _wanted = null;

            _layer = _topModal;
        }

        if (_wanted is not null && _reachable.Contains(_wanted))
        {
            _focused = _wanted;
            _wanted = null;
        }

        if (_focused is null || !_reachable.Contains(_focused))
        {
            _focused = (_focused is not null ? StandingIn(_focused) : null) ?? DefaultOfLayer();
        }
    }

    /// <summary>Hands the focus to a button as soon as the keys can reach it (one that is only now being shown).</summary>
    public void Request(Button button) => _wanted = button;

    // The reachable button over the centre of one that went away: the player pressed Enter on it and expects the
    // ring to stay where it was, not to jump to the layer's main action.
    private Button? StandingIn(Button gone)
    {
        if (gone.Target is null)
        {
            return null;
        }

        Vector2 at = Centre(gone);
        for (int i = 0; i < _reachable.Count; i++)
        {
            if (_reachable[i].Target!.Rect.Contains(at))
            {
                return _reachable[i];
            }
        }

        return null;
    }

    private Button? DefaultOfLayer()
    {
        for (int i = 0; i < _reachable.Count; i++)
        {
            if (_reachable[i].IsDefault)
            {
                return _reachable[i];
            }
        }

        return _reachable.Count > 0 ? _reachable[0] : null;
    }

    /// <summary>Drops buttons that were destroyed (a screen load), wherever the focus remembered them.</summary>
    public void Compact()
    {
        if (_focused is { IsDestroyed: true })
        {
            _focused = null;
        }

        if (_wanted is { IsDestroyed: true })
        {
            _wanted = null;
        }

        if (_layer is { IsDestroyed: true })
        {
            _layer = null;
        }

        for (int i = _under.Count - 1; i >= 0; i--)
        {
            if (_under[i].Layer is { IsDestroyed: true })
            {
                _under.RemoveAt(i);
            }
            else if (_under[i].Focus is { IsDestroyed: true })
            {
                _under[i] = (_under[i].Layer, null);
            }
        }
    }

    /// <summary>A button focused inside a scroll view is scrolled into sight, with a little room around it.</summary>
    private static void Reveal(Button button)
    {
        for (Transform? t = button.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is { } view)
            {
                view.ScrollIntoView(button.Target!, 12f);
                return;
            }
        }
    }

    // A gamepad player has no pointer: any of its buttons (Start pausing a race) brings the ring up.
    private static bool AnyPadButtonDown(InputState input)
    {
        for (GamepadButton b = GamepadButton.South; b <= GamepadButton.Select; b++)
        {
            if ((input.GamepadConnected && input.GetButtonDown(b)) || SecondPadDown(input, b))
            {
                return true;
            }
        }

        return false;
    }

    // Either pad works the menus: a second player reaches them (a two-player race's car pick, pause and end panels)
    // as the first does.
    private static bool PadDown(InputState input, GamepadButton button) => input.GetButtonDown(button) || SecondPadDown(input, button);

    private static bool SecondPadDown(InputState input, GamepadButton button) => input.SecondGamepad.Connected && input.SecondGamepad.GetButtonDown(button);

    private static float PadAxis(InputState input, GamepadAxis axis)
    {
        float first = input.GamepadConnected ? input.GetAxis(axis) : 0f;
        float second = input.SecondGamepad.Connected ? input.SecondGamepad.GetAxis(axis) : 0f;
        return MathF.Abs(second) > MathF.Abs(first) ? second : first;
    }

    private static bool CancelPressed(InputState input) =>
        input.GetKeyDown(Key.Escape) || PadDown(input, GamepadButton.East);

    private Vector2 Direction(InputState input)
    {
        Vector2 stickWas = _stick;
        float x = PadAxis(input, GamepadAxis.LeftX);
        float y = PadAxis(input, GamepadAxis.LeftY);
        _stick = new Vector2(x > StickStep ? 1f : x < -StickStep ? -1f : 0f, y > StickStep ? -1f : y < -StickStep ? 1f : 0f);
        if (_stick != stickWas && _stick != Vector2.Zero)
        {
            // The stick's y runs downwards; one axis at a time, the stronger one.
            return MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(_stick.X, 0f) : new Vector2(0f, _stick.Y);
        }

        if (input.GetKeyDown(Key.Up) || PadDown(input, GamepadButton.DpadUp))
        {
            return Vector2.UnitY;
        }

        if (input.GetKeyDown(Key.Down) || PadDown(input, GamepadButton.DpadDown))
        {
            return -Vector2.UnitY;
        }

        if (input.GetKeyDown(Key.Left) || PadDown(input, GamepadButton.DpadLeft))
        {
            return -Vector2.UnitX;
        }

        if (input.GetKeyDown(Key.Right) || PadDown(input, GamepadButton.DpadRight))
        {
            return Vector2.UnitX;
        }

        return Vector2.Zero;
    }

    private static void Activate(Button? button)
    {
        if (button is { CanTakeInput: false, Refuses: true })
        {
            button.Refuse();
            return;
        }

        if (button is null || !button.CanTakeInput)
        {
            return;
        }

        button.Press();
        button.Release();
        button.Click();
    }

    // The buttons the keys can reach: those above the topmost open modal panel, or, with none open, those on
    // canvases that take keys. Cancel buttons are gathered the same way, except that a canvas that does not take
    // keys still answers Escape (the race's pause button).
    private void Gather(IReadOnlyList<Widget> drawList)
    {
        _reachable.Clear();
        _cancels.Clear();
        int first = 0;
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            if (drawList[i] is ModalPanel)
            {
                first = i + 1;
                break;
            }
        }

        bool modal = first > 0;
        _topModal = modal ? (ModalPanel)drawList[first - 1] : null;
        for (int i = first; i < drawList.Count; i++)
        {
            // A dimmed button that says why it is shut (a locked level) is on the way too: Enter asks it why.
            if (drawList[i].Button is not { } button || button.Target != drawList[i] || !(button.CanTakeInput || button.Refuses))
            {
                continue;
            }

            if (button.IsCancel && button.CanTakeInput)
            {
                _cancels.Add(button);
            }

            if ((modal || CanvasOf(button)?.KeyboardNavigable != false) && !Covered(drawList, i))
            {
                _reachable.Add(button);
            }
        }
    }

    // A button hidden under a panel drawn over it (one that stops the pointer) is out of reach for the keys as it is
    // for the pointer. One scrolled out of its view's frame is not hidden: focusing it scrolls it into sight.
    private static bool Covered(IReadOnlyList<Widget> drawList, int index)
    {
        Widget target = drawList[index];
        Vector2 centre = target.Rect.Center;
        if (target.IsClipped && !target.ClipRect.Contains(centre))
        {
            return false;
        }

        for (int i = index + 1; i < drawList.Count; i++)
        {
            Widget w = drawList[i];
            if (w.BlocksPointer && w is not ModalPanel && w.ShowsAt(centre))
            {
                return true;
            }
        }

        return false;
    }

    private static Canvas? CanvasOf(Component c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>
    /// The button the arrow leads to: the nearest row (or, for Left and Right, the nearest button in the focused
    /// one's own row) that way, entered at the button nearest the ring, so Up and Down skip no row and a row of two
    /// or more is entered where the player is. Left and Right never leave the row.
    /// </summary>
    private Button? Nearest(Button from, Vector2 direction) => NearestAhead(from, direction, inLine: direction.X != 0f);

    private Button? NearestAhead(Button from, Vector2 direction, bool inLine)
    {
        Rect source = from.Target!.Rect;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < _reachable.Count; i++)
        {
            if (Ahead(source, _reachable[i], from, direction, inLine) is float along)
            {
                nearest = MathF.Min(nearest, along);
            }
        }

        Button? best = null;
        float bestAside = float.PositiveInfinity;
        for (int i = 0; i < _reachable.Count; i++)
        {
            Button b = _reachable[i];
            if (Ahead(source, b, from, direction, inLine) is not float along)
            {
                continue;
            }

            // One row: centres within a third of a button of the nearest one that way.
            Rect r = b.Target!.Rect;
            float depth = direction.X != 0f ? r.Width : r.Height;
            Vector2 d = r.Center - source.Center;
            float aside = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            if (along <= nearest + MathF.Max(8f, depth / 3f) && aside < bestAside)
            {
                bestAside = aside;
                best = b;
            }
        }

        return best;
    }

    // How far ahead a button lies that way (centre to centre), or null when it is not a candidate.
    private static float? Ahead(Rect source, Button b, Button from, Vector2 direction, bool inLine)
    {
        Rect r = b.Target!.Rect;
        float along = Vector2.Dot(r.Center - source.Center, direction);
        return b == from || along <= 1f || (inLine && !Overlaps(source, r, direction)) ? null : along;
    }

    // Whether two boxes share some of their height (a move left or right) or width (up or down).
    private static bool Overlaps(Rect a, Rect b, Vector2 direction) =>
        direction.X != 0f
            ? a.Y < b.YMax && b.Y < a.YMax
            : a.X < b.XMax && b.X < a.XMax;

    private static Vector2 Centre(Button b) => b.Target!.Rect.Center;
}
