using Pistline.Content;
using Pistline.Platform;

namespace Pistline.App;

/// <summary>Writes the window icon as a PNG (the Linux package's desktop entry shows it); needs no window.</summary>
internal static class IconExport
{
    public static int Run(string file)
    {
        string path = OutputPaths.WritableFile(file, "icon");
        if (!GameContent.Shared.Sprites.TryGet(SpriteNames.WindowIcon, out Sprite icon))
        {
            throw new LaunchException("the game has no window icon to write");
        }

        RectInt src = icon.Source;
        PngFile.Write(path, src.Width, src.Height, icon.CopyPixels());
        Console.WriteLine($"wrote the {src.Width} x {src.Height} icon to {path}");
        return ExitCodes.Ok;
    }
}
