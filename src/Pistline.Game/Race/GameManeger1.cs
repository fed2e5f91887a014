/*
 * Sets up a race and then records the order in which cars finish. Start draws the player's car
 * first and the opponents second, both from the same list of grid positions, which shrinks with
 * each draw so that no two cars share a place; the grid must therefore have filled its lists
 * before this Start runs. Through the static instance, the camera scripts read the player's target
 * transforms and the race end reads the finishing place. When a car finishes, SirayiYazdir raises
 * the place count, gives the next free standings row to a coroutine that grows it in and, for id
 * 1, starts the end panel.
 */
using System.Collections;
using System.Numerics;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// Race setup and the finishing order: creates the player's car and seven opponents on random grid places,
/// blinks the player's pole marker, and writes a standings row for every car that reaches the finish.
/// </summary>
public sealed class GameManeger1 : Behaviour
{
    /// <summary>
    /// One wait object serves each step of the grow-in coroutines, so a step allocates no new one.
    /// </summary>
    private static readonly WaitForSeconds RowStep = new(0.01f);

    public static GameManeger1? gameManeger1;

    public BaslangicNoktalari? baslangicNoktalari;
    public GameObject? rakingParent;
    public GameObject? enemyCarCopy;
    public List<Template> otherCarPref = [];
    public List<Template> playerCarPref = [];
    public List<Template> tempOtherCarList = [];
    public GameObject? playerCarCopy;
    public Transform? targetTransform;
    public Transform? minimapTargetTransform;
    public List<Transform> carList = [];
    /// <summary>
    /// Used as a queue: index 0 is the row for the next finisher and is removed once handed out.
    /// </summary>
    public List<GameObject> siralamaText = [];
    /// <summary>
    /// Finishers counted so far, so straight after a car is recorded it is that car's place.
    /// </summary>
    public int yariscininSirasi;
    /// <summary>
    /// Index drawn for the player, valid for the marker list throughout the race because that list
    /// is not shortened when the start position is removed.
    /// </summary>
    public int polePos;
    public int enemyCarNumber = 7;

    /// <summary>The first player's car; below 0 the saved selection.</summary>
    public int playerCarNumber = -1;
    public bool rakingTableBool;
    public Label? levelNameText;

    public override void Awake() => gameManeger1 = this;

    public override void OnDestroy()
    {
        // A newer instance may already have replaced this one in Awake; its reference must
        // survive.
        if (gameManeger1 == this)
        {
            gameManeger1 = null;
        }
    }

    public override void Start()
    {
        // Opponent draws remove templates, so they work on a copy and leave otherCarPref whole.
        tempOtherCarList = new List<Template>(otherCarPref);
        rakingTableBool = true;
        baslangicNoktalari = FindObjectOfType<BaslangicNoktalari>();
        // The order matters: the opponents' step uses the grid without a null check, relying on
        // the player's step having succeeded first.
        if (!PlayerCarInstantiate() || !EnemyCarInstantiate())
        {
            return;
        }

        if (rakingParent is not null)
        {
            rakingParent.Transform.LocalScale = Vector3.Zero;
            rakingParent.SetActive(false);
        }

        for (int i = 0; i < siralamaText.Count; i++)
        {
            siralamaText[i].Transform.LocalScale = Vector3.Zero;
        }

        LevelNameWright();
    }

    public override void Update()
    {
        if (baslangicNoktalari is null || polePos < 0 || polePos >= baslangicNoktalari.polePositionList.Count)
        {
            return;
        }

        // The marker swings between green at 0 and blue at 1; at t = 0.25 the colour is (0, 0.75,
        // 0.25).
        float t = Mathf.PingPong(Time.GameTime, 1f);
        baslangicNoktalari.polePositionList[polePos].Color = new Color(0f, 1f - t, t, 1f);
    }

    /// <summary>Creates the player's car on a random grid place; false (and a message) when the layout lacks what it needs.</summary>
    public bool PlayerCarInstantiate()
    {
        Template? template = GetPlayerCar();
        if (template is null || baslangicNoktalari is null || baslangicNoktalari.baslangicNoktalariList.Count == 0)
        {
            LayoutError("no player car template for the saved car number, or no start position");
            return false;
        }

        playerCarCopy = Instantiate(template);
        playerCarCopy.Name = CarName(GetPlayerCar()!);
        polePos = GameRandom.Range(0, baslangicNoktalari.baslangicNoktalariList.Count);

        Transform car = playerCarCopy.Transform;
        for (int i = 0; i < car.ChildCount; i++)
        {
            Transform child = car.GetChild(i);
            if (child.GameObject.CompareTag(GameStrings.targetTag))
            {
                targetTransform = child;
                // The car's root, not the tagged child: the camera looks up the Rigidbody2D on
                // this object.
                minimapTargetTransform = car;
            }
        }

        Transform start = baslangicNoktalari.baslangicNoktalariList[polePos];
        car.Position = start.Position;
        baslangicNoktalari.baslangicNoktalariList.RemoveAt(polePos);
        return true;
    }

    public bool EnemyCarInstantiate()
    {
        // Each pass uses up one template, so otherCarPref needs at least enemyCarNumber entries.
        for (int i = 0; i < enemyCarNumber; i++)
        {
            Template? template = GetOtherCar();
            if (template is null)
            {
                LayoutError("fewer opponent templates than opponents");
                return false;
            }

            enemyCarCopy = Instantiate(template);
            enemyCarCopy.Name = CarName(template);
            carList.Add(enemyCarCopy.Transform);
        }

        List<Transform> starts = baslangicNoktalari!.baslangicNoktalariList;
        // With eight positions, the player's draw leaves seven, and seven opponents then empty the
        // list.
        for (int i = 0; i < carList.Count; i++)
        {
            if (starts.Count == 0)
            {
                LayoutError("fewer start positions than cars");
                return false;
            }

            int index = GameRandom.Range(0, starts.Count);
            carList[i].Position = starts[index].Position;
            starts.RemoveAt(index);
        }

        return true;
    }

    public void LevelNameWright()
    {
        if (levelNameText is not null)
        {
            // Levels count from 0 in the store, so level 0 is shown as 1.
            levelNameText.Text = LevelText() + (LevelManager.CurrentLevel() + 1);
        }
    }

    public Template? GetPlayerCar()
    {
        int number = playerCarNumber >= 0 ? playerCarNumber : SavedValues.SelectedCar();
        // A number past the end of the list gives null, which the caller reports as a layout
        // error.
        return number < playerCarPref.Count ? playerCarPref[number] : null;
    }

    public Template? GetOtherCar()
    {
        if (tempOtherCarList.Count == 0)
        {
            return null;
        }

        int index = GameRandom.Range(0, tempOtherCarList.Count);
        Template template = tempOtherCarList[index];
        tempOtherCarList.RemoveAt(index);
        return template;
    }

    public void SirayiYazdir(string yazdirilacakDeger, int id)
    {
        // Raised before the panel coroutine starts, since that one reads this count to choose the
        // prize and stars.
        yariscininSirasi++;
        if (siralamaText.Count == 0)
        {
            LayoutError("no standings row left");
            return;
        }

        string yazi = yariscininSirasi + " - " + yazdirilacakDeger;
        StartCoroutine(SiraylaYaziyiYazdir(yazi, siralamaText[0]));
        siralamaText.RemoveAt(0);
        // A two-player race passes 0 here, so its finishes write a row without opening this panel.
        if (id == 1 && GameManager2.gameManager2 is { } end && end.endGamePanelParent is not null)
        {
            end.StartCoroutine(end.PanelOpenAnimatorCO(end.endGamePanelParent));
        }
    }

    public IEnumerator SiraylaYaziyiYazdir(string yazi, GameObject obj)
    {
        float x = 0f;
        float y = 0f;
        if (rakingTableBool && rakingParent is not null)
        {
            // Cleared before the first yield, so a car finishing while the table is still growing
            // does not restart the growth.
            rakingTableBool = false;
            float rx = 0f;
            float ry = 0f;
            rakingParent.SetActive(true);
            for (int i = 0; i < 10; i++)
            {
                rx += 0.1f;
                ry += 0.1f;
                rakingParent.Transform.LocalScale = new Vector3(rx, ry, 1f);
                yield return RowStep;
            }
        }

        Label? label = obj.GetComponent<Label>() ?? obj.GetComponentInChildren<Label>();
        if (label is not null)
        {
            label.Text = yazi;
        }

        // Fifty steps of 0.02 bring the row from nothing to full size, after the table's ten steps
        // of 0.1 if this row opened it.
        for (int i = 0; i < 50; i++)
        {
            x += 0.02f;
            y += 0.02f;
            obj.Transform.LocalScale = new Vector3(x, y, 1f);
            yield return RowStep;
        }
    }

    // A race screen loaded on its own (tests, tools) has no language manager: the English text stands in.
    private static string LevelText() => GeneralLanguageControl.generalLanguage?.levelString ?? GameStrings.englishlevelString;

    /// <summary>
    /// This name becomes the car object's name, which the player's car passes on as its standings
    /// text.
    /// </summary>
    private static string CarName(Template template) => template.Sprite?.Name ?? template.Name;

    private static void LayoutError(string what) => Warnings.Warn("race setup: " + what);
}
