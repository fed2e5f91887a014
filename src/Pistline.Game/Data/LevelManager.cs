using Pistline.Platform;

namespace Pistline.Data;

/// <summary>The level chosen for the next race, kept under "levelSave"; every read goes to the store.</summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? levelManager;

    private int selectLevelNumber;

    // A level raced from the command line (--level N) without touching the player's saved choice; the next
    // level chosen in the game replaces it (and is saved as usual).
    private int? _unsavedLevel;

    public int SelectLevelNumber
    {
        get
        {
            selectLevelNumber = _unsavedLevel ?? SaveLevelGet();
            return selectLevelNumber;
        }
        set
        {
            _unsavedLevel = null;
            selectLevelNumber = value;
            SaveLevelSet(value);
        }
    }

    /// <summary>Races that level until another is chosen, leaving "levelSave" as it is.</summary>
    public void SelectWithoutSaving(int level)
    {
        _unsavedLevel = level;
        selectLevelNumber = level;
    }

    /// <summary>The selected level through the manager when it exists, else straight from the store (same key).</summary>
    public static int CurrentLevel() =>
        PersistentManager.IsLive(levelManager) ? levelManager!.SelectLevelNumber : SavedValues.Level();

    public override void Awake() => PersistentManager.Claim(ref levelManager, this);

    public int SaveLevelGet() => SavedValues.Level();

    public void SaveLevelSet(int selectLevel) => SaveSystem.PlayerPrefsIntSet(GameStrings.levelSelectSaveString, selectLevel);
}
