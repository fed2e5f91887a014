namespace Pistline.Track;

/// <summary>The kinds of scenery beside the road, in the order their renderer arrays are filled.</summary>
public enum DecorationKind
{
    Tree,
    Flower,
    Rock,
    Building,
    Shop,
}
