using Pistline.Content;
using Pistline.Platform;
using Pistline.Platform.Raylib;

namespace Pistline.App;

/// <summary>Saves one contact sheet of every sprite the game draws, named, to review the art at a glance.</summary>
internal static class GalleryExport
{
    public static int Run(string file)
    {
        string path = OutputPaths.WritableFile(file, "sprite sheet");
        // The road pieces are painted from the track's shapes on first use; paint them now so they are on the sheet.
        Pistline.Track.RoadTemplates.Warm();
        SpriteLibrary library = GameContent.Shared.Sprites;

        // The garage pictures share their cars' names; mark them so the sheet tells them apart.
        List<Sprite> sprites = [.. library.All, .. library.PlayerCarPictures.Select(p => new Sprite(p.Name + " (garage)", p.Texture, p.Source, p.PixelsPerUnit))];
        using RaylibHost host = WindowStart.Open(size: (720, 1280), silent: true);
        if (!SpriteGallery.Save(host, sprites, path))
        {
            throw new LaunchException($"could not write the sprite sheet to '{path}'");
        }

        Console.WriteLine($"wrote {sprites.Count} sprites to {path}");
        return ExitCodes.Ok;
    }
}
