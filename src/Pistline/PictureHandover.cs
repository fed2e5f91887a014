using Pistline.Content;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Platform.Raylib;

namespace Pistline.App;

/// <summary>
/// Hands every picture over to the renderer, which keeps its own copy for the run and lets go of ours, and then gives
/// the memory our pixels held back to the system, in the first seconds of the menu, a few pictures a frame: first the
/// sprites, then the road pieces once they are painted in the background. Each batch is followed by a background
/// collection, which stops the frame thread only for a moment at its start and end (a compacting one would take 30
/// to 50 ms out of a frame). One more runs between the painting's end and the pieces' upload, so the driver's copies
/// of the pieces take the place of the painting's garbage instead of adding to it.
/// </summary>
internal sealed class PictureHandover(Runtime runtime, FrameRenderer renderer, Task roadPieces)
{
    private const string SpritesHandedOver = "sprites handed over";
    private const string PiecesHandedOver = "road pieces handed over";

    /// <summary>How much of our pixels <see cref="Now"/> hands over between two compactions.</summary>
    private const long BatchBytes = 4L << 20;

    private Stage _stage;
    private long _backgroundAsked;
    private long _blockingAsked;

    private enum Stage
    {
        Sprites,
        UploadingSprites,
        WaitingForPainting,
        Sweeping,
        UploadingPieces,
        Done,
    }

    /// <summary>
    /// Not while a race loads or runs: its frames have less room, and its loading overlay uploads the race's own
    /// pictures from the same queue.
    /// </summary>
    private bool OnMenu => !runtime.Screens.IsLoading && runtime.Screens.ActiveName != GameStrings.gameScreenName;

    /// <summary>The batch asked for is uploaded, and a menu is on screen to give our copy of it back in.</summary>
    private bool BatchUploadedOnMenu => !renderer.UploadsWaiting && OnMenu;

    /// <summary>At the start of every frame after the first, on the frame thread; nothing once all is handed over.</summary>
    public void Step()
    {
        switch (_stage)
        {
            case Stage.Sprites:
                PrepareAll(renderer);
                _stage = Stage.UploadingSprites;
                break;
            case Stage.UploadingSprites when BatchUploadedOnMenu:
                HandedOver(SpritesHandedOver, Stage.WaitingForPainting);
                break;
            case Stage.WaitingForPainting when roadPieces.IsCompleted && BackgroundCollectionDone() && OnMenu:
                CollectInBackground();
                _stage = Stage.Sweeping;
                break;
            case Stage.Sweeping when BackgroundCollectionDone():
                PrepareAll(renderer); // the road pieces, the gantry and the chevron board joined the library
                _stage = Stage.UploadingPieces;
                break;
            case Stage.UploadingPieces when BatchUploadedOnMenu:
                HandedOver(PiecesHandedOver, Stage.Done);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// The same steps at once between frames, for a tool that loads a race straight away (it waits for the painting):
    /// there each collection may block and compact, which gives back more, and sooner.
    /// </summary>
    public void Now()
    {
        PrepareAll(renderer);
        renderer.UploadPrepared();
        Compact();
        LaunchTimeline.Mark(SpritesHandedOver);
        roadPieces.GetAwaiter().GetResult();
        Compact();
        UploadInBatches(renderer);
        LaunchTimeline.Mark(PiecesHandedOver);
        _stage = Stage.Done;
    }

    /// <summary>A batch is with the driver: the collection that gives our pixels back, the milestone, the next stage.</summary>
    private void HandedOver(string milestone, Stage next)
    {
        CollectInBackground();
        LaunchTimeline.Mark(milestone);
        _stage = next;
    }

    /// <summary>
    /// The pictures not uploaded yet (the road pieces and the signs), a few megabytes at a time with a compaction after
    /// each batch: all at once, the driver's copies of every piece would come while ours are all still held.
    /// </summary>
    private static void UploadInBatches(FrameRenderer renderer)
    {
        SpriteLibrary sprites = GameContent.Shared.Sprites;
        long batch = 0;
        foreach (Sprite sprite in sprites.All.Concat(sprites.PlayerCarPictures))
        {
            if (!sprite.Texture.HasPixels)
            {
                continue;
            }

            renderer.Prepare(sprite.Texture);
            batch += sprite.Texture.ByteSize;
            if (batch >= BatchBytes)
            {
                renderer.UploadPrepared();
                Compact();
                batch = 0;
            }
        }

        renderer.UploadPrepared();
        Compact();
    }

    private static void Compact() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void CollectInBackground()
    {
        _backgroundAsked = GC.GetGCMemoryInfo(GCKind.Background).Index;
        _blockingAsked = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>
    /// True once a full collection ended after the last one was asked for: a background one, or a blocking one where
    /// the collector runs none in the background (DOTNET_gcConcurrent=0) or chose to block.
    /// </summary>
    private bool BackgroundCollectionDone() =>
        GC.GetGCMemoryInfo(GCKind.Background).Index > _backgroundAsked
        || GC.GetGCMemoryInfo(GCKind.FullBlocking).Index > _blockingAsked;

    private static void PrepareAll(FrameRenderer renderer)
    {
        SpriteLibrary sprites = GameContent.Shared.Sprites;
        foreach (Sprite sprite in sprites.All.Concat(sprites.PlayerCarPictures))
        {
            renderer.Prepare(sprite.Texture);
        }
    }
}
