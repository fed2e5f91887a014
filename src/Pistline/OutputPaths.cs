namespace Pistline.App;

/// <summary>Makes sure a tool can write where it was told to, before any work is done.</summary>
internal static class OutputPaths
{
    /// <summary>The full path of the folder, created, after a test write; a <see cref="LaunchException"/> otherwise.</summary>
    public static string WritableFolder(string folder, string what)
    {
        string full;
        try
        {
            full = Path.GetFullPath(folder);
            if (File.Exists(full))
            {
                throw new LaunchException($"cannot write the {what} into '{full}': it is a file, not a folder");
            }

            Directory.CreateDirectory(full);
            string probe = Path.Combine(full, $".pistline-write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return full;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LaunchException($"cannot write the {what} into '{folder}': {ex.Message}", ex);
        }
    }

    /// <summary>The full path of a file whose folder exists and takes writes.</summary>
    public static string WritableFile(string file, string what)
    {
        string full;
        try
        {
            full = Path.GetFullPath(file);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new LaunchException($"cannot write the {what} to '{file}': {ex.Message}", ex);
        }

        if (Directory.Exists(full))
        {
            throw new LaunchException($"cannot write the {what} to '{full}': it is a folder");
        }

        WritableFolder(Path.GetDirectoryName(full)!, what);
        return full;
    }
}
