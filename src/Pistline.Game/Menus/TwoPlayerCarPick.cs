using Pistline.Content;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Menus;

/// <summary>
/// The main menu's "2 players" panel: each player picks one of the owned cars with their own controls (player 1 the
/// left and right keys as bound or the first gamepad's d-pad, player 2 the arrow keys or the second gamepad's), or
/// by the pointer on the arrows; Enter or either pad's south button goes on to the level selection for two players,
/// Escape or either pad's east button closes the panel. While it is open the menu's focus keys are held off, so
/// the arrow keys are player 2's.
/// </summary>
public sealed class TwoPlayerCarPick : Behaviour
{
    public GameObject? Panel { get; set; }
    public Image?[] Pictures { get; set; } = [];
    public Label?[] Names { get; set; } = [];
    public Label?[] Titles { get; set; } = [];
    public Label?[] Hints { get; set; } = [];
    public Label? MenuCaption { get; set; }
    public Label? TitleText { get; set; }
    public Label? ContinueText { get; set; }
    public Label? BackText { get; set; }

    private readonly int[] _cars = [0, 0];
    private readonly bool[] _padLeft = new bool[2];
    private readonly bool[] _padRight = new bool[2];
    private bool _padSouth;
    private bool _padEast;
    private int _language = -1;

    public bool IsOpen => Panel is { ActiveSelf: true };

    /// <summary>The car player 1 or 2 (index 0 or 1) has picked.</summary>
    public int CarOf(int index) => _cars[index];

    public override void Start()
    {
        // The panel is made hidden; one opened before this first frame (a tool) is left to grow.
        if (Panel is { ActiveSelf: false })
        {
            Panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }
    }

    // Leaving the menu with the panel open (a tool loading another screen) gives the keys back.
    public override void OnDisable() => ReleaseKeys();

    public override void OnDestroy() => ReleaseKeys();

    private void ReleaseKeys()
    {
        if (IsOpen && Runtime.Current is { } runtime)
        {
            runtime.Ui.KeysCaptured = false;
        }
    }

    public void Open()
    {
        SoundManager.sound?.ButtonSoundPlay();
        if (Panel is null || IsOpen)
        {
            return;
        }

        int start = SavedValues.SelectedCar();
        for (int i = 0; i < _cars.Length; i++)
        {
            _cars[i] = start;
            ShowCar(i);
        }

        Runtime.Require().Ui.KeysCaptured = true;
        StartCoroutine(PanelAnimator.GrowIn(Panel));
    }

    public void Close()
    {
        SoundManager.sound?.ButtonSoundPlay();
        if (!IsOpen)
        {
            return;
        }

        Runtime.Require().Ui.KeysCaptured = false;
        StartCoroutine(PanelAnimator.ShrinkOut(Panel!));
    }

    public void Continue()
    {
        SoundManager.sound?.ButtonSoundPlay();
        Runtime runtime = Runtime.Require();
        runtime.Ui.KeysCaptured = false;
        TwoPlayerRace.Active = true;
        TwoPlayerRace.SetCar(0, _cars[0]);
        TwoPlayerRace.SetCar(1, _cars[1]);
        TwoPlayerRace.EndOnMainMenu(runtime.Screens);
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.levelSelectLevelName);
    }

    public void Previous(int index) => Step(index, -1);

    public void Next(int index) => Step(index, 1);

    public override void Update()
    {
        Captions();
        if (!IsOpen || Panel!.Transform.LocalScale.X < 1f)
        {
            return;
        }

        InputState input = Runtime.Require().Input;
        for (int player = 1; player <= 2; player++)
        {
            IGamepadView pad = TwoPlayerKeys.PadOf(player);
            bool left = pad.Connected && pad.GetButton(GamepadButton.DpadLeft);
            bool right = pad.Connected && pad.GetButton(GamepadButton.DpadRight);
            if (input.GetKeyDown(TwoPlayerKeys.KeyOf(player, DriveAction.Left)) || (left && !_padLeft[player - 1]))
            {
                Previous(player - 1);
            }
            else if (input.GetKeyDown(TwoPlayerKeys.KeyOf(player, DriveAction.Right)) || (right && !_padRight[player - 1]))
            {
                Next(player - 1);
            }

            _padLeft[player - 1] = left;
            _padRight[player - 1] = right;
        }

        GamepadState second = input.SecondGamepad;
        bool south = input.GetButton(GamepadButton.South) || (second.Connected && second.GetButton(GamepadButton.South));
        bool east = input.GetButton(GamepadButton.East) || (second.Connected && second.GetButton(GamepadButton.East));
        bool go = input.GetKeyDown(Key.Enter) || (south && !_padSouth);
        bool back = input.GetKeyDown(Key.Escape) || (east && !_padEast);
        _padSouth = south;
        _padEast = east;
        if (go)
        {
            Continue();
        }
        else if (back)
        {
            Close();
        }
    }

    private void Step(int index, int direction)
    {
        int count = GameContent.Shared.Sprites.PlayerCars.Count;
        int car = _cars[index];
        for (int i = 0; i < count; i++)
        {
            car = (car + direction + count) % count;
            if (SavedValues.IsOwned(car))
            {
                break;
            }
        }

        if (car != _cars[index])
        {
            SoundManager.sound?.ButtonSoundPlay();
            _cars[index] = car;
            ShowCar(index);
        }
    }

    private void ShowCar(int index)
    {
        SpriteLibrary sprites = GameContent.Shared.Sprites;
        int car = _cars[index];
        if (index < Pictures.Length && Pictures[index] is { } picture && car < sprites.PlayerCarPictures.Count)
        {
            picture.Sprite = sprites.PlayerCarPictures[car];
        }

        if (index < Names.Length && car < sprites.PlayerCars.Count)
        {
            Names[index]?.Text = sprites.PlayerCars[car].Name;
        }
    }

    // The menu's language button changes the language in place: the panel's words follow it.
    private void Captions()
    {
        int language = SavedValues.Language();
        if (language == _language)
        {
            return;
        }

        _language = language;
        GeneralLanguageControl? l = GeneralLanguageControl.generalLanguage;
        MenuCaption?.Text = TwoPlayerTexts.TwoPlayersOf(language);
        TitleText?.Text = TwoPlayerTexts.TwoPlayersOf(language);
        ContinueText?.Text = TwoPlayerTexts.ContinueOf(language);
        BackText?.Text = l?.backString is { Length: > 0 } b ? b : GameStrings.englishbackString;
        for (int i = 0; i < Titles.Length; i++)
        {
            Titles[i]?.Text = TwoPlayerTexts.PlayerOf(i + 1, language);
            Hints[i]?.Text = TwoPlayerTexts.KeysOf(i + 1, language);
        }
    }
}
