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
    public static DesktopSettingsControl? desktopSettings;

    public Label? effectsVolumeText;
    public Label? musicVolumeText;
    public Label? muteInBackgroundText;
    public Label? ghostsText;
    public Label? fullscreenText;
    public Label? vsyncText;
    public Label? frameCapText;
    public Label? uiScaleText;
    public Label? controlsText;

    public Label? effectsVolumeValue;
    public Label? musicVolumeValue;
    public Label? frameCapValue;
    public Label? uiScaleValue;
    public Image? effectsVolumeBar;
    public Image? musicVolumeBar;
    public Image? muteInBackgroundImage;
    public Image? ghostsImage;
    public Image? fullscreenImage;
    public Image? vsyncImage;
    public Sprite? onSprite;
    public Sprite? offSprite;

    private bool _shownFullscreen;

    public override void Awake() => desktopSettings = this;

    public override void Start()
    {
        LanguageSet();
        Show();
    }

    // F11 and Alt+Enter change fullscreen behind the panel's back.
    public override void Update()
    {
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
        PlaySettings.Current = new PlaySettings { PauseOnFocusLoss = PlaySettings.Current.PauseOnFocusLoss, Ghosts = on };
        GameSettings.Save(PlaySettings.GhostsKey, SettingValues.Text(on));
        Show();
    }

    public void FullscreenBut()
    {
        Click();
        IDisplay display = Runtime.Require().Display;
        display.Fullscreen = !display.Fullscreen;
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
        ControlsPanelControl.controlsPanel?.PanelOpen();
    }

    public void LanguageSet()
    {
        GeneralLanguageControl? t = GeneralLanguageControl.generalLanguage;
        if (t is null)
        {
            return;
        }

        effectsVolumeText?.Text = t.effectsVolumeString;
        musicVolumeText?.Text = t.musicVolumeString;
        muteInBackgroundText?.Text = t.muteInBackgroundString;
        ghostsText?.Text = t.ghostsString;
        fullscreenText?.Text = t.fullscreenString;
        vsyncText?.Text = t.vsyncString;
        frameCapText?.Text = t.frameCapString;
        uiScaleText?.Text = t.uiScaleString;
        controlsText?.Text = t.controlsString;
        Show();
    }

    /// <summary>Every value as it stands now.</summary>
    public void Show()
    {
        AudioSettings a = AudioSettings.Current;
        DisplaySettings d = DisplaySettings.Current;
        IDisplay display = Runtime.Require().Display;
        _shownFullscreen = display.Fullscreen;
        Level(effectsVolumeBar, effectsVolumeValue, a.EffectsVolume);
        Level(musicVolumeBar, musicVolumeValue, a.MusicVolume);
        Switch(muteInBackgroundImage, a.MuteWhenUnfocused);
        Switch(ghostsImage, PlaySettings.Current.Ghosts);
        Switch(fullscreenImage, display.Fullscreen);
        Switch(vsyncImage, d.VSync);
        frameCapValue?.Text = d.FrameCap == 0 ? GeneralLanguageControl.generalLanguage?.noCapString ?? GameStrings.englishnoCapString : Number(d.FrameCap);
        uiScaleValue?.Text = Number(d.UiScale) + " %";
    }

    private void Volume(bool effects, int step)
    {
        Click();
        AudioSettings a = AudioSettings.Current;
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
        int scale = Math.Clamp(DisplaySettings.Current.UiScale + step, DisplaySettings.MinUiScale, DisplaySettings.MaxUiScale);
        SaveDisplay(DisplaySettings.Current with { UiScale = scale });
    }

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
            image.Sprite = on ? onSprite : offSprite;
        }
    }

    private static void Level(Image? bar, Label? value, int percent)
    {
        bar?.FillAmount = percent / 100f;
        value?.Text = Number(percent) + " %";
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Click() => SoundManager.sound?.ButtonSoundPlay();
}
