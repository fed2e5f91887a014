/*
 * Builds the tune from text patterns: Compose makes a new SongBuilder from Bpm and Bars, layers
 * drums, bass, arpeggios, chords and melodies on it, and returns what Build gives. Most parts take
 * a first bar and an end bar that is not included; a melody takes only its first bar and runs as
 * long as its text. The section bounds are plain numbers, so a change to Bars moves none of them.
 */
namespace Pistline.Content;

/// <summary>The menu tune: 120 BPM in C major, bells and a soft square lead over a light beat.</summary>
internal static class MenuScore
{
    public const float Bpm = 120f;
    public const int Bars = 32;

    /// <summary>
    /// One chord to a bar, so bars 4–11 go through these four twice, while the eight of Bridge fill
    /// bars 12–19 once.
    /// </summary>
    private const string Verse = "C Am F G";
    private const string Bridge = "F G Em Am Dm G C G";

    /// <summary>
    /// The lengths in each bar add up to 16 steps, 2+2+2+2+3+1+4 in the first. Keep that sum, since
    /// the chords underneath change by the bar.
    /// </summary>
    private const string Theme =
        "E5:2 G5:2 C6:2 G5:2 A5:3 G5:1 E5:4 | C5:2 E5:2 A5:4 G5:2 E5:2 C5:4 | " +
        "F5:2 A5:2 C6:3 A5:1 G5:2 F5:2 E5:4 | D5:2 G5:2 B5:4 A5:2 G5:2 D5:4 | " +
        "E5:2 G5:2 C6:2 G5:2 A5:3 G5:1 E5:4 | C6:2 B5:2 A5:4 E5:2 G5:2 A5:4 | " +
        "F5:2 E5:2 F5:2 A5:2 G5:3 F5:1 D5:4 | B4:2 D5:2 G5:4 F5:2 D5:2 B4:4";

    private const string Tune =
        "A5:4 C6:4 A5:2 G5:2 F5:4 | G5:4 B5:4 D6:4 B5:4 | B5:3 A5:1 G5:4 E5:4 G5:4 | A5:8 r:4 E5:2 G5:2 | " +
        "F5:3 E5:1 D5:4 A5:4 F5:4 | G5:2 F5:2 D5:2 B4:2 D5:4 G5:4 | E5:4 G5:4 C6:4 E6:4 | D6:6 C6:2 B5:4 G5:4";

    public static Song Compose()
    {
        var s = new SongBuilder(Bpm, Bars) { EchoSteps = 3, EchoFeedback = 0.4f, EchoLevel = 0.55f, ReverbLevel = 0.7f, PeakLevel = 0.55f };

        // Intro 0–3, theme 4–11, bridge 12–19, theme with bells 20–27, outro 28–31.
        s.Drums(Patches.SoftKick, 0, 4, "x.......x.......");
        s.Drums(Patches.SoftKick, 4, 31, "x.....x.x.......");
        // The last bar has a kick of its own, which is why the range above ends at 31.
        s.Drums(Patches.SoftKick, 31, 32, "x.......x.x.x.x.");
        s.Drums(Patches.Clap, 4, 31, "....x.......x...", velocity: 0.8f);
        s.Drums(Patches.Hat, 0, 32, "o.x.o.x.o.x.ooxo", pan: 0.3f, velocity: 0.7f);
        s.Drums(Patches.Snare, 11, 12, "........o.o.x.x.", velocity: 0.7f);
        s.Drums(Patches.Tom, 27, 28, "........x.x.x...", midi: 55, velocity: 0.8f);
        s.Drums(Patches.Cymbal, 4, 5, "x...............", velocity: 0.7f);
        s.Drums(Patches.Cymbal, 20, 21, "x...............", velocity: 0.7f);

        s.Bass(Patches.SoftBass, 4, 12, Verse, "R..R..R.R.5.O.R.");
        s.Bass(Patches.SoftBass, 12, 20, Bridge, "R...R.5.R...R.3.");
        s.Bass(Patches.SoftBass, 20, 32, Verse, "R..R..R.R.5.O.R.");

        // Bells and plucks take turns at the arpeggio and never share a bar, so moving one range
        // means moving its neighbour.
        s.Arp(Patches.SoftBell, 0, 4, Verse, "0.1.2.3.2.1.2.3.", lowest: 67, pan: -0.3f);
        s.Arp(Patches.SoftBell, 12, 20, Bridge, "0...1...2...1...", lowest: 67, pan: -0.3f, velocity: 0.8f);
        s.Arp(Patches.SoftBell, 28, 32, Verse, "0.1.2.3.2.1.2.3.", lowest: 67, pan: -0.3f);
        s.Arp(Patches.Pluck, 4, 12, Verse, "..0..1..2..0..1.", lowest: 60, pan: 0.35f, velocity: 0.8f);
        s.Arp(Patches.Pluck, 20, 28, Verse, "..0..1..2..0..1.", lowest: 60, pan: 0.35f, velocity: 0.8f);
        // Spells out Verse three times, Bridge, then Verse three times, 32 chords in all; a change
        // to either constant must be repeated here.
        s.Chords(Patches.Pad, 0, 32, "C Am F G C Am F G C Am F G F G Em Am Dm G C G C Am F G C Am F G C Am F G",
            "x---------------", lowest: 55, velocity: 0.7f, spread: 0.7f);

        s.Melody(Patches.SquareLead, 4, Theme);
        s.Melody(Patches.SquareLead, 12, Tune);
        s.Melody(Patches.SquareLead, 20, Theme);
        s.Melody(Patches.Bell, 20, Theme, velocity: 0.5f, pan: 0.35f);
        return s.Build();
    }
}
