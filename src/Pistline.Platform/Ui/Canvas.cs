using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// The root of a UI tree, laid out in canvas units: 720 × 1280 portrait, origin at the centre, y up.
/// The window host scales and centres it as <see cref="CanvasFit"/> says. Canvases with a higher sort order draw on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(720f, 1280f);

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            UiSystem.StructureChanged();
        }
    }

    /// <summary>Whether arrow keys and Tab move between its buttons while no modal panel is open. The race HUD says
    /// no, so the arrow keys steer; a modal panel on it (pause, end of race) is navigated all the same.</summary>
    public bool KeyboardNavigable { get; set; } = true;

    private int _sortOrder;

    internal override void Attach()
    {
        Runtime.Require().Ui.Canvases.Add(this);
        UiSystem.StructureChanged();
    }
}
