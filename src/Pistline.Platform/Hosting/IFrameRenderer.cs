namespace Pistline.Platform;

/// <summary>Draws the frame in the render phase; the window host implements it, headless runs have none.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime);

    /// <summary>
    /// Asks for a texture to be made ready ahead of its first draw (the window uploads a few a frame within a small
    /// budget), so the frame that first draws it does not; one already made ready is left as it is.
    /// </summary>
    void Prepare(Texture texture);
}
