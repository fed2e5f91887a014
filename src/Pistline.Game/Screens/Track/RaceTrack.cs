using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Screens;

/// <summary>The assembled track of the race screen: the road parent and the step that fills the start grid.</summary>
public sealed class RaceTrack
{
    private RaceTrack(GameObject roadParent) => RoadParent = roadParent;

    public GameObject RoadParent { get; }

    public Action<BaslangicNoktalari> CollectGrid { get; } = static _ => { };

    public static RaceTrack Build() => new(new GameObject("Roads"));
}
