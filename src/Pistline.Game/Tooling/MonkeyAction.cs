using System.Globalization;

namespace Pistline.Tooling;

/// <summary>One thing the soak did: what, to what, for how many frames, from which frame.</summary>
public readonly record struct MonkeyAction(long Frame, MonkeyActionKind Kind, string Target, int Frames)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"f{Frame} {Kind} {Target} {Frames}").TrimEnd();
}
