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
    public const float CaptionX = -160f;
    public static readonly Vector2 CaptionSize = new(300f, 60f);
    public static readonly Vector2 Toggle = new(120f, 60f);

    private const float ToggleX = 236f;
    private const float MinusX = 40f;
    private const float BarX = 160f;
    private const float PlusX = 280f;
    private static readonly Vector2 StepButton = new(64f, 60f);
    private static readonly Vector2 BarSize = new(150f, 30f);

    public static Label Caption(Transform p, string name, float y)
    {
        Label label = UiKit.OnPanel(UiKit.AddLabel(p, name, string.Empty, new Vector2(CaptionX, y), CaptionSize, 32f, TextAlign.Left));
        label.Bold = true;
        return label;
    }

    public static Button Switch(Transform p, string name, float y, Action handler)
    {
        Button b = UiKit.AddButton(p, name, new Vector2(ToggleX, y), Toggle, SpriteNames.ToggleOn);
        b.Clicked += handler;
        return b;
    }

    /// <summary>A level: − and + keys either side of a bar with its percentage over it.</summary>
    public static void Level(Transform p, string stem, float y, Action down, Action up, out Image bar, out Label value)
    {
        UiKit.AddCaptionButton(p, stem + "DownBut", new Vector2(MinusX, y), StepButton, "-", 40f, out _).Clicked += down;
        UiKit.AddImage(p, stem + "Track", SpriteNames.BarTrack, new Vector2(BarX, y), BarSize, sliced: true);
        bar = UiKit.AddImage(p, stem + "Bar", SpriteNames.BarFill, new Vector2(BarX, y), BarSize, sliced: true);
        bar.FillMethod = FillMethod.Horizontal;
        value = UiKit.AddLabel(p, stem + "Value", string.Empty, new Vector2(BarX, y), new Vector2(140f, 34f), 24f);
        value.Bold = true;
        UiKit.AddCaptionButton(p, stem + "UpBut", new Vector2(PlusX, y), StepButton, "+", 40f, out _).Clicked += up;
    }

    public static void Build(Transform p, DesktopSettingsControl d, float[] rows)
    {
        d.effectsVolumeText = Caption(p, "EffectsVolumeText", rows[0]);
        Level(p, "EffectsVolume", rows[0], d.EffectsVolumeDownBut, d.EffectsVolumeUpBut, out d.effectsVolumeBar, out d.effectsVolumeValue);
        d.musicVolumeText = Caption(p, "MusicVolumeText", rows[1]);
        Level(p, "MusicVolume", rows[1], d.MusicVolumeDownBut, d.MusicVolumeUpBut, out d.musicVolumeBar, out d.musicVolumeValue);
        d.muteInBackgroundText = Caption(p, "MuteInBackgroundText", rows[2]);
        d.muteInBackgroundImage = Switch(p, "MuteInBackgroundBut", rows[2], d.MuteInBackgroundBut).GameObject.GetComponent<Image>();
        d.fullscreenText = Caption(p, "FullscreenText", rows[3]);
        d.fullscreenImage = Switch(p, "FullscreenBut", rows[3], d.FullscreenBut).GameObject.GetComponent<Image>();
        d.vsyncText = Caption(p, "VSyncText", rows[4]);
        d.vsyncImage = Switch(p, "VSyncBut", rows[4], d.VSyncBut).GameObject.GetComponent<Image>();
        d.frameCapText = Caption(p, "FrameCapText", rows[5]);
        UiKit.AddCaptionButton(p, "FrameCapBut", new Vector2(ToggleX - 16f, rows[5]), new Vector2(150f, 60f), string.Empty, 28f, out d.frameCapValue).Clicked += d.FrameCapBut;
        d.uiScaleText = Caption(p, "UiScaleText", rows[6]);
        Level(p, "UiScale", rows[6], d.UiScaleDownBut, d.UiScaleUpBut, out Image scaleBar, out d.uiScaleValue);
        scaleBar.GameObject.SetActive(false);
        d.ghostsText = Caption(p, "GhostsText", rows[7]);
        d.ghostsImage = Switch(p, "GhostsBut", rows[7], d.GhostsBut).GameObject.GetComponent<Image>();
        d.onSprite = UiKit.Sprite(SpriteNames.ToggleOn);
        d.offSprite = UiKit.Sprite(SpriteNames.ToggleOff);
    }
}
