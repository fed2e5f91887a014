using System.Numerics;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The split screen of a two-player race: side by side in a landscape window (player 1 left), one above the other
/// in a portrait one (player 1 on top), both above the banner's band at the foot, so the banner covers neither
/// player's road. Each frame it gives each race camera its half of the window, stands each player's read-outs in
/// the top left of that half and the player's minimap in its top right (player 1's lower, clear of the shared clock
/// in the middle; one above the other, player 2's at the foot of their half, and the standings card on the split
/// between them), lays the dividing line along the split and the footer under the banner.
/// </summary>
public sealed class TwoPlayerViews : Behaviour
{
    private const float MapInset = 140f;
    private const float MapDown = 215f;
    private const float MapDownUnderClock = 290f;

    // One above the other, the standings card stands on the split at the right edge, between the two minimaps:
    // player 2's keeps to the foot of their half.
    private const float MapAboveFoot = 140f;
    private const float Line = 6f;

    public Camera[] Cameras { get; set; } = [];
    public Transform[] Readouts { get; set; } = [];
    public Transform[] Minimaps { get; set; } = [];
    public Image? Divider { get; set; }

    /// <summary>The standings card, and where the race layout stands it (its anchor's design place, at the top right).</summary>
    public Transform? Standings { get; set; }
    public Vector3 StandingsAt { get; set; }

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
        float bandTop = (-view.Y / 2f) + (band * view.Y);
        for (int i = 0; i < Readouts.Length && i < 2; i++)
        {
            float left = (-view.X / 2f) + (SideBySide ? i * halfWidth : 0f);
            float top = (view.Y / 2f) - (SideBySide ? 0f : i * half * view.Y);
            Readouts[i].LocalPosition = new Vector3(left, top, 0f);
            if (i < Minimaps.Length)
            {
                float down = i == 0 ? MapDownUnderClock : SideBySide ? MapDown : top - (bandTop + MapAboveFoot);
                Minimaps[i].LocalPosition = new Vector3(halfWidth - MapInset, -down, 0f);
            }
        }

        if (Divider is not null)
        {
            float above = (view.Y / 2f) - bandTop;
            Divider.Transform.LocalPosition = SideBySide ? new Vector3(0f, bandTop + (above / 2f), 0f) : new Vector3(0f, (view.Y / 2f) - (half * view.Y), 0f);
            Divider.Size = SideBySide ? new Vector2(Line, above) : new Vector2(view.X, Line);
        }

        // The card's anchor adds the room the window shows beyond the design: on the split, the design place is less that.
        if (Standings is not null)
        {
            float split = (view.Y / 2f) - (half * view.Y);
            float spare = (view.Y - Canvas.ReferenceSize.Y) / 2f;
            Standings.LocalPosition = SideBySide ? StandingsAt : new Vector3(StandingsAt.X, split - spare, 0f);
        }

        if (Footer is not null)
        {
            Footer.Transform.LocalPosition = new Vector3(0f, (bandTop - (view.Y / 2f)) / 2f, 0f);
            Footer.Size = new Vector2(view.X, band * view.Y);
        }
    }
}
