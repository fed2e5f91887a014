using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Track;

namespace Pistline.Screens;

/// <summary>
/// The race screen.
///
/// First-frame order. Behaviours start in the order their objects were created, so the order of the calls in
/// <see cref="Build"/> is the order of the race's first frame:
///   1. PlayerCarGetAttiributes   the player car's numbers (everything after reads them)
///   2. RoadCreateScript          track assembly (the road pieces under the road parent)
///   3. WayPoints                 the waypoints of the assembled pieces, then OdulYoneticisi.TransformsSet
///   4. OtherCarGetAttiributes    the opponents' ranges (after the player's numbers)
///   5. ObstaclesManager          obstacles on the assembled track's slots (from the sixth level on)
///   6. BaslangicNoktalari        the start grid of the assembled start piece
///   7. GameManeger1              race setup: the cars (which start after everything listed here)
///   8. MinimapFollow             the minimap camera (reads the car race setup made)
///   9. YarisBaslatmaScript       the start lights, on the same first frame
///  then the rest (effects pool, race end, pickups' indicators, cameras, the HUD), whose order does not matter.
/// The road pieces made in step 2 start after all of these and before the cars: their walls join the physics
/// world then (RoadWalls), still before the first physics step.
/// </summary>
public static class GameScreenLayout
{
    public const float CameraSize = 15f;
    public const int MinimapTextureSize = 256;
    public const float MinimapSize = 42f;

    public static void Build()
    {
        ReadoutText.Warm();

        // 1. The player car's numbers.
        PlayerCarGetAttiributes numbers = new GameObject("PlayerCarGetAttiributes").AddComponent<PlayerCarGetAttiributes>();

        // 2 and 3. Track assembly, then the waypoint collection on the road parent.
        RaceTrack track = RaceTrack.Build();
        track.RoadParent.AddComponent<WayPoints>();

        // 4. The opponents' ranges.
        new GameObject("OtherCarGetAttiributes").AddComponent<OtherCarGetAttiributes>();

        // 5. Obstacles on the slots of the assembled pieces.
        ObstaclesManager obstacles = new GameObject("ObstaclesManager").AddComponent<ObstaclesManager>();
        obstacles.obstacles = ObstacleTemplates.All();

        // 6. The start grid.
        var grid = new GameObject("BaslangicNoktalari");
        grid.AddComponent<BaslangicNoktalari>().collectGrid = track.CollectGrid;

        // 7. Race setup (its HUD fields are filled in below, before anything starts).
        var raceSetup = new GameObject("GameManeger1");
        GameManeger1 race = raceSetup.AddComponent<GameManeger1>();
        race.playerCarPref = CarTemplates.PlayerCars();
        race.otherCarPref = CarTemplates.OpponentCars();

        // 8. The minimap camera.
        var minimapTexture = new RenderTexture(MinimapTextureSize, MinimapTextureSize);
        var minimap = new GameObject("MinimapCamera");
        Camera minimapCamera = minimap.AddComponent<Camera>();
        minimapCamera.OrthographicSize = MinimapSize;
        minimapCamera.TargetTexture = minimapTexture;
        minimapCamera.Depth = -1;
        minimapCamera.BackgroundColor = RaceHudLayout.MinimapGround;
        minimap.AddComponent<MinimapFollow>();

        // 9. The start lights (their objects are on the HUD).
        var lights = new GameObject("YarisBaslatmaScript");
        YarisBaslatmaScript countdown = lights.AddComponent<YarisBaslatmaScript>();

        // The rest.
        var effects = new GameObject("ParticleManager");
        ParticleManager crashPool = effects.AddComponent<ParticleManager>();
        crashPool.crashParticlePrefab = EffectTemplates.CrashSparks();
        crashPool.particleSayisi = 8;

        var rewards = new GameObject("OdulYoneticisi");
        OdulYoneticisi pickups = rewards.AddComponent<OdulYoneticisi>();
        pickups.nitroPref = PickupTemplates.Nitro();
        pickups.coinPref = PickupTemplates.Coin();
        pickups.speedPref = PickupTemplates.Speed();
        pickups.coinParticlePrefab = PickupTemplates.CoinSparkle();
        pickups.boostSource = PickupTemplates.BoostChime(rewards);

        var raceEnd = new GameObject("GameManager2");
        GameManager2 end = raceEnd.AddComponent<GameManager2>();

        var follower = new GameObject("CarFollow");
        follower.AddComponent<CarFollow>();

        var cameraObject = new GameObject("RaceCamera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = RaceHudLayout.Grass;
        CameraMoveScript cameraMove = cameraObject.AddComponent<CameraMoveScript>();
        cameraMove.hedefPosTransform = follower.Transform;

        Grass("Grass", cameraObject.Transform);

        var fireworks = new GameObject("Fireworks") { Tag = GameStrings.fisekTag };
        // On the camera, so they always burst above and below the end panel whichever way the car finished facing.
        fireworks.Transform.SetParent(cameraObject.Transform, false);
        fireworks.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        FireworkRow(fireworks.Transform);

        var autopilot = new GameObject("Autopilot");
        autopilot.AddComponent<AutopilotDriver>();

        RaceHud hud = RaceHudLayout.Build(minimapTexture);
        race.rakingParent = hud.Standings;
        race.siralamaText = hud.StandingRows;
        race.levelNameText = hud.LevelTitle;
        countdown.redLights1 = hud.RedLights1;
        countdown.redLights2 = hud.RedLights2;
        countdown.greenLights1 = hud.GreenLights1;
        countdown.greenLights2 = hud.GreenLights2;
        end.endGamePanelParent = hud.EndPanel;
        end.secondsText = hud.EndTime;
        end.coinText = hud.EndCoins;
        end.placeText = hud.EndPlace;
        end.repeatWinText = hud.EndRepeat;
        end.star1 = hud.EndStars[0];
        end.star2 = hud.EndStars[1];
        end.star3 = hud.EndStars[2];
        end.nextLevelBut = hud.NextLevelBut;
        pickups.nitroActivateText = hud.NitroState;
        pickups.nitroSecondsText = hud.NitroSeconds;
        pickups.speedActivateText = hud.SpeedState;
        pickups.speedSecondsText = hud.SpeedSeconds;
        pickups.nitroImage = hud.NitroImage;
        pickups.speedImage = hud.SpeedImage;

        if (TwoPlayerRace.Active)
        {
            TwoPlayerLayout.Build(race, numbers, pickups, camera, minimapCamera, hud);
        }
        else if (TimeTrialRace.Active)
        {
            TimeTrialLayout.Build(race, obstacles, pickups, hud);
        }

        // Last, so that every effect source of the race exists when the sound switch is applied to them all.
        new GameObject("RaceSoundSwitch").AddComponent<RaceSoundSwitch>();

        // Reads the race only: after everything it reads.
        new GameObject("Ghost").AddComponent<Replay.GhostDriver>();

        // Only a replay that someone watches has its controls: a race as it is driven gains no object.
        if (Replay.RaceReplays.Playing is { ShowsControls: true })
        {
            Replay.ReplayControls.Build();
        }
    }

    /// <summary>A patch of tiled grass kept under a race camera.</summary>
    internal static void Grass(string name, Transform view)
    {
        var ground = new GameObject(name);
        ground.AddComponent<GroundFollow>().View = view;
        SpriteRenderer grass = ground.AddComponent<SpriteRenderer>();
        grass.Sprite = GameContent.Shared.Sprites.Get(SpriteNames.Grass);
        grass.DrawMode = SpriteDrawMode.Tiled;
        grass.SortingOrder = -100;
    }

    private static void FireworkRow(Transform parent)
    {
        Color[] colors = [Color.FromHex(0xFF5A5A), Color.FromHex(0xFFD34D), Color.FromHex(0x5AD1FF), Color.FromHex(0x9CFF6B), Color.FromHex(0xFF7BE5)];
        Vector2[] spots = [new(-4.5f, 10f), new(3f, -9.5f), new(0f, 11.5f), new(-3f, -9.5f), new(4.5f, 10f)];
        for (int i = 0; i < colors.Length; i++)
        {
            GameObject firework = EffectTemplates.Firework(parent, "Firework" + i, spots[i], colors[i]);
            firework.AddComponent<FireworkRepeat>();
            firework.SetActive(false);
        }
    }
}
