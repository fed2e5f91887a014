namespace Pistline.Platform;

/// <summary>
/// Makes its object's widget pressable. Press and release come as the pointer goes down and up on it; a click
/// when it goes up still over the button. A button that is not interactable takes no pointer input and looks dimmed.
/// </summary>
public sealed class Button : Component
{
    /// <summary>How far the keyboard's focus ring reaches outside a button, in canvas units: layouts leave this much
    /// room round a button inside its panel.</summary>
    public const float FocusRingReach = 13f;

    private bool _interactable = true;

    public event Action? Clicked;

    public event Action? Pressed;

    public event Action? Released;

    /// <summary>
    /// Clicked while not interactable: a button with a handler here still shows dimmed and does nothing of its own,
    /// but it catches the pointer so the game can say why (a locked level). One without lets the pointer through.
    /// </summary>
    public event Action? Refused;

    /// <summary>Not interactable, but says why when pressed: the pointer and the keys still reach it.</summary>
    public bool Refuses => Refused is not null && !_interactable && !IsDestroyed && GameObject.ActiveInHierarchy && Target is not null;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value && IsPressed)
            {
                Release();
            }
        }
    }

    public bool IsPressed { get; private set; }

    /// <summary>The pointer is over the button and it would take a press there (the window host brightens it).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Escape (or the gamepad's east button) presses this button when it is in the top layer: a dialog's
    /// cancel, a panel's close, a screen's back, the race's pause.</summary>
    public bool IsCancel { get; set; }

    /// <summary>The keyboard and gamepad focus starts on this button when its layer (a screen, a panel, a dialog)
    /// comes up: the layer's main action.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Tint over the widget while held down.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint over the widget while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>Sprite shown while held down, if any.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Sprite shown while not interactable, if any.</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>The widget that is the button's hit area: the first widget on its object.</summary>
    public Widget? Target { get; internal set; }

    public bool CanTakeInput => _interactable && !IsDestroyed && GameObject.ActiveInHierarchy && Target is not null;

    internal void Press()
    {
        IsPressed = true;
        Pressed?.Invoke();
    }

    internal void Release()
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        Released?.Invoke();
    }

    internal void Click() => Clicked?.Invoke();

    internal void Refuse() => Refused?.Invoke();

    internal override void Attach()
    {
        Target = GameObject.GetComponent<Widget>();
        if (Target is not null)
        {
            Target.Button = this;
        }
    }

    internal override void ActiveChanged(bool active)
    {
        if (!active)
        {
            Release();
        }
    }
}
