using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The opening screen "MM": the run-long managers (kept by their first copy, later copies remove themselves) and the
/// main menu itself. Buttons are named after the handler they call.
/// </summary>
public static class MainMenuScreen
{
    public const string CanvasName = "MainMenuCanvas";
    public const string SettingsPanelName = "SettingsPanel";

    private static readonly Vector2 BigButton = new(480f, 124f);
    private static readonly Vector2 MenuButton = new(480f, 94f);
    private static readonly Vector2 HalfButton = new(236f, 88f);
    private static readonly Vector2 RateButton = new(320f, 72f);
    private static readonly Vector2 LinkButton = new(156f, 54f);

    public static void Build()
    {
        BuildPersistentManagers();
        BuildMenu();
    }

    /// <summary>Shows the settings panel at once at full size (tests; the menu's own button animates it).</summary>
    public static void ShowSettingsPanel(Runtime runtime)
    {
        GameObject? canvas = runtime.FindActiveObject(CanvasName);
        GameObject? panel = canvas is null ? null : UiKit.FindInTree(canvas, SettingsPanelName);
        if (panel is not null)
        {
            panel.SetActive(true);
            panel.Transform.LocalScale = Vector3.One;
        }
    }

    // Every screen reaches these through their static instances, so the screen the game opens on holds them all,
    // each on its own root object. The text set comes first: managers made after it may caption things as they wake.
    private static void BuildPersistentManagers()
    {
        new GameObject("GeneralLanguageControl").AddComponent<GeneralLanguageControl>();
        new GameObject("LevelManager").AddComponent<LevelManager>();
        BuildMoneyManager();
        BuildSoundManager();
        LoadingOverlayLayout.Build();
        DialogsLayout.Build();
        AdsLayout.Build(MoneyShopLayout.Build().videoReadyBadge);
    }

    private static void BuildMoneyManager()
    {
        // Its own canvas, drawn over every screen's, so the coin display survives loads with the manager.
        GameObject root = UiKit.MakeCanvas("MoneyManager", sortOrder: 40);
        GameObject group = UiKit.Pin(UiKit.AddGroup(root.Transform, "TotalMoney", new Vector2(222f, 588f)), UiKit.TopRight);
        UiKit.AddPanel(group.Transform, "TotalMoneyBackground", Vector2.Zero, new Vector2(252f, 76f));
        UiKit.AddImage(group.Transform, "CoinIcon", SpriteNames.Coin, new Vector2(-86f, 0f), new Vector2(58f, 58f));
        Label total = UiKit.AddLabel(group.Transform, "TotalMoneyText", "0", new Vector2(28f, 0f), new Vector2(160f, 60f), 42f, TextAlign.Left);
        total.Bold = true;

        MoneyManager money = root.AddComponent<MoneyManager>();
        money.totalMoneyParent = group;
        money.totalMoneyText = total;
    }

    private static void BuildSoundManager()
    {
        var go = new GameObject("SoundManager");
        SoundManager sound = go.AddComponent<SoundManager>();
        sound.musicSource = go.AddComponent<AudioSource>();
        sound.musicSource.Loop = true;
        sound.soundSource = go.AddComponent<AudioSource>();

        SoundLibrary clips = GameContent.Shared.Sounds;
        sound.butSoundClip = clips.ButtonClick;
        sound.menuMusicClip = clips.MenuTune;
        sound.raceMusicClips = [.. clips.RaceTunes];
    }

    // Everything sits between the coin display at the top and the banner band at the foot (y above −540).
    private static void BuildMenu()
    {
        GameObject canvas = UiKit.MakeCanvas(CanvasName);
        MMLanguageControl texts = canvas.AddComponent<MMLanguageControl>();
        MMButControl menu = canvas.AddComponent<MMButControl>();
        MMPanelControl panels = canvas.AddComponent<MMPanelControl>();

        UiKit.AddBackdrop(canvas.Transform, "Background");
        Transform c = UiKit.AddBody(canvas.Transform, "MainMenuBody");
        UiKit.AddImage(c, "Logo", SpriteNames.Logo, new Vector2(0f, 462f), new Vector2(196f, 196f)).PreserveAspect = true;
        UiKit.AddTitle(c, "TitleText", "Pistline", new Vector2(0f, 320f), new Vector2(640f, 110f), 96f).Color = UiKit.TitleColor;

        Button play = UiKit.AddCaptionButton(c, "PlayBut", new Vector2(0f, 186f), BigButton, string.Empty, 62f, out texts.playText, SpriteNames.ButtonGreen);
        play.IsDefault = true;
        Bind(play, menu.PlayBut);
        // The ways to race first (alone, with a friend, a level of one's choice), then the garage beside the coin
        // shop that pays for it, then the settings beside the way out.
        TwoPlayerCarPick twoPlayers = TwoPlayerPickLayout.Build();
        Bind(UiKit.AddCaptionButton(c, "TwoPlayersBut", new Vector2(0f, 68f), MenuButton, string.Empty, 40f, out Label twoPlayersText), twoPlayers.Open);
        twoPlayers.MenuCaption = twoPlayersText;
        Bind(UiKit.AddCaptionButton(c, "LevelSelectionBut", new Vector2(0f, -40f), MenuButton, string.Empty, 40f, out texts.levelSelectionText), menu.LevelSelectionBut);
        Bind(UiKit.AddCaptionButton(c, "GarageBut", new Vector2(-122f, -148f), HalfButton, string.Empty, 36f, out texts.garageText), menu.GarageBut);
        Bind(UiKit.AddCaptionButton(c, "MoneyShopBut", new Vector2(122f, -148f), HalfButton, string.Empty, 31f, out texts.moneyShopText), menu.MoneyShopBut);
        Bind(UiKit.AddCaptionButton(c, "SettingOpenBut", new Vector2(-122f, -258f), HalfButton, string.Empty, 31f, out texts.settingText), menu.SettingOpenBut);
        // Escape on the menu itself asks the quit question, as the exit button does.
        Button exit = UiKit.AddCaptionButton(c, "ExitBut", new Vector2(122f, -258f), HalfButton, string.Empty, 31f, out texts.exitText, SpriteNames.ButtonRed);
        exit.IsCancel = true;
        Bind(exit, menu.ExitBut);

        Bind(UiKit.AddCaptionButton(c, "RateGameBut", new Vector2(0f, -356f), RateButton, string.Empty, 32f, out texts.rateGameText), menu.RateGameBut);
        texts.rateText = UiKit.AddLabel(c, "RateText", string.Empty, new Vector2(0f, -420f), new Vector2(680f, 44f), 22f);
        texts.rateText.Wrap = true;

        (string Name, string Caption, Action Handler)[] links =
        [
            ("SiteBut", "Blog", menu.SiteBut),
            ("FBBut", "Facebook", menu.FBBut),
            ("TwitterBut", "Twitter", menu.TwitterBut),
            ("InstagramBut", "Instagram", menu.InstagramBut),
        ];
        for (int i = 0; i < links.Length; i++)
        {
            var at = new Vector2(-246f + (164f * i), -486f);
            Bind(UiKit.AddCaptionButton(c, links[i].Name, at, LinkButton, links[i].Caption, 24f, out _), links[i].Handler);
        }

        panels.settingPanel = BuildSettingsPanel(canvas.Transform, texts, menu);
        ControlsPanelLayout.Build(canvas.Transform);
    }

    // The switches of the sound and the music, the desktop rows under them, the language and the way to the
    // controls panel at the foot: one column the keys walk down in reading order.
    private static GameObject BuildSettingsPanel(Transform parent, MMLanguageControl texts, MMButControl menu)
    {
        GameObject panel = UiKit.AddModalPanel(parent, SettingsPanelName, new Vector2(680f, 1060f), out _);
        panel.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        Transform p = panel.Transform;
        texts.settingsPanelText = UiKit.AddTitle(p, "SettingsTitleText", string.Empty, new Vector2(-20f, 455f), new Vector2(460f, 90f), 56f);
        Button close = UiKit.AddButton(p, "SettingCloseBut", new Vector2(280f, 462f), new Vector2(76f, 76f), SpriteNames.Close);
        close.IsCancel = true;
        Bind(close, menu.SettingCloseBut);

        // The first row stays clear of the title band, and each row's focus ring clear of the next row and the foot.
        float[] rows = [354f, 277f, 200f, 123f, 46f, -31f, -108f, -185f, -262f, -339f];
        texts.soundText = DesktopSettingsRows.Caption(p, "SoundText", rows[0]);
        Button sound = DesktopSettingsRows.Switch(p, "SoundOpenCloseBut", rows[0], menu.SoundOpenCloseBut);
        sound.IsDefault = true;
        texts.musicText = DesktopSettingsRows.Caption(p, "MusicText", rows[2]);
        Button music = DesktopSettingsRows.Switch(p, "MusicOpenCloseBut", rows[2], menu.MusicOpenCloseBut);

        DesktopSettingsControl desktop = parent.GameObject.AddComponent<DesktopSettingsControl>();
        DesktopSettingsRows.Build(p, desktop, [rows[1], rows[3], rows[4], rows[5], rows[6], rows[7], rows[8], rows[9]]);

        // The language button plays no click: it only cycles the language.
        Button language = UiKit.AddButton(p, "LanguageBut", new Vector2(-170f, -455f), new Vector2(140f, 94f), SpriteNames.FlagEnglish);
        Bind(language, menu.LanguageBut);
        UiKit.AddCaptionButton(p, "ControlsOpenBut", new Vector2(130f, -455f), new Vector2(300f, 90f), string.Empty, 36f, out Label controls).Clicked += desktop.ControlsOpenBut;
        desktop.ControlsText = controls;

        menu.soundImage = sound.GameObject.GetComponent<Image>();
        menu.musicImage = music.GameObject.GetComponent<Image>();
        menu.indicatorOnSprite = UiKit.Sprite(SpriteNames.ToggleOn);
        menu.indicatorOffSprite = UiKit.Sprite(SpriteNames.ToggleOff);
        menu.languageButImage = language.GameObject.GetComponent<Image>();
        menu.engSprite = UiKit.Sprite(SpriteNames.FlagEnglish);
        menu.trSprite = UiKit.Sprite(SpriteNames.FlagTurkish);
        menu.espSprite = UiKit.Sprite(SpriteNames.FlagSpanish);
        return panel;
    }

    private static void Bind(Button button, Action handler) => button.Clicked += handler;
}
