using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Replay;

/// <summary>
/// The cars of the race under way, as a recording and its playback both look at them after every frame: a hash of
/// each car's placement (position and rotation, bit for bit) and the order in which they finish. The player's car
/// comes first, then the opponents in the race's own order.
/// </summary>
internal sealed class ReplayCars
{
    private readonly List<Transform> _cars = new(16);
    private readonly List<string> _names = new(16);
    private readonly List<int> _places = new(16);
    private CarMoveScript? _player;
    private readonly List<OtherCarMovementScript?> _opponents = new(16);
    private YarisBaslatmaScript? _lights;
    private int _placesSeen;

    public int Count => _cars.Count;

    public bool PlayerFinished => _places.Count > 0 && _places[0] > 0;

    public string Name(int car) => _names[car];

    public int Place(int car) => _places[car];

    public Transform Transform(int car) => _cars[car];

    /// <summary>Finds the cars once the race has made them, then keeps the finishing order; after every frame.</summary>
    public void Observe(Runtime runtime)
    {
        if (_cars.Count == 0 && !Find(runtime))
        {
            return;
        }

        if (_lights is null || !_lights.yarisBaslasin)
        {
            return;
        }

        for (int i = 0; i < _cars.Count; i++)
        {
            if (_places[i] > 0)
            {
                continue;
            }

            bool finished = i == 0 ? _player is { siralamaYazdirBool: false } : _opponents[i - 1] is { siralamaYazdirBool: false };
            if (finished)
            {
                _places[i] = ++_placesSeen;
            }
        }
    }

    /// <summary>FNV-1a over the car's position and rotation bits.</summary>
    public uint Hash(int car)
    {
        Transform t = _cars[car];
        uint h = 2166136261u;
        h = Mix(h, t.Position.X);
        h = Mix(h, t.Position.Y);
        return Mix(h, t.Rotation);
    }

    private static uint Mix(uint h, float value)
    {
        uint bits = (uint)BitConverter.SingleToInt32Bits(value);
        for (int i = 0; i < 4; i++)
        {
            h = (h ^ ((bits >> (8 * i)) & 0xFF)) * 16777619u;
        }

        return h;
    }

    private bool Find(Runtime runtime)
    {
        GameManeger1? race = runtime.FindObjectOfType<GameManeger1>();
        // The opponents are made right after the player's car; a time trial has none to wait for.
        if (race?.playerCarCopy is not { } player || race.carList.Count < race.enemyCarNumber)
        {
            return false;
        }

        _lights = runtime.FindObjectOfType<YarisBaslatmaScript>();
        _player = player.GetComponent<CarMoveScript>();
        Add(player.Transform, player.Name);
        foreach (Transform car in race.carList)
        {
            _opponents.Add(car.GameObject.GetComponent<OtherCarMovementScript>());
            Add(car, car.GameObject.Name);
        }

        return true;
    }

    private void Add(Transform car, string name)
    {
        _cars.Add(car);
        _names.Add(name);
        _places.Add(0);
    }
}
