namespace Pistline.Platform;

/// <summary>Draws the frame in the render phase; the window host implements it, headless runs have none.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime);
}
