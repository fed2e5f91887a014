using System.Numerics;

namespace Pistline.Track;

/// <summary>
/// A level's code list laid out on paper, the way assembly will place the pieces (each entry on the previous
/// exit): for checking that no two pieces overlap, measuring the race and listing the waypoints without a runtime.
/// </summary>
public sealed class TrackPlan
{
    /// <summary>Overlap smaller than this (rounding at shared joints) does not count.</summary>
    public const float Slack = 0.01f;

    private readonly List<PlacedPiece> _pieces = [];

    public IReadOnlyList<PlacedPiece> Pieces => _pieces;

    public TrackPose NextPose => _pieces.Count == 0 ? TrackPose.Origin : _pieces[^1].Exit;

    /// <summary>The plan of a whole list, or null when it holds a value that is not a piece code.</summary>
    public static TrackPlan? Lay(IEnumerable<int> codes)
    {
        var plan = new TrackPlan();
        foreach (int code in codes)
        {
            PieceShape? shape = PieceShapes.ForCode(code);
            if (shape is null)
            {
                return null;
            }

            plan.Add(shape);
        }

        return plan;
    }

    public PlacedPiece Add(PieceShape shape)
    {
        var placed = new PlacedPiece(shape, NextPose);
        _pieces.Add(placed);
        return placed;
    }

    public void RemoveLast() => _pieces.RemoveAt(_pieces.Count - 1);

    /// <summary>Does the last piece overlap any earlier one except the piece it joins?</summary>
    public bool LastOverlaps()
    {
        PlacedPiece last = _pieces[^1];
        for (int i = 0; i < _pieces.Count - 2; i++)
        {
            if (last.Overlaps(_pieces[i], Slack))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first pair of pieces (by index) that overlap, not counting neighbours at their joint.</summary>
    public (int A, int B)? FirstOverlap()
    {
        for (int b = 2; b < _pieces.Count; b++)
        {
            for (int a = 0; a < b - 1; a++)
            {
                if (_pieces[b].Overlaps(_pieces[a], Slack))
                {
                    return (a, b);
                }
            }
        }

        return null;
    }

    /// <summary>Every waypoint in world space, in driving order.</summary>
    public List<Vector2> Waypoints() =>
        _pieces.SelectMany(p => p.Shape.Waypoints.Select(p.Pose.Apply)).ToList();

    /// <summary>Centre-line distance from the pole position to the finish line (0 without both).</summary>
    public float RaceLength()
    {
        float length = 0f;
        bool started = false;
        foreach (PlacedPiece piece in _pieces)
        {
            PieceShape shape = piece.Shape;
            if (shape.StartPositions.Count > 0)
            {
                started = true;
                length = shape.Line.Length - shape.StartPositions[0].Y;
            }
            else if (shape.FinishArea is { } finish)
            {
                return started ? length + finish.Y : 0f;
            }
            else if (started)
            {
                length += shape.Line.Length;
            }
        }

        return 0f;
    }
}
