using Pistline.Platform;

namespace Pistline.Content;

/// <summary>
/// Every sprite of the game, drawn by our own code once at start. Named sprites come from <see cref="SpriteNames"/>;
/// car sprites are named after the car (the standings and the garage show that name).
/// (Placeholder pictures until the art lands: flat tiles, one per name.)
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> _all = [];

    private SpriteLibrary()
    {
    }

    public IReadOnlyList<Sprite> All => _all;

    /// <summary>Race sprites of the ten player cars, car 0 first.</summary>
    public IReadOnlyList<Sprite> PlayerCars { get; private set; } = [];

    /// <summary>Large garage pictures of the ten player cars, named like their race sprites.</summary>
    public IReadOnlyList<Sprite> PlayerCarPictures { get; private set; } = [];

    /// <summary>Race sprites of the computer cars.</summary>
    public IReadOnlyList<Sprite> OpponentCars { get; private set; } = [];

    public long TextureBytes { get; private set; }

    public static SpriteLibrary Build()
    {
        var lib = new SpriteLibrary();
        foreach (var field in typeof(SpriteNames).GetFields())
        {
            string name = (string)field.GetRawConstantValue()!;
            if (name.EndsWith('.'))
            {
                for (int i = 1; i <= 3; i++)
                {
                    lib.Add(Flat(name + i, 64, 64, 64f));
                }
            }
            else
            {
                lib.Add(Flat(name, 64, 64, 64f));
            }
        }

        var player = new List<Sprite>();
        var pictures = new List<Sprite>();
        for (int i = 0; i < 10; i++)
        {
            player.Add(lib.Add(Flat($"Car {i}", 64, 128, 64f)));
            pictures.Add(Flat($"Car {i}", 256, 512, 64f));
        }

        var opponents = new List<Sprite>();
        for (int i = 0; i < 8; i++)
        {
            opponents.Add(lib.Add(Flat($"Rival {i}", 64, 128, 64f)));
        }

        lib.PlayerCars = player;
        lib.PlayerCarPictures = pictures;
        lib.OpponentCars = opponents;
        return lib;
    }

    public Sprite Get(string name) =>
        _byName.TryGetValue(name, out Sprite? sprite) ? sprite : throw new KeyNotFoundException($"no sprite is called '{name}'");

    public bool TryGet(string name, out Sprite sprite)
    {
        bool found = _byName.TryGetValue(name, out Sprite? s);
        sprite = s!;
        return found;
    }

    /// <summary>Adds a sprite made elsewhere (road pieces are painted from the track geometry).</summary>
    public Sprite Add(Sprite sprite)
    {
        if (_byName.TryAdd(sprite.Name, sprite))
        {
            _all.Add(sprite);
            TextureBytes += sprite.Texture.ByteSize;
        }

        return sprite;
    }

    private static Sprite Flat(string name, int w, int h, float ppu)
    {
        var px = new byte[w * h * 4];
        uint hash = (uint)name.GetHashCode(StringComparison.Ordinal);
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(hash & 0xFF);
            px[i + 1] = (byte)((hash >> 8) & 0xFF);
            px[i + 2] = (byte)((hash >> 16) & 0xFF);
            px[i + 3] = 255;
        }

        return new Sprite(name, new Texture(name, w, h, px), ppu);
    }
}
