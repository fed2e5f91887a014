using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Screens;

/// <summary>
/// What a two-player race adds to the race screen's layout: a seat for each player (with that player's car
/// numbers), six rivals instead of seven, no coins paid, a second race camera, grass patch and minimap for player
/// 2, each player's read-outs (name, speed, boosts, place, minimap) in their half of the window, the clock moved
/// under the level title for both, and the race's control. Called at the end of the race layout, so everything
/// here starts on the first frame with the rest, before the cars.
/// </summary>
public static class TwoPlayerLayout
{
    public static readonly Color[] PlayerColors = [Palette.Lime, Palette.Cyan];

    private static readonly string[] SingleReadouts = ["HizText", "SpeedUnit", "NitroIndicator", "SpeedIndicator", "Minimap", "TimerText"];

    public static TwoPlayerRaceControl Build(GameManeger1 race, PlayerCarGetAttiributes raceNumbers, OdulYoneticisi pickups, Camera firstCamera, Camera firstMinimap, RaceHud hud)
    {
        var seats = new TwoPlayerSeat[TwoPlayerRace.Players];
        for (int i = 0; i < seats.Length; i++)
        {
            var seatObject = new GameObject("Player" + (i + 1));
            TwoPlayerSeat seat = seatObject.AddComponent<TwoPlayerSeat>();
            seat.Player = i + 1;
            seat.Stripe = PlayerColors[i].WithAlpha(0.6f);
            PlayerCarGetAttiributes numbers = seatObject.AddComponent<PlayerCarGetAttiributes>();
            numbers.seatOnly = true;
            numbers.carNumber = TwoPlayerRace.CarOf(i) >= 0 ? TwoPlayerRace.CarOf(i) : SavedValues.SelectedCar();
            seat.Numbers = numbers;
            seats[i] = seat;
        }

        race.enemyCarNumber = TwoPlayerRace.Rivals;
        race.playerCarNumber = seats[0].Numbers.carNumber;
        pickups.paysCoins = false;

        // The track carries what the players' own cars bring (not the saved car's), and the rivals keep the pace
        // the faster of the two cars sets.
        int[] cars = [.. seats.Select(seat => seat.Numbers.carNumber)];
        pickups.seatCars = cars;
        raceNumbers.carNumber = PlayerCarGetAttiributes.FullDrive(cars[1]) > PlayerCarGetAttiributes.FullDrive(cars[0]) ? cars[1] : cars[0];

        // Player 2's camera, its follower and its own patch of grass.
        CarFollow follower = new GameObject("CarFollow2").AddComponent<CarFollow>();
        var cameraObject = new GameObject("RaceCamera2");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = firstCamera.OrthographicSize;
        camera.BackgroundColor = firstCamera.BackgroundColor;
        camera.Depth = firstCamera.Depth + 1;
        CameraMoveScript cameraMove = cameraObject.AddComponent<CameraMoveScript>();
        cameraMove.hedefPosTransform = follower.Transform;
        GameScreenLayout.Grass("Grass2", cameraObject.Transform);

        // Player 2's minimap camera, made before the race's control, which points it at player 2's car.
        var minimapTexture = new RenderTexture(GameScreenLayout.MinimapTextureSize, GameScreenLayout.MinimapTextureSize);
        var minimap = new GameObject("MinimapCamera2");
        Camera minimapCamera = minimap.AddComponent<Camera>();
        minimapCamera.OrthographicSize = firstMinimap.OrthographicSize;
        minimapCamera.TargetTexture = minimapTexture;
        minimapCamera.Depth = firstMinimap.Depth;
        minimapCamera.BackgroundColor = firstMinimap.BackgroundColor;
        MinimapFollow minimapFollow = minimap.AddComponent<MinimapFollow>();

        Transform hudRoot = hud.LevelTitle.Transform.Parent!;
        TwoPlayerViews views = new GameObject("TwoPlayerViews").AddComponent<TwoPlayerViews>();
        views.Cameras = [firstCamera, camera];
        views.Divider = UiKit.AddImage(hudRoot, "SplitLine", SpriteNames.White, Vector2.Zero, new Vector2(6f, 1280f));
        views.Divider.Color = UiKit.DarkText.WithAlpha(0.85f);
        // The banner keeps its band at the foot of every screen: the halves stand above it, on a dark footer.
        views.Band = (Canvas.ReferenceSize.Y / 2f) + AdsLayout.BandTop;
        views.Footer = UiKit.AddImage(hudRoot, "SplitFooter", SpriteNames.White, Vector2.Zero, new Vector2(720f, views.Band));
        views.Footer.Color = UiKit.DarkText;
        views.Standings = hud.Standings.Transform;
        views.StandingsAt = hud.Standings.Transform.LocalPosition;
        views.Readouts = new Transform[seats.Length];
        views.Minimaps = new Transform[seats.Length];
        RenderTexture?[] maps = [firstMinimap.TargetTexture, minimapTexture];
        for (int i = 0; i < seats.Length; i++)
        {
            views.Readouts[i] = Readouts(hudRoot, seats[i], maps[i]!, out views.Minimaps[i]);
        }

        // The single race's read-outs give way to each player's; the clock, shared, stands under the level title.
        foreach (string name in SingleReadouts)
        {
            UiKit.FindInTree(hudRoot.GameObject, name)?.SetActive(false);
        }

        Label clock = UiKit.Pin(UiKit.AddLabel(hudRoot, "SharedClock", "00:00:00", new Vector2(0f, 530f), new Vector2(240f, 50f), 40f), UiKit.Top);
        clock.Bold = true;
        GameObject? driving = UiKit.FindInTree(hudRoot.GameObject, "DrivingButtons");
        if (driving?.GetComponent<ButControlScript>() is { } controls)
        {
            controls.timerText = clock;
        }

        // Two players drive with keys and pads: the on-screen driving buttons, which would steer neither, stay away.
        if (driving?.GetComponent<TouchDrivingButtons>() is { } touch)
        {
            foreach (GameObject shown in touch.TouchOnly)
            {
                shown.SetActive(false);
            }

            touch.TouchOnly.Clear();
        }

        TwoPlayerRaceControl control = new GameObject("TwoPlayerRace").AddComponent<TwoPlayerRaceControl>();
        control.Seats = seats;
        control.SecondFollower = follower;
        control.SecondCamera = cameraMove;
        control.SecondMinimap = minimapFollow;
        EndPanel(hud.EndPanel.Transform.Parent!);
        return control;
    }

    /// <summary>One player's read-outs, from the top left of that player's half: name, speed, boosts, place, and the time once home.</summary>
    private static Transform Readouts(Transform hudRoot, TwoPlayerSeat seat, RenderTexture minimapTexture, out Transform minimap)
    {
        GameObject group = UiKit.AddGroup(hudRoot, "Player" + seat.Player + "Readouts", Vector2.Zero);
        Transform g = group.Transform;
        Label tag = UiKit.AddLabel(g, "PlayerTag", "P" + seat.Player, new Vector2(70f, -185f), new Vector2(100f, 60f), 48f);
        tag.Bold = true;
        tag.Color = PlayerColors[seat.Player - 1];
        seat.SpeedText = UiKit.AddLabel(g, "Speed", "0", new Vector2(210f, -185f), new Vector2(160f, 80f), 72f, TextAlign.Right);
        seat.SpeedText.Bold = true;
        seat.SpeedText.OutlineWidth = 4f;
        UiKit.AddLabel(g, "SpeedUnit", "KM/H", new Vector2(335f, -200f), new Vector2(90f, 40f), 26f, TextAlign.Left);
        RaceHudLayout.IndicatorGroup(g, "Nitro", SpriteNames.HudNitro, new Vector2(60f, -280f), out Label nitroState, out Label nitroSeconds, out Image nitroImage);
        (seat.NitroStateText, seat.NitroSecondsText, seat.NitroImage) = (nitroState, nitroSeconds, nitroImage);
        RaceHudLayout.IndicatorGroup(g, "Speed", SpriteNames.HudSpeed, new Vector2(60f, -355f), out Label speedState, out Label speedSeconds, out Image speedImage);
        (seat.SpeedStateText, seat.SpeedSecondsText, seat.SpeedImage) = (speedState, speedSeconds, speedImage);
        seat.PlaceText = UiKit.AddTitle(g, "Place", string.Empty, new Vector2(150f, -440f), new Vector2(260f, 70f), 56f);
        seat.PlaceText.Color = UiKit.TitleColor;
        seat.TimeText = UiKit.AddLabel(g, "Time", string.Empty, new Vector2(150f, -500f), new Vector2(280f, 44f), 30f);
        seat.TimeText.Bold = true;
        GameObject map = RaceHudLayout.Minimap(g, "Minimap" + seat.Player, Vector2.Zero, minimapTexture);
        minimap = map.Transform;
        if (seat.Player == 2 && UiKit.FindInTree(map, "MinimapPlayer")?.GetComponent<Image>() is { } arrow)
        {
            arrow.Sprite = GameContent.Shared.Sprites.Get(SpriteNames.MinimapPlayerTwo);
        }
        return g;
    }

    /// <summary>
    /// The two-player end panel on the race's panel canvas: the title, a row per player (name, place, time) and
    /// the restart, level selection and main menu keys, one under the other.
    /// </summary>
    private static void EndPanel(Transform panels)
    {
        TwoPlayerEnd end = new GameObject("TwoPlayerEnd").AddComponent<TwoPlayerEnd>();
        GameObject panel = UiKit.AddModalPanel(panels, "TwoPlayerEndPanel", new Vector2(620f, 760f), out Image _);
        Transform p = panel.Transform;
        end.Panel = panel;
        end.Title = UiKit.AddTitle(p, "EndOfTheRaceText", string.Empty, new Vector2(0f, 300f), new Vector2(560f, 70f), 50f);
        end.Places = new Label?[TwoPlayerRace.Players];
        end.Times = new Label?[TwoPlayerRace.Players];
        for (int i = 0; i < TwoPlayerRace.Players; i++)
        {
            float y = 175f - (i * 120f);
            Label tag = UiKit.AddLabel(p, "PlayerTag" + (i + 1), "P" + (i + 1), new Vector2(-215f, y), new Vector2(110f, 80f), 56f);
            tag.Bold = true;
            tag.Color = PlayerColors[i];
            Label place = UiKit.AddTitle(p, "PlaceText" + (i + 1), string.Empty, new Vector2(-40f, y), new Vector2(200f, 80f), 60f);
            place.Color = UiKit.TitleColor;
            end.Places[i] = place;
            Label time = UiKit.OnPanel(UiKit.AddLabel(p, "SecondsText" + (i + 1), string.Empty, new Vector2(165f, y), new Vector2(230f, 56f), 34f, TextAlign.Left));
            time.Bold = true;
            end.Times[i] = time;
        }

        (end.RestartText, end.LevelSelectText, end.MainMenuText) = EndPanelKeys.Column(p, end.RestartBut, end.LevelSelectBut, end.MainMenuBut);
    }
}
