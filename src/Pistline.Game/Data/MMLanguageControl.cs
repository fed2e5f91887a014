/*
 * Copies captions one way, from the shared GeneralLanguageControl instance into the menu's labels.
 * Labels don't follow later changes, so after a language switch LanguageSet must run first and
 * LanguageWrite second.
 */
using Pistline.Platform;

namespace Pistline.Data;

/// <summary>Captions the main menu's labels from the current text set.</summary>
public sealed class MMLanguageControl : Behaviour
{
    public Label? playText;

    public Label? settingText;

    public Label? exitText;

    public Label? moneyShopText;

    public Label? levelSelectionText;

    public Label? garageText;

    public Label? rateGameText;

    public Label? rateText;

    public Label? settingsPanelText;

    public Label? soundText;

    public Label? musicText;

    public void LanguageWrite()
    {
        // Null before the manager's Awake has run; the labels then keep their present text.
        GeneralLanguageControl? texts = GeneralLanguageControl.generalLanguage;
        if (texts is null)
        {
            return;
        }

        // A label left unassigned is skipped, so the others still get their captions.
        playText?.Text = texts.playString;
        settingText?.Text = texts.settingString;
        exitText?.Text = texts.exitString;
        moneyShopText?.Text = texts.moneyShopString;
        levelSelectionText?.Text = texts.levelSelectionString;
        garageText?.Text = texts.garageString;
        rateGameText?.Text = texts.rateGameString;
        rateText?.Text = texts.rateTextString;
        // Shares settingString with settingText, so one translation serves both labels.
        settingsPanelText?.Text = texts.settingString;
        soundText?.Text = texts.soundString;
        musicText?.Text = texts.musicString;
    }
}
