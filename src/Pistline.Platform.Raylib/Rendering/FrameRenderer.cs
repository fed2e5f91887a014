using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// The runtime's render phase in the window: begins the frame, draws the cameras and then the UI at the size
/// the window renders at (which after a fullscreen toggle is not the windowed screen size). The host ends the frame.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer, IDisposable
{
    /// <summary>
    /// What a frame uploads of the textures asked for ahead: about half a millisecond under a software renderer
    /// (about 6 MB a millisecond were measured), so 25 frames of the loading overlay's growing take 75 MiB.
    /// </summary>
    private const long PrepareBudgetBytes = 3L << 20;

    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;

    internal FrameRenderer(FontSet fonts)
    {
        _textures = new TextureCache();
        _fonts = fonts;
        _world = new WorldRenderer(_textures);
        _ui = new UiRenderer(_textures, _fonts);
    }

    /// <summary>True between the render phase's begin and the host's end of the frame.</summary>
    public bool FrameBegun { get; private set; }

    public int TextureCount => _textures.TextureCount;

    public long UploadedBytes => _textures.UploadedBytes;

    /// <summary>True while textures asked for ahead (<see cref="Prepare"/>) wait for their upload.</summary>
    public bool UploadsWaiting => _textures.UploadsWaiting;

    internal TextureCache Textures => _textures;

    internal FontSet Fonts => _fonts;

    public void Render(Runtime runtime)
    {
        int w = RL.GetRenderWidth();
        int h = RL.GetRenderHeight();
        Begin();
        if (w <= 0 || h <= 0)
        {
            return; // minimised
        }

        _textures.UploadQueued(PrepareBudgetBytes);
        _world.Render(runtime, w, h);
        _ui.Render(runtime, w, h);
        _textures.EndFrame();
    }

    public void Prepare(Texture texture) => _textures.Prepare(texture);

    /// <summary>Uploads every texture asked for ahead now, between frames (a tool that loads a screen at once).</summary>
    public void UploadPrepared() => _textures.UploadQueued(long.MaxValue);

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }

    internal void Begin()
    {
        if (FrameBegun)
        {
            return;
        }

        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        FrameBegun = true;
    }

    internal void End()
    {
        Begin();
        RL.EndDrawing();
        FrameBegun = false;
    }
}
