using Pistline.Platform;

namespace Pistline.Content;

/// <summary>
/// One car's look, seen from above and pointing up. Stations run from the tail (t = 0) to the nose (t = 1) of a body
/// <see cref="Length"/> units long; widths are half-widths in units (the sprite is 1 unit wide).
/// </summary>
internal sealed record CarDesign(string Name, Color Body, Color Accent, Color Trim)
{
    /// <summary>Half-width of the body at stations along it, tail first; smoothed into the outline.</summary>
    public (float T, float HalfWidth)[] Profile { get; init; } = [(0f, 0.36f), (0.05f, 0.41f), (0.5f, 0.42f), (0.93f, 0.40f), (1f, 0.33f)];

    public float Length { get; init; } = 1.9f;

    public CarLivery Livery { get; init; }

    public CarWing Wing { get; init; }

    /// <summary>Glasshouse: tail and nose stations, and half-widths there.</summary>
    public float CabinRear { get; init; } = 0.28f;

    public float CabinFront { get; init; } = 0.70f;

    public float CabinRearHalfWidth { get; init; } = 0.31f;

    public float CabinFrontHalfWidth { get; init; } = 0.33f;

    /// <summary>Roof panel inside the glasshouse, as stations; the glass around it shows as windows.</summary>
    public float RoofRear { get; init; } = 0.33f;

    public float RoofFront { get; init; } = 0.58f;

    /// <summary>Roof colour; the body colour when not set.</summary>
    public Color? Roof { get; init; }

    public float FrontAxle { get; init; } = 0.78f;

    public float RearAxle { get; init; } = 0.2f;

    public float TyreWidth { get; init; } = 0.15f;

    public float TyreLength { get; init; } = 0.32f;

    public bool SlimLights { get; init; }

    public bool HoodVents { get; init; }

    public bool HoodScoop { get; init; }

    public bool SideIntakes { get; init; }

    /// <summary>A metallic flake: more contrast in the body shading and a brighter gloss.</summary>
    public bool Metallic { get; init; }
}
