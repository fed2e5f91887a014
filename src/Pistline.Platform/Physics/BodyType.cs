namespace Pistline.Platform;

/// <summary>How a body moves: pushed by forces, moved only by code, or never.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
