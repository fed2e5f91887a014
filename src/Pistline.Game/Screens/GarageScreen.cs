using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The garage "CarSelect": a top bar (back, title; the coin display is the wallet's own), the showroom with the car
/// picture between the left and right buttons, the buy or select button, the five stat rows with their upgrade
/// (or buy) buttons, and at the bottom the watch-and-win offer and the way on to the level selection. Everything
/// stays above the banner band. Buttons are named after the handler they call.
/// </summary>
public static class GarageScreen
{
    public const string CanvasName = "GarageCanvas";

    /// <summary>
    /// Heights are centres on the canvas, measured from its middle with up as positive. The bands
    /// are packed closely: the car button covers 27 to 117, the stats panel -429 to 1 and the
    /// bottom row -536 to -448, so moving or growing one means checking the next.
    /// </summary>
    private const float TopBarY = 588f;
    private const float ShowroomY = 352f;
    private const float CarNameY = 150f;
    private const float CarButtonY = 72f;
    private const float StatsY = -214f;
    /// <summary>
    /// A canvas height like the others, though the rows are children of the stats panel; BuildStats
    /// converts it.
    /// </summary>
    private const float FirstRowY = -50f;
    /// <summary>
    /// Upgrade buttons are 70 high, so a step of 82 leaves 12 between rows.
    /// </summary>
    private const float RowStep = 82f;
    private const float BottomRowY = -492f;

    // Side by side from a view this wide (both panels and a gap), each this far from the middle, their middles at
    // this height; the showroom's middle between its panel's top and the car's button.
    private const float WideView = 1500f;
    private const float SideX = 370f;
    private const float WideMiddleY = 50f;
    private const float ShowroomMiddleY = 296f;

    /// <summary>
    /// Measured inside the stats panel: the bar runs from -330 to 40 and the button, 250 wide
    /// around 200, from 75 to 325, within the panel's half width of 350.
    /// </summary>
    private const float BarLeft = -330f;
    private const float BarWidth = 370f;
    private const float UpButtonX = 200f;

    private static readonly Vector2 UpButtonSize = new(250f, 70f);
    private static readonly Vector2 CarButtonSize = new(340f, 90f);
    private static readonly Vector2 BottomButtonSize = new(330f, 88f);
    private static readonly Vector2 PictureSize = new(212f, 389f);
    private static readonly Color ShowroomTint = Color.FromHex(0x1B2238, 0.72f);

    public static void Build()
    {
        GameObject canvas = UiKit.MakeCanvas(CanvasName);
        Transform c = canvas.Transform;
        CarSaveSelectControl garage = canvas.AddComponent<CarSaveSelectControl>();
        CarSelectButControl buttons = canvas.AddComponent<CarSelectButControl>();
        garage.carSpriteList = [.. GameContent.Shared.Sprites.PlayerCarPictures];

        UiKit.AddBackdrop(c, "Background");
        c = UiKit.AddBody(c, "GarageBody");
        BuildTopBar(c, buttons);

        // In a landscape window the showroom and the stats stand side by side between the top bar and the bottom row.
        Transform showroom = Side(c, "ShowroomSide", new Vector2(-SideX, WideMiddleY - ShowroomMiddleY));
        BuildShowroom(showroom, garage, buttons);
        BuildCarButtons(showroom, garage, buttons);
        BuildStats(Side(c, "StatsSide", new Vector2(SideX, WideMiddleY - StatsY)), garage, buttons);
        BuildBottomRow(c, garage, buttons);
    }

    private static Transform Side(Transform body, string name, Vector2 wideOffset)
    {
        GameObject side = UiKit.AddGroup(body, name, Vector2.Zero);
        Anchor anchor = side.AddComponent<Anchor>();
        anchor.WideFrom = WideView;
        anchor.WideOffset = wideOffset;
        return side.Transform;
    }

    private static void BuildTopBar(Transform c, CarSelectButControl buttons)
    {
        Button back = UiKit.AddCaptionButton(c, "BackBut", new Vector2(-262f, TopBarY), new Vector2(176f, 76f), string.Empty, 34f, out buttons.backText, SpriteNames.ButtonRed);
        back.Clicked += buttons.BackBut;
        back.IsCancel = true;
        Label title = UiKit.AddTitle(c, "GarageText", string.Empty, new Vector2(-30f, TopBarY), new Vector2(236f, 84f), 52f);
        title.Color = UiKit.TitleColor;
        buttons.garageText = title;
    }

    private static void BuildShowroom(Transform c, CarSaveSelectControl garage, CarSelectButControl buttons)
    {
        // Centred 14 below the picture so that the panel, from 126 to 550, also takes in most of
        // the car's name at its foot.
        UiKit.AddPanel(c, "Showroom", new Vector2(0f, ShowroomY - 14f), new Vector2(700f, 424f)).Color = ShowroomTint;

        // The saved car stands there from the first frame; the first show fades it out and in again.
        int saved = SavedValues.SelectedCar();
        List<Sprite> pictures = garage.carSpriteList;
        // A saved index past the end, say 12 with 10 pictures, falls back to the first picture
        // instead of throwing. There must be at least one picture for that fallback to work.
        Sprite first = pictures[saved < pictures.Count ? saved : 0];
        // Created with the plain white sprite only because AddImage takes a sprite name; the car's
        // own sprite replaces it on the next line. PictureSize is the box the picture is fitted
        // into, with its proportions kept.
        garage.carImage = UiKit.AddImage(c, "CarImage", SpriteNames.White, new Vector2(0f, ShowroomY), PictureSize);
        garage.carImage.Sprite = first;
        garage.carImage.PreserveAspect = true;

        // The sprite's name doubles as the car's name, so renaming a picture changes what the
        // player reads here.
        Label name = UiKit.AddTitle(c, "CarNameText", first.Name, new Vector2(0f, CarNameY), new Vector2(440f, 60f), 40f);
        name.Color = UiKit.TitleColor;
        garage.carNameText = name;

        AddArrow(c, "LeftBut", SpriteNames.ArrowLeft, -1f, out buttons.leftText).Clicked += buttons.LeftBut;
        AddArrow(c, "RightBut", SpriteNames.ArrowRight, 1f, out buttons.rightText).Clicked += buttons.RightBut;
    }

    /// <summary>
    /// Side is -1 for left and 1 for right and mirrors the arrow about the centre, giving x = -255
    /// or 255. The caption sits 92 below the arrow and takes its object name from the button's:
    /// "LeftBut" gives "LeftText".
    /// </summary>
    private static Button AddArrow(Transform c, string name, string sprite, float side, out Label? caption)
    {
        var at = new Vector2(255f * side, ShowroomY + 20f);
        Button arrow = UiKit.AddButton(c, name, at, new Vector2(116f, 116f), sprite);
        caption = UiKit.AddLabel(c, name.Replace("But", "Text", StringComparison.Ordinal), string.Empty, at - new Vector2(0f, 92f), new Vector2(190f, 50f), 32f);
        caption.Bold = true;
        return arrow;
    }

    // Buy (with the price beside a coin) for a car not owned, select for an owned one; the controller shows one.
    private static void BuildCarButtons(Transform c, CarSaveSelectControl garage, CarSelectButControl buttons)
    {
        GameObject buyGroup = UiKit.AddGroup(c, "CarBuyParent", new Vector2(0f, CarButtonY));
        Button buy = UiKit.AddButton(buyGroup.Transform, "CarBuyBut", Vector2.Zero, CarButtonSize, SpriteNames.ButtonGreen);
        buy.Clicked += buttons.CarBuyBut;

        // The keys start on the car's own button, whichever of the two shows.
        buy.IsDefault = true;
        buttons.buyText = Caption(buy.Transform, "BuyText", new Vector2(-84f, 0f), 142f, 40f);
        garage.carBuyPriceText = PriceLabel(buy.Transform, "CarBuyPriceText", new Vector2(100f, 0f), 120f, 40f);

        GameObject selectGroup = UiKit.AddGroup(c, "CarSelectParent", new Vector2(0f, CarButtonY));
        Button select = UiKit.AddButton(selectGroup.Transform, "CarSelectBut", Vector2.Zero, CarButtonSize, SpriteNames.ButtonGreen);
        select.Clicked += buttons.CarSelectBut;
        select.IsDefault = true;
        buttons.selectText = Caption(select.Transform, "SelectText", Vector2.Zero, CarButtonSize.X - 24f, 42f);
        garage.selectStateText = buttons.selectText;

        garage.carBuyParent = buyGroup;
        garage.carSelectParent = selectGroup;
    }

    private static void BuildStats(Transform c, CarSaveSelectControl garage, CarSelectButControl buttons)
    {
        Transform p = UiKit.AddPanel(c, "StatsPanel", new Vector2(0f, StatsY), new Vector2(700f, 430f)).Transform;

        // Turns the canvas height into one relative to the panel: -50 - (-214) = 164. Four steps
        // of 82 then give 82, 0, -82 and -164, so the five rows lie evenly about the panel's
        // centre. A row added or removed needs a new first height to stay centred.
        float y = FirstRowY - StatsY;
        buttons.speedText = StatRow(p, "Speed", y, out garage.speedLevelText, out garage.speedLevelBarForeground);
        garage.speedUpBut = UpButton(p, "SpeedUpBut", y, buttons.SpeedUpBut, out garage.speedPriceText);

        y -= RowStep;
        buttons.accelerationText = StatRow(p, "Acceleration", y, out garage.accelerationLevelText, out garage.accelerationLevelForeground);
        garage.accelerationUpBut = UpButton(p, "AccelerationUpBut", y, buttons.AccelerationUpBut, out garage.accelerationPriceText);

        y -= RowStep;
        buttons.carControlText = StatRow(p, "CarControl", y, out garage.carControlLevelText, out garage.carControlLevelForeground);
        garage.carControlUpBut = UpButton(p, "CarControlUpBut", y, buttons.CarControlUpBut, out garage.carControlPriceText);

        // Nitro reads the same in all three languages, so its row caption is fixed.
        y -= RowStep;
        StatRow(p, "Nitro", y, out garage.nitroLevelText, out garage.nitroLevelForeground).Text = "nitro";
        // The group sits at zero so the row height y, which is relative to the panel, still holds
        // for the button inside it.
        garage.nitroUpParent = UiKit.AddGroup(p, "NitroUpParent", Vector2.Zero);
        garage.nitroUpBut = UpButton(garage.nitroUpParent.Transform, "NitroUpBut", y, buttons.NitroUpBut, out garage.nitroUpPriceText);
        garage.nitroBuyParent = UiKit.AddGroup(p, "NitroBuyParent", Vector2.Zero);
        // Buying goes through the same handler as upgrading, so NitroUpBut has to tell the two
        // cases apart itself. The coin row below is wired the same way.
        garage.nitroBuyBut = BuyButton(garage.nitroBuyParent.Transform, "NitroBuyBut", y, buttons.NitroUpBut, out buttons.nitroBuyText, out garage.nitroBuyPriceText);

        y -= RowStep;
        buttons.coinText = StatRow(p, "Coin", y, out garage.coinLevelText, out garage.coinLevelForeground);
        garage.coinUpParent = UiKit.AddGroup(p, "CoinUpParent", Vector2.Zero);
        garage.coinUpBut = UpButton(garage.coinUpParent.Transform, "CoinUpBut", y, buttons.CoinUpBut, out garage.coinUpPriceText);
        garage.coinBuyParent = UiKit.AddGroup(p, "CoinBuyParent", Vector2.Zero);
        garage.coinBuyBut = BuyButton(garage.coinBuyParent.Transform, "CoinBuyBut", y, buttons.CoinUpBut, out buttons.coinBuyText, out garage.coinBuyPriceText);
    }

    // Caption and value above, the bar under them; the bar starts empty and fills as the stat is shown.
    private static Label StatRow(Transform p, string stat, float y, out Label value, out Image bar)
    {
        // Labels are placed by their centre, so half the width is added to the left edge: -330 +
        // 125 = -205 makes the caption start level with the bar. The value below does the reverse
        // from the right edge, 40 - 70 = -30.
        Label caption = UiKit.OnPanel(UiKit.AddLabel(p, stat + "Text", string.Empty, new Vector2(BarLeft + 125f, y + 18f), new Vector2(250f, 40f), 30f, TextAlign.Left));
        caption.Bold = true;
        value = UiKit.OnPanel(UiKit.AddLabel(p, stat + "LevelText", string.Empty, new Vector2(BarLeft + BarWidth - 70f, y + 18f), new Vector2(140f, 40f), 30f, TextAlign.Right));
        value.Bold = true;

        // Track and fill share one position and size, so a full bar covers its track exactly.
        var barAt = new Vector2(BarLeft + (BarWidth / 2f), y - 18f);
        var barSize = new Vector2(BarWidth, 34f);
        UiKit.AddImage(p, stat + "LevelBackground", SpriteNames.BarTrack, barAt, barSize, sliced: true);
        bar = UiKit.AddImage(p, stat + "LevelForeground", SpriteNames.BarFill, barAt, barSize, sliced: true);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return caption;
    }

    // A green button with the price beside a coin and the upgrade chevrons.
    private static GameObject UpButton(Transform parent, string name, float y, Action handler, out Label price)
    {
        Button button = UiKit.AddButton(parent, name, new Vector2(UpButtonX, y), UpButtonSize, SpriteNames.ButtonGreen);
        button.Clicked += handler;
        // The price's name comes from the button's: "SpeedUpBut" gives "SpeedPriceText". A name
        // without "UpBut" would pass through unchanged and leave the label with the same name as
        // its button.
        price = PriceLabel(button.Transform, name.Replace("UpBut", "PriceText", StringComparison.Ordinal), new Vector2(8f, 0f), 110f, 34f);
        UiKit.AddImage(button.Transform, name + "Icon", SpriteNames.HudSpeed, new Vector2(94f, 0f), new Vector2(46f, 46f));
        return button.GameObject;
    }

    private static GameObject BuyButton(Transform parent, string name, float y, Action handler, out Label? caption, out Label price)
    {
        Button button = UiKit.AddButton(parent, name, new Vector2(UpButtonX, y), UpButtonSize, SpriteNames.ButtonGreen);
        button.Clicked += handler;
        // Caption and price share a button 250 wide: the caption ends at 2, the coin icon fills 2
        // to 36 and the price runs from 40 to 116. There is no slack, so a wider caption would run
        // into the coin.
        caption = Caption(button.Transform, name.Replace("But", "Text", StringComparison.Ordinal), new Vector2(-60f, 0f), 124f, 26f);
        price = PriceLabel(button.Transform, name.Replace("But", "PriceText", StringComparison.Ordinal), new Vector2(78f, 0f), 76f, 30f);
        return button.GameObject;
    }

    private static void BuildBottomRow(Transform c, CarSaveSelectControl garage, CarSelectButControl buttons)
    {
        // The offer only shows while a rewarded video is ready (the button controller keeps it so).
        GameObject offer = UiKit.AddGroup(c, "AdsWonObj", new Vector2(-177f, BottomRowY));
        Button watch = UiKit.AddButton(offer.Transform, "WatchandWonBut", Vector2.Zero, BottomButtonSize);
        watch.Clicked += buttons.WatchandWonBut;
        buttons.watchandWonText = Caption(watch.Transform, "WatchandWonText", new Vector2(0f, 17f), BottomButtonSize.X - 24f, 30f);
        buttons.money75Text = Caption(watch.Transform, "Money75Text", new Vector2(48f, -20f), 200f, 26f);
        buttons.money75Text.Color = UiKit.TitleColor;
        buttons.money75Text.Alignment = TextAlign.Left;
        UiKit.AddImage(watch.Transform, "Money75Coin", SpriteNames.Coin, new Vector2(-74f, -20f), new Vector2(32f, 32f));
        offer.SetActive(false);
        buttons.adsWonObj = offer;

        Button level = UiKit.AddCaptionButton(c, "LevelSelectionBut", new Vector2(177f, BottomRowY), BottomButtonSize, string.Empty, 32f, out buttons.levelSelectionText, SpriteNames.ButtonGreen);
        level.Clicked += buttons.LevelSelectionBut;
        level.Refused += buttons.LevelSelectionRefused;
        level.Interactable = false;
        garage.levelSelectionBut = level;
    }

    private static Label Caption(Transform parent, string name, Vector2 at, float width, float fontSize)
    {
        // The box is 14 higher than the font size, so one height rule serves every caption size on
        // this screen.
        Label label = UiKit.AddLabel(parent, name, string.Empty, at, new Vector2(width, fontSize + 14f), fontSize);
        label.Bold = true;
        return label;
    }

    // A price and, as its child, the coin icon left of it (the controller hides the icon beside "Ok.!").
    private static Label PriceLabel(Transform parent, string name, Vector2 at, float width, float fontSize)
    {
        Label price = Caption(parent, name, at, width, fontSize);
        price.Alignment = TextAlign.Left;
        float icon = fontSize + 4f;
        // The offset is from the price's centre: half the label, half the icon and a gap of 4. For
        // a width of 110 and font size 34 the icon is 38 and lands at -55 - 19 - 4 = -78. It lies
        // outside the label's own box, so callers must leave room on the left, here 42 units.
        // Being a child, it moves and hides with the price.
        UiKit.AddImage(price.Transform, name + "Coin", SpriteNames.Coin, new Vector2(-(width / 2f) - (icon / 2f) - 4f, 0f), new Vector2(icon, icon));
        return price;
    }
}
