/*
 * Turns one voice key into mono samples, filling the whole span, so a borrowed buffer may hold old
 * data. The tune renderer picks the subtractive path or the FM path by patch kind, then mixes the
 * result at each note sharing that key. Both paths keep phases in cycles, step them by frequency
 * over sample rate, and take one amplitude envelope value per sample.
 */
using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>Renders pitched notes: detuned band-limited oscillators through an enveloped filter, or a two-operator FM bell.</summary>
internal static class SynthVoice
{
    private const int ControlEvery = 16;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(in VoiceKey e, Span<float> dst)
    {
        Patch p = e.Patch;
        int n = dst.Length;
        float hz = Dsp.MidiHz(e.Midi);
        int oscs = Math.Clamp(p.Oscillators, 1, 3);
        // Cents become a frequency ratio: 12 cents gives 2^0.01, about 1.007. The second
        // oscillator is multiplied by it and the third divided, so they sit evenly around the
        // note.
        float spread = MathF.Pow(2f, p.DetuneCents / 1200f);
        float dt0 = hz * Dsp.InvRate, dt1 = dt0 * spread, dt2 = dt0 / spread;
        float subDt = dt0 * 0.5f;

        // Start phases vary by voice so stacked voices do not all begin on the same edge.
        var rnd = new Noise(e.Seed);
        float p0 = rnd.Next01(), p1 = rnd.Next01(), p2 = rnd.Next01(), ps = 0f;
        float oscGain = 1f / MathF.Sqrt(oscs);

        var filter = new Svf(p.Cutoff, p.Resonance);
        float fDecay = Dsp.DecayPerSample(p.FilterDecay * 2.3f);
        float fEnv = 1f;
        // One multiplication by this equals sixteen per-sample decay steps, matching how often the
        // envelope is updated.
        float fDecayBlock = MathF.Pow(fDecay, ControlEvery);

        var env = new AmpEnvelope(p, e.Gate);
        float vibPhase = 0f, vibStep = p.VibratoHz * Dsp.InvRate * ControlEvery;
        // Approximates 2^x as 1 + x·ln 2, which holds for small depths: 20 cents gives 0.01155
        // against an exact 0.01162.
        float vibDepth = p.VibratoCents / 1200f * 0.6931f;
        float bend = 1f;
        int vibDelay = Dsp.Frames(0.18f);
        Wave wave = p.Wave;
        float width = p.PulseWidth;

        for (int i = 0; i < n; i++)
        {
            if (i % ControlEvery == 0)
            {
                // Retuning leaves the filter's state alone, so the sound carries on across control
                // steps.
                filter.Set(p.Cutoff + (p.CutoffEnv * fEnv), p.Resonance);
                fEnv *= fDecayBlock;
                if (vibDepth > 0f && i > vibDelay)
                {
                    vibPhase += vibStep;
                    // The depth fades in over 8000 samples once the delay has passed.
                    bend = 1f + (vibDepth * Dsp.Sin01(vibPhase) * MathF.Min(1f, (i - vibDelay) / 8000f));
                }
            }

            float d0 = dt0 * bend;
            p0 = Advance(p0, d0);
            float v = Osc(wave, p0, d0, width);
            if (oscs > 1)
            {
                float d1 = dt1 * bend;
                p1 = Advance(p1, d1);
                v += Osc(wave, p1, d1, width);
            }

            if (oscs > 2)
            {
                float d2 = dt2 * bend;
                p2 = Advance(p2, d2);
                v += Osc(wave, p2, d2, width);
            }

            v *= oscGain;
            if (p.Sub > 0f)
            {
                // Added after the oscillator gain, so the sub's level does not depend on the
                // oscillator count.
                ps = Advance(ps, subDt * bend);
                v += p.Sub * Dsp.Sin01(ps);
            }

            dst[i] = filter.LowPass(v) * env.Next();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RenderFm(in VoiceKey e, Span<float> dst)
    {
        Patch p = e.Patch;
        float dtc = Dsp.MidiHz(e.Midi) * Dsp.InvRate;
        float dtm = dtc * p.FmRatio;
        float pc = 0f, pm = 0f;
        var env = new AmpEnvelope(p, e.Gate);
        // With FmIndex 2 the modulator's output is scaled by 0.32 cycle at first, then fades at
        // the FilterDecay rate, leaving a purer tone.
        float index = p.FmIndex * 0.16f;
        float indexDecay = Dsp.DecayPerSample(p.FilterDecay);
        for (int i = 0; i < dst.Length; i++)
        {
            pc = Advance(pc, dtc);
            pm = Advance(pm, dtm);
            float v = Dsp.Sin01(pc + (index * Dsp.Sin01(pm)));
            index *= indexDecay;
            dst[i] = v * env.Next();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Advance(float phase, float dt)
    {
        // A single subtraction wraps the phase, so a step must stay below one cycle.
        phase += dt;
        return phase >= 1f ? phase - 1f : phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Osc(Wave wave, float t, float dt, float width) => wave switch
    {
        Wave.Saw => Dsp.Saw(t, dt),
        Wave.Square => Dsp.Pulse(t, dt, 0.5f),
        Wave.Pulse => Dsp.Pulse(t, dt, width),
        _ => Dsp.Sin01(t),
    };
}
