namespace Pistline.Platform;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. The runtime's own components (renderers, bodies, widgets …)
/// hook into activation through the internal methods; the game's classes derive from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    /// <summary>True once the object this belongs to has been destroyed.</summary>
    public bool IsDestroyed => _gameObject?.IsDestroyed ?? true;

    internal bool Awoken { get; set; }

    /// <summary>Called once, right after the component joins its object.</summary>
    internal virtual void Attach()
    {
    }

    /// <summary>The first time the object is active in the hierarchy (at once, or after the build it was made in).</summary>
    internal virtual void Wake()
    {
    }

    /// <summary>Called when the object's active-in-hierarchy state flips after the component woke.</summary>
    internal virtual void ActiveChanged(bool active)
    {
    }

    /// <summary>Called when the object is destroyed, after it stopped being active.</summary>
    internal virtual void Detach()
    {
    }

    internal void Bind(GameObject gameObject) => _gameObject = gameObject;
}
