using System.Globalization;
using Pistline.Platform;

namespace Pistline.Replay;

/// <summary>
/// The ghosts of the best runs, one file per level in a "ghosts" folder beside the saved game
/// ("ghosts/level-07.ghost"), and one per level for the time trial's own best ("ghosts/trial-07.ghost"). A new best is written off the frame thread, durably (see <see cref="DurableFile"/>);
/// a file that is damaged, foreign or of another track is set aside like a damaged save, with one warning, and
/// the race runs without a ghost.
/// </summary>
internal static class GhostStore
{
    public const string FolderName = "ghosts";

    /// <summary>Far beyond any real run's path; a larger file is set aside unread.</summary>
    private const long MaxBytes = 64L * 1024 * 1024;

    private static readonly Lock Gate = new();
    private static Task s_writing = Task.CompletedTask;

    /// <summary>The file of a 0-based level's ghost (the race's or the time trial's), or null for a game with no saved game on disk.</summary>
    public static string? PathFor(int level, bool trial = false)
    {
        string? preferences = Runtime.Current?.Preferences?.FilePath;
        string? folder = preferences is null ? null : Path.GetDirectoryName(preferences);
        string kind = trial ? "trial" : "level";
        return folder is null ? null : Path.Combine(folder, FolderName, string.Create(CultureInfo.InvariantCulture, $"{kind}-{level + 1:00}.ghost"));
    }

    /// <summary>The level's ghost, or null (none yet, or set aside); waits for a ghost still being written.</summary>
    public static GhostPath? Load(int level, TextWriter? warnings = null, bool trial = false)
    {
        WaitForWrites();
        string? path = PathFor(level, trial);
        if (path is null)
        {
            return null;
        }

        string? why;
        try
        {
            // Only a regular file is opened: a pipe at the name would hold the race's load for ever.
            if (DurableFile.ReadRegular(path, MaxBytes) is not { } bytes)
            {
                return null;
            }

            GhostPath ghost = GhostPath.FromBytes(bytes);
            if (ghost.Level == level && ghost.TrackHash == GhostPath.TrackHashOf(level))
            {
                return ghost;
            }

            why = ghost.Level != level ? $"it is the ghost of level {ghost.Level + 1}" : "it was driven on another track";
        }
        catch (InvalidDataException ex)
        {
            why = ex.Message;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            (warnings ?? Warnings.Writer).WriteLine($"{Warnings.Prefix}could not read the ghost {path} ({ex.Message}); racing without it.");
            return null;
        }

        SetAside(path, why, warnings ?? Warnings.Writer);
        return null;
    }

    /// <summary>Packs and writes the ghost in the background; a failing disk gives one warning and the race goes on.</summary>
    public static void Save(GhostPath ghost, TextWriter? warnings = null, bool trial = false)
    {
        string? path = PathFor(ghost.Level, trial);
        if (path is null)
        {
            return;
        }

        // Packing the path takes a few milliseconds: it is done on the writer's thread, from a copy the race may
        // go on adding to or clearing.
        GhostPath copy = ghost.Snapshot();
        TextWriter output = warnings ?? Warnings.Writer;
        lock (Gate)
        {
            Task before = s_writing;
            s_writing = Task.Run(() =>
            {
                before.Wait();
                try
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    DurableFile.Write(path, copy.ToBytes());
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    output.WriteLine($"{Warnings.Prefix}could not save the ghost {path} ({ex.Message}).");
                }
            });
        }
    }

    /// <summary>Waits until every ghost asked to be saved is on disk (the next race, closing, tests).</summary>
    public static void WaitForWrites()
    {
        Task writing;
        lock (Gate)
        {
            writing = s_writing;
        }

        writing.Wait();
    }

    private static void SetAside(string path, string why, TextWriter warnings)
    {
        string aside = DurableFile.AsidePath(path, "unreadable");
        try
        {
            File.Move(path, aside);
            warnings.WriteLine($"{Warnings.Prefix}could not use the ghost {path} ({why}); moved it to {aside} and racing without a ghost.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"{Warnings.Prefix}could not use the ghost {path} ({why}) nor move it aside ({ex.Message}); racing without a ghost.");
        }
    }
}
