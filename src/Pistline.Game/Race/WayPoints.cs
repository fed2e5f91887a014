using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// Sits on the parent of the road pieces and collects their waypoints in driving order, then lets the pickups
/// take their places. The pickups remove the waypoints they use from <see cref="wpTransforms"/>, so the whole
/// route is also kept in <see cref="fullRoute"/> for whoever needs the unbroken centre line (the autopilot).
/// </summary>
public sealed class WayPoints : Behaviour
{
    public OdulYoneticisi? odulYoneticisi;
    public List<Transform> wpTransforms = [];
    public List<Transform> fullRoute = [];

    private RouteLine? _line;

    /// <summary>The route's line through <see cref="fullRoute"/>, laid once for everyone who measures along it.</summary>
    internal RouteLine Line => _line ??= new RouteLine(fullRoute);

    public override void Start() => WPSet();

    public void WPSet()
    {
        Transform root = Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform piece = root.GetChild(i);
            for (int j = 0; j < piece.ChildCount; j++)
            {
                Transform child = piece.GetChild(j);
                if (child.GameObject.CompareTag(GameStrings.wpTag))
                {
                    wpTransforms.Add(child);
                }
            }
        }

        fullRoute.Clear();
        _line = null;
        fullRoute.AddRange(wpTransforms);
        odulYoneticisi = FindObjectOfType<OdulYoneticisi>();
        odulYoneticisi?.TransformsSet();
    }
}
