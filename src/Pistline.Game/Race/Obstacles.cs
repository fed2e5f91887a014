using Pistline.Platform;

namespace Pistline.Race;

/// <summary>The obstacle templates by category, in the order the category flags use: oil, cone, traffic, box, barrel.</summary>
public sealed class Obstacles
{
    public Template[] oilPrefs = [];
    public Template[] conePrefs = [];
    public Template[] trafficPrefs = [];
    public Template[] boxPrefs = [];
    public Template[] barrelPrefs = [];
}
