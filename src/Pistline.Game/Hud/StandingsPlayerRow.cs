using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Hud;

/// <summary>
/// Marks the player's row of the standings once it is written: its own stripe colour and bold text, so the player
/// finds their place at a glance among eight. Sits on the table, so it looks only once the table has come up.
/// </summary>
public sealed class StandingsPlayerRow : Behaviour
{
    private const string Separator = " - ";

    public Image[] Rows { get; set; } = [];
    public Color PlayerStripe { get; set; }

    private Label?[] _labels = [];
    private bool _marked;

    public override void Start()
    {
        _labels = new Label?[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            _labels[i] = Rows[i].GameObject.GetComponentInChildren<Label>();
        }
    }

    public override void Update()
    {
        if (_marked || GameManeger1.gameManeger1?.playerCarCopy is not { } car)
        {
            return;
        }

        for (int i = 0; i < _labels.Length; i++)
        {
            if (_labels[i] is { } label && IsRowOf(label.Text, car.Name))
            {
                Rows[i].Color = PlayerStripe;
                label.Bold = true;
                _marked = true;
                return;
            }
        }
    }

    /// <summary>A row reads place, " - ", then the car's name.</summary>
    public static bool IsRowOf(string row, string carName) =>
        row.Length > carName.Length + Separator.Length
        && row.EndsWith(carName, StringComparison.Ordinal)
        && row.AsSpan(row.Length - carName.Length - Separator.Length, Separator.Length).SequenceEqual(Separator);
}
