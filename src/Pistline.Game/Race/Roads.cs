using Pistline.Platform;

namespace Pistline.Race;

/// <summary>The code lists of every level, indexed by the 0-based level number.</summary>
public sealed class Roads : Behaviour
{
    public RoadArrays[] roadArrays = [];
}
