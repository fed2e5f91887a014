using Pistline.Content;
using Pistline.Platform;
using SkiaSharp;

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
        var info = new SKImageInfo(src.Width, src.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using SKImage image = SKImage.FromPixelCopy(info, icon.CopyPixels());
        using SKData png = image.Encode(SKEncodedImageFormat.Png, 100);
        using (FileStream output = File.Create(path))
        {
            png.SaveTo(output);
        }

        Console.WriteLine($"wrote the {src.Width} x {src.Height} icon to {path}");
        return ExitCodes.Ok;
    }
}
