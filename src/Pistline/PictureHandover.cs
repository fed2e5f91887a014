using Pistline.Content;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Platform.Raylib;

namespace Pistline.App;

/// <summary>
/// Hands every picture over to the renderer, which keeps its own copy for the run and lets go of ours, and then gives
/// the memory our pixels held back to the system. The sprites go before the first menu frame: the heap was compacted
/// once already while the window opened (<see cref="StartupContent.Make"/>), so compacting it again once they are
/// uploaded takes under 10 ms, under the window's splash. The road pieces, painted in the background after the first
/// menu frame, go a few a frame while a menu is on screen, between two background collections: the first frees the
/// painting's garbage before the driver's copies are made, the second the pieces' pixels once they are uploaded.
/// A background collection stops the frame thread only for a moment at its start and end.
/// </summary>
internal sealed class PictureHandover(Runtime runtime, FrameRenderer renderer, Task roadPieces)
{
    private Stage _stage;
    private long _collectionAsked;

    private enum Stage
    {
        WaitingForPainting,
        Sweeping,
        Uploading,
        Done,
    }

    /// <summary>On the frame thread before the first frame, once the content is made (and the window has its icon).</summary>
    public static void Sprites(FrameRenderer renderer)
    {
        PrepareAll(renderer);
        renderer.UploadPrepared();
        LaunchTimeline.Mark("sprites uploaded");
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LaunchTimeline.Mark("sprites given back");
    }

    /// <summary>At the start of every frame on the frame thread; nothing once the road pieces are handed over.</summary>
    public void Step()
    {
        switch (_stage)
        {
            case Stage.WaitingForPainting when roadPieces.IsCompleted:
                // The painting's garbage goes first: the driver's copies of the pieces then take its place instead
                // of adding to it.
                CollectInBackground();
                _stage = Stage.Sweeping;
                break;
            case Stage.Sweeping when BackgroundCollectionDone():
                PrepareAll(renderer); // the road pieces, the gantry and the chevron board joined the library
                _stage = Stage.Uploading;
                break;
            case Stage.Uploading when !renderer.UploadsWaiting && !runtime.Screens.IsLoading
                && runtime.Screens.ActiveName != GameStrings.gameScreenName:
                CollectInBackground();
                LaunchTimeline.Mark("road pieces handed over");
                _stage = Stage.Done;
                break;
            default:
                break;
        }
    }

    /// <summary>All at once between frames, for a tool that loads a race straight away: waits for the painting.</summary>
    public void Now()
    {
        roadPieces.GetAwaiter().GetResult();
        CollectInBackground();
        while (!BackgroundCollectionDone())
        {
            Thread.Sleep(1);
        }

        PrepareAll(renderer);
        renderer.UploadPrepared();
        CollectInBackground();
        LaunchTimeline.Mark("road pieces handed over");
        _stage = Stage.Done;
    }

    private void CollectInBackground()
    {
        _collectionAsked = GC.GetGCMemoryInfo(GCKind.Background).Index;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>True once a background collection ended after the one last asked for began.</summary>
    private bool BackgroundCollectionDone() => GC.GetGCMemoryInfo(GCKind.Background).Index > _collectionAsked;

    private static void PrepareAll(FrameRenderer renderer)
    {
        SpriteLibrary sprites = GameContent.Shared.Sprites;
        foreach (Sprite sprite in sprites.All.Concat(sprites.PlayerCarPictures))
        {
            renderer.Prepare(sprite.Texture);
        }
    }
}
