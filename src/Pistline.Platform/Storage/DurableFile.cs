using System.Globalization;

namespace Pistline.Platform;

/// <summary>
/// Writes a whole file so that a crash or a power loss leaves either the old file or the new one, never half of
/// one: a temporary file beside it, created new (a stale one, or anything planted under its name, is removed first
/// and never opened, so a link there cannot redirect the write), flushed to disk, renamed over the old file, then
/// the folder synced. The stores write through it; so do the game's other files (replays, ghosts).
/// </summary>
public static class DurableFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; a refused disk throws (IOException and its kin), leaving no temporary file.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        Write(full, full + ".tmp", Path.GetDirectoryName(full) ?? ".", bytes);
    }

    internal static void Write(string path, string temporary, string folder, ReadOnlySpan<byte> bytes)
    {
        bool created = false;
        try
        {
            // Removing first, then creating new (O_EXCL), means an existing file or link at the name is never
            // opened: a link planted there fails the create instead of aiming the write at its target.
            DeleteStale(temporary);

            // No stream buffer: the bytes go out in one write anyway.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            created = false;

            // The rename lives in the folder's entries: sync them too, or a power loss can undo it.
            NativeFiles.SyncDirectory(folder);
        }
        catch when (created)
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// A free name beside <paramref name="path"/> for setting a damaged file aside: its stem, the reason and the time
    /// (UTC), then its extension ("preferences.unreadable-20260101-120000.json").
    /// </summary>
    public static string AsidePath(string path, string why)
    {
        string folder = Path.GetDirectoryName(path) ?? ".";
        string stem = Path.GetFileNameWithoutExtension(path);
        string extension = Path.GetExtension(path);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string candidate = Path.Combine(folder, $"{stem}.{why}-{stamp}{extension}");
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
        {
            candidate = Path.Combine(folder, $"{stem}.{why}-{stamp}-{n}{extension}");
        }

        return candidate;
    }

    /// <summary>Removes a leftover temporary entry (a file, or a link, never what it points at).</summary>
    private static void DeleteStale(string temporary)
    {
        var info = new FileInfo(temporary);
        if (info.Exists || info.LinkTarget is not null)
        {
            info.Delete();
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is removed by the next write.
        }
    }
}
