using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// Something drawn on a canvas: a box of <see cref="Size"/> canvas units centred on its object's position,
/// scaled with its object (panels grow in by scaling their root).
/// </summary>
public abstract class Widget : Component
{
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Whether the pointer stops here (an image over a button hides it from the pointer).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>The box on the canvas now, lower left corner first.</summary>
    public Rect Rect
    {
        get
        {
            Vector3 p = Transform.Position;
            Vector3 s = Transform.LossyScale;
            float w = Size.X * MathF.Abs(s.X);
            float h = Size.Y * MathF.Abs(s.Y);
            return new Rect(p.X - (w / 2f), p.Y - (h / 2f), w, h);
        }
    }

    public bool Visible => !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Whether it lies in a scroll view, as last laid out: then it draws and takes the pointer only inside <see cref="ClipRect"/>.</summary>
    public bool IsClipped { get; internal set; }

    /// <summary>The part of the canvas it may show in when <see cref="IsClipped"/>: its scroll views' frames, overlapped.</summary>
    public Rect ClipRect { get; internal set; }

    /// <summary>Whether the point is on the widget where it shows.</summary>
    public bool ShowsAt(Vector2 point) => Rect.Contains(point) && (!IsClipped || ClipRect.Contains(point));

    /// <summary>The button on the same object, if any: the widget is its hit area.</summary>
    internal Button? Button { get; set; }

    internal override void Attach()
    {
        Button = GameObject.GetComponent<Button>();
        if (Button is not null)
        {
            Button.Target ??= this;
        }
    }
}
