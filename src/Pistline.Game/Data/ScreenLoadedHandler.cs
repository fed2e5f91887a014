using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// A manager's screen-loaded handler, registered while the manager is enabled (OnEnable → Register,
/// OnDisable → Unregister). The delegate is made once so the same one is removed.
/// </summary>
public sealed class ScreenLoadedHandler
{
    private readonly Action<ScreenInfo, LoadMode> _handler;

    public ScreenLoadedHandler(Action<ScreenInfo, LoadMode> handler)
    {
        _handler = handler;
    }

    public void Register() => Runtime.Require().Screens.Loaded += _handler;

    public void Unregister()
    {
        if (Runtime.Current is { } runtime)
        {
            runtime.Screens.Loaded -= _handler;
        }
    }
}
