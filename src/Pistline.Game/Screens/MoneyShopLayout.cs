using System.Numerics;
using Pistline.Content;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The coin shop panel and its manager on a canvas of their own, kept alive across screen loads. The canvas sits
/// under the coin display's, so the total stays readable over the shop's dim and shows the reward arriving.
/// </summary>
public static class MoneyShopLayout
{
    public const int SortOrder = 30;
    public const string PanelName = "MoneyShopPanel";

    private static readonly Vector2 PanelSize = new(560f, 640f);

    public static MoneyShopManager Build()
    {
        GameObject root = UiKit.MakeCanvas("MoneyShopManager", SortOrder);
        MoneyShopManager shop = root.AddComponent<MoneyShopManager>();

        // Centred a little low, clear of the coin display above it and of the banner band below.
        GameObject panel = UiKit.AddModalPanel(root.Transform, PanelName, PanelSize, out _);
        panel.Transform.LocalPosition = new Vector3(0f, -20f, 0f);
        Transform p = panel.Transform;
        shop.msPanel = panel;

        shop.moneyShopText = UiKit.AddTitle(p, "MoneyShopText", string.Empty, new Vector2(-20f, 250f), new Vector2(400f, 90f), 52f);
        Button close = UiKit.AddButton(p, "MoneyShopPanelClose", new Vector2(226f, 266f), new Vector2(76f, 76f), SpriteNames.Close);
        close.Clicked += shop.MoneyShopPanelClose;
        close.IsCancel = true;

        UiKit.AddImage(p, "MoneyShopCoins", SpriteNames.AdCoins, new Vector2(0f, 70f), new Vector2(260f, 200f));
        shop.m75Text = UiKit.AddTitle(p, "M75Text", string.Empty, new Vector2(0f, -70f), new Vector2(440f, 80f), 56f);
        shop.m75Text.Color = UiKit.TitleColor;

        Button watch = UiKit.AddCaptionButton(p, "WatchandWon", new Vector2(0f, -190f), new Vector2(400f, 112f), string.Empty, 42f, out shop.watchandWonText, SpriteNames.ButtonGreen);
        watch.Clicked += shop.WatchandWon;
        watch.IsDefault = true;

        // Lies over the button's corner but takes no pointer, so a press there is still the button's.
        shop.videoReadyBadge = UiKit.AddImage(watch.Transform, "OdulluReklamBut", SpriteNames.AdReady, new Vector2(178f, 48f), new Vector2(84f, 42f)).GameObject;
        shop.videoReadyBadge.SetActive(false);
        return shop;
    }
}
