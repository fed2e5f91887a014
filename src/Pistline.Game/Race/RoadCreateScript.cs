/*
 * Turns the current level's list of integer codes into a chain of road pieces. Start looks up the
 * Roads component, then RoadCreate has RoadPrefab map each code to a template and places the
 * copies. The end of one piece decides where the next goes, so codes must be handled in order. A
 * missing road, parent or template ends the build with a warning, not an exception.
 */
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// Builds the selected level's track on the race screen's first frame: one copy of a piece template per code,
/// each set on the anchor the previous piece left, all children of <see cref="roadParent"/> in track order.
/// </summary>
public sealed class RoadCreateScript : Behaviour
{
    public WayPoints? wayPoints;
    public Roads? roads;
    public GameObject? roadParent;
    /// <summary>
    /// Carries the joint between loop passes: the tagged child of the latest piece that had one.
    /// </summary>
    public Transform? tempTransform;
    public Template? baslangicBosYol;
    public Template? baslangicYol;
    public Template? bitisYol;
    public Template? bitisBosYol;
    public Template? duzYol;
    public Template? sagKavsak;
    public Template? sagViraj;
    public Template? solKavsak;
    public Template? solViraj;
    public Template? sagYamukYol;
    public Template? solYamukYol;

    public override void Start()
    {
        wayPoints = FindObjectOfType<WayPoints>();
        roads = FindObjectOfType<Roads>();
        RoadCreate();
    }

    public void RoadCreate()
    {
        int level = LevelManager.CurrentLevel();
        // Levels count from 0, so with three roads level 3 is refused here before it can index
        // past the array.
        if (roads is null || roadParent is null || level < 0 || level >= roads.roadArrays.Length)
        {
            LayoutError("no road for level " + level);
            return;
        }

        int[] codes = roads.roadArrays[level].roadRakingNumbers;
        for (int i = 0; i < codes.Length; i++)
        {
            Template? template = RoadPrefab(codes[i]);
            // Null means an unknown code or a template field left unset. Pieces already placed
            // stay: a failure at index 4 leaves 0 to 3.
            if (template is null)
            {
                LayoutError("level " + level + " has no piece for code " + codes[i] + " at index " + i);
                return;
            }

            GameObject piece = Instantiate(template);
            piece.Transform.SetParent(roadParent.Transform, true);
            if (i == 0 || tempTransform is null)
            {
                // A first piece (or one after a start with no anchor at all) sits at the origin.
                piece.Transform.SetPositionAndRotation(System.Numerics.Vector3.Zero, 0f);
            }
            else
            {
                piece.Transform.SetPositionAndRotation(tempTransform.Position, tempTransform.Rotation);
            }

            piece.Name = i + "-" + template.Name;
            Transform t = piece.Transform;
            // Only direct children are searched, and the last tagged one wins. With none, the
            // earlier anchor stays in use.
            for (int c = 0; c < t.ChildCount; c++)
            {
                Transform child = t.GetChild(c);
                if (child.GameObject.CompareTag(GameStrings.roadCreateTag))
                {
                    tempTransform = child;
                }
            }
        }
    }

    public Template? RoadPrefab(int tempInt) => tempInt switch
    {
        0 => duzYol,
        1 => sagKavsak,
        2 => sagViraj,
        3 => solKavsak,
        4 => solViraj,
        5 => sagYamukYol,
        6 => solYamukYol,
        10 => baslangicBosYol,
        11 => baslangicYol,
        20 => bitisBosYol,
        21 => bitisYol,
        _ => null,
    };

    private static void LayoutError(string what) => Warnings.Warn("track assembly: " + what);
}
