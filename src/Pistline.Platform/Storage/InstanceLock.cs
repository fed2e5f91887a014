using System.Globalization;
using System.Text;

namespace Pistline.Platform;

/// <summary>
/// Keeps a second running copy of the game off the same data folder: an exclusive OS lock on a lock file, held for
/// the life of the process. On Unix the lock is taken explicitly (flock): the runtime's own lock for a file opened
/// unshared is advisory and can be switched off by a setting, which would let two copies write one save. The OS drops the lock when the process dies, so a lock file left behind by a crash
/// does not block the next start; the file itself is never deleted (deleting it would race a starting copy).
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "pistline.lock";

    private readonly FileStream _stream;

    private InstanceLock(FileStream stream, string path)
    {
        _stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the data folder; <see cref="GameAlreadyRunningException"/> when another copy holds it,
    /// <see cref="DataDirectoryException"/> when the lock file cannot be made.
    /// </summary>
    public static InstanceLock Acquire(string dataDir)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        string folder = System.IO.Path.GetFullPath(dataDir);
        string path = System.IO.Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            RefuseAnythingButAFile(path, NativeFiles.Describe(path, followLinks: false));

            // Windows enforces the sharing mode itself; elsewhere the explicit lock below is the guard.
            FileShare share = OperatingSystem.IsWindows() ? FileShare.None : FileShare.ReadWrite;
            // Unbuffered: the note below is written at once or not at all, so closing has nothing left to flush
            // (on a full disk a flush at exit would throw from Dispose).
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, share, bufferSize: 0);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new GameAlreadyRunningException($"Pistline is already running with data in {folder}.", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataDirectoryException($"Pistline cannot lock its data folder {folder}: {ex.Message}", ex);
        }

        try
        {
            // The name is opened following links (.NET has no other way); what was opened must be the entry that
            // stands at the name, or a link was swapped in between: nothing has been written yet either way.
            FileEntry opened = NativeFiles.Describe(stream.SafeFileHandle);
            FileEntry named = NativeFiles.Describe(path, followLinks: false);
            if (opened.Kind != FileKind.Regular || !opened.SameFileAs(named))
            {
                RefuseAnythingButAFile(path, named.Kind == FileKind.Regular ? new FileEntry(FileKind.Link, 0, 0, 0) : named);
            }

            if (!OperatingSystem.IsWindows() && !NativeFiles.TryLockExclusive(stream.SafeFileHandle))
            {
                throw new GameAlreadyRunningException($"Pistline is already running with data in {folder}.");
            }
        }
        catch (IOException ex)
        {
            stream.Dispose();
            throw new DataDirectoryException($"Pistline cannot lock its data folder {folder}: {ex.Message}", ex);
        }
        catch
        {
            stream.Dispose();
            throw;
        }

        try
        {
            // For a person looking at the folder: which process holds it.
            byte[] pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(pid);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is what matters; the note is a courtesy.
        }

        return new InstanceLock(stream, path);
    }

    /// <summary>Lets go of the folder; never throws, since it runs as the process ends.</summary>
    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // The OS drops the lock with the handle whatever the close reported.
        }
    }

    /// <summary>The lock file is written to: a link there would aim the write anywhere, a pipe or device would hang it.</summary>
    private static void RefuseAnythingButAFile(string path, FileEntry entry)
    {
        if (entry.Kind is FileKind.Missing or FileKind.Regular)
        {
            return;
        }

        string what = entry.Kind switch
        {
            FileKind.Link => "a link",
            FileKind.Folder => "a folder",
            _ => "a pipe, socket or device",
        };
        throw new DataDirectoryException($"Pistline cannot lock its data folder: {path} is {what}, not a regular file; move it away and start again.");
    }

    /// <summary>A sharing or lock violation (Windows), or the lock call refused (EWOULDBLOCK on Linux and macOS).</summary>
    private static bool IsHeldElsewhere(IOException ex)
    {
        int code = ex.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is 32 or 33 : code is 11 or 35;
    }
}
