using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Ads;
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

    private static readonly Vector2 BigButton = new(480f, 140f);
    private static readonly Vector2 MenuButton = new(480f, 100f);
    private static readonly Vector2 HalfButton = new(232f, 92f);
    private static readonly Vector2 LinkButton = new(156f, 54f);

    public static void Build()
    {
        BuildPersistentManagers();
        BuildMenu();
    }

    /// <summary>Shows the settings panel at once (screenshots and tests; the menu's own button animates it).</summary>
    public static void ShowSettingsPanel(Runtime runtime)
    {
        GameObject? canvas = runtime.FindActiveObject(CanvasName);
        GameObject? panel = canvas is null ? null : UiKit.FindInTree(canvas, SettingsPanelName);
        panel?.SetActive(true);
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
        MoneyShopLayout.Build();
        AdsLayout.Build();
    }

    private static void BuildMoneyManager()
    {
        // Its own canvas, drawn over every screen's, so the coin display survives loads with the manager.
        GameObject root = UiKit.MakeCanvas("MoneyManager", sortOrder: 40);
        GameObject group = UiKit.AddGroup(root.Transform, "TotalMoney", new Vector2(222f, 588f));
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

    private static void BuildMenu()
    {
        GameObject canvas = UiKit.MakeCanvas(CanvasName);
        Transform c = canvas.Transform;
        MMLanguageControl texts = canvas.AddComponent<MMLanguageControl>();
        MainMenuStarter starter = canvas.AddComponent<MainMenuStarter>();
        List<Button> click = starter.ClickButtons;

        UiKit.AddImage(c, "Background", SpriteNames.MenuBackground, Vector2.Zero, Canvas.ReferenceSize);
        UiKit.AddImage(c, "Logo", SpriteNames.Logo, new Vector2(0f, 440f), new Vector2(250f, 250f)).PreserveAspect = true;
        UiKit.AddTitle(c, "TitleText", "Pistline", new Vector2(0f, 282f), new Vector2(640f, 120f), 104f).Color = UiKit.TitleColor;

        click.Add(UiKit.AddCaptionButton(c, "PlayBut", new Vector2(0f, 135f), BigButton, string.Empty, 64f, out texts.playText, SpriteNames.ButtonGreen));
        click.Add(UiKit.AddCaptionButton(c, "LevelSelectionBut", new Vector2(0f, 5f), MenuButton, string.Empty, 42f, out texts.levelSelectionText));
        click.Add(UiKit.AddCaptionButton(c, "GarageBut", new Vector2(0f, -110f), MenuButton, string.Empty, 42f, out texts.garageText));
        click.Add(UiKit.AddCaptionButton(c, "MoneyShopBut", new Vector2(0f, -225f), MenuButton, string.Empty, 42f, out texts.moneyShopText));
        click.Add(UiKit.AddCaptionButton(c, "SettingOpenBut", new Vector2(-124f, -345f), HalfButton, string.Empty, 38f, out texts.settingText));
        click.Add(UiKit.AddCaptionButton(c, "ExitBut", new Vector2(124f, -345f), HalfButton, string.Empty, 38f, out texts.exitText, SpriteNames.ButtonRed));

        click.Add(UiKit.AddCaptionButton(c, "RateGameBut", new Vector2(0f, -458f), new Vector2(320f, 78f), string.Empty, 34f, out texts.rateGameText));
        texts.rateText = UiKit.AddLabel(c, "RateText", string.Empty, new Vector2(0f, -530f), new Vector2(660f, 60f), 24f);
        texts.rateText.Wrap = true;

        string[] linkNames = ["SiteBut", "FBBut", "TwitterBut", "InstagramBut"];
        string[] linkCaptions = ["Blog", "Facebook", "Twitter", "Instagram"];
        for (int i = 0; i < linkNames.Length; i++)
        {
            var at = new Vector2(-246f + (164f * i), -604f);
            click.Add(UiKit.AddCaptionButton(c, linkNames[i], at, LinkButton, linkCaptions[i], 24f, out _));
        }

        BuildSettingsPanel(c, texts, click);
    }

    private static void BuildSettingsPanel(Transform parent, MMLanguageControl texts, List<Button> click)
    {
        GameObject panel = UiKit.AddModalPanel(parent, SettingsPanelName, new Vector2(580f, 660f), out _);
        Transform p = panel.Transform;
        texts.settingsPanelText = UiKit.AddTitle(p, "SettingsTitleText", string.Empty, new Vector2(0f, 250f), new Vector2(460f, 90f), 56f);
        click.Add(UiKit.AddButton(p, "SettingCloseBut", new Vector2(250f, 290f), new Vector2(76f, 76f), SpriteNames.Close));

        texts.soundText = UiKit.OnPanel(UiKit.AddLabel(p, "SoundText", string.Empty, new Vector2(-90f, 110f), new Vector2(280f, 70f), 44f, TextAlign.Left));
        UiKit.AddButton(p, "SoundOpenCloseBut", new Vector2(170f, 110f), new Vector2(136f, 68f), SpriteNames.ToggleOn);
        texts.musicText = UiKit.OnPanel(UiKit.AddLabel(p, "MusicText", string.Empty, new Vector2(-90f, -10f), new Vector2(280f, 70f), 44f, TextAlign.Left));
        UiKit.AddButton(p, "MusicOpenCloseBut", new Vector2(170f, -10f), new Vector2(136f, 68f), SpriteNames.ToggleOn);

        // The language button plays no click: it only cycles the language.
        UiKit.AddButton(p, "LanguageBut", new Vector2(0f, -170f), new Vector2(156f, 104f), SpriteNames.FlagEnglish);
    }
}
