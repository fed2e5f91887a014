/*
 * Rebinding runs as a small state machine. KeyBut or PadBut calls Ask, which records the action,
 * the device and the frame and captures the UI keys; Update then polls input until a press arrives
 * and passes the result of TryBind to Bind, which saves or explains the refusal. A wait is ended
 * only by StopWaiting, which also releases the captured keys. Show redraws the rows from
 * ControlBindings.Current, so it has to run after a save.
 */
using System.Globalization;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// The controls panel, over the settings panel: each race control's key and gamepad button. Pressing one waits
/// for the next key (or pad button) and binds it, unless it is fixed or another control has it, which the panel
/// says instead; Escape (or the pad's East) stops waiting. The reset puts every default back. Changes are written
/// to settings.json at once.
/// </summary>
public sealed class ControlsPanelControl : Behaviour
{
    public static ControlsPanelControl? ControlsPanel { get; private set; }

    /// <summary>
    /// Read once, because Update walks the list on each frame of a wait. Enum.GetValues sorts by
    /// value, so if two keys go down in the same frame, the lower value is tried.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    public GameObject? Panel { get; set; }
    public Label? TitleText { get; set; }
    public Label? KeyboardText { get; set; }
    public Label? GamepadText { get; set; }
    public Label? ResetText { get; set; }
    public Label? MessageText { get; set; }
    /// <summary>
    /// These three arrays are indexed by the numeric value of DriveAction: entry 2 belongs to
    /// (DriveAction)2. Labels in another order would show the wrong control's binding.
    /// </summary>
    public Label[] ActionTexts { get; set; } = [];
    public Label[] KeyTexts { get; set; } = [];
    public Label[] ButtonTexts { get; set; } = [];

    /// <summary>
    /// Null means no wait is running; the pad flag and the frame below only count while this is
    /// set.
    /// </summary>
    private DriveAction? _waitingFor;
    private bool _waitingForPad;
    /// <summary>
    /// If Ask ran on frame 100, Update ignores input on frame 100 and reads it from 101 on.
    /// </summary>
    private int _askedOnFrame;

    /// <summary>The control waiting for a key or button, if any.</summary>
    public DriveAction? WaitingFor => _waitingFor;

    public override void Awake() => ControlsPanel = this;

    public override void Start()
    {
        if (Panel is not null)
        {
            Panel.SetActive(false);
            Panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }

        LanguageSet();
    }

    /// <summary>
    /// Without this, disabling the component during a wait would leave the UI keys captured, as
    /// Update no longer runs to end it.
    /// </summary>
    public override void OnDisable() => StopWaiting();

    public override void Update()
    {
        // The press that asked is not the answer.
        if (_waitingFor is not DriveAction action || Time.FrameCount <= _askedOnFrame)
        {
            return;
        }

        // The panel is an object of its own and can be hidden, directly or through a parent, while
        // this component keeps updating.
        if (Panel is not { ActiveInHierarchy: true })
        {
            StopWaiting();
            return;
        }

        // Checked before either scan and for both devices, so Escape and East cancel and never
        // reach TryBind.
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.East))
        {
            StopWaiting();
            MessageText?.Text = string.Empty;
            Show();
            return;
        }

        if (_waitingForPad)
        {
            foreach (GamepadButton b in AllButtons)
            {
                if (Input.GetButtonDown(b))
                {
                    Bind(ControlBindings.Current.TryBind(action, b, out ControlBindings? bound, out DriveAction? taken), bound, taken, BindingNames.Of(b));
                    return;
                }
            }

            // While a pad button is awaited, keyboard keys other than Escape are ignored.
            return;
        }

        foreach (Key k in AllKeys)
        {
            if (k != Key.None && Input.GetKeyDown(k))
            {
                Bind(ControlBindings.Current.TryBind(action, k, out ControlBindings? bound, out DriveAction? taken), bound, taken, BindingNames.Of(k));
                return;
            }
        }
    }

    public void PanelOpen()
    {
        if (Panel is not null)
        {
            // Clears the last message and any "..." left in a row by a wait that closing cut
            // short.
            MessageText?.Text = string.Empty;
            Show();
            StartCoroutine(PanelAnimator.GrowIn(Panel));
        }
    }

    public void ControlsCloseBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        StopWaiting();
        if (Panel is not null)
        {
            StartCoroutine(PanelAnimator.ShrinkOut(Panel));
        }
    }

    public void KeyBut(DriveAction action) => Ask(action, pad: false);

    public void PadBut(DriveAction action) => Ask(action, pad: true);

    public void ResetControlsBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        StopWaiting();
        ControlBindings.Defaults.Save();
        MessageText?.Text = string.Empty;
        Show();
    }

    public void LanguageSet()
    {
        GeneralLanguageControl? t = GeneralLanguageControl.generalLanguage;
        if (t is null)
        {
            return;
        }

        TitleText?.Text = t.controlsString;
        KeyboardText?.Text = t.keyboardString;
        GamepadText?.Text = t.gamepadString;
        ResetText?.Text = t.resetControlsString;
        for (int i = 0; i < ActionTexts.Length; i++)
        {
            ActionTexts[i]?.Text = BindingNames.Of((DriveAction)i, t);
        }
    }

    /// <summary>Each control's key and button as bound now.</summary>
    public void Show()
    {
        ControlBindings b = ControlBindings.Current;
        for (int i = 0; i < KeyTexts.Length; i++)
        {
            KeyTexts[i]?.Text = BindingNames.Of(b.KeyFor((DriveAction)i));
        }

        for (int i = 0; i < ButtonTexts.Length; i++)
        {
            ButtonTexts[i]?.Text = BindingNames.Of(b.ButtonFor((DriveAction)i));
        }
    }

    private void Ask(DriveAction action, bool pad)
    {
        SoundManager.sound?.ButtonSoundPlay();
        _waitingFor = action;
        _waitingForPad = pad;
        _askedOnFrame = Time.FrameCount;
        // Stays true for the whole wait; StopWaiting sets it back.
        Runtime.Require().Ui.KeysCaptured = true;
        GeneralLanguageControl? t = GeneralLanguageControl.generalLanguage;
        // Each branch has its own English fallback, since ?? binds tighter than the conditional.
        string prompt = pad ? t?.pressButtonString ?? GameStrings.englishpressButtonString : t?.pressKeyString ?? GameStrings.englishpressKeyString;
        MessageText?.Text = string.Format(CultureInfo.InvariantCulture, prompt, BindingNames.Of(action, t));
        int row = (int)action;
        Label[] values = pad ? ButtonTexts : KeyTexts;
        if (row < values.Length)
        {
            values[row]?.Text = "...";
        }
    }

    private void Bind(bool ok, ControlBindings? bound, DriveAction? taken, string name)
    {
        // A refused press ends the wait too, so the player has to choose the control again to
        // retry.
        StopWaiting();
        GeneralLanguageControl? t = GeneralLanguageControl.generalLanguage;
        if (ok && bound is not null)
        {
            bound.Save();
            MessageText?.Text = string.Empty;
        }
        else if (taken is DriveAction other)
        {
            MessageText?.Text = string.Format(CultureInfo.InvariantCulture, t?.alreadyUsedString ?? GameStrings.englishalreadyUsedString, name, BindingNames.Of(other, t));
        }
        else
        {
            // Neither bound nor taken by another control: the message names the pressed key or
            // button, and the old binding stays.
            MessageText?.Text = string.Format(CultureInfo.InvariantCulture, t?.keptKeyString ?? GameStrings.englishkeptKeyString, name);
        }

        Show();
    }

    private void StopWaiting()
    {
        // Close, reset and disable also call this with no wait running; KeysCaptured is then left
        // untouched.
        if (_waitingFor is null)
        {
            return;
        }

        _waitingFor = null;
        if (Runtime.Current is { } runtime)
        {
            runtime.Ui.KeysCaptured = false;
        }
    }
}
