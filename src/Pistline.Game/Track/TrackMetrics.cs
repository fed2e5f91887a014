namespace Pistline.Track;

/// <summary>
/// The sizes every road piece is built to, in world units (a car is 1 × 2). Wide roads and round bends keep
/// the computer drivers off the walls; the footprint band keeps neighbouring roads and their scenery apart.
/// </summary>
public static class TrackMetrics
{
    /// <summary>From the centre line to a wall.</summary>
    public const float HalfWidth = 6f;

    /// <summary>How far the guard rail reaches beyond the wall line, drawn only.</summary>
    public const float BarrierWidth = 0.65f;

    /// <summary>The worn gravel strip drawn outside the rails.</summary>
    public const float VergeWidth = 0.55f;

    /// <summary>From the centre line to the edge of the land a piece claims (road, rail and scenery).</summary>
    public const float FootprintHalfWidth = 13f;

    /// <summary>Centre-line distance between two waypoints.</summary>
    public const float WaypointSpacing = 4f;

    /// <summary>Where obstacle slots sit, left or right of the centre line: one lane, never both.</summary>
    public const float SlotLateral = 3f;

    public const float BendRadius = 20f;

    public const float JunctionRadius = 12f;

    public const float SlantRadius = 20f;

    /// <summary>Texture density of the road pictures.</summary>
    public const float PixelsPerUnit = 28f;
}
