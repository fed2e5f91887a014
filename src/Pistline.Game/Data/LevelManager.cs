using Pistline.Platform;

namespace Pistline.Data;

/// <summary>The level chosen for the next race, kept under "levelSave"; every read goes to the store.</summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? levelManager;

    private int selectLevelNumber;

    public int SelectLevelNumber
    {
        get
        {
            selectLevelNumber = SaveLevelGet();
            return selectLevelNumber;
        }
        set
        {
            selectLevelNumber = value;
            SaveLevelSet(value);
        }
    }

    /// <summary>The selected level through the manager when it exists, else straight from the store (same key).</summary>
    public static int CurrentLevel() =>
        PersistentManager.IsLive(levelManager) ? levelManager!.SelectLevelNumber : SaveSystem.PlayerPrefsIntGet(GameStrings.levelSelectSaveString);

    public override void Awake() => PersistentManager.Claim(ref levelManager, this);

    public int SaveLevelGet() => SaveSystem.PlayerPrefsIntGet(GameStrings.levelSelectSaveString);

    public void SaveLevelSet(int selectLevel) => SaveSystem.PlayerPrefsIntSet(GameStrings.levelSelectSaveString, selectLevel);
}
