using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Track;

/// <summary>
/// The race screen's track: the code lists of every level (<see cref="Roads"/>), the assembler with its eleven
/// piece templates, and the road parent the pieces are built under. The assembler's object is made before the
/// road parent, so its Start (the assembly) runs before anything the layout puts on the parent afterwards.
/// </summary>
public sealed class RaceTrack
{
    private RaceTrack(GameObject roadParent)
    {
        RoadParent = roadParent;
        CollectGrid = Collect;
    }

    /// <summary>The parent of the road pieces, in track order once assembled.</summary>
    public GameObject RoadParent { get; }

    /// <summary>Fills the start grid from the assembled start piece: places pole first, each with its marker.</summary>
    public Action<BaslangicNoktalari> CollectGrid { get; }

    public static RaceTrack Build()
    {
        var assembler = new GameObject("RoadCreateScript");
        RoadCreateScript create = assembler.AddComponent<RoadCreateScript>();
        create.baslangicBosYol = RoadTemplates.For(PieceCodes.LeadIn);
        create.baslangicYol = RoadTemplates.For(PieceCodes.Start);
        create.bitisYol = RoadTemplates.For(PieceCodes.Finish);
        create.bitisBosYol = RoadTemplates.For(PieceCodes.RollOut);
        create.duzYol = RoadTemplates.For(PieceCodes.Straight);
        create.sagKavsak = RoadTemplates.For(PieceCodes.RightJunction);
        create.sagViraj = RoadTemplates.For(PieceCodes.RightBend);
        create.solKavsak = RoadTemplates.For(PieceCodes.LeftJunction);
        create.solViraj = RoadTemplates.For(PieceCodes.LeftBend);
        create.sagYamukYol = RoadTemplates.For(PieceCodes.RightSlant);
        create.solYamukYol = RoadTemplates.For(PieceCodes.LeftSlant);

        var lists = new GameObject("Roads");
        Roads roads = lists.AddComponent<Roads>();
        roads.roadArrays = new RoadArrays[LevelCodes.Count];
        for (int i = 0; i < roads.roadArrays.Length; i++)
        {
            roads.roadArrays[i] = new RoadArrays { roadRakingNumbers = LevelCodes.Of(i) };
        }

        var roadParent = new GameObject("RoadParent");
        create.roadParent = roadParent;
        return new RaceTrack(roadParent);
    }

    private void Collect(BaslangicNoktalari grid)
    {
        Transform parent = RoadParent.Transform;
        for (int p = 0; p < parent.ChildCount; p++)
        {
            Transform piece = parent.GetChild(p);
            for (int c = 0; c < piece.ChildCount; c++)
            {
                Transform child = piece.GetChild(c);
                if (child.GameObject.Name.StartsWith(RoadTemplates.StartPointPrefix, StringComparison.Ordinal))
                {
                    grid.baslangicNoktalariList.Add(child);
                    if (child.GameObject.GetComponent<SpriteRenderer>() is { } marker)
                    {
                        grid.polePositionList.Add(marker);
                    }
                }
            }
        }
    }
}
