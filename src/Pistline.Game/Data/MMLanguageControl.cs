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
        GeneralLanguageControl? texts = GeneralLanguageControl.generalLanguage;
        if (texts is null)
        {
            return;
        }

        Write(playText, texts.playString);
        Write(settingText, texts.settingString);
        Write(exitText, texts.exitString);
        Write(moneyShopText, texts.moneyShopString);
        Write(levelSelectionText, texts.levelSelectionString);
        Write(garageText, texts.garageString);
        Write(rateGameText, texts.rateGameString);
        Write(rateText, texts.rateTextString);
        Write(settingsPanelText, texts.settingString);
        Write(soundText, texts.soundString);
        Write(musicText, texts.musicString);
    }

    private static void Write(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
