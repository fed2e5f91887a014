namespace Pistline.Platform.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("pistline-test-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The other files of the folder (what was set aside), by name.</summary>
    public string[] Others(params string[] except) =>
        Directory.GetFileSystemEntries(Path)
            .Select(System.IO.Path.GetFileName)
            .OfType<string>()
            .Where(n => !except.Contains(n))
            .Order(StringComparer.Ordinal)
            .ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
