namespace Pistline.Content;

/// <summary>A composed tune ready to render: its notes and the loop's timing and effect settings.</summary>
internal sealed class Song
{
    public Song(float bpm, int bars, IReadOnlyList<NoteEvent> notes)
    {
        Bpm = bpm;
        Bars = bars;
        Notes = notes;
    }

    public float Bpm { get; }

    public int Bars { get; }

    public IReadOnlyList<NoteEvent> Notes { get; }

    public double FramesPerStep => Dsp.Rate * 60.0 / Bpm / 4.0;

    public int FramesPerBar => (int)Math.Round(FramesPerStep * 16);

    /// <summary>Frames of the whole loop, kept even so the half-rate effect sends loop with it.</summary>
    public int TotalFrames => LoopFrames(Bpm, Bars);

    public static int LoopFrames(float bpm, int bars) => 2 * (int)Math.Round(Dsp.Rate * 60.0 / bpm / 4.0 * 8 * bars);

    /// <summary>Echo time in sixteenth notes.</summary>
    public int EchoSteps { get; init; } = 3;

    public float EchoFeedback { get; init; } = 0.35f;

    public float EchoLevel { get; init; } = 0.5f;

    public float ReverbLevel { get; init; } = 0.6f;

    public float ReverbFeedback { get; init; } = 0.8f;

    /// <summary>Peak level of the finished tune: under the effects, which sit near 0.9.</summary>
    public float PeakLevel { get; init; } = 0.6f;
}
