/*
 * Assembles the object tree for the advertisements and wires it together. Build creates the canvas
 * root and its HouseAdPresenter, then each overlay's builder lays out its images and labels and
 * fills a view component with references to the parts that change while the ad runs. The presenter
 * holds those views and receives the close clicks, and the AdsManager that Build returns holds the
 * presenter. Labels start empty, as their wording is set elsewhere. The class keeps no state and
 * does not look for an earlier canvas, so calling Build again builds another whole set.
 */
using System.Numerics;
using Pistline.Ads;
using Pistline.Content;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The advertising manager and our house ads' overlays, on one canvas above every screen and kept alive with the
/// manager: the banner in the bottom band (y below -540, which every screen keeps free of controls) and, over it,
/// the full-screen interstitial and rewarded video, both modal.
/// </summary>
public static class AdsLayout
{
    public const int SortOrder = 100;
    public const string BannerName = "HouseBanner";
    public const string InterstitialName = "HouseInterstitial";
    public const string RewardedVideoName = "HouseRewardedVideo";

    /// <summary>The bottom band the banner fills.</summary>
    public const float BandTop = -540f;

    /// <summary>
    /// Shared by both full-screen ads so that tag and close button keep their places. An 80-unit
    /// button at y 590 reaches down to 550, clear of the titles, whose boxes end at 462 + 55 = 517.
    /// </summary>
    private static readonly Vector2 CornerTag = new(-270f, 590f);
    private static readonly Vector2 CornerClose = new(298f, 590f);

    /// <summary>Builds the manager and the overlays; <paramref name="videoReadyBadge"/> shows while a video is ready.</summary>
    public static AdsManager Build(GameObject? videoReadyBadge)
    {
        GameObject root = UiKit.MakeCanvas("AdsManager", SortOrder);
        HouseAdPresenter presenter = root.AddComponent<HouseAdPresenter>();
        // The presenter must exist before the full-screen overlays, because their close buttons
        // subscribe to its methods while being built. The banner has no button and needs just the
        // parent.
        presenter.Banner = BuildBanner(root.Transform);
        presenter.Interstitial = BuildInterstitial(root.Transform, presenter);
        presenter.RewardedVideo = BuildRewardedVideo(root.Transform, presenter);

        AdsManager ads = root.AddComponent<AdsManager>();
        ads.houseAds = presenter;
        // May be null when the caller has no badge to show; it is passed on unchecked.
        ads.odulluReklamBut = videoReadyBadge;
        return ads;
    }

    private static GameObject BuildBanner(Transform parent)
    {
        // BandTop is negative, so this is the distance from the band's top to the canvas's lower
        // edge. A reference height of 1280 would give 640 - 540 = 100, with the group centred at y
        // -590.
        float height = (Canvas.ReferenceSize.Y / 2f) + BandTop;
        GameObject group = UiKit.Pin(UiKit.AddGroup(parent, BannerName, new Vector2(0f, BandTop - (height / 2f))), UiKit.Bottom);
        // Narrowed with the window where it shows less than the design's width (a portrait window at a large UI scale).
        group.GetComponent<Anchor>()!.FitBox = new Vector2(Canvas.ReferenceSize.X, 0f);
        Transform g = group.Transform;

        // A tap on the banner lands on the ad, never on a control hidden under it.
        UiKit.AddImage(g, "HouseBannerBackground", SpriteNames.AdBanner, Vector2.Zero, new Vector2(Canvas.ReferenceSize.X, height)).BlocksPointer = true;
        UiKit.AddImage(g, "HouseBannerLogo", SpriteNames.Logo, new Vector2(-306f, 4f), new Vector2(70f, 70f));
        HouseBannerView view = group.AddComponent<HouseBannerView>();
        view.TagText = AddTag(g, "HouseBannerTag", new Vector2(-306f, -32f), new Vector2(84f, 26f), 15f);
        // Long lines (Spanish, Turkish) wrap to two rather than run under the flag.
        view.LineText = UiKit.AddLabel(g, "HouseBannerText", string.Empty, new Vector2(3f, -2f), new Vector2(470f, 80f), 27f);
        view.LineText.Bold = true;
        view.Coin = UiKit.AddImage(g, "HouseBannerCoin", SpriteNames.Coin, new Vector2(310f, -2f), new Vector2(58f, 58f)).Transform;
        // Starts hidden, so whoever shows the banner must activate the group first.
        group.SetActive(false);
        return group;
    }

    private static HouseInterstitialView BuildInterstitial(Transform parent, HouseAdPresenter presenter)
    {
        GameObject panel = FullScreenPanel(parent, InterstitialName);
        panel.GetComponent<ModalPanel>()!.InputDelay = HouseInterstitialView.InputDelaySeconds;
        Transform p = panel.Transform;
        HouseInterstitialView view = panel.AddComponent<HouseInterstitialView>();

        view.Burst = UiKit.AddImage(p, "InterstitialBurst", SpriteNames.AdBurst, new Vector2(0f, 110f), new Vector2(680f, 680f)).Transform;
        Sprite car = GameContent.Shared.Sprites.Picture(CarCatalog.Player[^1].Name);
        // Sized from the picture's own texture so that its proportions hold: 500 × 1000 pixels
        // would become 360 × 720 units. The white sprite is a placeholder, replaced on the next
        // line. The picture is that of the last car in the catalog, which therefore must not be
        // empty.
        Image carImage = UiKit.AddImage(p, "InterstitialCar", SpriteNames.White, new Vector2(0f, 110f), new Vector2(car.Texture.Width, car.Texture.Height) * 0.72f);
        carImage.Sprite = car;
        view.Car = carImage.Transform;

        view.TitleText = UiKit.AddTitle(p, "InterstitialTitleText", string.Empty, new Vector2(0f, 462f), new Vector2(660f, 110f), 58f);
        view.TitleText.Color = UiKit.TitleColor;
        view.TitleText.Wrap = true;
        view.BodyText = UiKit.AddLabel(p, "InterstitialBodyText", string.Empty, new Vector2(0f, -250f), new Vector2(620f, 130f), 36f);
        view.BodyText.Wrap = true;
        UiKit.AddImage(p, "InterstitialLogo", SpriteNames.Logo, new Vector2(0f, -420f), new Vector2(150f, 150f));

        view.TagText = AddTag(p, "InterstitialTag", CornerTag, new Vector2(150f, 44f), 24f);
        // The countdown badge and the close button sit on the same spot and would overlap if both
        // were active. The view gets both objects, so it can swap one for the other.
        Image count = UiKit.AddPanel(p, "InterstitialCount", CornerClose, new Vector2(76f, 76f));
        view.CountText = UiKit.OnPanel(UiKit.AddLabel(count.Transform, "InterstitialCountText", string.Empty, Vector2.Zero, new Vector2(60f, 60f), 40f));
        view.CountText.Bold = true;
        view.CountBadge = count.GameObject;
        Button close = UiKit.AddButton(p, "InterstitialCloseBut", CornerClose, new Vector2(80f, 80f), SpriteNames.Close);
        close.Clicked += presenter.InterstitialCloseBut;
        close.IsCancel = true;
        view.CloseBut = close.GameObject;
        return view;
    }

    private static HouseRewardedView BuildRewardedVideo(Transform parent, HouseAdPresenter presenter)
    {
        GameObject panel = FullScreenPanel(parent, RewardedVideoName);
        Transform p = panel.Transform;
        HouseRewardedView view = panel.AddComponent<HouseRewardedView>();

        view.TitleText = UiKit.AddTitle(p, "RewardedTitleText", string.Empty, new Vector2(0f, 462f), new Vector2(660f, 110f), 72f);
        view.TitleText.Color = UiKit.TitleColor;
        view.Pile = UiKit.AddImage(p, "RewardedCoins", SpriteNames.AdCoins, new Vector2(0f, 250f), new Vector2(300f, 230f)).Transform;

        GameObject road = UiKit.AddGroup(p, "RewardedRoad", new Vector2(0f, 20f));
        UiKit.AddImage(road.Transform, "RewardedRoadStrip", SpriteNames.AdRoad, Vector2.Zero, new Vector2(640f, 150f));
        var coins = new Transform[5];
        for (int i = 0; i < coins.Length; i++)
        {
            // Places the coins 100 units apart, at x -200, -100, 0, 100 and 200, centred on the
            // 640-unit strip. Changing their number means changing the -200 start as well.
            coins[i] = UiKit.AddImage(road.Transform, "RewardedRoadCoin", SpriteNames.PickupCoin, new Vector2(-200f + (100f * i), 0f), new Vector2(58f, 58f)).Transform;
        }

        view.Coins = coins;
        // Starts 100 units left of the first coin. The size is given upright, 56 wide and 112
        // long; the quarter turn below lays that length along the road.
        Image car = UiKit.AddImage(road.Transform, "RewardedCar", SpriteNames.White, new Vector2(-300f, 0f), new Vector2(56f, 112f));
        car.Sprite = GameContent.Shared.Sprites.Get(CarCatalog.Player[0].Name);
        car.Transform.LocalRotation = -90f;
        view.Car = car.Transform;

        view.CounterText = UiKit.AddTitle(p, "RewardedCounterText", string.Empty, new Vector2(0f, -130f), new Vector2(400f, 90f), 64f);
        view.CounterText.Color = UiKit.TitleColor;
        view.InfoText = UiKit.AddLabel(p, "RewardedInfoText", string.Empty, new Vector2(0f, -250f), new Vector2(620f, 110f), 34f);
        view.InfoText.Wrap = true;
        UiKit.AddPanel(p, "RewardedBarTrack", new Vector2(0f, -380f), new Vector2(560f, 44f), SpriteNames.BarTrack);
        // Same place and size as the track, and added after it, so the fill covers the track
        // exactly. Move or resize the two together.
        view.ProgressBar = UiKit.AddPanel(p, "RewardedBar", new Vector2(0f, -380f), new Vector2(560f, 44f), SpriteNames.BarFill);
        view.ProgressBar.FillMethod = FillMethod.Horizontal;

        view.TagText = AddTag(p, "RewardedTag", CornerTag, new Vector2(150f, 44f), 24f);
        // Unlike the interstitial's, this button is not handed to the view; a click goes straight
        // to the presenter, which decides what closing means.
        Button close = UiKit.AddButton(p, "RewardedCloseBut", CornerClose, new Vector2(80f, 80f), SpriteNames.Close);
        close.Clicked += presenter.RewardedCloseBut;
        close.IsCancel = true;
        return view;
    }

    /// <summary>A modal overlay over the whole canvas: the menu's circuit under a deep veil, so the ad's words stand out.</summary>
    private static GameObject FullScreenPanel(Transform parent, string name)
    {
        GameObject panel = UiKit.AddModalPanel(parent, name, Canvas.ReferenceSize, out Image panelBackground, SpriteNames.White);
        // The modal panel's own white image is made invisible, leaving the look to the backdrop
        // and the veil. The veil is added second so that it tints the backdrop; at 0.62 opacity,
        // 38 % of the picture shows through.
        panelBackground.Color = Color.Clear;
        UiKit.AddBackdrop(panel.Transform, name + "Backdrop");
        UiKit.Cover(UiKit.AddImage(panel.Transform, name + "Veil", SpriteNames.White, Vector2.Zero, Canvas.ReferenceSize)).Color = new Color(0.05f, 0.08f, 0.2f, 0.62f);
        return panel;
    }

    private static Label AddTag(Transform parent, string name, Vector2 at, Vector2 size, float fontSize)
    {
        Image tag = UiKit.AddPanel(parent, name, at, size, SpriteNames.AdTag);
        // The text box is inset by 6 units at each side and 2 above and below, so an 84 × 26 tag
        // leaves 72 × 22 for its words. The label is returned, not the panel, because callers set
        // the wording through it.
        Label text = UiKit.OnPanel(UiKit.AddLabel(tag.Transform, name + "Text", string.Empty, Vector2.Zero, size - new Vector2(12f, 4f), fontSize));
        text.Bold = true;
        return text;
    }
}
