namespace Pistline.Platform;

/// <summary>
/// An orthographic camera at its object's position, turned with its object. It draws into the window (in its
/// viewport) or into a render texture. Cameras draw in order of <see cref="Depth"/>; the UI comes after all.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 15f;

    public Color BackgroundColor { get; set; } = Color.FromHex(0x3A7D44);

    /// <summary>False draws over what earlier cameras drew instead of clearing first.</summary>
    public bool ClearBackground { get; set; } = true;

    public int Depth { get; set; }

    /// <summary>Bit i set draws objects of layer i.</summary>
    public int CullingMask { get; set; } = -1;

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Part of the window drawn into, from the lower left, in 0 … 1.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public bool Visible => !IsDestroyed && GameObject.ActiveInHierarchy;

    internal override void Attach() => Runtime.Require().Rendering.Cameras.Add(this);
}
