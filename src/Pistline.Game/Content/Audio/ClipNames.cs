namespace Pistline.Content;

/// <summary>The names layouts ask the sound library for.</summary>
public static class ClipNames
{
    public const string ButtonClick = "sfx.click";
    public const string Engine = "sfx.engine";

    /// <summary>Crash clips 1 … 7: 1–3 light knocks, 4–5 medium hits, 6–7 hard crashes.</summary>
    public const string CrashPrefix = "sfx.crash.";

    /// <summary>Firework pops, numbered from 1.</summary>
    public const string FireworkPrefix = "sfx.firework.";

    public const string CoinPickup = "sfx.coin";
    public const string BoostPickup = "sfx.boost";
    public const string StartBeep = "sfx.beep";
    public const string StartGo = "sfx.go";

    public const string MenuTune = "music.menu";

    /// <summary>Race tunes, numbered from 1.</summary>
    public const string RaceTunePrefix = "music.race.";
}
