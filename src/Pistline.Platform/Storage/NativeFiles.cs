using System.Runtime.InteropServices;

namespace Pistline.Platform;

/// <summary>
/// The two file-system calls .NET does not offer on Unix: syncing a folder (so a rename survives a power loss)
/// and an explicit whole-file lock that no runtime switch can turn off. Both are no-ops or report "not done" on
/// Windows, where the rename and the sharing mode already do the job.
/// </summary>
internal static class NativeFiles
{
    private const int ReadOnlyFlag = 0;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    /// <summary>Flushes the folder's entries to disk; false when the platform cannot or the call failed.</summary>
    public static bool SyncDirectory(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        int fd = Open(folder, ReadOnlyFlag);
        if (fd < 0)
        {
            return false;
        }

        try
        {
            return FileSync(fd) == 0;
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>
    /// Takes an exclusive lock on the whole open file without waiting: true when taken, false when another
    /// holder has it. Throws <see cref="IOException"/> for any other failure.
    /// </summary>
    public static bool TryLockExclusive(SafeHandle file)
    {
        bool added = false;
        file.DangerousAddRef(ref added);
        try
        {
            int fd = (int)file.DangerousGetHandle();
            if (FileLock(fd, LockExclusive | LockNonBlocking) == 0)
            {
                return true;
            }

            int errno = Marshal.GetLastPInvokeError();
            if (errno is 11 or 35)
            {
                return false;
            }

            throw new IOException($"the lock call failed (errno {errno})", errno);
        }
        finally
        {
            if (added)
            {
                file.DangerousRelease();
            }
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int FileSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int FileLock(int fd, int operation);
}
