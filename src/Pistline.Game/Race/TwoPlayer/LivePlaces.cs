using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// Each player's place while the race runs, for that player's HUD: the cars home are ahead in the order they
/// finished, and of the cars still racing the one further along the waypoint line is ahead. Each car is found on the
/// line near its last segment, so a track that doubles back never counts a car on a stretch it has not reached.
/// Works on arrays laid once, so a frame allocates nothing.
/// </summary>
internal sealed class LivePlaces
{
    private readonly RouteLine _route;
    private readonly Transform[] _cars;
    private readonly Func<int, bool> _home;
    private readonly int[] _segments;
    private readonly float[] _progress;

    /// <param name="route">The race's line from the grid to the finish.</param>
    /// <param name="cars">Every car of the race, the players' among them.</param>
    /// <param name="home">Whether car i (as listed) has finished.</param>
    public LivePlaces(RouteLine route, Transform[] cars, Func<int, bool> home)
    {
        _route = route;
        _cars = cars;
        _home = home;
        _segments = new int[cars.Length];
        _progress = new float[cars.Length];
    }

    /// <summary>Finds every car still racing on the line; once a frame, before <see cref="PlaceOf"/>.</summary>
    public void Update()
    {
        for (int i = 0; i < _cars.Length; i++)
        {
            if (_home(i))
            {
                continue;
            }

            _progress[i] = _route.Progress(_cars[i].Position2D, ref _segments[i]);
        }
    }

    /// <summary>
    /// The place of car <paramref name="car"/> (as listed) while it races: the cars home, then those further on, are
    /// ahead; of two level on the line (the grid, before the first waypoint) the one listed first.
    /// </summary>
    public int PlaceOf(int car)
    {
        int place = 1;
        float mine = _progress[car];
        for (int i = 0; i < _cars.Length; i++)
        {
            if (i != car && (_home(i) || _progress[i] > mine || (_progress[i] == mine && i < car)))
            {
                place++;
            }
        }

        return place;
    }
}
