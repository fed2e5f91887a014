/*
 * Turns a note letter, an optional accidental and an octave into a MIDI number, with Midi taking
 * the letter's semitone from PitchClass.
 */
namespace Pistline.Content;

/// <summary>Note names ("C#5", "Bb3") to MIDI numbers.</summary>
internal static class Note
{
    public static int PitchClass(char letter) => char.ToUpperInvariant(letter) switch
    {
        'C' => 0,
        'D' => 2,
        'E' => 4,
        'F' => 5,
        'G' => 7,
        'A' => 9,
        'B' => 11,
        _ => throw new FormatException($"'{letter}' is not a note letter"),
    };

    public static int Midi(ReadOnlySpan<char> name)
    {
        int pc = PitchClass(name[0]);
        int i = 1;
        if (name[i] is '#' or 'b')
        {
            pc += name[i] == '#' ? 1 : -1;
            i++;
        }

        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        // C4 gives 5 * 12 + 0 = 60 and Bb3 gives 4 * 12 + 10 = 58. Cb4 has a pitch class of -1 and
        // still lands rightly on 59.
        return ((octave + 1) * 12) + pc;
    }
}
