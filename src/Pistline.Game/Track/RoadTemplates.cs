using System.Numerics;
using Pistline.Content;
using Pistline.Content.Raster;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Track;

/// <summary>
/// The eleven piece templates, each built from its <see cref="PieceShape"/>: the painted road, solid walls along
/// its edges, the anchor at the exit, waypoints in driving order, obstacle slots, and the start grid or the finish
/// trigger where the piece has one. Scenery stands under one child so that the piece's own children stay few.
/// Walls join the physics world on the piece's first frame (<see cref="RoadWalls"/>). Pictures are painted once per
/// process and shared by every copy.
/// </summary>
public static class RoadTemplates
{
    public const string AnchorName = "anchor";
    public const string WaypointName = "WP";
    public const string SlotName = "obstacleSlot";
    public const string FinishName = "finish";
    public const string StartPointPrefix = "startPoint";
    public const string SceneryName = "scenery";
    public const string WallsName = "walls";
    public const string PictureName = "road";

    public const int RoadOrder = -50;
    public const int PoleOrder = -40;
    public const int SceneryOrder = 20;

    /// <summary>Walls let a car slide along them instead of gripping it.</summary>
    private const float WallFriction = 0.05f;

    private const int PaintingWorkers = 3;

    private static readonly Lazy<Dictionary<int, Sprite>> Pictures = new(PaintAll, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<Sprite> Gantry = new(() => GameContent.Shared.Sprites.Add(FinishGantry.Paint()), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<Sprite> Chevron = new(() => GameContent.Shared.Sprites.Add(ChevronBoard.Paint()), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly string[] StartPointNames = Enumerable.Range(0, 16).Select(i => StartPointPrefix + i).ToArray();

    private static readonly int DecorationKinds = Enum.GetValues<DecorationKind>().Length;

    private static readonly Lazy<Dictionary<int, Layout>> Layouts = new(
        static () => PieceCodes.All.ToDictionary(static code => code, static code => Layout.Of(PieceShapes.Get(code))),
        LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The painted piece for a code (painted with all the others on first use).</summary>
    public static Sprite Picture(int code) => Pictures.Value[code];

    /// <summary>The painted piece for a code, if the pieces are painted already (never waits for the painting).</summary>
    public static Sprite? PictureIfPainted(int code) => Pictures.IsValueCreated ? Pictures.Value[code] : null;

    /// <summary>The finish gantry's and the chevron board's pictures, those already painted.</summary>
    public static IEnumerable<Sprite> SignsIfPainted()
    {
        if (Gantry.IsValueCreated)
        {
            yield return Gantry.Value;
        }

        if (Chevron.IsValueCreated)
        {
            yield return Chevron.Value;
        }
    }

    /// <summary>Paints every piece now and reads out what their copies are built from, so the first race does not wait for it.</summary>
    public static void Warm()
    {
        _ = Pictures.Value;
        _ = Gantry.Value;
        _ = Chevron.Value;
        _ = Layouts.Value;
    }

    public static Template For(int code)
    {
        PieceShape shape = PieceShapes.Get(code);
        Layout layout = Layouts.Value[code];
        Sprite picture = Picture(code);
        Sprite? gantry = layout.FinishArea is null ? null : Gantry.Value;
        Sprite? chevron = layout.Signs.Length == 0 ? null : Chevron.Value;
        SceneryKit scenery = SceneryKit.Shared;
        return new Template(shape.Name, root => Build(root, layout, picture, gantry, chevron, scenery), picture);
    }

    private static void Build(GameObject root, Layout layout, Sprite picture, Sprite? gantry, Sprite? chevron, SceneryKit scenery)
    {
        var road = new GameObject(PictureName, root.Transform);
        road.Transform.LocalPosition = new Vector3(layout.Bounds.Center, 0f);
        SpriteRenderer roadRenderer = road.AddComponent<SpriteRenderer>();
        roadRenderer.Sprite = picture;
        roadRenderer.SortingOrder = RoadOrder;

        var walls = new GameObject(WallsName, root.Transform);
        foreach (Vector2[] wall in layout.Walls)
        {
            EdgeCollider2D edge = walls.AddComponent<EdgeCollider2D>();
            edge.Points = wall;
            edge.Friction = WallFriction;
        }

        walls.SetActive(false);
        root.AddComponent<RoadWalls>().Walls = walls;

        foreach (Vector2 waypoint in layout.Waypoints)
        {
            Point(root, WaypointName, GameStrings.wpTag, waypoint, 0f);
        }

        foreach (TrackPose slot in layout.Slots)
        {
            Point(root, SlotName, GameStrings.obstacleTag, slot.Position, slot.Heading);
        }

        if (layout.FinishArea is { } area)
        {
            GameObject finish = Point(root, FinishName, GameStrings.finishTag, area.Center, 0f);
            BoxCollider2D box = finish.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(area.Width, area.Height);
            box.IsTrigger = true;
            if (gantry is not null)
            {
                FinishGantry.Place(root.Transform, area, gantry);
            }
        }

        Sprite? pole = scenery.Pole;
        for (int i = 0; i < layout.StartPositions.Length; i++)
        {
            GameObject place = Point(root, StartPointNames[i], GameObject.Untagged, layout.StartPositions[i], 0f);
            SpriteRenderer marker = place.AddComponent<SpriteRenderer>();
            marker.Sprite = pole;
            marker.SortingOrder = PoleOrder;
        }

        // The anchor comes last among the children, the way the road is read: entry, inside, exit.
        Point(root, AnchorName, GameStrings.roadCreateTag, layout.Exit.Position, layout.Exit.Heading);

        if (layout.Decorations.Length > 0 || chevron is not null)
        {
            var group = new GameObject(SceneryName, root.Transform);
            var byKind = new List<SpriteRenderer>[DecorationKinds];
            for (int k = 0; k < byKind.Length; k++)
            {
                byKind[k] = [];
            }

            foreach (DecorationSpot spot in layout.Decorations)
            {
                if (scenery.Place(group.Transform, spot) is { } placed)
                {
                    byKind[(int)spot.Kind].Add(placed);
                }
            }

            EnvorimentChange dress = group.AddComponent<EnvorimentChange>();
            dress.agacRends = [.. byKind[(int)DecorationKind.Tree]];
            dress.agacSprites = scenery.Variants(DecorationKind.Tree);
            dress.cicekRends = [.. byKind[(int)DecorationKind.Flower]];
            dress.cicekSprites = scenery.Variants(DecorationKind.Flower);
            dress.kayaRends = [.. byKind[(int)DecorationKind.Rock]];
            dress.kayaSprites = scenery.Variants(DecorationKind.Rock);
            dress.binaRends = [.. byKind[(int)DecorationKind.Building]];
            dress.binaSprites = scenery.Variants(DecorationKind.Building);
            dress.magazaRends = [.. byKind[(int)DecorationKind.Shop]];
            dress.magazaSprites = scenery.Variants(DecorationKind.Shop);

            if (chevron is not null)
            {
                foreach (TrackPose sign in layout.Signs)
                {
                    ChevronBoard.Place(group.Transform, sign, chevron);
                }
            }
        }
    }

    /// <summary>
    /// What the copies of a piece are built from, read out of its shape once per process: the shape works its
    /// picture's bounds out from every wall point and keeps its lists behind interfaces, which every copy of every
    /// piece on the race's first frame would otherwise go through again.
    /// </summary>
    private sealed record Layout(
        Rect Bounds,
        Vector2[][] Walls,
        Vector2[] Waypoints,
        TrackPose[] Slots,
        Rect? FinishArea,
        Vector2[] StartPositions,
        TrackPose Exit,
        DecorationSpot[] Decorations,
        TrackPose[] Signs)
    {
        public static Layout Of(PieceShape shape) => new(
            shape.PictureBounds,
            [.. shape.Walls.Select(static w => w.Points)],
            [.. shape.Waypoints],
            [.. shape.ObstacleSlots],
            shape.FinishArea,
            [.. shape.StartPositions],
            shape.Exit,
            [.. shape.Decorations],
            [.. shape.Signs]);
    }

    private static GameObject Point(GameObject root, string name, string tag, Vector2 at, float rotation)
    {
        var point = new GameObject(name, root.Transform) { Tag = tag };
        point.Transform.LocalPosition = new Vector3(at, 0f);
        point.Transform.LocalRotation = rotation;
        return point;
    }

    private static Dictionary<int, Sprite> PaintAll()
    {
        IReadOnlyList<int> codes = PieceCodes.All;
        var sprites = new Sprite[codes.Count];

        // A few pieces at a time, each canvas given back as soon as its picture is taken: all eleven at once would hold
        // every canvas and its layers together, in the background of the menu.
        Parallel.For(0, codes.Count, new ParallelOptions { MaxDegreeOfParallelism = PaintingWorkers }, i =>
        {
            PieceShape shape = PieceShapes.Get(codes[i]);
            string name = "track.piece." + shape.Name;
            PixelCanvas canvas = RoadPainter.Paint(shape);
            sprites[i] = new Sprite(name, canvas.ToTexture(name), TrackMetrics.PixelsPerUnit);
            canvas.Release();
        });

        var byCode = new Dictionary<int, Sprite>(codes.Count);
        SpriteLibrary library = GameContent.Shared.Sprites;
        for (int i = 0; i < codes.Count; i++)
        {
            byCode[codes[i]] = library.Add(sprites[i]);
        }

        return byCode;
    }
}
