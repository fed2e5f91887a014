namespace Pistline.Content;

/// <summary>A chord symbol ("Am", "F", "G7", "Cmaj7", "Dsus4") as a root pitch class and intervals.</summary>
internal readonly struct Chord
{
    private Chord(int root, int[] intervals)
    {
        Root = root;
        Intervals = intervals;
    }

    public int Root { get; }

    public int[] Intervals { get; }

    public int Third => Intervals.Length > 1 ? Intervals[1] : 4;

    public static Chord Parse(string symbol)
    {
        int i = 0;
        int root = Note.PitchClass(symbol[0]);
        i++;
        if (i < symbol.Length && symbol[i] is '#' or 'b')
        {
            root += symbol[i] == '#' ? 1 : -1;
            i++;
        }

        int[] intervals = symbol[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            "add9" => [0, 4, 7, 14],
            "madd9" => [0, 3, 7, 14],
            _ => throw new FormatException($"unknown chord '{symbol}'"),
        };
        return new Chord(((root % 12) + 12) % 12, intervals);
    }

    /// <summary>The chord's notes in close position, each at or above <paramref name="lowest"/>.</summary>
    public int[] Voiced(int lowest)
    {
        var notes = new int[Intervals.Length];
        for (int k = 0; k < notes.Length; k++)
        {
            int pc = (Root + Intervals[k]) % 12;
            notes[k] = lowest + (((pc - lowest) % 12) + 12) % 12;
        }

        Array.Sort(notes);
        return notes;
    }

    /// <summary>The root at or above <paramref name="lowest"/>, within an octave.</summary>
    public int RootFrom(int lowest) => lowest + ((((Root - lowest) % 12) + 12) % 12);
}
