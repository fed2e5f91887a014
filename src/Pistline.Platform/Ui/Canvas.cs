using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// The root of a UI tree, laid out in canvas units: 720 × 1280 portrait, origin at the centre, y up.
/// The window host scales the canvas to fit the window. Canvases with a higher sort order draw on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(720f, 1280f);

    public int SortOrder { get; set; }

    internal override void Attach() => Runtime.Require().Ui.Canvases.Add(this);
}
