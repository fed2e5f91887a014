/*
 * Lays out a 40-bar tune as parts on a new SongBuilder, alternating two kinds of section. Theme
 * bars use the broken kick, the Verse chords and plucked arpeggios; chorus bars use the even kick,
 * the Chorus chords, stabs, claps and open hats. The break at bars 20–23 drops the kick and hands
 * the tune to a softer lead. A section's character is thus spread over many calls with matching
 * bar ranges, which have to be changed together.
 */
namespace Pistline.Content;

/// <summary>Second race tune: 150 BPM in D minor, a broken beat in the verse that opens into four-on-the-floor.</summary>
internal static class RaceScoreTwo
{
    public const float Bpm = 150f;
    public const int Bars = 40;

    private const string Verse = "Dm Bb F C";
    /// <summary>
    /// Holds A for its last two bars. The A major chord has a C#, outside D minor's own scale, and
    /// leads back to the Dm that starts Verse.
    /// </summary>
    private const string Chorus = "Gm Bb Dm C Gm Bb A A";

    private const string Call =
        "D5:1 r:1 D5:1 F5:1 A5:2 G5:2 F5:2 E5:2 D5:2 A4:2 | Bb4:2 D5:2 F5:2 Bb5:4 A5:2 G5:2 F5:2 | " +
        "A5:3 F5:3 C5:2 F5:2 G5:2 A5:4 | G5:2 E5:2 C5:2 E5:2 G5:4 r:2 C5:2";

    /// <summary>
    /// Call makes up the first four of these eight bars and is also played by itself in the break,
    /// whose four bars it fills exactly.
    /// </summary>
    private const string ThemeA = Call + " | " +
        "D5:1 r:1 D5:1 F5:1 A5:2 G5:2 F5:2 E5:2 F5:2 A5:2 | D6:4 C6:2 Bb5:2 A5:4 F5:4 | " +
        "C6:3 A5:3 F5:2 A5:2 C6:2 D6:4 | E5:2 G5:2 C6:4 Bb5:2 A5:2 G5:4";

    /// <summary>
    /// The C#6 and C#5 in the last two bars belong to the A chords of Chorus; change the one and
    /// the other has to follow.
    /// </summary>
    private const string ThemeB =
        "G5:4 Bb5:4 D6:4 C6:2 Bb5:2 | A5:4 F5:4 D5:4 F5:4 | A5:6 G5:2 F5:4 E5:4 | G5:4 E5:4 C5:4 E5:4 | " +
        "G5:2 A5:2 Bb5:4 D6:4 Bb5:4 | C6:4 D6:4 F5:4 Bb5:4 | A5:4 C#6:4 E6:4 C#6:4 | A5:8 E5:4 C#5:4";

    public static Song Compose()
    {
        var s = new SongBuilder(Bpm, Bars) { EchoSteps = 3, EchoFeedback = 0.3f, ReverbLevel = 0.5f };

        // Intro 0–3, theme 4–11, chorus 12–19, break 20–23, theme doubled 24–31, chorus again 32–39.
        const string broken = "x.....x...x.....";
        // Hits on steps 0, 4, 8 and 12, against 0, 6 and 10 in the broken pattern, so only the
        // first hit of the bar is common to both.
        const string floor = "x...x...x...x...";
        s.Drums(Patches.Kick, 0, 12, broken);
        s.Drums(Patches.Kick, 12, 20, floor);
        s.Drums(Patches.Kick, 24, 32, broken);
        s.Drums(Patches.Kick, 32, 40, floor);
        s.Drums(Patches.Hat, 0, 20, "xoxoxoxoxoxoxoxo", pan: 0.3f, velocity: 0.8f);
        s.Drums(Patches.Hat, 20, 24, "x.o.x.o.x.o.x.o.", pan: 0.3f, velocity: 0.7f);
        s.Drums(Patches.Hat, 24, 40, "xoxoxoxoxoxoxoxo", pan: 0.3f, velocity: 0.8f);
        s.Drums(Patches.OpenHat, 12, 20, "..x...x...x...x.", pan: -0.25f);
        s.Drums(Patches.OpenHat, 32, 40, "..x...x...x...x.", pan: -0.25f);
        // Comes in at bar 2, together with the riser, to build up the second half of the intro.
        s.Drums(Patches.Snare, 2, 20, "....x..o.o..x...");
        s.Drums(Patches.Snare, 24, 39, "....x..o.o..x...");
        s.Drums(Patches.Clap, 12, 20, "....x.......x...", pan: -0.1f);
        s.Drums(Patches.Clap, 32, 40, "....x.......x...", pan: -0.1f);
        s.Drums(Patches.Snare, 19, 20, "....x.......xoxo");
        s.Drums(Patches.Snare, 23, 24, "x.x.x.x.xxxxXXXX");
        // Replaces the regular snare, whose range stops at 39, for the bar that leads back to the
        // start of the loop; the clap plays on through it.
        s.Drums(Patches.Snare, 39, 40, "x..x..x.x.x.xxxx", velocity: 0.8f);
        // The 32 characters span both bars, about 3.2 s at 150 BPM with four beats to a bar, and
        // end where the theme and its cymbal enter.
        s.Drums(Patches.Riser, 2, 4, "x-------------------------------");
        s.Drums(Patches.Riser, 22, 24, "x-------------------------------");
        s.Drums(Patches.Tom, 11, 12, "........x.x.x.x.", midi: 50);
        s.Drums(Patches.Tom, 31, 32, "..........x.x.xx", midi: 45, pan: 0.3f);
        foreach (int bar in (int[])[4, 12, 24, 32])
        {
            s.Drums(Patches.Cymbal, bar, bar + 1, "x...............");
        }

        // Shared by both themes, so the bass line stays the same when the theme returns at bar 24.
        const string drive = "R.RrR.RrO.RrR.5r";
        s.Bass(Patches.Bass, 0, 12, Verse, drive);
        s.Bass(Patches.Bass, 12, 20, Chorus, "R.O.R.O.R.O.R.O.");
        s.Bass(Patches.Bass, 20, 24, Verse, "R-----R-----R-5-", velocity: 0.8f);
        s.Bass(Patches.Bass, 24, 32, Verse, drive);
        s.Bass(Patches.Bass, 32, 40, Chorus, "R.O.R.O.R.O.R.O.");

        s.Arp(Patches.Pluck, 4, 12, Verse, "0.2.1.3.0.2.1.3.", lowest: 62, pan: 0.35f);
        s.Arp(Patches.Pluck, 24, 32, Verse, "0.2.1.3.0.2.1.3.", lowest: 62, pan: 0.35f);
        // Bells take over the arpeggio in the break, on the other side from the plucks.
        s.Arp(Patches.Bell, 20, 24, Verse, "0..1..2.3..2..1.", lowest: 62, pan: -0.3f, velocity: 0.8f);
        s.Chords(Patches.Pad, 0, 4, Verse, "x---------------", lowest: 53, velocity: 0.8f, spread: 0.7f);
        s.Chords(Patches.Pad, 20, 24, Verse, "x---------------", lowest: 53, spread: 0.7f);
        s.Chords(Patches.Stab, 12, 20, Chorus, "x..x..x...x..x..", lowest: 57);
        s.Chords(Patches.Stab, 32, 40, Chorus, "x..x..x...x..x..", lowest: 57);

        s.Melody(Patches.Lead, 4, ThemeA);
        s.Melody(Patches.Lead, 12, ThemeB);
        s.Melody(Patches.SquareLead, 20, Call, velocity: 0.8f, pan: 0.2f);
        s.Melody(Patches.Lead, 24, ThemeA);
        // Thickens the second theme from an octave below, at half velocity and off to one side.
        s.Melody(Patches.SquareLead, 24, ThemeA, transpose: -12, velocity: 0.5f, pan: -0.3f);
        s.Melody(Patches.Lead, 32, ThemeB);
        // The octave lift takes the highest note, E6, to E7, or MIDI 100; the low velocity keeps
        // it a shimmer over the lead.
        s.Melody(Patches.Bell, 32, ThemeB, transpose: 12, velocity: 0.35f, pan: 0.4f);
        return s.Build();
    }
}
