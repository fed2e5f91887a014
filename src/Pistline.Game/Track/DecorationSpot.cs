using System.Numerics;

namespace Pistline.Track;

/// <summary>A piece of scenery: where it stands, how far it reaches, what it is and which side of the road it belongs to.</summary>
public readonly record struct DecorationSpot(Vector2 Position, float Radius, DecorationKind Kind, int Side, float Rotation);
