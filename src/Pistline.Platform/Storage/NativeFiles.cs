using System.Runtime.InteropServices;

namespace Pistline.Platform;

/// <summary>
/// The file-system calls .NET does not offer on Unix: syncing a folder (so a rename survives a power loss), an
/// explicit whole-file lock that no runtime switch can turn off, and what kind of entry a name or an open file is
/// (a regular file, or a pipe, a device, a link) with its identity. They are no-ops, report "not done" or answer
/// from what .NET knows on Windows, where the rename, the sharing mode and the missing special files do the job.
/// </summary>
internal static class NativeFiles
{
    private const int ReadOnlyFlag = 0;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint TypeModeInodeSize = 0x1 | 0x2 | 0x100 | 0x200;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int LinkType = 0xA000;

    private static volatile bool s_noStatx;

    /// <summary>What stands at <paramref name="path"/>; with <paramref name="followLinks"/> false a link is itself.</summary>
    public static FileEntry Describe(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux() && !s_noStatx)
        {
            FileEntry? entry = Statx(CurrentFolder, path, followLinks ? 0 : NoFollow);
            if (entry is FileEntry found)
            {
                return found;
            }
        }

        return Managed(path, followLinks);
    }

    /// <summary>What the open file is; on systems without the call, <see cref="FileKind.Regular"/> with no identity.</summary>
    public static FileEntry Describe(SafeHandle file)
    {
        if (!OperatingSystem.IsLinux() || s_noStatx)
        {
            return new FileEntry(FileKind.Regular, 0, 0, 0);
        }

        bool added = false;
        file.DangerousAddRef(ref added);
        try
        {
            return Statx((int)file.DangerousGetHandle(), string.Empty, EmptyPath) ?? new FileEntry(FileKind.Regular, 0, 0, 0);
        }
        finally
        {
            if (added)
            {
                file.DangerousRelease();
            }
        }
    }

    /// <summary>The call, or null where the C library or the kernel lacks it (glibc before 2.28, Linux before 4.11).</summary>
    private static FileEntry? Statx(int folder, string path, int flags)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        int result;
        try
        {
            result = Statx(folder, path, flags, TypeModeInodeSize, ref MemoryMarshal.GetReference(buffer));
        }
        catch (EntryPointNotFoundException)
        {
            s_noStatx = true;
            return null;
        }

        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is 2 or 20)
            {
                return new FileEntry(FileKind.Missing, 0, 0, 0);
            }

            if (errno == 38)
            {
                s_noStatx = true;
                return null;
            }

            throw new IOException($"cannot look at {path} (errno {errno})", errno);
        }

        int mode = BitConverter.ToUInt16(buffer[28..]) & TypeMask;
        ulong inode = BitConverter.ToUInt64(buffer[32..]);
        long size = BitConverter.ToInt64(buffer[40..]);
        ulong device = ((ulong)BitConverter.ToUInt32(buffer[136..]) << 32) | BitConverter.ToUInt32(buffer[140..]);
        FileKind kind = mode switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            LinkType => FileKind.Link,
            _ => FileKind.Special,
        };
        return new FileEntry(kind, size, device, inode);
    }

    private static FileEntry Managed(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null && !followLinks)
        {
            return new FileEntry(FileKind.Link, 0, 0, 0);
        }

        if (Directory.Exists(path))
        {
            return new FileEntry(FileKind.Folder, 0, 0, 0);
        }

        return info.Exists ? new FileEntry(FileKind.Regular, info.Length, 0, 0) : new FileEntry(FileKind.Missing, 0, 0, 0);
    }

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

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int FileLock(int fd, int operation);
}

/// <summary>The kinds of entry a store or lock file's name can hold.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    Link,

    /// <summary>A pipe, a socket or a device: reading one may never end.</summary>
    Special,
}

/// <summary>One entry's kind, size and identity (device and inode; 0 where the system does not say).</summary>
internal readonly record struct FileEntry(FileKind Kind, long Size, ulong Device, ulong Inode)
{
    /// <summary>True when both name the same file, or when the system gives no identity to compare.</summary>
    public bool SameFileAs(FileEntry other) =>
        (Inode == 0 && other.Inode == 0) || (Device == other.Device && Inode == other.Inode);
}
