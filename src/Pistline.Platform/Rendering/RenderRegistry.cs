namespace Pistline.Platform;

/// <summary>What the window host draws: every sprite renderer and camera alive, in creation order.</summary>
public sealed class RenderRegistry
{
    internal RenderRegistry()
    {
    }

    public List<SpriteRenderer> Sprites { get; } = [];

    public List<Camera> Cameras { get; } = [];

    internal void Compact()
    {
        Sprites.RemoveAll(static s => s.IsDestroyed);
        Cameras.RemoveAll(static c => c.IsDestroyed);
    }
}
