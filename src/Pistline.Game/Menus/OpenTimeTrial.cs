using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Menus;

/// <summary>
/// A level entry's time-trial key: chooses the level as its play button does (so the main menu's play goes on
/// with it) and loads the race screen as a time trial. The level list numbers it and opens it with the level.
/// </summary>
public sealed class OpenTimeTrial : Behaviour
{
    /// <summary>The entry's level, counted from 0; below 0 until the level list has numbered it.</summary>
    public int Level { get; set; } = -1;

    /// <summary>The object name the level list gives the key of a level ("TimeTrialBut0" for the first).</summary>
    public static string NameFor(int level) => "TimeTrialBut" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void TimeTrialBut()
    {
        SoundManager.sound?.ButtonSoundPlay();
        SceneTransition? transition = SceneTransition.sceneTransition;
        // A change already under way would take the flag with it to whatever it loads.
        if (Level < 0 || transition is null || transition.IsChanging)
        {
            return;
        }

        if (LevelManager.levelManager is { } levels)
        {
            levels.SelectLevelNumber = Level;
        }

        TimeTrialRace.Begin(Runtime.Require().Screens);
        transition.LevelOpen(GameStrings.gameScreenName);
    }
}
