using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The controls panel on the main menu's canvas, drawn over the settings panel that opens it: a row per race
/// control with its key and gamepad button keys ("BrakeKeyBut", "BrakePadBut", ...), the line that asks for a key
/// or says why one was refused, the reset and the close.
/// </summary>
public static class ControlsPanelLayout
{
    public const string PanelName = "ControlsPanel";

    public static void Build(Transform canvas)
    {
        GameObject panel = UiKit.AddModalPanel(canvas, PanelName, new Vector2(660f, 820f), out _);
        panel.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        Transform p = panel.Transform;
        // On the canvas, not the panel: the panel starts hidden, and its owner must be awake to open it.
        ControlsPanelControl control = canvas.GameObject.AddComponent<ControlsPanelControl>();
        control.Panel = panel;

        control.TitleText = UiKit.AddTitle(p, "ControlsTitleText", string.Empty, new Vector2(-20f, 335f), new Vector2(460f, 90f), 56f);
        Button close = UiKit.AddButton(p, "ControlsCloseBut", new Vector2(270f, 342f), new Vector2(76f, 76f), SpriteNames.Close);
        close.IsCancel = true;
        close.Clicked += control.ControlsCloseBut;

        control.KeyboardText = Header(p, "KeyboardText", 40f);
        control.GamepadText = Header(p, "GamepadText", 220f);

        IReadOnlyList<DriveAction> actions = ControlBindings.All;
        control.ActionTexts = new Label[actions.Count];
        control.KeyTexts = new Label[actions.Count];
        control.ButtonTexts = new Label[actions.Count];
        for (int i = 0; i < actions.Count; i++)
        {
            DriveAction action = actions[i];
            float y = 150f - (i * 100f);
            control.ActionTexts[i] = DesktopSettingsRows.Caption(p, action + "Text", y);
            control.ActionTexts[i].Transform.LocalPosition = new Vector3(-165f, y, 0f);
            Button key = UiKit.AddCaptionButton(p, action + "KeyBut", new Vector2(40f, y), new Vector2(160f, 80f), string.Empty, 32f, out control.KeyTexts[i]);
            key.Clicked += () => control.KeyBut(action);
            key.IsDefault = i == 0;
            Button pad = UiKit.AddCaptionButton(p, action + "PadBut", new Vector2(220f, y), new Vector2(180f, 80f), string.Empty, 28f, out control.ButtonTexts[i]);
            pad.Clicked += () => control.PadBut(action);
        }

        control.MessageText = UiKit.OnPanel(UiKit.AddLabel(p, "ControlsMessageText", string.Empty, new Vector2(0f, -250f), new Vector2(600f, 80f), 28f));
        control.MessageText.Wrap = true;
        UiKit.AddCaptionButton(p, "ResetControlsBut", new Vector2(0f, -345f), new Vector2(380f, 84f), string.Empty, 34f, out Label reset, SpriteNames.ButtonRed)
            .Clicked += control.ResetControlsBut;
        control.ResetText = reset;
    }

    private static Label Header(Transform p, string name, float x)
    {
        Label label = UiKit.OnPanel(UiKit.AddLabel(p, name, string.Empty, new Vector2(x, 240f), new Vector2(180f, 50f), 28f));
        label.Bold = true;
        return label;
    }
}
