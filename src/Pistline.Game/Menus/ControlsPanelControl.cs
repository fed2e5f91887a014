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
    public static ControlsPanelControl? controlsPanel { get; private set; }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    public GameObject? panel { get; set; }
    public Label? titleText { get; set; }
    public Label? keyboardText { get; set; }
    public Label? gamepadText { get; set; }
    public Label? resetText { get; set; }
    public Label? messageText { get; set; }
    public Label[] actionTexts { get; set; } = [];
    public Label[] keyTexts { get; set; } = [];
    public Label[] buttonTexts { get; set; } = [];

    private DriveAction? _waitingFor;
    private bool _waitingForPad;
    private int _askedOnFrame;

    /// <summary>The control waiting for a key or button, if any.</summary>
    public DriveAction? WaitingFor => _waitingFor;

    public override void Awake() => controlsPanel = this;

    public override void Start()
    {
        if (panel is not null)
        {
            panel.SetActive(false);
            panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }

        LanguageSet();
    }

    public override void OnDisable() => StopWaiting();

    public override void Update()
    {
        // The press that asked is not the answer.
        if (_waitingFor is not DriveAction action || Time.FrameCount <= _askedOnFrame)
        {
            return;
        }

        if (panel is not { ActiveInHierarchy: true })
        {
            StopWaiting();
            return;
        }

        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.East))
        {
            StopWaiting();
            messageText?.Text = string.Empty;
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
        if (panel is not null)
        {
            messageText?.Text = string.Empty;
            Show();
            StartCoroutine(PanelAnimator.GrowIn(panel));
        }
    }

    public void ControlsCloseBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        StopWaiting();
        if (panel is not null)
        {
            StartCoroutine(PanelAnimator.ShrinkOut(panel));
        }
    }

    public void KeyBut(DriveAction action) => Ask(action, pad: false);

    public void PadBut(DriveAction action) => Ask(action, pad: true);

    public void ResetControlsBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        StopWaiting();
        ControlBindings.Defaults.Save();
        messageText?.Text = string.Empty;
        Show();
    }

    public void LanguageSet()
    {
        GeneralLanguageControl? t = GeneralLanguageControl.generalLanguage;
        if (t is null)
        {
            return;
        }

        titleText?.Text = t.controlsString;
        keyboardText?.Text = t.keyboardString;
        gamepadText?.Text = t.gamepadString;
        resetText?.Text = t.resetControlsString;
        for (int i = 0; i < actionTexts.Length; i++)
        {
            actionTexts[i]?.Text = BindingNames.Of((DriveAction)i, t);
        }
    }

    /// <summary>Each control's key and button as bound now.</summary>
    public void Show()
    {
        ControlBindings b = ControlBindings.Current;
        for (int i = 0; i < keyTexts.Length; i++)
        {
            keyTexts[i]?.Text = BindingNames.Of(b.KeyFor((DriveAction)i));
        }

        for (int i = 0; i < buttonTexts.Length; i++)
        {
            buttonTexts[i]?.Text = BindingNames.Of(b.ButtonFor((DriveAction)i));
        }
    }

    private void Ask(DriveAction action, bool pad)
    {
        SoundManager.sound?.ButtonSoundPlay();
        _waitingFor = action;
        _waitingForPad = pad;
        _askedOnFrame = Time.FrameCount;
        Runtime.Require().Ui.KeysCaptured = true;
        GeneralLanguageControl? t = GeneralLanguageControl.generalLanguage;
        string prompt = pad ? t?.pressButtonString ?? GameStrings.englishpressButtonString : t?.pressKeyString ?? GameStrings.englishpressKeyString;
        messageText?.Text = string.Format(CultureInfo.InvariantCulture, prompt, BindingNames.Of(action, t));
        int row = (int)action;
        Label[] values = pad ? buttonTexts : keyTexts;
        if (row < values.Length)
        {
            values[row]?.Text = "...";
        }
    }

    private void Bind(bool ok, ControlBindings? bound, DriveAction? taken, string name)
    {
        StopWaiting();
        GeneralLanguageControl? t = GeneralLanguageControl.generalLanguage;
        if (ok && bound is not null)
        {
            bound.Save();
            messageText?.Text = string.Empty;
        }
        else if (taken is DriveAction other)
        {
            messageText?.Text = string.Format(CultureInfo.InvariantCulture, t?.alreadyUsedString ?? GameStrings.englishalreadyUsedString, name, BindingNames.Of(other, t));
        }
        else
        {
            messageText?.Text = string.Format(CultureInfo.InvariantCulture, t?.keptKeyString ?? GameStrings.englishkeptKeyString, name);
        }

        Show();
    }

    private void StopWaiting()
    {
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
