/*
 * Fixed string keys that tie a sprite's painter to the code that draws it: the library stores a
 * sprite under its Name, and Get or TryGet finds it by the same text. Keys are compared ordinally,
 * so case and dots must match exactly, and a misspelt key compiles but makes Get throw
 * KeyNotFoundException. Asking for a key that is not in yet blocks the caller until the whole bake
 * is over, not just until that one picture is painted. The values are compile-time constants,
 * copied into the code that uses them, so an assembly that refers to them must be rebuilt when one
 * changes.
 */
namespace Pistline.Content;

/// <summary>The names layouts ask the sprite library for. Car sprites are named after the car instead (see <see cref="SpriteLibrary"/>).</summary>
public static class SpriteNames
{
    // UI skin
    public const string Button = "ui.button";
    /// <summary>
    /// The dots are plain text to the lookup: if this key is missing, it does not fall back to
    /// "ui.button".
    /// </summary>
    public const string ButtonPressed = "ui.button.pressed";
    public const string ButtonDisabled = "ui.button.disabled";
    public const string ButtonGreen = "ui.button.green";
    public const string ButtonRed = "ui.button.red";
    public const string ButtonOrange = "ui.button.orange";
    public const string Panel = "ui.panel";
    public const string Dialog = "ui.dialog";
    public const string BarTrack = "ui.bar.track";
    public const string BarFill = "ui.bar.fill";
    public const string StarOn = "ui.star.on";
    public const string StarOff = "ui.star.off";
    /// <summary>
    /// A different key from "pickup.coin", so the two can hold different pictures.
    /// </summary>
    public const string Coin = "ui.coin";
    public const string ToggleOn = "ui.toggle.on";
    public const string ToggleOff = "ui.toggle.off";
    public const string FlagEnglish = "ui.flag.en";
    public const string FlagTurkish = "ui.flag.tr";
    public const string FlagSpanish = "ui.flag.es";
    public const string CategoryTile = "ui.tile";
    public const string Lock = "ui.lock";
    public const string ArrowLeft = "ui.arrow.left";
    public const string ArrowRight = "ui.arrow.right";
    public const string Close = "ui.close";
    public const string Tick = "ui.tick";
    public const string MenuBackground = "ui.background.menu";
    public const string Logo = "ui.logo";
    public const string WindowIcon = "ui.icon";
    public const string LoadingBarTrack = "ui.loading.bar.track";
    public const string LoadingBarFill = "ui.loading.bar.fill";
    public const string LoadingCar = "ui.loading.car";
    public const string White = "ui.white";

    // House advertisements
    public const string AdBanner = "ads.banner";
    public const string AdTag = "ads.tag";
    public const string AdReady = "ads.ready";
    public const string AdCoins = "ads.coins";
    public const string AdBurst = "ads.burst";
    public const string AdRoad = "ads.road";

    // Race HUD
    public const string HudBrake = "hud.brake";
    public const string HudLeft = "hud.left";
    public const string HudRight = "hud.right";
    public const string HudPause = "hud.pause";
    public const string HudNitro = "hud.nitro";
    public const string HudSpeed = "hud.speed";
    public const string MinimapFrame = "hud.minimap.frame";
    public const string MinimapPlayer = "hud.minimap.player";
    public const string MinimapPlayerTwo = "hud.minimap.player2";

    // Track surroundings
    public const string Grass = "track.grass";
    public const string PoleMarker = "track.pole";
    public const string LightHousing = "light.housing";
    public const string LightRed = "light.red";
    public const string LightGreen = "light.green";

    // Pickups
    public const string PickupCoin = "pickup.coin";
    public const string PickupNitro = "pickup.nitro";
    public const string PickupSpeed = "pickup.speed";

    // Obstacles (numbered variants start at 1)
    public const string Oil = "obstacle.oil";
    /// <summary>
    /// Not a full key: the variant number goes straight after the final dot, so variant 1 is
    /// "obstacle.cone.1". "obstacle.cone.01" would be another key and would not match it.
    /// </summary>
    public const string ConePrefix = "obstacle.cone.";
    public const string TrafficPrefix = "obstacle.traffic.";
    public const string BoxPrefix = "obstacle.box.";
    public const string BarrelPrefix = "obstacle.barrel.";

    // Decorations (numbered variants start at 1)
    public const string TreePrefix = "deco.tree.";
    /// <summary>
    /// Completed by a number like the obstacle prefixes, as in "deco.tree.1".
    /// </summary>
    public const string FlowerPrefix = "deco.flower.";
    public const string RockPrefix = "deco.rock.";
    public const string BuildingPrefix = "deco.building.";
    public const string ShopPrefix = "deco.shop.";

    // Effects (particle sprites)
    public const string Spark = "fx.spark";
    public const string Sparkle = "fx.sparkle";
    public const string FireworkSpark = "fx.firework";
    public const string Smoke = "fx.smoke";
    public const string Flame = "fx.flame";
    /// <summary>
    /// Shares one lookup with the race car sprites, which are keyed by car name. The first sprite
    /// added under a name stays and a later one is ignored, so a car must not be named like a key
    /// here.
    /// </summary>
    public const string NitroFlame = "car.nitro.flame";
    public const string CarShadow = "car.shadow";
    public const string PlayerMarker = "car.player.marker";
    /// <summary>
    /// The key has the digit 2 where the constant's name spells out Two; the lookup sees only the
    /// key.
    /// </summary>
    public const string PlayerTwoMarker = "car.player2.marker";
}
