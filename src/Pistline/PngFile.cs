using SkiaSharp;

namespace Pistline.App;

/// <summary>
/// Writes straight-alpha RGBA pictures as PNG files through Skia's encoder. Rows are "sub" filtered and packed
/// quickly: the screenshot check reads such rows without undoing the general filters, and a tour writes dozens of
/// window-sized pictures.
/// </summary>
internal static class PngFile
{
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (rgba.Length != info.BytesSize)
        {
            throw new ArgumentException($"a {width} × {height} picture needs {info.BytesSize} bytes, got {rgba.Length}", nameof(rgba));
        }

        using SKImage image = SKImage.FromPixelCopy(info, rgba);
        using SKPixmap pixels = image.PeekPixels();
        using SKData? png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 1))
            ?? throw new IOException($"the picture for {path} could not be encoded");
        using FileStream output = File.Create(path);
        png.SaveTo(output);
    }
}
