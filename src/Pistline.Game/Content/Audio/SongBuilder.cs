namespace Pistline.Content;

/// <summary>
/// Writes a tune from compact text: melodies as "E5:2 r:1 G5:3" (note or rest, length in sixteenths),
/// drums as one character per sixteenth ("x" hit, "o" soft, "." nothing), and chord-driven bass, arpeggio
/// and chord parts from a progression of one chord symbol per bar. Bars count from 0.
/// </summary>
internal sealed class SongBuilder
{
    private readonly List<NoteEvent> _notes = [];
    private readonly double _framesPerStep;
    private uint _humanize = 0x51u;

    public SongBuilder(float bpm, int bars)
    {
        Bpm = bpm;
        Bars = bars;
        _framesPerStep = Dsp.Rate * 60.0 / bpm / 4.0;
    }

    public float Bpm { get; }

    public int Bars { get; }

    public int EchoSteps { get; set; } = 3;

    public float EchoFeedback { get; set; } = 0.35f;

    public float EchoLevel { get; set; } = 0.5f;

    public float ReverbLevel { get; set; } = 0.6f;

    public float ReverbFeedback { get; set; } = 0.8f;

    public float PeakLevel { get; set; } = 0.6f;

    public Song Build() => new(Bpm, Bars, _notes)
    {
        EchoSteps = EchoSteps,
        EchoFeedback = EchoFeedback,
        EchoLevel = EchoLevel,
        ReverbLevel = ReverbLevel,
        ReverbFeedback = ReverbFeedback,
        PeakLevel = PeakLevel,
    };

    /// <summary>A written line from <paramref name="bar"/> on; returns the bar after its last step.</summary>
    public int Melody(Patch patch, int bar, string line, int transpose = 0, float velocity = 1f, float pan = 0f, float gate = 0.92f)
    {
        int step = bar * 16;
        foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            int colon = token.IndexOf(':', StringComparison.Ordinal);
            string name = colon < 0 ? token : token[..colon];
            int length = colon < 0 ? 1 : int.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (name != "r")
            {
                Add(patch, step, length * gate, Note.Midi(name) + transpose, velocity, pan);
            }

            step += length;
        }

        return (step + 15) / 16;
    }

    /// <summary>A drum pattern repeated over bars [from, to).</summary>
    public void Drums(Patch patch, int from, int to, string pattern, float pan = 0f, int midi = 60, float velocity = 1f)
    {
        foreach ((int step, int length, char c) in Hits(pattern, from, to))
        {
            float v = c switch { 'X' => 1.25f, 'x' => 1f, 'o' => 0.55f, _ => 0.3f };
            v *= 1f + (0.08f * Jitter());
            Add(patch, step, length, midi, v * velocity, pan);
        }
    }

    /// <summary>
    /// A bass part: "R" root, "r" soft root, "O"/"o" octave up, "5" fifth, "3" third, "7" seventh, "4" fifth below,
    /// "-" holds, "." rests; the root sits at or above <paramref name="lowest"/>.
    /// </summary>
    public void Bass(Patch patch, int from, int to, string progression, string pattern, int lowest = 33, float velocity = 1f)
    {
        string[] chords = progression.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach ((int step, int length, char c) in Hits(pattern, from, to))
        {
            Chord chord = Chord.Parse(chords[((step / 16) - from) % chords.Length]);
            int root = chord.RootFrom(lowest);
            (int offset, float v) = c switch
            {
                'R' => (0, 1f),
                'r' => (0, 0.6f),
                'O' => (12, 1f),
                'o' => (12, 0.6f),
                '5' => (7, 0.9f),
                '3' => (chord.Third, 0.9f),
                '7' => (chord.Intervals.Length > 3 ? chord.Intervals[3] : 10, 0.9f),
                '4' => (-5, 0.9f),
                _ => throw new FormatException($"'{c}' is not a bass step"),
            };
            Add(patch, step, length * 0.85f, root + offset, v * velocity, 0f);
        }
    }

    /// <summary>An arpeggio: digit k plays the k-th chord note counting up from <paramref name="lowest"/> (past the top it goes up an octave).</summary>
    public void Arp(Patch patch, int from, int to, string progression, string pattern, int lowest = 60, float velocity = 1f, float pan = 0f)
    {
        string[] chords = progression.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach ((int step, int length, char c) in Hits(pattern, from, to))
        {
            int[] notes = Chord.Parse(chords[((step / 16) - from) % chords.Length]).Voiced(lowest);
            int k = c - '0';
            int midi = notes[k % notes.Length] + (12 * (k / notes.Length));
            Add(patch, step, length * 0.8f, midi, velocity * (1f + (0.06f * Jitter())), pan);
        }
    }

    /// <summary>Chords played on the rhythm ("x" strike, "-" hold), notes spread across the stereo field.</summary>
    public void Chords(Patch patch, int from, int to, string progression, string rhythm, int lowest = 55, float velocity = 1f, float spread = 0.5f)
    {
        string[] chords = progression.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach ((int step, int length, char _) in Hits(rhythm, from, to))
        {
            int[] notes = Chord.Parse(chords[((step / 16) - from) % chords.Length]).Voiced(lowest);
            for (int k = 0; k < notes.Length; k++)
            {
                float pan = notes.Length == 1 ? 0f : spread * ((2f * k / (notes.Length - 1)) - 1f);
                Add(patch, step, length * 0.95f, notes[k], velocity / MathF.Sqrt(notes.Length), pan);
            }
        }
    }

    private void Add(Patch patch, int step, float lengthSteps, float midi, float velocity, float pan)
    {
        int start = (int)Math.Round(step * _framesPerStep);
        int gate = Math.Max(1, (int)Math.Round(lengthSteps * _framesPerStep));
        _notes.Add(new NoteEvent(start, gate, midi, velocity, pan, patch));
    }

    /// <summary>Every struck step of a pattern repeated over bars [from, to), with how many steps it holds.</summary>
    private static List<(int Step, int Length, char C)> Hits(string pattern, int from, int to)
    {
        string p = pattern.Replace(" ", string.Empty, StringComparison.Ordinal).Replace("|", string.Empty, StringComparison.Ordinal);
        var hits = new List<(int, int, char)>();
        int first = from * 16, end = to * 16;
        for (int s = first; s < end; s++)
        {
            char c = p[(s - first) % p.Length];
            if (c is '.' or '-')
            {
                continue;
            }

            int length = 1;
            while (s + length < end && p[(s + length - first) % p.Length] == '-')
            {
                length++;
            }

            hits.Add((s, length, c));
        }

        return hits;
    }

    private float Jitter()
    {
        var n = new Noise(_humanize);
        float v = n.Next();
        _humanize = (_humanize * 1664525u) + 1013904223u;
        return v;
    }
}
