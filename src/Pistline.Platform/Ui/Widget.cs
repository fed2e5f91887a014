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
