/*
 * Holds one public string field per caption, filled by position from a language block, a plain
 * string array that GameStrings returns for the saved language value. Awake passes the static
 * reference to PersistentManager.Claim and then runs LanguageSet, which looks up the block and
 * hands it to Fill. LanguageSet can be called again later to replace the texts in place on the
 * same instance. Code that needs a text reads a field directly, or goes through TextOr, which
 * supplies an English fallback when no instance or no text exists.
 */
using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// The current-language text set every screen reads its captions and messages from. Filled from the saved language
/// when the manager is created and whenever the main menu asks; a saved value that is no language reads as English.
/// </summary>
public sealed class GeneralLanguageControl : Behaviour
{
    /// <summary>
    /// Null until a manager has been claimed, so code that may run before that, or without one, has
    /// to check it or go through TextOr.
    /// </summary>
    public static GeneralLanguageControl? generalLanguage;

    /// <summary>
    /// The text fields start as empty strings rather than null, so a direct read before LanguageSet
    /// has filled them yields "", and TextOr can detect the unfilled state by length. They are
    /// declared in the same order in which Fill assigns them.
    /// </summary>
    public string quitGameString = string.Empty;

    public string activeString = string.Empty;

    public string deactiveString = string.Empty;

    public string totalStarsString = string.Empty;

    public string sectionString = string.Empty;

    public string raceTimeString = string.Empty;

    public string coinsString = string.Empty;

    public string loadingString = string.Empty;

    public string bolumSonuS = string.Empty;

    public string missingAmountS = string.Empty;

    public string WanttoComplete = string.Empty;

    public string levelString = string.Empty;

    public string playString = string.Empty;

    public string settingString = string.Empty;

    public string exitString = string.Empty;

    public string moneyShopString = string.Empty;

    public string garageString = string.Empty;

    public string levelSelectionString = string.Empty;

    public string rateTextString = string.Empty;

    public string rateGameString = string.Empty;

    public string soundString = string.Empty;

    public string musicString = string.Empty;

    public string watchandwonString = string.Empty;

    public string buyString = string.Empty;

    public string speedString = string.Empty;

    public string accelerationString = string.Empty;

    public string carControlString = string.Empty;

    public string leftString = string.Empty;

    public string rightString = string.Empty;

    public string selectString = string.Empty;

    public string backString = string.Empty;

    public string openSectionString = string.Empty;

    public string rakingString = string.Empty;

    public string breakString = string.Empty;

    public string pauseString = string.Empty;

    public string restartString = string.Empty;

    public string resumeString = string.Empty;

    public string mainmenuString = string.Empty;

    public string endoftheraceString = string.Empty;

    public string secondsString = string.Empty;

    public string prizeString = string.Empty;

    public string nextlevelString = string.Empty;

    public string money75 = string.Empty;

    public string coomingsoon = string.Empty;

    public string OpenSections = string.Empty;

    public string effectsVolumeString = string.Empty;

    public string musicVolumeString = string.Empty;

    public string fullscreenString = string.Empty;

    public string vsyncString = string.Empty;

    public string frameCapString = string.Empty;

    public string noCapString = string.Empty;

    public string uiScaleString = string.Empty;

    public string muteInBackgroundString = string.Empty;

    public string controlsString = string.Empty;

    public string keyboardString = string.Empty;

    public string gamepadString = string.Empty;

    public string pressKeyString = string.Empty;

    public string pressButtonString = string.Empty;

    public string resetControlsString = string.Empty;

    public string alreadyUsedString = string.Empty;

    public string keptKeyString = string.Empty;

    public string dpadLeftString = string.Empty;

    public string dpadRightString = string.Empty;

    public string dpadUpString = string.Empty;

    public string dpadDownString = string.Empty;

    public string padStartString = string.Empty;

    public string padBackString = string.Empty;

    public string lockedLevelString = string.Empty;

    public string buyCarQuestionString = string.Empty;

    public string selectedString = string.Empty;

    public string repeatWinString = string.Empty;

    public string buyFirstString = string.Empty;

    public string ghostsString = string.Empty;

    public string playerOneKeysString = string.Empty;

    public string playerTwoKeysString = string.Empty;

    public string playerTwoControlString = string.Empty;

    public string timeTrialString = string.Empty;

    public string trialTimeString = string.Empty;

    public string trialBestString = string.Empty;

    public string trialNewBestString = string.Empty;

    /// <summary>
    /// A text of the current language, or the English one where there is no language manager (a race screen
    /// loaded on its own, in tests and tools) or the text is empty.
    /// </summary>
    public static string TextOr(Func<GeneralLanguageControl, string> pick, string english)
    {
        // The selector is checked first, so a null one throws even when there is no manager and
        // the selector would not have been needed.
        ArgumentNullException.ThrowIfNull(pick);
        // The selector runs only when a manager exists. The length pattern also rejects null, so a
        // null text falls back just as an empty one does. With playString still "", TextOr(l =>
        // l.playString, "Play") returns "Play"; a text of a single space has length 1 and is
        // returned as it is.
        return generalLanguage is { } l && pick(l) is { Length: > 0 } s ? s : english;
    }

    public override void Awake()
    {
        // Passed by ref so that the claim can assign the static field itself.
        PersistentManager.Claim(ref generalLanguage, this);
        // Fills this instance's own fields, whatever the static reference holds after the claim.
        LanguageSet();
    }

    /// <summary>
    /// Reads the saved value afresh on each call, so a changed language must be saved before
    /// calling this. Strings a screen has already copied out of the fields keep the old language
    /// until it reads them again.
    /// </summary>
    public void LanguageSet()
    {
        string[]? block = GameStrings.LanguageBlock(SavedValues.Language());
        // Without a block the fields keep what they held: empty strings on a first call, the
        // previous language's texts on a later one.
        if (block is not null)
        {
            Fill(block);
        }
    }

    // Same order as the blocks in GameStrings; a test checks every field against its block entry of the same name.
    private void Fill(string[] t)
    {
        // The running index ties each field to its position, so a new text must be inserted at the
        // same place here and in every language block. Inserting it in only one of them shifts all
        // later captions by one.
        int i = 0;
        // Takes entry 0; each following line takes the next, so activeString gets entry 1 and
        // money75 gets entry 42.
        quitGameString = t[i++];
        activeString = t[i++];
        deactiveString = t[i++];
        totalStarsString = t[i++];
        sectionString = t[i++];
        raceTimeString = t[i++];
        coinsString = t[i++];
        loadingString = t[i++];
        bolumSonuS = t[i++];
        missingAmountS = t[i++];
        WanttoComplete = t[i++];
        levelString = t[i++];
        playString = t[i++];
        settingString = t[i++];
        exitString = t[i++];
        moneyShopString = t[i++];
        garageString = t[i++];
        levelSelectionString = t[i++];
        rateTextString = t[i++];
        rateGameString = t[i++];
        soundString = t[i++];
        musicString = t[i++];
        watchandwonString = t[i++];
        buyString = t[i++];
        speedString = t[i++];
        accelerationString = t[i++];
        carControlString = t[i++];
        leftString = t[i++];
        rightString = t[i++];
        selectString = t[i++];
        backString = t[i++];
        openSectionString = t[i++];
        rakingString = t[i++];
        breakString = t[i++];
        pauseString = t[i++];
        restartString = t[i++];
        resumeString = t[i++];
        mainmenuString = t[i++];
        endoftheraceString = t[i++];
        secondsString = t[i++];
        prizeString = t[i++];
        nextlevelString = t[i++];
        money75 = t[i++];
        coomingsoon = t[i++];
        OpenSections = t[i++];
        effectsVolumeString = t[i++];
        musicVolumeString = t[i++];
        fullscreenString = t[i++];
        vsyncString = t[i++];
        frameCapString = t[i++];
        noCapString = t[i++];
        uiScaleString = t[i++];
        muteInBackgroundString = t[i++];
        controlsString = t[i++];
        keyboardString = t[i++];
        gamepadString = t[i++];
        pressKeyString = t[i++];
        pressButtonString = t[i++];
        resetControlsString = t[i++];
        alreadyUsedString = t[i++];
        keptKeyString = t[i++];
        dpadLeftString = t[i++];
        dpadRightString = t[i++];
        dpadUpString = t[i++];
        dpadDownString = t[i++];
        padStartString = t[i++];
        padBackString = t[i++];
        lockedLevelString = t[i++];
        buyCarQuestionString = t[i++];
        selectedString = t[i++];
        repeatWinString = t[i++];
        buyFirstString = t[i++];
        ghostsString = t[i++];
        playerOneKeysString = t[i++];
        playerTwoKeysString = t[i++];
        playerTwoControlString = t[i++];
        timeTrialString = t[i++];
        trialTimeString = t[i++];
        trialBestString = t[i++];
        // Reads entry 79, so a block needs at least 80 entries. A shorter one throws
        // IndexOutOfRangeException partway, leaving the earlier fields in the new language and the
        // rest unchanged; entries beyond the 80th are ignored.
        trialNewBestString = t[i++];
    }
}
