using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pistline.Game.Tests.Executable;

/// <summary>
/// A data folder on a tiny file system of its own, filled to the last byte: the disk a player runs out of. Made by
/// mounting a 64 KiB tmpfs, which needs Linux and the right to mount (root in a container usually has it).
/// </summary>
internal sealed class FullDisk : IDisposable
{
    private static readonly Lazy<string?> WhyNot = new(() =>
    {
        if (!OperatingSystem.IsLinux() || geteuid() != 0)
        {
            return "mounting a small file system needs Linux and root";
        }

        try
        {
            using var probe = new FullDisk();
            return null;
        }
        catch (InvalidOperationException ex)
        {
            return ex.Message;
        }
    });

    private readonly string _mount;

    public FullDisk()
    {
        _mount = Directory.CreateTempSubdirectory("pistline-full-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", _mount) != 0)
        {
            Directory.Delete(_mount);
            throw new InvalidOperationException("could not mount a small file system");
        }

        DataPath = Path.Combine(_mount, "data");
        Directory.CreateDirectory(DataPath);
        try
        {
            using var fill = new FileStream(Path.Combine(_mount, "fill"), FileMode.CreateNew);
            byte[] block = new byte[4096];
            while (true)
            {
                fill.Write(block);
                fill.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Null where the test can run, else why it cannot.</summary>
    public static string? Unavailable => WhyNot.Value;

    public string DataPath { get; }

    public void Dispose()
    {
        _ = Run("umount", _mount);
        Directory.Delete(_mount);
    }

    private static int Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using Process p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    [DllImport("libc")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern uint geteuid();
}

/// <summary>A fact that runs on a full disk (<see cref="FullDisk"/>); skipped where one cannot be made.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        Skip = FullDisk.Unavailable;
    }
}
