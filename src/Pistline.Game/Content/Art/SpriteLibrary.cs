using Pistline.Platform;

namespace Pistline.Content;

/// <summary>
/// Every sprite of the game, drawn by our own code once at start. Named sprites come from <see cref="SpriteNames"/>;
/// car sprites are named after the car (the standings and the garage show that name). Sprites may be added from
/// a background thread (the road pieces) while the frame thread looks others up, so lookups and additions lock.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> _all = [];
    private readonly Lock _gate = new();

    // Each worker holds a canvas and its layers at a time (4 bytes a pixel), while the sounds are made beside the bake
    // on the other cores: eight took the cold bake from about 300 ms to 225 ms for a few megabytes more at its peak
    // (docs/performance.md).
    private static readonly int BakeWorkers = Math.Min(8, Environment.ProcessorCount);

    private SpriteLibrary()
    {
    }

    /// <summary>A copy of every sprite with a name, in the order they were added.</summary>
    public IReadOnlyList<Sprite> All
    {
        get
        {
            lock (_gate)
            {
                return [.. _all];
            }
        }
    }

    /// <summary>Race sprites of the ten player cars, car 0 first.</summary>
    public IReadOnlyList<Sprite> PlayerCars { get; private set; } = [];

    /// <summary>Large garage pictures of the ten player cars, named like their race sprites.</summary>
    public IReadOnlyList<Sprite> PlayerCarPictures { get; private set; } = [];

    /// <summary>Race sprites of the computer cars.</summary>
    public IReadOnlyList<Sprite> OpponentCars { get; private set; } = [];

    public long TextureBytes { get; private set; }

    public static SpriteLibrary Build()
    {
        SpriteRecipe[] recipes = [.. Recipes()];
        var baked = new Sprite[recipes.Length];

        // Each picture (or each band of a big one) paints its own canvas, so they bake side by side. Handed out one at
        // a time, costliest first, so no core is left holding a run of big ones at the end. (Plain arrays and a shared
        // counter: the generic partitioners over tuples cost more to compile at start than the whole hand-out.)
        var bandPixels = new byte[recipes.Length][];
        var pieceRecipe = new List<int>();
        var pieceBand = new List<int>();
        for (int i = 0; i < recipes.Length; i++)
        {
            int bands = Math.Max(1, recipes[i].Bands);
            if (bands > 1)
            {
                bandPixels[i] = recipes[i].NewPixels();
            }

            for (int band = 0; band < bands; band++)
            {
                pieceRecipe.Add(i);
                pieceBand.Add(bands > 1 ? band : -1);
            }
        }

        int count = pieceRecipe.Count;
        var order = new int[count];
        var costs = new long[count];
        for (int k = 0; k < count; k++)
        {
            order[k] = k;
            costs[k] = -recipes[pieceRecipe[k]].PieceCost;
        }

        Array.Sort(costs, order);
        int next = -1;
        Parallel.For(0, Math.Min(BakeWorkers, count), _ =>
        {
            for (int k = Interlocked.Increment(ref next); k < count; k = Interlocked.Increment(ref next))
            {
                int piece = order[k];
                SpriteRecipe recipe = recipes[pieceRecipe[piece]];
                if (pieceBand[piece] < 0)
                {
                    baked[pieceRecipe[piece]] = recipe.Bake();
                }
                else
                {
                    recipe.PaintBand(pieceBand[piece], bandPixels[pieceRecipe[piece]]);
                }
            }
        });

        for (int i = 0; i < recipes.Length; i++)
        {
            baked[i] ??= recipes[i].FromPixels(bandPixels[i]);
        }

        var lib = new SpriteLibrary();
        var player = new List<Sprite>();
        var pictures = new List<Sprite>();
        var opponents = new List<Sprite>();
        for (int i = 0; i < recipes.Length; i++)
        {
            Sprite sprite = baked[i];
            switch (recipes[i].Group)
            {
                case SpriteGroup.PlayerCarPicture:
                    // Named like the race sprite, so it stays out of the lookup by name.
                    pictures.Add(sprite);
                    lib.TextureBytes += sprite.Texture.ByteSize;
                    break;
                case SpriteGroup.PlayerCar:
                    player.Add(lib.Add(sprite));
                    break;
                case SpriteGroup.OpponentCar:
                    opponents.Add(lib.Add(sprite));
                    break;
                default:
                    lib.Add(sprite);
                    break;
            }
        }

        lib.PlayerCars = player;
        lib.PlayerCarPictures = pictures;
        lib.OpponentCars = opponents;
        return lib;
    }

    private static IEnumerable<SpriteRecipe> Recipes() =>
        UiArt.Recipes()
            .Concat(MenuArt.Recipes())
            .Concat(AdArt.Recipes())
            .Concat(HudArt.Recipes())
            .Concat(FlagArt.Recipes())
            .Concat(CarArt.Recipes())
            .Concat(MarkerArt.Recipes())
            .Concat(TrackArt.Recipes())
            .Concat(PickupArt.Recipes())
            .Concat(ObstacleArt.Recipes())
            .Concat(DecorationArt.Recipes())
            .Concat(EffectArt.Recipes());

    public Sprite Get(string name) =>
        TryGet(name, out Sprite sprite) ? sprite : throw new KeyNotFoundException($"no sprite is called '{name}'");

    public bool TryGet(string name, out Sprite sprite)
    {
        lock (_gate)
        {
            bool found = _byName.TryGetValue(name, out Sprite? s);
            sprite = s!;
            return found;
        }
    }

    /// <summary>Adds a sprite made elsewhere (road pieces are painted from the track geometry).</summary>
    public Sprite Add(Sprite sprite)
    {
        lock (_gate)
        {
            if (_byName.TryAdd(sprite.Name, sprite))
            {
                _all.Add(sprite);
                TextureBytes += sprite.Texture.ByteSize;
            }
        }

        return sprite;
    }
}
