using System.Globalization;
using System.Security;

namespace Pistline.Platform;

/// <summary>
/// Writes a whole file so that a crash or a power loss leaves either the old file or the new one, never half of
/// one: a temporary file beside it, created new (a stale one, or anything planted under its name, is removed first
/// and never opened, so a link there cannot redirect the write), flushed to disk, renamed over the old file, then
/// the folder synced. The stores write through it; so do the game's other files (replays, ghosts). Reading one
/// back opens only a regular file and reads no more than a bound, whatever length the file reports.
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
    /// The whole file at <paramref name="path"/>, or null when nothing is there. A pipe would block the open for ever
    /// and a device can be endless, so anything but a regular file (through a link or not) throws an IOException
    /// without being opened; one larger than <paramref name="maxBytes"/> throws an InvalidDataException.
    /// </summary>
    public static byte[]? ReadRegular(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FileEntry entry = NativeFiles.Describe(path, followLinks: true);
        if (entry.Kind == FileKind.Missing)
        {
            return null;
        }

        if (entry.Kind != FileKind.Regular)
        {
            throw new IOException(entry.Kind == FileKind.Folder ? "it is a folder, not a regular file" : "it is a pipe, socket or device, not a regular file");
        }

        if (entry.Size > maxBytes)
        {
            throw new InvalidDataException($"it is larger than {maxBytes} bytes");
        }

        return ReadOpenedRegular(path, maxBytes);
    }

    /// <summary>Opens the file and reads it whole if what was opened is a regular file of at most <paramref name="maxBytes"/>.</summary>
    internal static byte[] ReadOpenedRegular(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        if (NativeFiles.Describe(stream.SafeFileHandle).Kind != FileKind.Regular)
        {
            throw new IOException("it is not a regular file");
        }

        return ReadBounded(stream, maxBytes);
    }

    /// <summary>
    /// Reads to the end, but never more than <paramref name="maxBytes"/>: a length reported before the read can be
    /// wrong (a file still growing, a special file), so the bound holds on what really arrives.
    /// </summary>
    internal static byte[] ReadBounded(Stream stream, long maxBytes)
    {
        var bytes = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - bytes.Length))) > 0)
        {
            bytes.Write(chunk, 0, read);
            if (bytes.Length > maxBytes)
            {
                throw new InvalidDataException($"it is larger than {maxBytes} bytes");
            }
        }

        return bytes.ToArray();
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

    /// <summary>Removes a file if it is there; a refusal is left alone (a leftover temporary file is replaced by the next write).</summary>
    internal static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // The next write removes it before it creates its own.
        }
    }

    /// <summary>The errors a refused or failing disk raises, as opposed to a fault in the game.</summary>
    internal static bool IsFileError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;
}
