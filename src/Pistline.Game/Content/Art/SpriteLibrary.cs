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
    private readonly Dictionary<string, Sprite> _pictures = new(StringComparer.Ordinal);
    private readonly List<Sprite> _all = [];
    private readonly Lock _gate = new();
    private readonly TaskCompletionSource _complete = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IReadOnlyList<Sprite> _playerCars = [];
    private IReadOnlyList<Sprite> _playerCarPictures = [];
    private IReadOnlyList<Sprite> _opponentCars = [];
    private long _textureBytes;

    // Each worker holds a canvas and its layers at a time (4 bytes a pixel), while the sounds are made beside the bake
    // on the other cores: eight took the cold bake from about 300 ms to 225 ms for a few megabytes more at its peak
    // (docs/performance.md).
    private static readonly int BakeWorkers = Math.Min(8, Environment.ProcessorCount);

    private SpriteLibrary()
    {
    }

    /// <summary>
    /// A copy of every sprite with a name, in the order of their recipes and then as added (waits for the pictures a
    /// menu-first library is still painting).
    /// </summary>
    public IReadOnlyList<Sprite> All
    {
        get
        {
            WaitComplete();
            lock (_gate)
            {
                return [.. _all];
            }
        }
    }

    /// <summary>Race sprites of the ten player cars, car 0 first.</summary>
    public IReadOnlyList<Sprite> PlayerCars => Completed(() => _playerCars);

    /// <summary>Large garage pictures of the ten player cars, named like their race sprites.</summary>
    public IReadOnlyList<Sprite> PlayerCarPictures => Completed(() => _playerCarPictures);

    /// <summary>Race sprites of the computer cars.</summary>
    public IReadOnlyList<Sprite> OpponentCars => Completed(() => _opponentCars);

    public long TextureBytes
    {
        get
        {
            WaitComplete();
            lock (_gate)
            {
                return _textureBytes;
            }
        }
    }

    /// <summary>Done once every recipe is painted and in the library.</summary>
    public Task Complete => _complete.Task;

    /// <summary>Paints every picture and returns once all are in.</summary>
    public static SpriteLibrary Build()
    {
        SpriteLibrary lib = BuildMenuFirst();
        lib.WaitComplete();
        return lib;
    }

    /// <summary>
    /// Paints every picture, the main menu's first, and returns once those are in; the rest are painted on meanwhile
    /// (<see cref="Complete"/>). A name not in the library yet waits for them, and so do the lists.
    /// </summary>
    public static SpriteLibrary BuildMenuFirst()
    {
        SpriteRecipe[] recipes = Recipes(out bool[] forMenu);
        var baked = new Sprite[recipes.Length];

        // Each picture (or each band of a big one) paints its own canvas, so they bake side by side. Handed out one at
        // a time, the menu's first and within each part costliest first, so no core is left holding a run of big ones
        // at the end. (Plain arrays and a shared counter: the generic partitioners over tuples cost more to compile at
        // start than the whole hand-out.)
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
        int menuPieces = 0;
        for (int k = 0; k < count; k++)
        {
            order[k] = k;
            bool menu = forMenu[pieceRecipe[k]];
            menuPieces += menu ? 1 : 0;
            costs[k] = (menu ? long.MinValue / 2 : 0) - recipes[pieceRecipe[k]].PieceCost;
        }

        Array.Sort(costs, order);
        int next = -1;
        int menuLeft = menuPieces;
        var menuDone = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (menuPieces == 0)
        {
            menuDone.SetResult();
        }

        var lib = new SpriteLibrary();
        Task bake = Task.Run(() => Parallel.For(0, Math.Min(BakeWorkers, count), _ =>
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

                if (forMenu[pieceRecipe[piece]] && Interlocked.Decrement(ref menuLeft) == 0)
                {
                    menuDone.SetResult();
                }
            }
        }));

        // The menu's pieces are the first handed out: once they are painted (or the bake failed), the menu's pictures
        // go in, and the rest once the whole bake is over.
        Task.WaitAny(menuDone.Task, bake);
        if (bake.IsFaulted)
        {
            bake.GetAwaiter().GetResult();
        }

        lib.AddBaked(recipes, baked, bandPixels, forMenu, menuPart: true);
        _ = bake.ContinueWith(
            done =>
            {
                if (done.Exception is { } failed)
                {
                    lib._complete.TrySetException(failed.InnerExceptions);
                    return;
                }

                lib.AddBaked(recipes, baked, bandPixels, forMenu, menuPart: false);
                lib.Finish(recipes, baked);
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return lib;
    }

    /// <summary>Puts the baked sprites of one part into the lookup by name (the garage pictures stay out of it).</summary>
    private void AddBaked(SpriteRecipe[] recipes, Sprite[] baked, byte[][] bandPixels, bool[] forMenu, bool menuPart)
    {
        for (int i = 0; i < recipes.Length; i++)
        {
            if (forMenu[i] != menuPart)
            {
                continue;
            }

            Sprite sprite = baked[i] ??= recipes[i].FromPixels(bandPixels[i]);
            if (recipes[i].Group != SpriteGroup.PlayerCarPicture)
            {
                Add(sprite);
                continue;
            }

            lock (_gate)
            {
                _pictures.TryAdd(sprite.Name, sprite);
            }
        }
    }

    /// <summary>Every recipe is in: the lists are made, and every sprite stands in its recipe's order.</summary>
    private void Finish(SpriteRecipe[] recipes, Sprite[] baked)
    {
        var player = new List<Sprite>();
        var pictures = new List<Sprite>();
        var opponents = new List<Sprite>();
        var inOrder = new List<Sprite>(recipes.Length);
        var fromRecipes = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        lock (_gate)
        {
            for (int i = 0; i < recipes.Length; i++)
            {
                Sprite sprite = baked[i];
                switch (recipes[i].Group)
                {
                    case SpriteGroup.PlayerCarPicture:
                        // Named like the race sprite, so it stays out of the lookup by name.
                        pictures.Add(sprite);
                        _textureBytes += sprite.Texture.ByteSize;
                        continue;
                    case SpriteGroup.PlayerCar:
                        player.Add(sprite);
                        break;
                    case SpriteGroup.OpponentCar:
                        opponents.Add(sprite);
                        break;
                    default:
                        break;
                }

                if (_byName.TryGetValue(sprite.Name, out Sprite? named) && ReferenceEquals(named, sprite))
                {
                    inOrder.Add(sprite);
                    fromRecipes.Add(sprite);
                }
            }

            // Anything added meanwhile (the road pieces) follows the recipes' pictures, as it came.
            inOrder.AddRange(_all.Where(s => !fromRecipes.Contains(s)));
            _all.Clear();
            _all.AddRange(inOrder);
            _playerCars = player;
            _playerCarPictures = pictures;
            _opponentCars = opponents;
        }

        _complete.TrySetResult();
    }

    private void WaitComplete() => _complete.Task.GetAwaiter().GetResult();

    private IReadOnlyList<Sprite> Completed(Func<IReadOnlyList<Sprite>> list)
    {
        WaitComplete();
        lock (_gate)
        {
            return list();
        }
    }

    /// <summary>The large garage picture of a player car, by the car's name (waits for it if it is still being painted).</summary>
    public Sprite Picture(string carName)
    {
        if (FindPicture(carName) is { } early)
        {
            return early;
        }

        WaitComplete();
        return FindPicture(carName) ?? throw new KeyNotFoundException($"no car picture is called '{carName}'");
    }

    /// <summary>
    /// Every recipe, and which the main menu shows. (Plain lists: the generic sequences over pairs of a recipe and a flag
    /// are compiled at start, on the way to the menu's first picture.)
    /// </summary>
    private static SpriteRecipe[] Recipes(out bool[] forMenu)
    {
        var recipes = new List<SpriteRecipe>(192);
        var menuAt = new List<int>(96);
        Part(UiArt.Recipes(), menu: true);
        Part(MenuArt.Recipes(), menu: true);
        Part(AdArt.Recipes(), menu: true);
        Part(HudArt.Recipes(), menu: false);
        Part(FlagArt.Recipes(), menu: true);
        Part(CarArt.Recipes(), menu: false);
        Part(MarkerArt.Recipes(), menu: false);
        Part(TrackArt.Recipes(), menu: false);
        Part(PickupArt.Recipes(), menu: true);
        Part(ObstacleArt.Recipes(), menu: false);
        Part(DecorationArt.Recipes(), menu: false);
        Part(EffectArt.Recipes(), menu: false);
        forMenu = new bool[recipes.Count];
        foreach (int i in menuAt)
        {
            forMenu[i] = true;
        }

        return [.. recipes];

        void Part(IEnumerable<SpriteRecipe> part, bool menu)
        {
            foreach (SpriteRecipe recipe in part)
            {
                if (menu || ShownOnTheMenu(recipe))
                {
                    menuAt.Add(recipes.Count);
                }

                recipes.Add(recipe);
            }
        }
    }

    /// <summary>The cars the house adverts (built with the main menu) show: the first car, and the last one's picture.</summary>
    private static bool ShownOnTheMenu(SpriteRecipe recipe) =>
        (recipe.Group == SpriteGroup.PlayerCar && recipe.Name == CarCatalog.Player[0].Name)
        || (recipe.Group == SpriteGroup.PlayerCarPicture && recipe.Name == CarCatalog.Player[^1].Name);

    public Sprite Get(string name) =>
        TryGet(name, out Sprite sprite) ? sprite : throw new KeyNotFoundException($"no sprite is called '{name}'");

    public bool TryGet(string name, out Sprite sprite)
    {
        if (Find(name, out sprite) || _complete.Task.IsCompleted)
        {
            return sprite is not null;
        }

        WaitComplete();
        return Find(name, out sprite);
    }

    private Sprite? FindPicture(string carName)
    {
        lock (_gate)
        {
            return _pictures.GetValueOrDefault(carName);
        }
    }

    private bool Find(string name, out Sprite sprite)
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
                _textureBytes += sprite.Texture.ByteSize;
            }
        }

        return sprite;
    }
}
