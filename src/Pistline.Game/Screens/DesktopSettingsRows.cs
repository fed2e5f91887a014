/*
 * Builds the settings rows by adding UiKit widgets to a panel and storing them in the
 * DesktopSettingsControl that drives them. Build picks a height from its array for each row, and
 * Caption, Switch and Level place the parts at fixed x positions around the panel's middle. Clicks
 * go straight to the control's handlers. Captions and values start empty, so their text has to be
 * set after the build. ControlsPanelLayout also uses Caption for its own rows.
 */
using System.Numerics;
using Pistline.Content;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The settings panel's rows, one under the other: a caption on the left and its control on the right (a switch,
/// a level with − and + keys, or a value key), so the keys go down the panel in the order they read.
/// </summary>
internal static class DesktopSettingsRows
{
    /// <summary>
    /// Positions are middles, so a plain caption 300 wide at -160 runs from -310 to -10, clear of
    /// the minus key, whose left edge is at 8.
    /// </summary>
    public const float CaptionX = -160f;
    public static readonly Vector2 CaptionSize = new(300f, 60f);
    public static readonly Vector2 Toggle = new(120f, 60f);

    /// <summary>
    /// The level parts must not overlap: the minus key covers 8 to 72, the bar 85 to 235 and the
    /// plus key 248 to 312.
    /// </summary>
    private const float ToggleX = 236f;
    private const float MinusX = 40f;
    private const float BarX = 160f;
    private const float PlusX = 280f;
    private static readonly Vector2 StepButton = new(64f, 60f);
    private static readonly Vector2 BarSize = new(150f, 30f);

    /// <summary>A row's caption; a switch row's runs on to just short of its switch, so a long caption keeps its size.</summary>
    public static Label Caption(Transform p, string name, float y, bool beforeSwitch = false)
    {
        Vector2 size = CaptionSize;
        float x = CaptionX;
        if (beforeSwitch)
        {
            // Keeps the plain caption's left edge and moves only the right one: left is -310,
            // right is 236 - 60 - 16 = 160, giving a width of 470 centred on -75.
            float left = CaptionX - (CaptionSize.X / 2f);
            float right = ToggleX - (Toggle.X / 2f) - 16f;
            size = new Vector2(right - left, CaptionSize.Y);
            x = (left + right) / 2f;
        }

        Label label = UiKit.OnPanel(UiKit.AddLabel(p, name, string.Empty, new Vector2(x, y), size, 32f, TextAlign.Left));
        label.Bold = true;
        return label;
    }

    public static Button Switch(Transform p, string name, float y, Action handler)
    {
        // Starts with the on sprite whatever the setting is; Build keeps the button's Image and
        // both sprites on the control so the picture can be changed.
        Button b = UiKit.AddButton(p, name, new Vector2(ToggleX, y), Toggle, SpriteNames.ToggleOn);
        b.Clicked += handler;
        return b;
    }

    /// <summary>A level: − and + keys either side of a bar with its percentage over it.</summary>
    public static void Level(Transform p, string stem, float y, Action down, Action up, out Image bar, out Label value)
    {
        UiKit.AddCaptionButton(p, stem + "DownBut", new Vector2(MinusX, y), StepButton, "-", 40f, out _).Clicked += down;
        UiKit.AddImage(p, stem + "Track", SpriteNames.BarTrack, new Vector2(BarX, y), BarSize, sliced: true);
        // Same place and size as the track, so a partly filled bar leaves the rest of the track
        // showing.
        bar = UiKit.AddImage(p, stem + "Bar", SpriteNames.BarFill, new Vector2(BarX, y), BarSize, sliced: true);
        bar.FillMethod = FillMethod.Horizontal;
        value = UiKit.AddLabel(p, stem + "Value", string.Empty, new Vector2(BarX, y), new Vector2(140f, 34f), 24f);
        value.Bold = true;
        UiKit.AddCaptionButton(p, stem + "UpBut", new Vector2(PlusX, y), StepButton, "+", 40f, out _).Clicked += up;
    }

    /// <summary>
    /// Needs at least eight heights in rows, indexed 0 to 7 in the order of the calls below; a
    /// shorter array throws part way through.
    /// </summary>
    public static void Build(Transform p, DesktopSettingsControl d, float[] rows)
    {
        d.EffectsVolumeText = Caption(p, "EffectsVolumeText", rows[0]);
        Level(p, "EffectsVolume", rows[0], d.EffectsVolumeDownBut, d.EffectsVolumeUpBut, out Image effectsBar, out Label effectsValue);
        (d.EffectsVolumeBar, d.EffectsVolumeValue) = (effectsBar, effectsValue);
        d.MusicVolumeText = Caption(p, "MusicVolumeText", rows[1]);
        Level(p, "MusicVolume", rows[1], d.MusicVolumeDownBut, d.MusicVolumeUpBut, out Image musicBar, out Label musicValue);
        (d.MusicVolumeBar, d.MusicVolumeValue) = (musicBar, musicValue);
        d.MuteInBackgroundText = Caption(p, "MuteInBackgroundText", rows[2], beforeSwitch: true);
        d.MuteInBackgroundImage = Switch(p, "MuteInBackgroundBut", rows[2], d.MuteInBackgroundBut).GameObject.GetComponent<Image>();
        d.FullscreenText = Caption(p, "FullscreenText", rows[3], beforeSwitch: true);
        d.FullscreenImage = Switch(p, "FullscreenBut", rows[3], d.FullscreenBut).GameObject.GetComponent<Image>();
        d.VsyncText = Caption(p, "VSyncText", rows[4], beforeSwitch: true);
        d.VsyncImage = Switch(p, "VSyncBut", rows[4], d.VSyncBut).GameObject.GetComponent<Image>();
        d.FrameCapText = Caption(p, "FrameCapText", rows[5]);
        UiKit.AddCaptionButton(p, "FrameCapBut", new Vector2(ToggleX - 16f, rows[5]), new Vector2(150f, 60f), string.Empty, 28f, out Label frameCap).Clicked += d.FrameCapBut;
        d.FrameCapValue = frameCap;
        d.UiScaleText = Caption(p, "UiScaleText", rows[6]);
        Level(p, "UiScale", rows[6], d.UiScaleDownBut, d.UiScaleUpBut, out Image scaleBar, out Label scaleValue);
        d.UiScaleValue = scaleValue;
        // The scale row shows only its number on the track: Level always makes a fill, so it is
        // switched off here and not handed to the control.
        scaleBar.GameObject.SetActive(false);
        d.GhostsText = Caption(p, "GhostsText", rows[7], beforeSwitch: true);
        d.GhostsImage = Switch(p, "GhostsBut", rows[7], d.GhostsBut).GameObject.GetComponent<Image>();
        d.OnSprite = UiKit.Sprite(SpriteNames.ToggleOn);
        d.OffSprite = UiKit.Sprite(SpriteNames.ToggleOff);
    }
}
