using System.Numerics;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The split screen of a two-player race: side by side in a landscape window (player 1 left), one above the other
/// in a portrait one (player 1 on top). Each frame it gives each race camera its half of the window, stands each
/// player's read-outs in the top left of that half and the player's minimap in its top right (lower where the
/// half's right edge meets the shared clock in the middle), and lays the dividing line along the split.
/// </summary>
public sealed class TwoPlayerViews : Behaviour
{
    private const float MapInset = 140f;
    private const float MapDown = 215f;
    private const float MapDownUnderClock = 300f;
    private const float Line = 6f;

    public Camera[] Cameras { get; set; } = [];
    public Transform[] Readouts { get; set; } = [];
    public Transform[] Minimaps { get; set; } = [];
    public Image? Divider { get; set; }

    /// <summary>The window is split side by side (else one above the other).</summary>
    public bool SideBySide { get; private set; }

    public override void LateUpdate()
    {
        UiSystem ui = Runtime.Require().Ui;
        Vector2 window = ui.WindowSize;
        Vector2 view = ui.Fit.ViewSize;
        SideBySide = window.X >= window.Y;
        for (int i = 0; i < Cameras.Length && i < 2; i++)
        {
            Cameras[i].Viewport = SideBySide ? new Rect(0.5f * i, 0f, 0.5f, 1f) : new Rect(0f, 0.5f * (1 - i), 1f, 0.5f);
        }

        float halfWidth = SideBySide ? view.X / 2f : view.X;
        for (int i = 0; i < Readouts.Length && i < 2; i++)
        {
            float left = (-view.X / 2f) + (SideBySide ? i * halfWidth : 0f);
            float top = (view.Y / 2f) - (SideBySide ? 0f : i * view.Y / 2f);
            Readouts[i].LocalPosition = new Vector3(left, top, 0f);
            if (i < Minimaps.Length)
            {
                float down = SideBySide && i == 0 ? MapDownUnderClock : MapDown;
                Minimaps[i].LocalPosition = new Vector3(halfWidth - MapInset, -down, 0f);
            }
        }

        if (Divider is not null)
        {
            Divider.Transform.LocalPosition = Vector3.Zero;
            Divider.Size = SideBySide ? new Vector2(Line, view.Y) : new Vector2(view.X, Line);
        }
    }
}
