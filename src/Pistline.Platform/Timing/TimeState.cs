namespace Pistline.Platform;

/// <summary>The clock of one runtime: frame and physics deltas, the scale, game time and real time.</summary>
internal sealed class TimeState
{
    public const float FixedStep = 0.02f;
    public const int MaxStepsPerFrame = 8;

    private double _accumulator;

    public float TimeScale { get; set; } = 1f;

    public int FrameCount { get; private set; }

    /// <summary>Scaled time since start: the clock game-time waits run on.</summary>
    public double GameTime { get; private set; }

    public double RealTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public bool InFixedStep { get; set; }

    public double FixedTime { get; private set; }

    public void BeginFrame(double realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        RealTime += realDelta;
        double scaled = realDelta * TimeScale;
        DeltaTime = (float)scaled;
        GameTime += scaled;
        _accumulator += scaled;
    }

    /// <summary>How many physics steps this frame owes, at most eight; time beyond that is dropped.</summary>
    public int TakeSteps()
    {
        // A hair of tolerance so 0.02 s of frames summed in binary still yields its step on time.
        int steps = (int)((_accumulator + 1e-9) / FixedStep);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _accumulator = 0;
        }
        else
        {
            _accumulator -= steps * FixedStep;
            if (_accumulator < 0)
            {
                _accumulator = 0;
            }
        }

        return steps;
    }

    public void StepDone() => FixedTime += FixedStep;

    public GameClock Clock => new(GameTime, FixedTime, _accumulator, TimeScale);

    public void Restore(GameClock clock)
    {
        GameTime = clock.GameTime;
        FixedTime = clock.FixedTime;
        _accumulator = clock.Accumulator;
        TimeScale = clock.TimeScale;
    }

    /// <summary>After the frame's steps: how much of the next step the accumulator already holds, 0 … 1.</summary>
    public float StepFraction => (float)Math.Clamp(_accumulator / FixedStep, 0.0, 1.0);
}
