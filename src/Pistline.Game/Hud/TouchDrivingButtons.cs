using Pistline.Platform;

namespace Pistline.Hud;

/// <summary>
/// Shows the on-screen left, right and brake buttons (and their captions) while the player drives by the pointer or
/// touch, and hides them once the player drives with the keyboard or a gamepad: the next pointer press brings them
/// back. The choice holds for the rest of the run, so the next race opens as the last one was driven.
/// </summary>
public sealed class TouchDrivingButtons : Behaviour
{
    private readonly DesktopDriveBindings _keys = new();

    /// <summary>The objects shown only for pointer driving.</summary>
    public List<GameObject> TouchOnly { get; } = [];

    /// <summary>Whether the last way of driving was the pointer (or nothing yet).</summary>
    public static bool PointerDriving { get; set; } = true;

    public override void Start() => Show(PointerDriving);

    public override void Update()
    {
        _keys.Poll();
        if (Input.PointerPressed)
        {
            PointerDriving = true;
        }
        else if (_keys.LeftDown || _keys.RightDown || _keys.BrakeDown)
        {
            PointerDriving = false;
        }

        Show(PointerDriving);
    }

    private void Show(bool shown)
    {
        for (int i = 0; i < TouchOnly.Count; i++)
        {
            if (TouchOnly[i].ActiveSelf != shown)
            {
                TouchOnly[i].SetActive(shown);
            }
        }
    }
}
