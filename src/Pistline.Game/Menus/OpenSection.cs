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
}
