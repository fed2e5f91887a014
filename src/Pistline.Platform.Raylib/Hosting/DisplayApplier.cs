using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Brings the window in line with what the game set on its <see cref="WindowDisplay"/>: each setting is passed to
/// raylib only when it changes, so a frame normally costs three comparisons.
/// </summary>
internal sealed class DisplayApplier : IDisposable
{
    private readonly ScreenAwake _awake = new();
    private bool? _vsync;
    private int? _cap;

    public void Apply(WindowDisplay display, RaylibHost host)
    {
        if (display.Fullscreen != RL.IsWindowFullscreen())
        {
            host.ToggleFullscreen();
        }

        if (_vsync != display.VSync)
        {
            if (display.VSync)
            {
                RL.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                RL.ClearWindowState(ConfigFlags.VSyncHint);
            }

            _vsync = display.VSync;
        }

        if (_cap != display.FrameCap)
        {
            RL.SetTargetFPS(Math.Max(0, display.FrameCap));
            _cap = display.FrameCap;
        }

        _awake.Keep(display.NeverSleep);
    }

    public void Dispose() => _awake.Dispose();
}
