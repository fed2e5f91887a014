namespace Pistline.Content;

/// <summary>Oscillator shapes of the synth voice (all band-limited).</summary>
internal enum Wave
{
    Saw,
    Square,
    Pulse,
    Sine,
}
