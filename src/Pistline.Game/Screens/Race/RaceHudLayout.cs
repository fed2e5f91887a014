using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The race HUD on a 720 × 1280 canvas: level title, clock, speed and boost indicators at the top left, the
/// minimap at the top right, the start lights above the car, the standings table (hidden until the first
/// finish) and the brake, left and right buttons along the bottom where the thumbs are.
/// </summary>
public static class RaceHudLayout
{
    public const int StartLightPairs = 3;
    public const int StandingRowCount = 8;
    private const float MinimapPicture = 230f;

    public static readonly Color Grass = Color.FromHex(0x3F8A3A);
    public static readonly Color MinimapGround = Color.FromHex(0x2F6E2C);

    /// <summary>The player's standings row, in the lime of the marker round the player's car.</summary>
    public static readonly Color PlayerStripe = Color.FromHex(0xB4E34B).WithAlpha(0.6f);

    public static RaceHud Build(RenderTexture minimapTexture)
    {
        GameObject canvas = UiKit.MakeCanvas("RaceHud", 10);
        Transform root = canvas.Transform;

        Label title = UiKit.AddTitle(root, "LevelName", string.Empty, new Vector2(0f, 590f), new Vector2(360f, 70f), 44f);

        Label clock = UiKit.AddLabel(root, "TimerText", "00:00:00", new Vector2(-205f, 520f), new Vector2(280f, 56f), 44f, TextAlign.Left);
        clock.Bold = true;
        Label speed = UiKit.AddLabel(root, "HizText", "0", new Vector2(-245f, 440f), new Vector2(200f, 90f), 80f, TextAlign.Right);
        speed.Bold = true;
        speed.OutlineWidth = 4f;
        UiKit.AddLabel(root, "SpeedUnit", "KM/H", new Vector2(-95f, 420f), new Vector2(100f, 40f), 28f, TextAlign.Left);

        Image nitroImage = Indicator(root, "Nitro", SpriteNames.HudNitro, new Vector2(-300f, 330f), out Label nitroState, out Label nitroSeconds);
        Image speedImage = Indicator(root, "Speed", SpriteNames.HudSpeed, new Vector2(-300f, 250f), out Label speedState, out Label speedSeconds);

        // The minimap: the minimap camera's picture under its frame, its top just under the level title.
        GameObject map = UiKit.AddGroup(root, "Minimap", new Vector2(220f, 425f));
        Image picture = map.AddComponent<Image>();
        picture.Texture = minimapTexture;
        picture.Size = new Vector2(MinimapPicture, MinimapPicture);
        // The minimap camera hovers over the car's camera target and turns with the car, so the player's car is
        // always this far below the picture's centre, nose up.
        float carBelow = CarTemplates.CameraTarget.Y / (2f * GameScreenLayout.MinimapSize) * MinimapPicture;
        UiKit.AddImage(map.Transform, "MinimapPlayer", SpriteNames.MinimapPlayer, new Vector2(0f, -carBelow), new Vector2(26f, 26f));
        UiKit.AddImage(map.Transform, "MinimapFrame", SpriteNames.MinimapFrame, Vector2.Zero, new Vector2(256f, 256f));

        StartLights(root, out GameObject[] red1, out GameObject[] red2, out GameObject[] green1, out GameObject[] green2);
        GameObject standings = Standings(root, out List<GameObject> rows);
        GameObject endPanel = EndPanel(root, out Label endTime, out Label endCoins, out GameObject[] endStars, out GameObject nextLevel);

        ButControlScript controls = DrivingButtons(root);
        controls.hizText = speed;
        controls.timerText = clock;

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

    private static Image Indicator(Transform root, string name, string icon, Vector2 at, out Label state, out Label seconds)
    {
        GameObject group = UiKit.AddGroup(root, name + "Indicator", at);
        Image image = UiKit.AddImage(group.Transform, name + "Image", icon, Vector2.Zero, new Vector2(64f, 64f));
        image.Color = Color.White.WithAlpha(0.5f);
        state = UiKit.AddLabel(group.Transform, name + "ActivateText", "DEACTIVE", new Vector2(110f, 0f), new Vector2(150f, 40f), 26f, TextAlign.Left);
        seconds = UiKit.AddLabel(group.Transform, name + "SecondsText", "0", new Vector2(220f, 0f), new Vector2(60f, 40f), 30f, TextAlign.Left);
        return image;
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
    /// The standings: a compact card under the HUD's top row, one striped row per car. A row is the stripe with
    /// its label, so the stripe grows in with the row's text.
    /// </summary>
    private static GameObject Standings(Transform root, out List<GameObject> rows)
    {
        const float rowHeight = 54f;
        // Below the boost indicators and above the driving buttons, clear of both, and no lower than the end
        // panel's foot, so it does not peek out under that panel when it comes up.
        GameObject table = UiKit.AddGroup(root, "RakingParent", new Vector2(0f, -70f));
        UiKit.AddPanel(table.Transform, "RakingPanel", Vector2.Zero, new Vector2(440f, 560f));
        UiKit.AddTitle(table.Transform, "RakingText", GameStrings.englishrakingString, new Vector2(0f, 228f), new Vector2(400f, 64f), 44f);
        rows = new List<GameObject>(StandingRowCount);
        var stripes = new Image[StandingRowCount];
        for (int i = 0; i < StandingRowCount; i++)
        {
            Image stripe = UiKit.AddImage(table.Transform, "Row" + i, SpriteNames.White, new Vector2(0f, 160f - (i * rowHeight)), new Vector2(384f, rowHeight - 6f));
            stripe.Color = UiKit.DarkText.WithAlpha(i % 2 == 0 ? 0.07f : 0.13f);
            Label row = UiKit.AddLabel(stripe.Transform, "RowText" + i, string.Empty, new Vector2(8f, 0f), new Vector2(350f, rowHeight - 6f), 36f, TextAlign.Left);
            row.Color = UiKit.DarkText;
            row.OutlineWidth = 0f;
            row.ShadowOffset = Vector2.Zero;
            rows.Add(stripe.GameObject);
            stripes[i] = stripe;
        }

        StandingsPlayerRow mark = table.AddComponent<StandingsPlayerRow>();
        mark.rows = stripes;
        mark.playerStripe = PlayerStripe;
        return table;
    }

    /// <summary>
    /// The end-of-race panel as far as the race end fills it: three stars over their unlit places, the prize with
    /// a coin, the race time and the next-level button. The other buttons and the captions join it later.
    /// </summary>
    private static GameObject EndPanel(Transform root, out Label time, out Label coins, out GameObject[] stars, out GameObject nextLevel)
    {
        GameObject panel = UiKit.AddModalPanel(root, "EndGamePanel", new Vector2(600f, 700f), out Image _);
        Transform p = panel.Transform;
        UiKit.AddTitle(p, "EndOfTheRaceText", "END OF THE RACE", new Vector2(0f, 270f), new Vector2(540f, 70f), 52f);
        // Lit stars over their unlit places; the middle one, higher and larger as on a podium, is made last so
        // it draws over its neighbours.
        stars = new GameObject[3];
        int[] order = [0, 2, 1];
        foreach (bool lit in (bool[])[false, true])
        {
            foreach (int i in order)
            {
                float size = i == 1 ? 140f : 110f;
                var at = new Vector2((i - 1) * 150f, i == 1 ? 170f : 140f);
                Image star = UiKit.AddImage(p, (lit ? "Star" : "StarPlace") + (i + 1), lit ? SpriteNames.StarOn : SpriteNames.StarOff, at, new Vector2(size, size));
                if (lit)
                {
                    stars[i] = star.GameObject;
                }
            }
        }

        UiKit.AddImage(p, "CoinIcon", SpriteNames.Coin, new Vector2(-150f, 30f), new Vector2(56f, 56f));
        coins = UiKit.AddLabel(p, "CoinText", string.Empty, new Vector2(30f, 30f), new Vector2(300f, 60f), 44f);
        coins.Bold = true;
        time = UiKit.AddLabel(p, "SecondsText", string.Empty, new Vector2(0f, -50f), new Vector2(500f, 60f), 42f);
        foreach (Label onPaper in (Label[])[coins, time])
        {
            onPaper.Color = UiKit.DarkText;
            onPaper.OutlineWidth = 0f;
            onPaper.ShadowOffset = Vector2.Zero;
        }

        nextLevel = UiKit.AddButton(p, "NextLevelBut", new Vector2(0f, -200f), new Vector2(120f, 120f), SpriteNames.ButtonGreen).GameObject;
        UiKit.AddImage(nextLevel.Transform, "NextLevelArrow", SpriteNames.ArrowRight, Vector2.Zero, new Vector2(64f, 64f));
        return panel;
    }

    /// <summary>
    /// Left and right at the bottom left, brake at the bottom right, the pause button last (it keeps its colour
    /// when the others are made see-through).
    /// </summary>
    private static ButControlScript DrivingButtons(Transform root)
    {
        GameObject group = UiKit.AddGroup(root, "DrivingButtons", Vector2.Zero);
        ButControlScript controls = group.AddComponent<ButControlScript>();

        Button left = UiKit.AddButton(group.Transform, "SolaBasildi", new Vector2(-255f, -515f), new Vector2(170f, 170f), SpriteNames.HudLeft);
        left.Pressed += controls.SolaBasildi;
        left.Released += controls.SolBirakildi;
        Button right = UiKit.AddButton(group.Transform, "SagaBasildi", new Vector2(-65f, -515f), new Vector2(170f, 170f), SpriteNames.HudRight);
        right.Pressed += controls.SagaBasildi;
        right.Released += controls.SagBirakildi;
        Button brake = UiKit.AddButton(group.Transform, "FreneBasildiMi", new Vector2(245f, -515f), new Vector2(190f, 190f), SpriteNames.HudBrake);
        brake.Pressed += () => controls.FreneBasildiMi(1f);
        brake.Released += () => controls.FreneBasildiMi(0f);
        UiKit.AddButton(group.Transform, "PauseBut", new Vector2(-310f, 595f), new Vector2(80f, 80f), SpriteNames.HudPause);

        group.AddComponent<ButsColorScript>();
        return controls;
    }
}
