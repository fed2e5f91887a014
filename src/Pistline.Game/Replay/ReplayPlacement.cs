namespace Pistline.Replay;

/// <summary>Where a car stood when the recording ended, and its finishing place (0: not finished).</summary>
internal readonly record struct ReplayPlacement(string Name, int Place, float X, float Y, float Rotation)
{
    public override string ToString() =>
        FormattableString.Invariant($"'{Name}' {(Place > 0 ? $"P{Place}" : "not finished")} at {X:0.000},{Y:0.000} facing {Rotation:0.0}");
}
