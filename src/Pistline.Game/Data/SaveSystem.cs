using Pistline.Platform;

namespace Pistline.Data;

/// <summary>Pass-through to the running game's preferences store; a missing key reads 0 or 0.0.</summary>
public static class SaveSystem
{
    /// <summary>The store every saved value goes through; a game booted without one is a host mistake.</summary>
    public static PreferencesStore Store =>
        Runtime.Require().Preferences
        ?? throw new InvalidOperationException("this game runs without a preferences store; boot it through GameBoot with one");

    public static int PlayerPrefsIntGet(string kayitDegiskeni) => Store.GetInt(kayitDegiskeni);

    public static void PlayerPrefsIntSet(string kayitDegiskeni, int kayitDegeri) => Store.SetInt(kayitDegiskeni, kayitDegeri);

    public static float PlayerPrefsFloatGet(string kayitDegiskeni) => Store.GetFloat(kayitDegiskeni);

    public static void PlayerPrefsFloatSet(string kayitDegiskeni, float kayitDegeri) => Store.SetFloat(kayitDegiskeni, kayitDegeri);
}
