using Pistline.Platform;
using Pistline.Platform.Raylib;

namespace Pistline.App;

/// <summary>
/// The saved-data side of a windowed run: the data opened as every host opens it (<see cref="GameData.Open"/>).
/// Problems here are the player's surroundings, so they become <see cref="LaunchException"/>s.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly GameData _data;

    private GameSession(GameData data)
    {
        _data = data;
    }

    public string DataDirectory => _data.Directory;

    public PreferencesStore Preferences => _data.Preferences;

    public SettingsStore Settings => _data.Settings;

    public static GameSession Open(string? dataDirArgument)
    {
        try
        {
            return new GameSession(GameData.Open(dataDirArgument));
        }
        catch (DataDirectoryException ex)
        {
            throw new LaunchException(ex.Message, ex);
        }
    }

    /// <summary>The game, booted on the main menu, drawing into the host's window.</summary>
    public Runtime Boot(int seed, RaylibHost host) =>
        GameBoot.Start(new GameHostServices
        {
            Seed = seed,
            Preferences = Preferences,
            Settings = Settings,
            Links = new SystemLinkOpener(),
            Display = host.Display,
            Renderer = host.Renderer,
        });

    public void Dispose() => _data.Dispose();
}
