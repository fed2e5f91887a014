using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Hud;

/// <summary>
/// Marks the player's row of the standings once it is written: its own stripe colour and bold text, so the player
/// finds their place at a glance among eight; in a two-player race each player's row, in that player's colour.
/// Sits on the table, so it looks only once the table has come up.
/// </summary>
public sealed class StandingsPlayerRow : Behaviour
{
    private const string Separator = " - ";

    public Image[] Rows { get; set; } = [];
    public Color PlayerStripe { get; set; }

    /// <summary>The cars whose rows are marked, each with its stripe; left empty, the race's player car in <see cref="PlayerStripe"/>.</summary>
    public (GameObject Car, Color Stripe)[] Players { get; set; } = [];

    private Label?[] _labels = [];
    private bool[] _marked = [];

    public override void Start()
    {
        _labels = new Label?[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            _labels[i] = Rows[i].GameObject.GetComponentInChildren<Label>();
        }

        // The table comes up with the first finish, long after a two-player race has seated its players.
        if (FindObjectOfType<TwoPlayerRaceControl>() is { } twoPlayers && Array.TrueForAll(twoPlayers.Seats, s => s.Car is not null))
        {
            Players = [.. twoPlayers.Seats.Select(s => (s.Car!.GameObject, s.Stripe))];
        }
    }

    public override void Update()
    {
        if (Players.Length == 0)
        {
            if (GameManeger1.gameManeger1?.playerCarCopy is not { } car)
            {
                return;
            }

            Players = [(car, PlayerStripe)];
        }

        if (_marked.Length != Players.Length)
        {
            _marked = new bool[Players.Length];
        }

        for (int p = 0; p < Players.Length; p++)
        {
            if (!_marked[p])
            {
                _marked[p] = Mark(Players[p].Car.Name, Players[p].Stripe);
            }
        }
    }

    private bool Mark(string carName, Color stripe)
    {
        for (int i = 0; i < _labels.Length; i++)
        {
            if (_labels[i] is { } label && IsRowOf(label.Text, carName))
            {
                Rows[i].Color = stripe;
                label.Bold = true;
                return true;
            }
        }

        return false;
    }

    /// <summary>A row reads place, " - ", then the car's name.</summary>
    public static bool IsRowOf(string row, string carName) =>
        row.Length > carName.Length + Separator.Length
        && row.EndsWith(carName, StringComparison.Ordinal)
        && row.AsSpan(row.Length - carName.Length - Separator.Length, Separator.Length).SequenceEqual(Separator);
}
