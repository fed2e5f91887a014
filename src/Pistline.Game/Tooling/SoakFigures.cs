/*
 * Running tallies of one soak, which the code driving it raises as it goes; `ToString` turns them
 * into a one-line summary, and `SoakFailure` quotes the seed and frame count.
 */
using System.Globalization;

namespace Pistline.Tooling;

/// <summary>What a soak went through.</summary>
public sealed class SoakFigures
{
    public int Seed { get; init; }

    public long Frames { get; set; }

    public int Clicks { get; set; }

    public int KeyPresses { get; set; }

    public int PadInputs { get; set; }

    public int RacesFinished { get; set; }

    public int ScreenChanges { get; set; }

    public int MenuCountChecks { get; set; }

    /// <summary>
    /// Ordinal key order keeps the summary's screen list in the same order on every machine.
    /// </summary>
    public SortedDictionary<string, int> ScreensVisited { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Derived from `Frames` on each read, so it is game time, not wall-clock time.
    /// </summary>
    public double SimulatedMinutes => Frames * HeadlessGame.FrameSeconds / 60.0;

    public override string ToString()
    {
        string screens = string.Join(", ", ScreensVisited.Select(p => $"{p.Key} {p.Value}"));
        // The invariant culture keeps the decimal point a point, as in "12.5", whatever the system
        // language.
        return string.Create(
            CultureInfo.InvariantCulture,
            $"seed {Seed}: {SimulatedMinutes:0.0} simulated minutes, {ScreenChanges} screen changes ({screens}), {MenuCountChecks} menu object counts checked, {Clicks} clicks, {KeyPresses} keys, {PadInputs} gamepad inputs, {RacesFinished} races finished");
    }
}
