using Pistline.Platform;

namespace Pistline.Content;

/// <summary>Writes clips as the 16-bit PCM WAV files they are kept as, for exporting the library.</summary>
public static class WavWriter
{
    public static byte[] ToBytes(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return clip.WavFile.ToArray();
    }

    public static void Write(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(clip.WavFile);
    }

    public static void WriteFile(AudioClip clip, string path)
    {
        using FileStream file = File.Create(path);
        Write(clip, file);
    }

    /// <summary>Writes every clip to DIR/&lt;clip name&gt;.wav and returns the paths written.</summary>
    public static IReadOnlyList<string> ExportAll(IEnumerable<AudioClip> clips, string directory)
    {
        ArgumentNullException.ThrowIfNull(clips);
        Directory.CreateDirectory(directory);
        var paths = new List<string>();
        foreach (AudioClip clip in clips)
        {
            string path = System.IO.Path.Combine(directory, clip.Name + ".wav");
            WriteFile(clip, path);
            paths.Add(path);
        }

        return paths;
    }
}
