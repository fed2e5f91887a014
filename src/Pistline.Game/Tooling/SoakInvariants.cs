using Pistline.Ads;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Tooling;

/// <summary>
/// What must hold on every frame of a soak, whatever the player did: the wallet never below 0 and equal to the
/// stored total, stars 0 to 3, the level 0 to 49, the selected car an owned one, time running on every menu screen,
/// one screen load per change of screen, and the main menu back at its first object count every time it is reached.
/// </summary>
internal sealed class SoakInvariants : IDisposable
{
    // The menu's panels and the overlay settle well within this after a change of screen ends.
    private const int MenuSettleFrames = 40;

    private static readonly string[] StarKeys = Enumerable.Range(0, GameIntegers.maxCategoryOneLevel)
        .Select(n => GameStrings.NumberedKey(GameStrings.starsSaveString, n)).ToArray();

    private readonly HeadlessGame _game;
    private int _loadsThisChange;
    private bool _wasChanging;
    private long _countMenuAt = -1;
    private int? _menuObjects;
    private string? _doubleLoad;

    public SoakInvariants(HeadlessGame game)
    {
        _game = game;
        _game.Runtime.Screens.Loaded += OnLoaded;
    }

    public int Loads { get; private set; }

    /// <summary>Returns to the main menu whose object count was compared with the first.</summary>
    public int MenuChecks { get; private set; }

    public void Dispose() => _game.Runtime.Screens.Loaded -= OnLoaded;

    /// <summary>Throws with the broken rule; <paramref name="frame"/> is the soak's frame number.</summary>
    public void Check(long frame)
    {
        PreferencesStore store = _game.Preferences;
        MoneyManager? money = MoneyManager.money;
        int stored = MoneyManager.Decode(store.GetString(GameStrings.gameMoneySaveString));
        Require(money is not null, "the wallet is gone");
        Require(money!.toplamCoin >= 0, $"the coin total is {money.toplamCoin}");
        Require(money.toplamCoin == stored, $"the wallet shows {money.toplamCoin} coins and the store holds {stored}");

        foreach (string key in StarKeys)
        {
            int stars = store.GetInt(key);
            Require(stars is >= 0 and <= SavedValues.MaxStars, $"{key} is {stars}");
        }

        int level = store.GetInt(GameStrings.levelSelectSaveString);
        Require(level >= 0 && level < GameIntegers.maxCategoryOneLevel, $"levelSave is {level}");
        int car = store.GetInt(GameStrings.carSelectSaveString);
        Require(GameIntegers.IsCar(car) && SavedValues.IsOwned(car), $"carSelectSave is {car}, not an owned car");
        Require(!_game.QuitRequested, "the game asked to quit");
        Require(_doubleLoad is null, _doubleLoad ?? string.Empty);

        bool changing = SceneTransition.sceneTransition?.IsChanging ?? false;
        string screen = _game.ActiveScreen;
        bool adUp = AdsManager.manager?.houseAds?.Showing is not null;
        if (screen != GameStrings.gameScreenName && !changing && !adUp)
        {
            Require(Time.TimeScale == 1f, $"the time scale is {Time.TimeScale} on {screen}");
        }

        if (_wasChanging && !changing)
        {
            _loadsThisChange = 0;
            if (screen == GameStrings.mmLevelName)
            {
                _countMenuAt = frame + MenuSettleFrames;
            }
        }

        if (!changing)
        {
            Require(_loadsThisChange == 0, "a screen loaded outside a change of screen");
        }

        _wasChanging = changing;
        if (frame >= _countMenuAt && _countMenuAt >= 0)
        {
            _countMenuAt = -1;
            if (screen == GameStrings.mmLevelName && !changing)
            {
                int count = _game.Runtime.Objects.Count;
                _menuObjects ??= count;
                MenuChecks++;
                Require(count == _menuObjects, $"the main menu holds {count} objects, {_menuObjects} the first time");
            }
        }
    }

    /// <summary>The main menu's object count as the soak first settled on it (after the boot).</summary>
    public void SetMenuBaseline(long frame) => _countMenuAt = frame;

    private static void Require(bool holds, string what)
    {
        if (!holds)
        {
            throw new InvalidOperationException(what);
        }
    }

    private void OnLoaded(ScreenInfo screen, LoadMode mode)
    {
        Loads++;
        _loadsThisChange++;
        // Told at the frame's check: throwing here would land inside the runtime's load phase.
        if (_loadsThisChange > 1)
        {
            _doubleLoad ??= $"two screen loads in one change of screen (the second: {screen.Name})";
        }
    }
}
