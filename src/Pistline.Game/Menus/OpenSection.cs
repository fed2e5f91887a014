using System.Globalization;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>A level entry's play button: its object's name is the level number, which it stores before the race loads.</summary>
public sealed class OpenSection : Behaviour
{
    public void SectionOpen()
    {
        SoundManager.sound?.ButtonSoundPlay();
        if (!int.TryParse(GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
        {
            return; // an entry the level list never numbered
        }

        if (LevelManager.levelManager is { } levels)
        {
            levels.SelectLevelNumber = level;
        }

        SceneTransition.sceneTransition?.LevelOpen(GameStrings.gameScreenName);
    }

    /// <summary>Pressed while locked: the notice says which level opens it (the one before, as the list counts them).</summary>
    public void LockedSectionBut()
    {
        if (int.TryParse(GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            && GeneralLanguageControl.generalLanguage is { } texts)
        {
            GeneralPanelControl.panelControl?.TempWarningPanelOpen(string.Format(CultureInfo.InvariantCulture, texts.lockedLevelString, level));
        }
    }
}
