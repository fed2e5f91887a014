using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// The settings file of the running game, so the settings and controls panels can write what the player changes
/// (each change is written at once). Null until the boot opens it; in-memory settings in tools.
/// </summary>
public static class GameSettings
{
    public static SettingsStore? Store { get; set; }

    public static void Save(string key, string value) => Store?.Set(key, value);
}
