using Pistline.Data;

namespace Pistline.Ads;

/// <summary>
/// What our house advertisements say, in English, Turkish and Spanish. They are the stand-in's ad content rather
/// than the game's captions, so they sit here instead of in the game's string table. Read in the saved language;
/// any other saved value reads English.
/// </summary>
internal sealed class HouseAdTexts
{
    private static readonly HouseAdTexts English = new(
        adTag: "AD",
        bannerLines: ["Ten cars are waiting in the garage", "Win races, earn stars, open levels", "Upgrade speed, nitro and coin gain"],
        interstitialTitle: "New cars in the garage!",
        interstitialBody: "Spend your coins on a faster car and leave the pack behind.",
        rewardedTitle: "Free coins!",
        rewardedWatching: "Watch to the end to earn your reward",
        rewardedEarned: "Reward earned! Close to collect it.");

    private static readonly HouseAdTexts Turkish = new(
        adTag: "REKLAM",
        bannerLines: ["Garajda on araba seni bekliyor", "Yarışları kazan, yıldız topla, seviye aç", "Hız, nitro ve altın kazancını geliştir"],
        interstitialTitle: "Garajda yeni arabalar!",
        interstitialBody: "Altınlarını daha hızlı bir arabaya harca, rakiplerini geride bırak.",
        rewardedTitle: "Bedava altın!",
        rewardedWatching: "Ödülü kazanmak için sonuna kadar izle",
        rewardedEarned: "Ödül kazanıldı! Almak için kapat.");

    private static readonly HouseAdTexts Spanish = new(
        adTag: "ANUNCIO",
        bannerLines: ["Diez coches te esperan en el garaje", "Gana carreras, consigue estrellas, abre niveles", "Mejora velocidad, nitro y monedas"],
        interstitialTitle: "¡Coches nuevos en el garaje!",
        interstitialBody: "Gasta tus monedas en un coche más rápido y deja atrás a los demás.",
        rewardedTitle: "¡Monedas gratis!",
        rewardedWatching: "Mira hasta el final para ganar tu premio",
        rewardedEarned: "¡Premio ganado! Cierra para cobrarlo.");

    private HouseAdTexts(
        string adTag, string[] bannerLines, string interstitialTitle, string interstitialBody, string rewardedTitle, string rewardedWatching, string rewardedEarned)
    {
        AdTag = adTag;
        BannerLines = bannerLines;
        InterstitialTitle = interstitialTitle;
        InterstitialBody = interstitialBody;
        RewardedTitle = rewardedTitle;
        RewardedWatching = rewardedWatching;
        RewardedEarned = rewardedEarned;
    }

    public string AdTag { get; }

    /// <summary>The banner's lines, shown in turn.</summary>
    public IReadOnlyList<string> BannerLines { get; }

    public string InterstitialTitle { get; }

    public string InterstitialBody { get; }

    public string RewardedTitle { get; }

    public string RewardedWatching { get; }

    public string RewardedEarned { get; }

    /// <summary>The texts of the player's saved language.</summary>
    public static HouseAdTexts Current => For(SavedValues.Language());

    public static HouseAdTexts For(int language) => language switch
    {
        1 => Turkish,
        2 => Spanish,
        _ => English,
    };
}
