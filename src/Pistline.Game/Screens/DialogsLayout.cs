using System.Numerics;
using Pistline.Content;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The shared dialogs on a canvas of their own, above every screen and the coin shop and under the loading overlay:
/// the warning panel (its question layout with confirm and cancel keys, its warning layout with an OK key and a
/// corner close) and the temporary notice, a small card that needs no answer.
/// </summary>
public static class DialogsLayout
{
    public const int SortOrder = 80;

    public static GeneralPanelControl Build()
    {
        GameObject canvas = UiKit.MakeCanvas("GeneralPanelControl", SortOrder);
        Transform c = canvas.Transform;
        GeneralPanelControl control = canvas.AddComponent<GeneralPanelControl>();

        // The plain panel: these dialogs carry no title, so the dialog skin's header band would stand empty.
        GameObject panel = UiKit.AddModalPanel(c, "WarnigPanel", new Vector2(600f, 400f), out _, SpriteNames.Panel);
        Transform p = panel.Transform;
        control.warnigPanel = panel;

        GameObject question = UiKit.AddGroup(p, "WarningOption1", Vector2.Zero);
        control.warningOption1 = question;
        control.warningText1 = Message(question.Transform, "WarningText1");
        Button ok = UiKit.AddButton(question.Transform, "WarningPanelOkClose", new Vector2(-110f, -100f), new Vector2(120f, 120f), SpriteNames.Tick);
        ok.Clicked += control.WarningPanelOkClose;
        ok.IsDefault = true;
        Button cancel = UiKit.AddButton(question.Transform, "WarningPanelClose", new Vector2(110f, -100f), new Vector2(120f, 120f), SpriteNames.Close);
        cancel.Clicked += control.WarningPanelClose;
        cancel.IsCancel = true;
        control.warningOkBut = ok;
        control.warningCancelBut = cancel;

        GameObject warning = UiKit.AddGroup(p, "WarningOption2", Vector2.Zero);
        control.warningOption2 = warning;
        control.warningText2 = Message(warning.Transform, "WarningText2");
        Button done = UiKit.AddButton(warning.Transform, "WarningPanelOkClose", new Vector2(0f, -100f), new Vector2(120f, 120f), SpriteNames.Tick);
        done.Clicked += control.WarningPanelOkClose;
        done.IsDefault = true;

        Button corner = UiKit.AddButton(p, "WarningPanelClose", new Vector2(262f, 162f), new Vector2(76f, 76f), SpriteNames.Close);
        corner.Clicked += control.WarningPanelClose;
        corner.IsCancel = true;
        control.warningPanelCloseBut = corner.GameObject;

        // The notice: a card near the top that blocks nothing, so play goes on under it.
        GameObject notice = UiKit.AddGroup(c, "TempWarnigPanel", new Vector2(0f, 470f));
        UiKit.AddPanel(notice.Transform, "TempWarningBackground", Vector2.Zero, new Vector2(620f, 200f));
        Label noticeText = UiKit.OnPanel(UiKit.AddLabel(notice.Transform, "TempWarningText", string.Empty, Vector2.Zero, new Vector2(540f, 170f), 34f));
        noticeText.Wrap = true;
        control.tempWarnigPanel = notice;
        control.tempWarningText = noticeText;
        notice.SetActive(false);
        return control;
    }

    private static Label Message(Transform parent, string name)
    {
        Label text = UiKit.OnPanel(UiKit.AddLabel(parent, name, string.Empty, new Vector2(0f, 60f), new Vector2(500f, 180f), 38f));
        text.Wrap = true;
        return text;
    }
}
