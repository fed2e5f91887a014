using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// A frame (its <see cref="Widget.Size"/>) showing part of a taller column: <see cref="Content"/> is an object under
/// the frame's own whose children hang down from the frame's top edge, <see cref="ContentHeight"/> units in all.
/// Everything under the frame draws and takes the pointer only inside it. The UI system scrolls it: the wheel over
/// it, a drag that starts in it, Page Up / Page Down / Home / End, and the gamepad's right stick.
/// Offsets are in the frame's local units, 0 at the top.
/// </summary>
public sealed class ScrollView : Widget
{
    private Transform? _content;
    private float _contentHeight;
    private float _offset;

    /// <summary>The object that moves; its children are what scrolls.</summary>
    public Transform? Content
    {
        get => _content;
        set
        {
            _content = value;
            Apply();
        }
    }

    /// <summary>Height of the column of content, in the frame's local units.</summary>
    public float ContentHeight
    {
        get => _contentHeight;
        set
        {
            _contentHeight = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            Offset = _offset;
        }
    }

    /// <summary>How far the content is scrolled up from its top, 0 … <see cref="MaxOffset"/> (also after a resize).</summary>
    public float Offset
    {
        get => Math.Clamp(_offset, 0f, MaxOffset);
        set
        {
            _offset = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxOffset) : 0f;
            Apply();
        }
    }

    public float MaxOffset => MathF.Max(0f, _contentHeight - Size.Y);

    /// <summary>Units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>Units a second the right stick scrolls when pushed all the way.</summary>
    public float StickSpeed { get; set; } = 1200f;

    /// <summary>What Page Up and Page Down scroll: most of a frame, so a line of the last page stays in sight.</summary>
    public float PageStep => Size.Y * 0.85f;

    public void ScrollBy(float units) => Offset = Offset + units;

    /// <summary>
    /// Scrolls the least that brings the widget (anywhere under <see cref="Content"/>) wholly into the frame, with
    /// <paramref name="margin"/> units to spare where there is room; one taller than the frame shows its top.
    /// Keyboard and gamepad focus call this for the widget they move to. False for a widget not in the content.
    /// </summary>
    public bool ScrollIntoView(Widget widget, float margin = 0f)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (_content is null || !IsUnder(widget.Transform, _content))
        {
            return false;
        }

        float scale = MathF.Abs(Transform.LossyScale.Y);
        if (scale <= 0f)
        {
            return true; // a frame shrunk to nothing shows nothing either way
        }

        Rect frame = Rect;
        Rect r = widget.Rect;
        // A margin never pushes a widget that fits out of the frame on the other side.
        float m = Math.Clamp(margin * scale, 0f, MathF.Max(0f, (frame.Height - r.Height) / 2f));
        float top = frame.YMax - m;
        float bottom = frame.Y + m;
        if (r.YMax > top || r.Height > frame.Height)
        {
            ScrollBy(-(r.YMax - top) / scale);
        }
        else if (r.Y < bottom)
        {
            ScrollBy((bottom - r.Y) / scale);
        }

        return true;
    }

    /// <summary>Puts the content where the offset says (the layout calls it too, so a resized frame stays right).</summary>
    internal void Apply()
    {
        if (_content is null || _content.GameObject.IsDestroyed)
        {
            return;
        }

        // The offset is clamped again here: the frame may have been resized since it was set.
        _offset = Math.Clamp(_offset, 0f, MaxOffset);
        Vector3 p = _content.LocalPosition;
        float y = (Size.Y / 2f) + _offset;
        if (p.Y != y)
        {
            _content.LocalPosition = new Vector3(p.X, y, p.Z);
        }
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
