using System.Globalization;
using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// How smoothly one body moves as drawn, sampled once a frame just before the picture. Of the frames in which it
/// moves in the world (its last physics step carried it somewhere, at a speed above a crawl, and game time went
/// on): how many draw it somewhere else than the frame before (<see cref="Moving"/>) and how many draw it where it
/// was (<see cref="Still"/>). And how even its drawn speed is, each frame's drawn step over that frame's time, in
/// the frames in which its world speed changed by under 2 %: the coefficient of variation of that drawn speed
/// taken against the world speed of the same frame, so that the body's own slowing and speeding up over a race
/// (a car's corners) is not counted as judder, only the picture's departures from it. A body drawn at its stepped
/// placement scores about 45 % at 60 frames a second (50 Hz steps leave one frame in six without a move) and about
/// 140 % at 144; drawn between its steps, under 1 %.
/// </summary>
public sealed class MotionMeter
{
    /// <summary>Frames whose world speed differs from the frame before's by less than this share count for the spread.</summary>
    public const float SteadyShare = 0.02f;

    /// <summary>Slower than this (units a second) a body is not moving: the engine settling a resting body.</summary>
    public const float MovingSpeed = 0.05f;

    /// <summary>
    /// Below this (units a second) the spread is not sampled: a frame's step there is a few hundredths of a pixel, and
    /// float placements far from the origin round it by several per cent.
    /// </summary>
    public const float SteadySpeed = 1f;

    private Rigidbody2D? _subject;
    private bool _primed;
    private Vector2 _lastDrawn;
    private float _lastTurn;
    private float _lastSpeed;

    // Welford's running mean and sum of squared differences: nothing kept per frame.
    private long _samples;
    private double _mean;
    private double _squares;

    /// <summary>Frames in which the body moved in the world and was drawn somewhere else than the frame before.</summary>
    public int Moving { get; private set; }

    /// <summary>Frames in which the body moved in the world but was drawn where the frame before drew it.</summary>
    public int Still { get; private set; }

    /// <summary>The spread of the drawn speed against the world speed in the steady frames, in percent; 0 with none.</summary>
    public double StepCv => _samples < 2 || _mean <= 0 ? 0 : Math.Sqrt(_squares / _samples) / _mean * 100.0;

    /// <summary>The body to follow from the next frame on (the player's car); null stops sampling. The counts go on.</summary>
    public void Watch(Rigidbody2D? body)
    {
        _subject = body;
        _primed = false;
    }

    /// <summary>Starts the counts again (the body watched stays).</summary>
    public void Reset()
    {
        Moving = 0;
        Still = 0;
        _samples = 0;
        _mean = 0;
        _squares = 0;
    }

    public string Summary() => string.Create(
        CultureInfo.InvariantCulture, $"motion: {Moving} moving, {Still} still, step cv {StepCv:F1} %");

    internal void Sample(float frameSeconds, float gameSeconds)
    {
        if (_subject is not { IsDestroyed: false } body || !body.GameObject.ActiveInHierarchy || body.Handle is null)
        {
            _primed = false;
            return;
        }

        Transform t = body.Transform;
        t.GetDrawnPose(out Vector2 drawn, out float turn);
        float speed = body.Velocity.Length();
        if (_primed && gameSeconds > 0f && speed >= MovingSpeed && t.Pose is { MovedInLastStep: true })
        {
            float step = Vector2.Distance(drawn, _lastDrawn);
            if (step > 0f || turn != _lastTurn)
            {
                Moving++;
            }
            else
            {
                Still++;
            }

            if (frameSeconds > 0f && speed >= SteadySpeed && MathF.Abs(speed - _lastSpeed) < SteadyShare * _lastSpeed)
            {
                Add(step / frameSeconds / speed);
            }
        }

        _primed = true;
        _lastDrawn = drawn;
        _lastTurn = turn;
        _lastSpeed = speed;
    }

    private void Add(double value)
    {
        _samples++;
        double delta = value - _mean;
        _mean += delta / _samples;
        _squares += delta * (value - _mean);
    }
}
