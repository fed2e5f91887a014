namespace Pistline.Platform;

/// <summary>The running game's clock. Inside a physics step <see cref="DeltaTime"/> is the step length.</summary>
public static class Time
{
    private static TimeState State => Runtime.Require().TimeState;

    /// <summary>Scaled frame time, or the physics step length inside <c>FixedUpdate</c> and contact handlers.</summary>
    public static float DeltaTime => State.InFixedStep ? TimeState.FixedStep * (State.TimeScale > 0 ? 1f : 0f) : State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime => TimeState.FixedStep;

    /// <summary>0 stops physics and game-time waits; frames, updates and real-time waits go on.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game time in seconds since start (stands still at time scale 0).</summary>
    public static float GameTime => (float)State.GameTime;

    /// <summary>Real seconds since the game started, whatever the time scale.</summary>
    public static float RealtimeSinceStartup => (float)State.RealTime;

    /// <summary>The same in double: real-time waits compare against it, and a float loses milliseconds within hours.</summary>
    public static double RealTime => State.RealTime;

    public static int FrameCount => State.FrameCount;
}
