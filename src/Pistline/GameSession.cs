using Pistline.Platform;
using Pistline.Platform.Raylib;

namespace Pistline.App;

/// <summary>
/// The saved-data side of a run: the data folder, the lock that keeps a second copy off it, the preferences
/// and the settings. Problems here are the player's surroundings, so they become <see cref="LaunchException"/>s.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly InstanceLock _lock;

    private GameSession(string dataDirectory, InstanceLock folderLock, PreferencesStore preferences, SettingsStore settings)
    {
        DataDirectory = dataDirectory;
        _lock = folderLock;
        Preferences = preferences;
        Settings = settings;
    }

    public string DataDirectory { get; }

    public PreferencesStore Preferences { get; }

    public SettingsStore Settings { get; }

    public static GameSession Open(string? dataDirArgument)
    {
        string dir;
        InstanceLock folderLock;
        try
        {
            dir = Platform.DataDirectory.Resolve(dataDirArgument);
            folderLock = InstanceLock.Acquire(dir);
        }
        catch (DataDirectoryException ex)
        {
            throw new LaunchException(ex.Message, ex);
        }

        try
        {
            CheckStoreFiles(dir);
            PreferencesStore preferences = PreferencesStore.OpenIn(dir);
            SettingsStore settings = GameBoot.OpenSettings(dir);
            return new GameSession(dir, folderLock, preferences, settings);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            folderLock.Dispose();
            throw new LaunchException($"cannot read the saved data in {dir}: {ex.Message}", ex);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A folder where a store file belongs would only fail at the first save, with the player's progress already
    /// made in memory and lost at exit: refuse to start instead, saying what to move.
    /// </summary>
    public static void CheckStoreFiles(string dir)
    {
        foreach (string name in new[] { PreferencesStore.FileName, SettingsStore.FileName })
        {
            string path = Path.Combine(dir, name);
            if (Directory.Exists(path))
            {
                throw new LaunchException($"cannot keep saved data in {dir}: {path} is a folder, not a file; move it away and start again");
            }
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

    public void Dispose() => _lock.Dispose();
}
