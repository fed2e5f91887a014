/*
 * Turns button presses on the settings rows into changed settings records, and redraws the rows
 * from the stored values. The handlers build a changed copy of the current audio, display or play
 * settings, store and apply it, and end in Show, which reads everything back instead of trusting
 * what the handler meant to set. Volume, UiScale and SaveDisplay hold the steps that several
 * handlers share. Captions come from LanguageSet, which the main menu also calls through the
 * static DesktopSettings when the language changes. Labels, images and sprites are optional: a row
 * without its control is skipped.
 */
using System.Globalization;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// The desktop rows of the main menu's settings panel: music and effects volume (steps of 10 %), quiet in the
/// background, fullscreen, v-sync, the frame cap, the UI scale and the way to the controls panel. Each change is
/// applied at once and written to settings.json. Buttons call the handler they are named after.
/// </summary>
public sealed class DesktopSettingsControl : Behaviour
{
    /// <summary>
    /// Null until a panel has run Awake, so callers reach it with a null check; a panel that wakes
    /// later takes the place of the earlier one.
    /// </summary>
    public static DesktopSettingsControl? DesktopSettings { get; private set; }

    public Label? EffectsVolumeText { get; set; }
    public Label? MusicVolumeText { get; set; }
    public Label? MuteInBackgroundText { get; set; }
    public Label? GhostsText { get; set; }
    public Label? FullscreenText { get; set; }
    public Label? VsyncText { get; set; }
    public Label? FrameCapText { get; set; }
    public Label? UiScaleText { get; set; }
    public Label? ControlsText { get; set; }

    public Label? EffectsVolumeValue { get; set; }
    public Label? MusicVolumeValue { get; set; }
    public Label? FrameCapValue { get; set; }
    public Label? UiScaleValue { get; set; }
    public Image? EffectsVolumeBar { get; set; }
    public Image? MusicVolumeBar { get; set; }
    public Image? MuteInBackgroundImage { get; set; }
    public Image? GhostsImage { get; set; }
    public Image? FullscreenImage { get; set; }
    public Image? VsyncImage { get; set; }
    public Sprite? OnSprite { get; set; }
    public Sprite? OffSprite { get; set; }

    /// <summary>
    /// The display's own state at the last Show, not the saved setting; Update compares against it
    /// to notice a change made elsewhere.
    /// </summary>
    private bool _shownFullscreen;

    public override void Awake() => DesktopSettings = this;

    public override void Start()
    {
        // LanguageSet ends in Show, but returns early when no language is loaded, so the call
        // after it makes sure the values are drawn in that case too.
        LanguageSet();
        Show();
    }

    // F11 and Alt+Enter change fullscreen behind the panel's back.
    public override void Update()
    {
        // Redrawing only on a difference spares a full Show each frame; Show records the new
        // state, which ends the difference. Nothing is saved on this path.
        if (Runtime.Require().Display.Fullscreen != _shownFullscreen)
        {
            Show();
        }
    }

    public void EffectsVolumeDownBut() => Volume(effects: true, -AudioSettings.VolumeStep);

    public void EffectsVolumeUpBut() => Volume(effects: true, AudioSettings.VolumeStep);

    public void MusicVolumeDownBut() => Volume(effects: false, -AudioSettings.VolumeStep);

    public void MusicVolumeUpBut() => Volume(effects: false, AudioSettings.VolumeStep);

    public void MuteInBackgroundBut()
    {
        Click();
        AudioSettings a = AudioSettings.Current;
        (a with { MuteWhenUnfocused = !a.MuteWhenUnfocused }).Apply();
        Show();
    }

    /// <summary>Ghosts on or off: kept in the settings file, and the next race shows (or hides) its ghost.</summary>
    public void GhostsBut()
    {
        Click();
        bool on = !PlaySettings.Current.Ghosts;
        // The whole object is replaced, so each setting that must survive has to be copied here by
        // hand, as PauseOnFocusLoss is.
        PlaySettings.Current = new PlaySettings { PauseOnFocusLoss = PlaySettings.Current.PauseOnFocusLoss, Ghosts = on };
        GameSettings.Save(PlaySettings.GhostsKey, SettingValues.Text(on));
        Show();
    }

    public void FullscreenBut()
    {
        Click();
        IDisplay display = Runtime.Require().Display;
        display.Fullscreen = !display.Fullscreen;
        // Reads the state back from the display, so what is saved is what the display reports
        // after the switch.
        SaveDisplay(DisplaySettings.Current with { Fullscreen = display.Fullscreen });
    }

    public void VSyncBut()
    {
        Click();
        SaveDisplay(DisplaySettings.Current with { VSync = !DisplaySettings.Current.VSync });
    }

    public void FrameCapBut()
    {
        Click();
        SaveDisplay(DisplaySettings.Current with { FrameCap = DisplaySettings.NextFrameCap(DisplaySettings.Current.FrameCap) });
    }

    public void UiScaleDownBut() => UiScale(-DisplaySettings.UiScaleStep);

    public void UiScaleUpBut() => UiScale(DisplaySettings.UiScaleStep);

    public void ControlsOpenBut()
    {
        Click();
        ControlsPanelControl.ControlsPanel?.PanelOpen();
    }

    /// <summary>
    /// Must run after GeneralLanguageControl has loaded its strings, because it copies them as they
    /// are now. The closing Show is needed since the "no cap" value is a translated text as well.
    /// </summary>
    public void LanguageSet()
    {
        GeneralLanguageControl? t = GeneralLanguageControl.generalLanguage;
        if (t is null)
        {
            return;
        }

        EffectsVolumeText?.Text = t.effectsVolumeString;
        MusicVolumeText?.Text = t.musicVolumeString;
        MuteInBackgroundText?.Text = t.muteInBackgroundString;
        GhostsText?.Text = t.ghostsString;
        FullscreenText?.Text = t.fullscreenString;
        VsyncText?.Text = t.vsyncString;
        FrameCapText?.Text = t.frameCapString;
        UiScaleText?.Text = t.uiScaleString;
        ControlsText?.Text = t.controlsString;
        Show();
    }

    /// <summary>Every value as it stands now.</summary>
    public void Show()
    {
        AudioSettings a = AudioSettings.Current;
        DisplaySettings d = DisplaySettings.Current;
        IDisplay display = Runtime.Require().Display;
        _shownFullscreen = display.Fullscreen;
        Level(EffectsVolumeBar, EffectsVolumeValue, a.EffectsVolume);
        Level(MusicVolumeBar, MusicVolumeValue, a.MusicVolume);
        Switch(MuteInBackgroundImage, a.MuteWhenUnfocused);
        Switch(GhostsImage, PlaySettings.Current.Ghosts);
        Switch(FullscreenImage, display.Fullscreen);
        Switch(VsyncImage, d.VSync);
        // A cap of 0 means no limit and shows as words, in English when no language is loaded; any
        // other cap shows as its number.
        FrameCapValue?.Text = d.FrameCap == 0 ? GeneralLanguageControl.generalLanguage?.noCapString ?? GameStrings.englishnoCapString : Number(d.FrameCap);
        UiScaleValue?.Text = Number(d.UiScale) + " %";
    }

    private void Volume(bool effects, int step)
    {
        Click();
        AudioSettings a = AudioSettings.Current;
        // The clamp keeps the level within 0 to 100: with a step of 10, 95 goes up to 100 rather
        // than 105, and the next press down gives 90.
        AudioSettings changed = effects
            ? a with { EffectsVolume = Math.Clamp(a.EffectsVolume + step, 0, 100) }
            : a with { MusicVolume = Math.Clamp(a.MusicVolume + step, 0, 100) };
        changed.Apply();
        SoundManager.ApplyLevels();
        Show();
    }

    private void UiScale(int step)
    {
        Click();
        // At either limit the value stays put, yet the press still clicks, saves and redraws.
        int scale = Math.Clamp(DisplaySettings.Current.UiScale + step, DisplaySettings.MinUiScale, DisplaySettings.MaxUiScale);
        SaveDisplay(DisplaySettings.Current with { UiScale = scale });
    }

    /// <summary>
    /// Show comes last because it reads the stored settings and the display; run earlier, it would
    /// draw the old values and leave _shownFullscreen behind.
    /// </summary>
    private void SaveDisplay(DisplaySettings changed)
    {
        changed.Save();
        changed.ApplyTo(Runtime.Require().Display);
        Show();
    }

    private void Switch(Image? image, bool on)
    {
        if (image is not null)
        {
            image.Sprite = on ? OnSprite : OffSprite;
        }
    }

    private static void Level(Image? bar, Label? value, int percent)
    {
        // Dividing by a float keeps the fraction: 70 fills 0.7 of the bar, where whole-number
        // division would give 0 for everything below 100.
        bar?.FillAmount = percent / 100f;
        value?.Text = Number(percent) + " %";
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Click() => SoundManager.sound?.ButtonSoundPlay();
}
