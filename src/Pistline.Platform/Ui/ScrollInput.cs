using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// Turns the wheel, drags, paging keys and the right stick into scrolling for <see cref="UiSystem"/>. A press in a
/// view starts a possible drag; once the pointer has moved <see cref="DragThreshold"/> units up or down the content
/// follows it, and a shorter move stays a tap on whatever was pressed.
/// </summary>
internal sealed class ScrollInput
{
    /// <summary>Canvas units the pointer must move before a press becomes a drag.</summary>
    public const float DragThreshold = 14f;

    private const float StickDeadZone = 0.25f;

    private ScrollView? _view;
    private Vector2 _from;
    private float _fromOffset;
    private bool _dragging;

    /// <summary>Scrolls for this frame's input; true on the frame a drag begins (the pressed button must let go).</summary>
    public bool Route(UiSystem ui, InputState input, float realDelta)
    {
        bool dragBegan = Drag(ui, input);

        if (input.WheelDelta != 0f && ui.ScrollViewAt(input.PointerPosition) is { } wheeled)
        {
            // The wheel turned away from the player moves the column down, showing what lies above.
            wheeled.ScrollBy(-input.WheelDelta * wheeled.WheelStep);
        }

        float stick = input.GetAxis(GamepadAxis.RightY);
        bool paging = input.GetKeyDown(Key.PageDown) || input.GetKeyDown(Key.PageUp) || input.GetKeyDown(Key.Home) || input.GetKeyDown(Key.End);
        if ((paging || MathF.Abs(stick) > StickDeadZone) && ui.KeyScrollView() is { } view)
        {
            if (input.GetKeyDown(Key.PageDown))
            {
                view.ScrollBy(view.PageStep);
            }

            if (input.GetKeyDown(Key.PageUp))
            {
                view.ScrollBy(-view.PageStep);
            }

            if (input.GetKeyDown(Key.Home))
            {
                view.Offset = 0f;
            }

            if (input.GetKeyDown(Key.End))
            {
                view.Offset = view.MaxOffset;
            }

            if (MathF.Abs(stick) > StickDeadZone)
            {
                // The stick pushed down (positive) scrolls down the list.
                view.ScrollBy(stick * view.StickSpeed * realDelta);
            }
        }

        return dragBegan;
    }

    private bool Drag(UiSystem ui, InputState input)
    {
        if (input.PointerPressed)
        {
            _view = ui.ScrollViewAt(input.PointerPosition);
            _from = input.PointerPosition;
            _fromOffset = _view?.Offset ?? 0f;
            _dragging = false;
            return false;
        }

        if (!input.PointerDown || _view is null || !_view.Visible)
        {
            _view = null;
            _dragging = false;
            return false;
        }

        float moved = input.PointerPosition.Y - _from.Y;
        bool began = false;
        if (!_dragging && MathF.Abs(moved) >= DragThreshold)
        {
            _dragging = true;
            began = true;
        }

        if (_dragging)
        {
            // Pushing the pointer up (y up) pulls the column up with it: the offset grows.
            float scale = MathF.Abs(_view.Transform.LossyScale.Y);
            if (scale > 0f)
            {
                _view.Offset = _fromOffset + (moved / scale);
            }
        }

        return began;
    }
}
