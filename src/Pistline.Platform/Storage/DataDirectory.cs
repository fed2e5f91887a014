namespace Pistline.Platform;

/// <summary>
/// Where the game keeps its files: the folder given with --data-dir, else PISTLINE_DATA_DIR, else the platform's
/// place for user data ($XDG_DATA_HOME/pistline or ~/.local/share/pistline; %APPDATA%\Pistline;
/// ~/Library/Application Support/Pistline).
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "PISTLINE_DATA_DIR";

    /// <summary>The full path of the data folder, created if missing; <see cref="DataDirectoryException"/> when it cannot be used.</summary>
    public static string Resolve(string? commandLineDir) =>
        Resolve(commandLineDir, Environment.GetEnvironmentVariable, CurrentPlatform(), HomeFolder());

    internal static string Resolve(string? commandLineDir, Func<string, string?> environment, DataPlatform platform, string? home)
    {
        // Null means the option was not given and falls through to the next source; a blank value
        // is refused, whereas a blank environment variable counts as unset.
        if (commandLineDir is not null && commandLineDir.Trim().Length == 0)
        {
            throw new DataDirectoryException("--data-dir needs a folder name");
        }

        // The ?? chain stops at the first value, so a missing home folder only matters when
        // neither the option nor the variable names a folder.
        string folder = commandLineDir
            ?? NonEmpty(environment(EnvironmentVariable))
            ?? DefaultFor(platform, environment, home);
        return Create(folder);
    }

    /// <summary>
    /// Null when <paramref name="path"/> can hold a store file (nothing there yet, or a regular file, through a link
    /// or not), else what stands there instead ("a folder", "a pipe, socket or device"): a save would fail on it, and
    /// reading a pipe would never end.
    /// </summary>
    public static string? WhatIsInTheWay(string path)
    {
        FileKind kind;
        try
        {
            kind = NativeFiles.Describe(path, followLinks: true).Kind;
        }
        catch (IOException ex)
        {
            return $"something that cannot be looked at ({ex.Message})";
        }

        return kind switch
        {
            FileKind.Folder => "a folder",
            FileKind.Special => "a pipe, socket or device",
            _ => null,
        };
    }

    internal static string DefaultFor(DataPlatform platform, Func<string, string?> environment, string? home)
    {
        switch (platform)
        {
            case DataPlatform.Windows:
                string? appData = NonEmpty(environment("APPDATA"));
                if (appData is not null)
                {
                    return Path.Combine(appData, "Pistline");
                }

                return Path.Combine(RequireHome(home), "AppData", "Roaming", "Pistline");
            case DataPlatform.MacOS:
                return Path.Combine(RequireHome(home), "Library", "Application Support", "Pistline");
            default:
                // XDG says a relative value is invalid and must be ignored.
                string? xdg = NonEmpty(environment("XDG_DATA_HOME"));
                // With XDG_DATA_HOME set to "data" this test fails and the home folder is used;
                // "/srv/data" gives "/srv/data/pistline".
                if (xdg is not null && Path.IsPathRooted(xdg))
                {
                    return Path.Combine(xdg, "pistline");
                }

                return Path.Combine(RequireHome(home), ".local", "share", "pistline");
        }
    }

    private static string Create(string folder)
    {
        string full;
        try
        {
            // A relative folder is resolved against the current directory here, so callers get a
            // path that stays valid if that directory changes later.
            full = Path.GetFullPath(folder);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataDirectoryException($"Pistline cannot use '{folder}' as its data folder: {ex.Message}", ex);
        }

        // Checked before creation because CreateDirectory would fail on a file with a less
        // specific message.
        if (File.Exists(full))
        {
            throw new DataDirectoryException($"Pistline cannot use '{full}' as its data folder: it is a file, not a folder.");
        }

        try
        {
            // Creates missing parents too, and does nothing when the folder already exists.
            Directory.CreateDirectory(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataDirectoryException(
                $"Pistline cannot create its data folder '{full}': {ex.Message} Choose another with --data-dir DIR or {EnvironmentVariable}.",
                ex);
        }

        return full;
    }

    private static string RequireHome(string? home) =>
        NonEmpty(home) ?? throw new DataDirectoryException(
            $"Pistline cannot find your home folder for its data; give a folder with --data-dir DIR or {EnvironmentVariable}.");

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static DataPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows
        : OperatingSystem.IsMacOS() ? DataPlatform.MacOS
        : DataPlatform.Unix;

    private static string? HomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The result may still be null; RequireHome turns that into an error only where a default
        // path needs it.
        return string.IsNullOrEmpty(home) ? Environment.GetEnvironmentVariable("HOME") : home;
    }
}
