namespace Pistline.Platform;

/// <summary>What a host hands the runtime: the seed and the services that differ between window and headless.</summary>
public sealed class RuntimeOptions
{
    public int Seed { get; init; }

    public PreferencesStore? Preferences { get; init; }

    public ILinkOpener? Links { get; init; }

    public IAdsService? Ads { get; init; }

    public IDisplay? Display { get; init; }

    public IFrameRenderer? Renderer { get; init; }
}
