using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The controls panel on the main menu's canvas, drawn over the settings panel that opens it: a row per race
/// control with player 1's key, player 2's key (driving controls only) and the gamepad button ("BrakeKeyBut",
/// "BrakeP2KeyBut", "BrakePadBut", ...), the line that asks for a key or says why one was refused, the reset and the close.
/// </summary>
public static class ControlsPanelLayout
{
    public const string PanelName = "ControlsPanel";

    private const float PanelWidth = 920f;
    private const float KeyX = -70f;
    private const float PlayerTwoKeyX = 95f;
    private const float PadX = 290f;
    private static readonly Vector2 KeySize = new(150f, 80f);

    public static void Build(Transform canvas)
    {
        GameObject panel = UiKit.AddModalPanel(canvas, PanelName, new Vector2(PanelWidth, 820f), out _);
        panel.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        // Wider than the design canvas: a portrait window shows it whole, scaled down, rather than cut at the sides.
        panel.Transform.Parent!.GameObject.GetComponent<Anchor>()!.FitBox = new Vector2(PanelWidth + 40f, 860f);
        Transform p = panel.Transform;
        // On the canvas, not the panel: the panel starts hidden, and its owner must be awake to open it.
        ControlsPanelControl control = canvas.GameObject.AddComponent<ControlsPanelControl>();
        control.Panel = panel;

        control.TitleText = UiKit.AddTitle(p, "ControlsTitleText", string.Empty, new Vector2(-20f, 335f), new Vector2(460f, 90f), 56f);
        Button close = UiKit.AddButton(p, "ControlsCloseBut", new Vector2((PanelWidth / 2f) - 60f, 342f), new Vector2(76f, 76f), SpriteNames.Close);
        close.IsCancel = true;
        close.Clicked += control.ControlsCloseBut;

        // "keyboard" over both players' key columns, each player's name under it.
        control.KeyboardText = Header(p, "KeyboardText", (KeyX + PlayerTwoKeyX) / 2f, 266f, 320f);
        control.PlayerOneText = Header(p, "PlayerOneKeysText", KeyX, 226f, 160f);
        control.PlayerTwoText = Header(p, "PlayerTwoKeysText", PlayerTwoKeyX, 226f, 160f);
        control.GamepadText = Header(p, "GamepadText", PadX, 240f, 180f);

        IReadOnlyList<DriveAction> actions = ControlBindings.All;
        control.ActionTexts = new Label[actions.Count];
        control.KeyTexts = new Label[actions.Count];
        control.ButtonTexts = new Label[actions.Count];
        control.PlayerTwoKeyTexts = new Label?[actions.Count];
        for (int i = 0; i < actions.Count; i++)
        {
            DriveAction action = actions[i];
            float y = 150f - (i * 100f);
            control.ActionTexts[i] = DesktopSettingsRows.Caption(p, action + "Text", y);
            control.ActionTexts[i].Transform.LocalPosition = new Vector3(-300f, y, 0f);
            control.ActionTexts[i].Size = new Vector2(250f, DesktopSettingsRows.CaptionSize.Y);
            Button key = UiKit.AddCaptionButton(p, action + "KeyBut", new Vector2(KeyX, y), KeySize, string.Empty, 32f, out control.KeyTexts[i]);
            key.Clicked += () => control.KeyBut(action);
            key.IsDefault = i == 0;
            if (ControlBindings.PlayerTwoActions.Contains(action))
            {
                Button second = UiKit.AddCaptionButton(p, action + "P2KeyBut", new Vector2(PlayerTwoKeyX, y), KeySize, string.Empty, 32f, out Label secondText);
                second.Clicked += () => control.PlayerTwoKeyBut(action);
                control.PlayerTwoKeyTexts[(int)action] = secondText;
            }

            Button pad = UiKit.AddCaptionButton(p, action + "PadBut", new Vector2(PadX, y), new Vector2(180f, 80f), string.Empty, 28f, out control.ButtonTexts[i]);
            pad.Clicked += () => control.PadBut(action);
        }

        control.MessageText = UiKit.OnPanel(UiKit.AddLabel(p, "ControlsMessageText", string.Empty, new Vector2(0f, -250f), new Vector2(PanelWidth - 80f, 80f), 28f));
        control.MessageText.Wrap = true;
        UiKit.AddCaptionButton(p, "ResetControlsBut", new Vector2(0f, -345f), new Vector2(380f, 84f), string.Empty, 34f, out Label reset, SpriteNames.ButtonRed)
            .Clicked += control.ResetControlsBut;
        control.ResetText = reset;
    }

    private static Label Header(Transform p, string name, float x, float y, float width)
    {
        Label label = UiKit.OnPanel(UiKit.AddLabel(p, name, string.Empty, new Vector2(x, y), new Vector2(width, 40f), 28f));
        label.Bold = true;
        return label;
    }
}
