using Pistline.Platform;

namespace Pistline;

/// <summary>
/// A run's saved data, opened the one way every host and tool opens it: the data folder resolved (and made), the
/// lock that keeps a second copy off it, the warning log started in it (<see cref="Warnings"/>), the store files
/// checked, the preferences and the settings read. Whatever
/// the surroundings refuse is a <see cref="DataDirectoryException"/> (<see cref="GameAlreadyRunningException"/> for
/// a second copy) whose message says what to do; the lock is let go again if the opening fails past it.
/// </summary>
public sealed class GameData : IDisposable
{
    private readonly InstanceLock _lock;

    private GameData(string directory, InstanceLock folderLock, PreferencesStore preferences, SettingsStore settings)
    {
        Directory = directory;
        _lock = folderLock;
        Preferences = preferences;
        Settings = settings;
    }

    /// <summary>The full path of the data folder.</summary>
    public string Directory { get; }

    public PreferencesStore Preferences { get; }

    public SettingsStore Settings { get; }

    /// <summary>Opens the folder given (null: the environment's, else the platform's place for user data).</summary>
    public static GameData Open(string? directory)
    {
        string dir = DataDirectory.Resolve(directory);
        InstanceLock folderLock = InstanceLock.Acquire(dir);
        try
        {
            // Held by this copy now: its warnings from here on are kept in the folder's log too.
            Warnings.OpenLog(dir);
            CheckStoreFiles(dir);
            PreferencesStore preferences = PreferencesStore.OpenIn(dir, warnings: null, Data.SavedKeys.IsGameKey);
            SettingsStore settings = GameBoot.OpenSettings(dir);
            return new GameData(dir, folderLock, preferences, settings);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            folderLock.Dispose();
            throw new DataDirectoryException($"cannot read the saved data in {dir}: {ex.Message}", ex);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Lets go of the folder (the stores are flushed by the runtime's disposal). The log stays open to the end of
    /// the process, so an error on the way out is still written down.
    /// </summary>
    public void Dispose() => _lock.Dispose();

    /// <summary>
    /// A folder (or a pipe, a device) where a store file belongs would only fail at the first save, with the
    /// player's progress already made in memory and lost at exit: refuse to start instead, saying what to move.
    /// </summary>
    private static void CheckStoreFiles(string dir)
    {
        foreach (string name in new[] { PreferencesStore.FileName, SettingsStore.FileName })
        {
            string path = Path.Combine(dir, name);
            if (DataDirectory.WhatIsInTheWay(path) is string what)
            {
                throw new DataDirectoryException($"cannot keep saved data in {dir}: {path} is {what}, not a file; move it away and start again");
            }
        }
    }
}
