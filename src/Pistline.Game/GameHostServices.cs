using Pistline.Platform;

namespace Pistline;

/// <summary>
/// What a host brings to the game: the saved data it opened and the few devices that really differ between the
/// window and the headless driver (how links open, the display, the renderer). Everything else the game gets is
/// made the same way for both by <see cref="GameBoot.Start(GameHostServices)"/>.
/// </summary>
public sealed record GameHostServices
{
    public required PreferencesStore Preferences { get; init; }

    public required SettingsStore Settings { get; init; }

    public required ILinkOpener Links { get; init; }

    public required IDisplay Display { get; init; }

    public IFrameRenderer? Renderer { get; init; }

    public int Seed { get; init; }
}
