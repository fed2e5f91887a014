using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// A convex polygon of 3 to 8 points in the object's local units (any winding; the hull is used).
/// Assign a new array to change it: changes inside the array are not noticed.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public const int MaxPoints = 8;

    private Vector2[] _points = [];

    public Vector2[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length > MaxPoints)
            {
                throw new ArgumentException($"a polygon collider takes at most {MaxPoints} points, got {value.Length}; split the shape", nameof(value));
            }

            Set(ref _points, value);
        }
    }
}
