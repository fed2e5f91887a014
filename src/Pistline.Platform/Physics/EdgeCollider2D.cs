using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// A chain of line segments (walls), open or closed into a loop; solid from both sides. Assign a new array to
/// change it: changes inside the array are not noticed. Points closer than 0.01 units are merged.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [];
    private bool _loop;

    public Vector2[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Set(ref _points, value);
        }
    }

    public bool Loop
    {
        get => _loop;
        set => Set(ref _loop, value);
    }
}
