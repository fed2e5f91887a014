using Pistline.Content;

namespace Pistline.App;

/// <summary>Writes every sound and tune of the game as a WAV file, to hear or inspect them outside the game.</summary>
internal static class AudioExport
{
    public static int Run(string folder)
    {
        string dir = OutputPaths.WritableFolder(folder, "sounds");
        IReadOnlyList<string> written;
        try
        {
            written = WavWriter.ExportAll(GameContent.Shared.Sounds.All, dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"cannot write the sounds into '{dir}': {ex.Message}", ex);
        }

        Console.WriteLine($"wrote {written.Count} sounds to {dir}");
        return ExitCodes.Ok;
    }
}
