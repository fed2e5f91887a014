/*
 * Lays out a 36-bar tune as parts on a new SongBuilder, which Compose fills section by section and
 * then builds. Chords, bass and melody are separate texts that only agree because each moves by
 * the bar: the melody constants hold 16 steps to a bar and the chord names stand for one bar each.
 * Moving a section therefore means moving its range in every kind of part, and the start bars of
 * its melodies too.
 */
namespace Pistline.Content;

/// <summary>First race tune: 140 BPM in A minor, four-on-the-floor, a saw lead over rolling bass and plucked arpeggios.</summary>
internal static class RaceScoreOne
{
    public const float Bpm = 140f;
    public const int Bars = 36;

    private const string Verse = "Am F C G";
    /// <summary>
    /// Ends on E where the key's own chord would be Em; its G# pulls back to the Am that opens
    /// Verse.
    /// </summary>
    private const string Chorus = "F G Em Am Dm G C E";

    private const string Call =
        "E5:2 A5:2 E5:2 C5:2 D5:2 E5:2 r:2 A4:2 | F5:3 E5:3 C5:2 A4:4 r:2 C5:2 | " +
        "G5:2 E5:2 C5:2 E5:2 G5:3 A5:3 G5:2 | B4:2 D5:2 G5:4 F5:2 E5:2 D5:4";

    /// <summary>
    /// Opens with the four bars of Call, which the bell also plays alone in the break, so an edit
    /// to Call changes both places.
    /// </summary>
    private const string ThemeA = Call + " | " +
        "E5:2 A5:2 E5:2 C5:2 D5:2 E5:2 r:2 A5:2 | C6:3 B5:3 A5:2 F5:4 r:2 A5:2 | " +
        "G5:2 E5:2 G5:2 C6:2 B5:3 G5:3 E5:2 | D5:3 B4:3 G4:2 A4:8";

    /// <summary>
    /// Written against Chorus bar by bar: the G#5 in the last bar is the third of its E chord and
    /// would clash with an Em.
    /// </summary>
    private const string ThemeB =
        "A5:4 G5:2 F5:2 E5:4 C5:4 | D5:2 E5:2 G5:4 D5:4 B4:4 | E5:4 G5:2 B5:2 A5:4 G5:4 | A5:6 E5:2 C5:4 E5:4 | " +
        "F5:4 E5:2 D5:2 A5:4 F5:4 | G5:2 A5:2 B5:4 D6:4 B5:4 | C6:4 B5:2 A5:2 G5:4 E5:4 | G#5:4 B5:4 E6:4 D6:2 B5:2";

    private const string Tag =
        "A5:2 r:2 A5:2 G5:2 E5:4 C5:4 | F5:2 r:2 F5:2 E5:2 C5:4 A4:4 | G5:2 r:2 G5:2 A5:2 B5:4 G5:4 | B5:4 A5:4 G5:4 E5:4";

    public static Song Compose()
    {
        var s = new SongBuilder(Bpm, Bars) { EchoSteps = 3, EchoFeedback = 0.33f };

        // Intro 0–3, theme 4–11, chorus 12–19, break 20–23, theme again 24–31, tag 32–35 (the tag leads back to the intro).
        s.Drums(Patches.Kick, 0, 20, "x...x...x...x...");
        s.Drums(Patches.Kick, 24, 36, "x...x...x...x...");
        s.Drums(Patches.Hat, 0, 4, "..x...x...x...x.");
        s.Drums(Patches.Hat, 4, 12, "o.x.o.x.o.x.o.xo", pan: 0.25f);
        s.Drums(Patches.OpenHat, 12, 20, "..x...x...x...x.", pan: -0.2f);
        s.Drums(Patches.Hat, 12, 20, "o...o...o...o.o.", pan: 0.25f);
        s.Drums(Patches.Hat, 24, 36, "o.x.o.x.o.x.o.xo", pan: 0.25f);
        s.Drums(Patches.Snare, 4, 20, "....x.......x...");
        s.Drums(Patches.Clap, 12, 20, "....x.......x...", pan: 0.1f);
        s.Drums(Patches.Snare, 24, 35, "....x.......x...");
        s.Drums(Patches.Snare, 11, 12, "....x.......x.oo");
        s.Drums(Patches.Snare, 23, 24, "o.o.o.o.x.x.xxxx");
        // The regular snare stops before bar 35, and this single hit leaves the second half of the
        // bar to the toms.
        s.Drums(Patches.Snare, 35, 36, "....x...........");
        // Three tom parts interlock into one falling roll: 52 on steps 8 and 11, 47 on 10 and 13,
        // 43 on 12, 14 and 15, moving across the stereo field as they drop.
        s.Drums(Patches.Tom, 35, 36, "........x..x....", midi: 52, pan: -0.3f);
        s.Drums(Patches.Tom, 35, 36, "..........x..x..", midi: 47);
        s.Drums(Patches.Tom, 35, 36, "............x.xx", midi: 43, pan: 0.3f);
        s.Drums(Patches.Riser, 3, 4, "x---------------");
        // Two bars long, so the pattern has 32 characters instead of 16; it leads into the theme's
        // return at bar 24.
        s.Drums(Patches.Riser, 22, 24, "x-------------------------------");
        // Marks the start of each section after the intro except the break, which is left to open
        // quietly.
        foreach (int bar in (int[])[4, 12, 24, 32])
        {
            s.Drums(Patches.Cymbal, bar, bar + 1, "x...............");
        }

        s.Bass(Patches.Bass, 0, 12, Verse, "R.rOR.rOR.rOR.5O");
        s.Bass(Patches.Bass, 12, 20, Chorus, "R.R.O.R.R.R.O.5.");
        // The break has no kick, and the bass thins to two held notes a bar.
        s.Bass(Patches.Bass, 20, 24, Verse, "R-------R-------", velocity: 0.8f);
        s.Bass(Patches.Bass, 24, 36, Verse, "R.rOR.rOR.rOR.5O");

        s.Arp(Patches.Pluck, 0, 12, Verse, "0123012301230123", lowest: 64, pan: -0.35f);
        s.Arp(Patches.Pluck, 20, 36, Verse, "0123012301230123", lowest: 64, pan: -0.35f);
        s.Chords(Patches.Stab, 4, 12, Verse, "..x-..x-..x-..x-", lowest: 57);
        s.Chords(Patches.Stab, 24, 32, Verse, "..x-..x-..x-..x-", lowest: 57);
        s.Chords(Patches.Pad, 12, 20, Chorus, "x---------------", lowest: 55, spread: 0.7f);
        s.Chords(Patches.Pad, 20, 24, Verse, "x---------------", lowest: 55, spread: 0.7f);

        s.Melody(Patches.Lead, 4, ThemeA);
        s.Melody(Patches.Lead, 12, ThemeB);
        s.Melody(Patches.Bell, 20, Call, pan: 0.3f);
        s.Melody(Patches.Lead, 24, ThemeA);
        // Doubles the returning theme an octave up at under half velocity, so the lead stays in
        // front.
        s.Melody(Patches.SquareLead, 24, ThemeA, transpose: 12, velocity: 0.45f, pan: 0.3f);
        s.Melody(Patches.Lead, 32, Tag);
        return s.Build();
    }
}
