using System.Numerics;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The split screen of a two-player race: side by side in a landscape window (player 1 left), one above the other
/// in a portrait one (player 1 on top), both above the banner's band at the foot, so the banner covers neither
/// player's road. Each frame it gives each race camera its half of the window, stands each player's read-outs in
/// the top left of that half and the player's minimap in its top right (lower where the half's right edge meets the
/// shared clock in the middle), lays the dividing line along the split and the footer under the banner.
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

    /// <summary>Fills the band under the halves, beside and behind the banner.</summary>
    public Image? Footer { get; set; }

    /// <summary>Canvas units at the window's foot that the views leave to the banner.</summary>
    public float Band { get; set; }

    /// <summary>The window is split side by side (else one above the other).</summary>
    public bool SideBySide { get; private set; }

    public override void LateUpdate()
    {
        UiSystem ui = Runtime.Require().Ui;
        Vector2 window = ui.WindowSize;
        Vector2 view = ui.Fit.ViewSize;
        SideBySide = window.X >= window.Y;
        float band = Math.Clamp(Band / view.Y, 0f, 0.5f);
        float half = (1f - band) / 2f;
        for (int i = 0; i < Cameras.Length && i < 2; i++)
        {
            Cameras[i].Viewport = SideBySide ? new Rect(0.5f * i, band, 0.5f, 1f - band) : new Rect(0f, band + (half * (1 - i)), 1f, half);
        }

        float halfWidth = SideBySide ? view.X / 2f : view.X;
        for (int i = 0; i < Readouts.Length && i < 2; i++)
        {
            float left = (-view.X / 2f) + (SideBySide ? i * halfWidth : 0f);
            float top = (view.Y / 2f) - (SideBySide ? 0f : i * half * view.Y);
            Readouts[i].LocalPosition = new Vector3(left, top, 0f);
            if (i < Minimaps.Length)
            {
                float down = SideBySide && i == 0 ? MapDownUnderClock : MapDown;
                Minimaps[i].LocalPosition = new Vector3(halfWidth - MapInset, -down, 0f);
            }
        }

        float bandTop = (-view.Y / 2f) + (band * view.Y);
        if (Divider is not null)
        {
            float above = (view.Y / 2f) - bandTop;
            Divider.Transform.LocalPosition = SideBySide ? new Vector3(0f, bandTop + (above / 2f), 0f) : new Vector3(0f, (view.Y / 2f) - (half * view.Y), 0f);
            Divider.Size = SideBySide ? new Vector2(Line, above) : new Vector2(view.X, Line);
        }

        if (Footer is not null)
        {
            Footer.Transform.LocalPosition = new Vector3(0f, (bandTop - (view.Y / 2f)) / 2f, 0f);
            Footer.Size = new Vector2(view.X, band * view.Y);
        }
    }
}
