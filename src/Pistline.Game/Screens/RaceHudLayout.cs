using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The race HUD on a 720 × 1280 canvas: level title, clock, speed and boost indicators at the top left, the
/// minimap at the top right, the start lights above the car, the standings table at the right edge (hidden until
/// the first finish) and the brake, left and right buttons along the bottom where the thumbs are. Each keeps to
/// its corner or edge of the window (an anchor), whatever the window's shape; the start lights stay over the car.
/// </summary>
public static class RaceHudLayout
{
    public const int StartLightPairs = 3;
    public const int StandingRowCount = 8;
    private const float MinimapPicture = 230f;
    private const float StandingsHeight = 326f;

    /// <summary>The standings card's centre: its inner edge 144 units right of the middle, its top under the minimap.</summary>
    private static readonly Vector2 StandingsAt = new(250f, 125f);

    public static readonly Color Grass = Color.FromHex(0x3F8A3A);
    public static readonly Color MinimapGround = Color.FromHex(0x2F6E2C);

    /// <summary>The player's standings row, in the lime of the marker round the player's car.</summary>
    public static readonly Color PlayerStripe = Color.FromHex(0xB4E34B).WithAlpha(0.6f);

    public static RaceHud Build(RenderTexture minimapTexture)
    {
        GameObject canvas = UiKit.MakeCanvas("RaceHud", 10);
        // The arrow keys steer here; only the race's panels take keyboard focus.
        canvas.GetComponent<Canvas>()!.KeyboardNavigable = false;
        Transform root = canvas.Transform;

        Label title = UiKit.Pin(UiKit.AddTitle(root, "LevelName", string.Empty, new Vector2(0f, 590f), new Vector2(360f, 70f), 44f), UiKit.Top);

        Label clock = UiKit.Pin(UiKit.AddLabel(root, "TimerText", "00:00:00", new Vector2(-205f, 520f), new Vector2(280f, 56f), 44f, TextAlign.Left), UiKit.TopLeft);
        clock.Bold = true;
        Label speed = UiKit.Pin(UiKit.AddLabel(root, "HizText", "0", new Vector2(-245f, 440f), new Vector2(200f, 90f), 80f, TextAlign.Right), UiKit.TopLeft);
        speed.Bold = true;
        speed.OutlineWidth = 4f;
        UiKit.Pin(UiKit.AddLabel(root, "SpeedUnit", "KM/H", new Vector2(-95f, 420f), new Vector2(100f, 40f), 28f, TextAlign.Left), UiKit.TopLeft);

        Image nitroImage = Indicator(root, "Nitro", SpriteNames.HudNitro, new Vector2(-300f, 330f), out Label nitroState, out Label nitroSeconds);
        Image speedImage = Indicator(root, "Speed", SpriteNames.HudSpeed, new Vector2(-300f, 250f), out Label speedState, out Label speedSeconds);

        // The minimap: the minimap camera's picture under its frame, its top just under the level title.
        UiKit.Pin(Minimap(root, "Minimap", new Vector2(220f, 425f), minimapTexture), UiKit.TopRight);

        StartLights(root, out GameObject[] red1, out GameObject[] red2, out GameObject[] green1, out GameObject[] green2);
        GameObject standings = Standings(root, out List<GameObject> rows, out Label rakingText);

        ButControlScript controls = DrivingButtons(root);
        controls.hizText = speed;
        controls.timerText = clock;
        controls.rakingText = rakingText;

        // The pause and end panels sit on a canvas above the HUD, so while one is up nothing of the HUD can be
        // pressed or drawn over it.
        GameObject panels = UiKit.MakeCanvas("RacePanels", 20);
        panels.GetComponent<Canvas>()!.KeyboardNavigable = false;
        PausePanel(panels.Transform, controls);
        GameObject endPanel = EndPanel(panels.Transform, controls, out Label endTime, out Label endCoins, out Label endPlace, out GameObject[] endStars, out GameObject nextLevel);
        Label endRepeat = Dark(UiKit.AddLabel(endPanel.Transform, "RepeatWinText", string.Empty, new Vector2(0f, -93f), new Vector2(560f, 28f), 22f));
        endRepeat.GameObject.SetActive(false);

        return new RaceHud
        {
            Standings = standings,
            StandingRows = rows,
            LevelTitle = title,
            RedLights1 = red1,
            RedLights2 = red2,
            GreenLights1 = green1,
            GreenLights2 = green2,
            EndPanel = endPanel,
            EndTime = endTime,
            EndCoins = endCoins,
            EndPlace = endPlace,
            EndRepeat = endRepeat,
            EndStars = endStars,
            NextLevelBut = nextLevel,
            NitroImage = nitroImage,
            SpeedImage = speedImage,
            NitroState = nitroState,
            NitroSeconds = nitroSeconds,
            SpeedState = speedState,
            SpeedSeconds = speedSeconds,
        };
    }

    /// <summary>A minimap: the minimap camera's picture, the player's arrow and the frame.</summary>
    internal static GameObject Minimap(Transform root, string name, Vector2 at, RenderTexture minimapTexture)
    {
        GameObject map = UiKit.AddGroup(root, name, at);
        Image picture = map.AddComponent<Image>();
        picture.Texture = minimapTexture;
        picture.Size = new Vector2(MinimapPicture, MinimapPicture);
        // The minimap camera hovers over the car's camera target and turns with the car, so the player's car is
        // always this far below the picture's centre, nose up.
        float carBelow = CarTemplates.CameraTarget.Y / (2f * GameScreenLayout.MinimapSize) * MinimapPicture;
        UiKit.AddImage(map.Transform, "MinimapPlayer", SpriteNames.MinimapPlayer, new Vector2(0f, -carBelow), new Vector2(26f, 26f));
        UiKit.AddImage(map.Transform, "MinimapFrame", SpriteNames.MinimapFrame, Vector2.Zero, new Vector2(256f, 256f));
        return map;
    }

    private static Image Indicator(Transform root, string name, string icon, Vector2 at, out Label state, out Label seconds)
    {
        UiKit.Pin(IndicatorGroup(root, name, icon, at, out state, out seconds, out Image image), UiKit.TopLeft);
        return image;
    }

    /// <summary>A boost indicator: its icon, half see-through while off, its state and its seconds.</summary>
    internal static GameObject IndicatorGroup(Transform root, string name, string icon, Vector2 at, out Label state, out Label seconds, out Image image)
    {
        GameObject group = UiKit.AddGroup(root, name + "Indicator", at);
        image = UiKit.AddImage(group.Transform, name + "Image", icon, Vector2.Zero, new Vector2(64f, 64f));
        image.Color = Color.White.WithAlpha(0.5f);
        state = UiKit.AddLabel(group.Transform, name + "ActivateText", GameStrings.englishdeactiveString, new Vector2(110f, 0f), new Vector2(150f, 40f), 26f, TextAlign.Left);
        seconds = UiKit.AddLabel(group.Transform, name + "SecondsText", "0", new Vector2(220f, 0f), new Vector2(60f, 40f), 30f, TextAlign.Left);
        return group;
    }

    /// <summary>Two rows of lights in one housing: red pairs light column by column, then all turn green.</summary>
    private static void StartLights(Transform root, out GameObject[] red1, out GameObject[] red2, out GameObject[] green1, out GameObject[] green2)
    {
        GameObject housing = UiKit.AddGroup(root, "StartLights", new Vector2(0f, 110f));
        UiKit.AddImage(housing.Transform, "LightHousing", SpriteNames.LightHousing, Vector2.Zero, new Vector2(330f, 190f));
        red1 = new GameObject[StartLightPairs];
        red2 = new GameObject[StartLightPairs];
        green1 = new GameObject[StartLightPairs];
        green2 = new GameObject[StartLightPairs];
        for (int i = 0; i < StartLightPairs; i++)
        {
            float x = (i - ((StartLightPairs - 1) / 2f)) * 100f;
            red1[i] = Light(housing.Transform, "RedLight1_" + i, SpriteNames.LightRed, new Vector2(x, 42f));
            red2[i] = Light(housing.Transform, "RedLight2_" + i, SpriteNames.LightRed, new Vector2(x, -42f));
            green1[i] = Light(housing.Transform, "GreenLight1_" + i, SpriteNames.LightGreen, new Vector2(x, 42f));
            green2[i] = Light(housing.Transform, "GreenLight2_" + i, SpriteNames.LightGreen, new Vector2(x, -42f));
        }

        housing.AddComponent<StartLightsHider>();
    }

    private static GameObject Light(Transform parent, string name, string sprite, Vector2 at) =>
        UiKit.AddImage(parent, name, sprite, at, new Vector2(72f, 72f)).GameObject;

    /// <summary>
    /// The standings: a narrow card at the right edge between the minimap and the brake, one striped row per car.
    /// A row is the stripe with its label, so the stripe grows in with the row's text. The race camera looks at a
    /// point ahead of the car and eases its turn, so the car keeps to a circle about the middle of the view, below
    /// it, and the road just ahead of the car passes through the middle: the card keeps out of both, and the
    /// player still racing behind the first cars sees where to go.
    /// </summary>
    private static GameObject Standings(Transform root, out List<GameObject> rows, out Label title)
    {
        const float rowHeight = 32f;
        const float width = 212f;
        // Held under the minimap at the window's right edge.
        GameObject table = UiKit.Pin(UiKit.AddGroup(root, "RakingParent", StandingsAt), UiKit.TopRight);
        UiKit.AddPanel(table.Transform, "RakingPanel", Vector2.Zero, new Vector2(width, StandingsHeight));
        // A long word ("tabla de clasificación") is set smaller on its one line.
        title = UiKit.AddTitle(table.Transform, "RakingText", GameStrings.englishrakingString, new Vector2(0f, 132f), new Vector2(width - 16f, 54f), 24f);
        rows = new List<GameObject>(StandingRowCount);
        var stripes = new Image[StandingRowCount];
        for (int i = 0; i < StandingRowCount; i++)
        {
            Image stripe = UiKit.AddImage(table.Transform, "Row" + i, SpriteNames.White, new Vector2(0f, 88f - (i * rowHeight)), new Vector2(width - 16f, rowHeight - 4f));
            stripe.Color = UiKit.DarkText.WithAlpha(i % 2 == 0 ? 0.07f : 0.13f);
            Label row = UiKit.AddLabel(stripe.Transform, "RowText" + i, string.Empty, new Vector2(4f, 0f), new Vector2(width - 28f, rowHeight - 4f), 22f, TextAlign.Left);
            row.Color = UiKit.DarkText;
            row.OutlineWidth = 0f;
            row.ShadowOffset = Vector2.Zero;
            rows.Add(stripe.GameObject);
            stripes[i] = stripe;
        }

        StandingsPlayerRow mark = table.AddComponent<StandingsPlayerRow>();
        mark.Rows = stripes;
        mark.PlayerStripe = PlayerStripe;
        return table;
    }

    /// <summary>
    /// The pause panel: its title and the resume, restart and main-menu keys. Escape resumes, as the resume key.
    /// </summary>
    private static void PausePanel(Transform parent, ButControlScript controls)
    {
        GameObject panel = UiKit.AddModalPanel(parent, "PausePanel", new Vector2(520f, 600f), out Image _);
        Transform p = panel.Transform;
        controls.pausePanelParent = panel;
        controls.pausePanelText = UiKit.AddTitle(p, "PausePanelText", string.Empty, new Vector2(0f, 215f), new Vector2(440f, 80f), 60f);

        Button resume = UiKit.AddCaptionButton(p, "ResumeBut", new Vector2(0f, 70f), PanelButton, string.Empty, 42f, out controls.resumeText, SpriteNames.ButtonGreen);
        resume.Clicked += controls.ResumeBut;
        resume.IsCancel = true;
        resume.IsDefault = true;
        UiKit.AddCaptionButton(p, "RestartBut", new Vector2(0f, -55f), PanelButton, string.Empty, 42f, out controls.restart1Text).Clicked += controls.RestartBut;
        UiKit.AddCaptionButton(p, "MainMenuBut", new Vector2(0f, -180f), PanelButton, string.Empty, 42f, out controls.mainMenu1Text, SpriteNames.ButtonRed).Clicked += controls.MainMenuBut;
    }

    private static readonly Vector2 PanelButton = new(380f, 100f);

    /// <summary>
    /// The end-of-race panel: the title, three stars over their unlit places, the place the player finished in,
    /// the prize with a coin, the race time, the next-level key (shown when the race end allows it) and a row of
    /// restart, garage and main-menu keys.
    /// </summary>
    private static GameObject EndPanel(
        Transform parent, ButControlScript controls, out Label time, out Label coins, out Label place, out GameObject[] stars, out GameObject nextLevel)
    {
        // The panel reaches further down than its top half for the replay key under the row of small keys.
        GameObject panel = UiKit.AddModalPanel(parent, "EndGamePanel", new Vector2(620f, 1000f), out Image background);
        background.Size = new Vector2(620f, 880f);
        background.Transform.LocalPosition = new Vector3(0f, -60f, 0f);
        Transform p = panel.Transform;
        controls.endOfTheRaceText = UiKit.AddTitle(p, "EndOfTheRaceText", string.Empty, new Vector2(0f, 318f), new Vector2(560f, 70f), 50f);

        // Lit stars over their unlit places; the middle one, higher and larger as on a podium, is made last so
        // it draws over its neighbours.
        stars = new GameObject[3];
        int[] order = [0, 2, 1];
        foreach (bool lit in (bool[])[false, true])
        {
            foreach (int i in order)
            {
                float size = i == 1 ? 130f : 100f;
                var at = new Vector2((i - 1) * 140f, i == 1 ? 200f : 175f);
                Image star = UiKit.AddImage(p, (lit ? "Star" : "StarPlace") + (i + 1), lit ? SpriteNames.StarOn : SpriteNames.StarOff, at, new Vector2(size, size));
                if (lit)
                {
                    stars[i] = star.GameObject;
                }
            }
        }

        place = UiKit.AddTitle(p, "PlaceText", string.Empty, new Vector2(0f, 88f), new Vector2(300f, 80f), 66f);
        place.Color = UiKit.TitleColor;

        controls.prizeText = Dark(UiKit.AddLabel(p, "PrizeText", string.Empty, new Vector2(-140f, 10f), new Vector2(200f, 56f), 36f, TextAlign.Right));
        UiKit.AddImage(p, "CoinIcon", SpriteNames.Coin, new Vector2(0f, 10f), new Vector2(52f, 52f));
        coins = Dark(UiKit.AddLabel(p, "CoinText", string.Empty, new Vector2(150f, 10f), new Vector2(240f, 56f), 40f, TextAlign.Left));
        coins.Bold = true;
        controls.raceTimeText = Dark(UiKit.AddLabel(p, "RaceTimeText", string.Empty, new Vector2(-120f, -55f), new Vector2(240f, 56f), 36f, TextAlign.Right));
        time = Dark(UiKit.AddLabel(p, "SecondsText", string.Empty, new Vector2(130f, -55f), new Vector2(260f, 56f), 38f, TextAlign.Left));
        time.Bold = true;

        Button next = UiKit.AddCaptionButton(p, "NextLevelBut", new Vector2(0f, -160f), new Vector2(440f, 104f), string.Empty, 44f, out controls.nextLevelText, SpriteNames.ButtonGreen);
        next.Clicked += controls.NextLevelBut;
        next.IsDefault = true;
        controls.nextLevelText.Transform.LocalPosition = new Vector3(-28f, 0f, 0f);
        controls.nextLevelText.Size = new Vector2(340f, 80f);
        UiKit.AddImage(next.Transform, "NextLevelArrow", SpriteNames.ArrowRight, new Vector2(170f, 0f), new Vector2(62f, 62f));
        nextLevel = next.GameObject;

        var small = new Vector2(180f, 90f);
        UiKit.AddCaptionButton(p, "RestartBut", new Vector2(-190f, -285f), small, string.Empty, 30f, out controls.restart2Text).Clicked += controls.RestartBut;
        UiKit.AddCaptionButton(p, "GarageBut", new Vector2(0f, -285f), small, string.Empty, 30f, out controls.garageText).Clicked += controls.GarageBut;
        UiKit.AddCaptionButton(p, "MainMenuBut", new Vector2(190f, -285f), small, string.Empty, 30f, out controls.mainMenu2Text, SpriteNames.ButtonRed).Clicked += controls.MainMenuBut;
        UiKit.AddCaptionButton(p, "ReplayBut", new Vector2(0f, -400f), new Vector2(300f, 84f), Replay.ReplayTexts.Of(Replay.ReplayTexts.Word.Replay), 32f, out _, SpriteNames.ButtonGreen)
            .Clicked += Replay.RaceReplays.ReplayLastRace;
        return panel;
    }

    private static Label Dark(Label label) => UiKit.OnPanel(label);

    /// <summary>
    /// Left and right at the bottom left, brake at the bottom right, each with its caption above it, clear of the
    /// banner band; the pause button at the top left, last (it keeps its colour when the others are made
    /// see-through). Escape presses pause.
    /// </summary>
    private static ButControlScript DrivingButtons(Transform root)
    {
        GameObject group = UiKit.AddGroup(root, "DrivingButtons", Vector2.Zero);
        ButControlScript controls = group.AddComponent<ButControlScript>();

        Button left = UiKit.Pin(UiKit.AddButton(group.Transform, "SolaBasildi", new Vector2(-255f, -445f), new Vector2(170f, 170f), SpriteNames.HudLeft), UiKit.BottomLeft);
        left.Pressed += controls.SolaBasildi;
        left.Released += controls.SolBirakildi;
        Button right = UiKit.Pin(UiKit.AddButton(group.Transform, "SagaBasildi", new Vector2(-65f, -445f), new Vector2(170f, 170f), SpriteNames.HudRight), UiKit.BottomLeft);
        right.Pressed += controls.SagaBasildi;
        right.Released += controls.SagBirakildi;
        Button brake = UiKit.Pin(UiKit.AddButton(group.Transform, "FreneBasildiMi", new Vector2(245f, -440f), new Vector2(190f, 190f), SpriteNames.HudBrake), UiKit.BottomRight);
        brake.Pressed += () => controls.FreneBasildiMi(1f);
        brake.Released += () => controls.FreneBasildiMi(0f);
        Button pause = UiKit.Pin(UiKit.AddButton(group.Transform, "PauseBut", new Vector2(-310f, 595f), new Vector2(80f, 80f), SpriteNames.HudPause), UiKit.TopLeft);
        pause.Clicked += controls.PauseBut;
        pause.IsCancel = true;
        controls.drivingButtons.AddRange([left, right, brake, pause]);

        // Captions on the road, not on a button: children of the root so the see-through pass leaves them be.
        controls.leftText = UiKit.Pin(Caption(root, "LeftText", new Vector2(-255f, -338f), TextAlign.Center), UiKit.BottomLeft);
        controls.rightText = UiKit.Pin(Caption(root, "RightText", new Vector2(-65f, -338f), TextAlign.Center), UiKit.BottomLeft);
        controls.breakText = UiKit.Pin(Caption(root, "BreakText", new Vector2(245f, -324f), TextAlign.Center), UiKit.BottomRight);
        controls.pauseButText = UiKit.Pin(Caption(root, "PauseButText", new Vector2(-215f, 595f), TextAlign.Left), UiKit.TopLeft);
        controls.pauseButText.Size = new Vector2(100f, 40f);

        group.AddComponent<ButsColorScript>();
        TouchDrivingButtons touch = group.AddComponent<TouchDrivingButtons>();
        touch.TouchOnly.AddRange([left.GameObject, right.GameObject, brake.GameObject, controls.leftText.GameObject, controls.rightText.GameObject, controls.breakText.GameObject]);
        return controls;
    }

    private static Label Caption(Transform root, string name, Vector2 at, TextAlign align)
    {
        Label caption = UiKit.AddLabel(root, name, string.Empty, at, new Vector2(190f, 40f), 26f, align);
        caption.Bold = true;
        return caption;
    }
}
