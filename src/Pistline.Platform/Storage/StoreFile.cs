using System.Text.Json;

namespace Pistline.Platform;

/// <summary>
/// One store file on disk, read once and written safely. Shared by the preferences and the settings so both
/// treat a damaged file and a failing disk the same way.
///
/// Reading: a missing file is empty. A file that was read but cannot be used (bad JSON, wrong shape, too large) is
/// moved aside under a time-stamped name and the store starts empty, with one warning naming both paths. A good file
/// with a few unusable entries keeps its good entries; the bad ones are left out with one warning, and the original
/// is copied aside first so nothing the player had is deleted. A file the game may not read (permissions, an I/O
/// error) is not damaged: it stays where it is, the store starts empty and saves nothing this run, with one warning,
/// so the player's progress is not written to a file the game would never read again.
///
/// Writing: a temporary file in the same folder, created new (a stale one, or anything planted under its name, is
/// removed first and never opened, so a link there cannot redirect the write), flushed to disk, renamed over the old
/// file, then the folder synced, so a crash or a power loss leaves either the old or the new file, never half of
/// one. A failed write warns once (until a write succeeds again) and never throws: the frame loop must go on, and
/// the caller keeps its values to try again.
/// </summary>
internal sealed class StoreFile
{
    /// <summary>Far beyond any real store; a larger file is garbage and is not read into memory, nor ever written.</summary>
    internal const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Room kept under <see cref="MaxBytes"/> for the game's own values when a file read is nearly that large, so
    /// what the game adds to it can always be written back in a form the next start reads.
    /// </summary>
    internal const long Headroom = 64 * 1024;

    private readonly TextWriter _warnings;
    private readonly string _temporary;
    private readonly string _folder;
    private readonly Func<string, byte[]> _read;
    private readonly Func<string, bool> _isKnownKey;
    private bool _failing;
    private volatile bool _readOnly;

    /// <param name="read">Reads the whole file; a seam for tests that need a refused read where root reads anything.</param>
    /// <param name="isKnownKey">The keys the game uses, never dropped to make a file fit (by default none is known).</param>
    public StoreFile(string path, TextWriter? warnings, Func<string, byte[]>? read = null, Func<string, bool>? isKnownKey = null)
    {
        _isKnownKey = isKnownKey ?? (static _ => false);
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _temporary = Path + ".tmp";
        _folder = System.IO.Path.GetDirectoryName(Path) ?? ".";
        _warnings = warnings ?? Warnings.Writer;
        _read = read ?? ReadRegularFile;
    }

    public string Path { get; }

    /// <summary>True when the file could not be read: nothing is written this run.</summary>
    public bool IsReadOnly => _readOnly;

    /// <summary>Where the last damaged file went, or null.</summary>
    public string? SetAsidePath { get; private set; }

    public StoreContents Load(out bool existed)
    {
        existed = false;
        byte[] bytes;
        try
        {
            // A pipe would block the open for ever and a device can be endless: only a regular file (through a
            // link or not) is opened at all, and its size is checked again while it is read.
            FileEntry entry = NativeFiles.Describe(Path, followLinks: true);
            if (entry.Kind == FileKind.Missing)
            {
                return new StoreContents();
            }

            existed = true;
            if (entry.Kind != FileKind.Regular)
            {
                return KeepReadOnly(entry.Kind == FileKind.Folder ? "it is a folder, not a regular file" : "it is a pipe, socket or device, not a regular file");
            }

            if (entry.Size > MaxBytes)
            {
                return MoveAside($"it is larger than {MaxBytes} bytes");
            }

            bytes = _read(Path);
        }
        catch (InvalidDataException ex)
        {
            return MoveAside(ex.Message);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            // Gone between the look and the read: as good as missing.
            return new StoreContents();
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            return KeepReadOnly(ex.Message);
        }

        var dropped = new List<string>();
        StoreContents contents;
        try
        {
            contents = StoreFormat.Read(bytes, dropped);
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or InvalidOperationException)
        {
            return MoveAside(ex.Message);
        }

        // Written back, a text can grow at most sixfold (a character escaped as \uXXXX): a usual file is far from it.
        if ((bytes.LongLength * 6) + 256 > MaxBytes - Headroom)
        {
            FitForWriting(contents, dropped);
        }

        if (dropped.Count > 0)
        {
            KeepCopyOfEntries(dropped);
        }

        return contents;
    }

    /// <summary>
    /// Leaves out stray keys, the longest first, until the values can be written back with the game's headroom to
    /// spare: the next save must never make a file the next start would set aside as too large.
    /// </summary>
    private void FitForWriting(StoreContents contents, List<string> dropped)
    {
        var writer = new StoreFormat.Writer();
        long size = writer.WriteCompact(contents).Length;
        if (size <= MaxBytes - Headroom)
        {
            return;
        }

        List<string> stray = contents.SortedKeys().Where(k => !_isKnownKey(k)).ToList();
        stray.Sort((a, b) => contents.EntryLength(b).CompareTo(contents.EntryLength(a)));
        int left = 0;
        foreach (string key in stray)
        {
            size -= contents.EntryLength(key);
            contents.Remove(key);
            left++;
            if (size <= MaxBytes - Headroom)
            {
                // Lengths are estimates of the written entry; the written form has the last word.
                size = writer.WriteCompact(contents).Length;
                if (size <= MaxBytes - Headroom)
                {
                    break;
                }
            }
        }

        dropped.Add($"{left} keys the game does not use (the file would grow too large to read again)");
    }

    /// <summary>
    /// Writes the bytes safely; false (after one warning per run of failures) when the disk refused. Called by one
    /// thread at a time (the store's writer, or the opening thread before any writer exists).
    /// </summary>
    public bool Save(ReadOnlySpan<byte> bytes)
    {
        if (_readOnly)
        {
            return false;
        }

        if (bytes.Length > MaxBytes)
        {
            // The next start would set such a file aside; the one on disk is the better one to keep.
            if (!_failing)
            {
                _failing = true;
                Warn($"could not save {Path}: it would be {bytes.Length} bytes, more than the {MaxBytes} the game reads; the values are kept in memory.");
            }

            return false;
        }

        try
        {
            DurableFile.Write(Path, _temporary, _folder, bytes);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            if (!_failing)
            {
                _failing = true;
                Warn($"could not save {Path} ({ex.Message}); the values are kept in memory and saved again on the next change.");
            }

            return false;
        }

        if (_failing)
        {
            _failing = false;
            Warn($"saved {Path} again.");
        }

        return true;
    }

    /// <summary>
    /// Makes a save's moves once with a throwaway file (create the temporary file new, sync it, rename it, remove
    /// it), so a folder that takes no new file is found at the start, not at the first save with the run's progress
    /// already made. If it fails the run is read-only, with one warning; true when the folder takes files.
    /// </summary>
    public bool ProbeWritable()
    {
        if (_readOnly)
        {
            return false;
        }

        string probe = Path + ".probe";
        try
        {
            DurableFile.Write(probe, _temporary, _folder, "\n"u8);
            File.Delete(probe);
            return true;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            DurableFile.TryDelete(_temporary);
            DurableFile.TryDelete(probe);
            _readOnly = true;
            Warn($"cannot save in {_folder} ({ex.Message}); the game plays on but saves nothing this run, and {Path} is left as it is.");
            return false;
        }
    }

    /// <summary>The whole file, if it is a regular one of at most <see cref="MaxBytes"/>.</summary>
    private static byte[] ReadRegularFile(string path) => DurableFile.ReadOpenedRegular(path, MaxBytes);

    /// <summary>Reads to the end, but never more than <see cref="MaxBytes"/> (see <see cref="DurableFile.ReadBounded"/>).</summary>
    internal static byte[] ReadBounded(Stream stream) => DurableFile.ReadBounded(stream, MaxBytes);

    private static bool IsFileError(Exception ex) => DurableFile.IsFileError(ex);

    private StoreContents KeepReadOnly(string reason)
    {
        _readOnly = true;
        Warn($"could not read {Path} ({reason}); it is left as it is, the game starts empty and saves nothing this run.");
        return new StoreContents();
    }

    private StoreContents MoveAside(string reason)
    {
        string aside = AsidePath("unreadable");
        try
        {
            File.Move(Path, aside);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // Starting empty and saving would overwrite what the player had: stay in memory for this run instead.
            _readOnly = true;
            Warn($"could not read {Path} ({reason}) nor move it aside to {aside} ({ex.Message}); starting empty, and nothing is saved this run so the file stays as it is.");
            return new StoreContents();
        }

        SetAsidePath = aside;
        Warn($"could not read {Path} ({reason}); moved it to {aside} and started empty.");
        return new StoreContents();
    }

    private void KeepCopyOfEntries(List<string> dropped) =>
        KeepCopy($"left out entries of {Path} that cannot be used: {string.Join(", ", dropped)}");

    /// <summary>
    /// Warns with <paramref name="what"/> and keeps a copy of the file as it is on disk, once: the bad entries stay
    /// in the file until the next write, so the next start finds them again, and a copy identical to one already
    /// set aside is not made twice.
    /// </summary>
    public void KeepCopy(string what)
    {
        string? earlier = IdenticalCopy();
        if (earlier is not null)
        {
            SetAsidePath = earlier;
            Warn($"{what}; the original file is kept in {earlier}.");
            return;
        }

        string aside = AsidePath("bad-entries");
        try
        {
            File.Copy(Path, aside);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            Warn($"{what}; could not copy the file to {aside} ({ex.Message}).");
            return;
        }

        SetAsidePath = aside;
        Warn($"{what}; the original file was copied to {aside}.");
    }

    /// <summary>An earlier bad-entries copy with exactly the bytes the file has now, or null.</summary>
    private string? IdenticalCopy()
    {
        try
        {
            byte[] now = File.ReadAllBytes(Path);
            string stem = System.IO.Path.GetFileNameWithoutExtension(Path);
            string extension = System.IO.Path.GetExtension(Path);
            foreach (string candidate in Directory.EnumerateFiles(_folder, $"{stem}.bad-entries-*{extension}"))
            {
                var info = new FileInfo(candidate);
                if (info.Length == now.Length && File.ReadAllBytes(candidate).AsSpan().SequenceEqual(now))
                {
                    return candidate;
                }
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // Not knowing means copying again: one copy too many loses nothing.
        }

        return null;
    }

    /// <summary>"preferences.json" → "preferences.unreadable-20261223-113550.json", numbered if that exists.</summary>
    private string AsidePath(string why) => DurableFile.AsidePath(Path, why);

    private void Warn(string message) => _warnings.WriteLine(Warnings.Prefix + message);
}
