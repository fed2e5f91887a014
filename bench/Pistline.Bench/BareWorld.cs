using System.Diagnostics;
using Pistline.Platform;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Pistline.Bench;

/// <summary>
/// The floor under the race's simulation: the very bodies of a race (the level's walls and colliders, the cars, the
/// obstacles, the triggers) copied into a bare engine world of their own, with none of the game around them, and
/// stepped the same 0.02 s steps as the race did. The cars are moved as they moved in the race: before every step
/// each gets the velocities it had after that step in the race, and once a second it is put back where the race had
/// it, so it meets the same walls, triggers and rivals. A step here is the engine's work alone.
/// </summary>
internal sealed class BareWorld
{
    private const int ReplaceEverySteps = 50;
    private const float MovedUnits = 10f;

    private readonly World _template = new() { Gravity = AVector2.Zero };
    private readonly List<Snapshot> _bodies = [];

    // The race's own moving bodies and where each stands in the copy.
    private readonly List<(AetherBody Body, int Index)> _moving = [];
    private readonly List<int> _stepsPerFrame = [];
    private readonly List<State[]> _frames = [];
    private long _stepsBefore;

    /// <summary>The race's steps recorded so far.</summary>
    public int Steps { get; private set; }

    /// <summary>The engine bodies that are in the race's world now; call at the green light.</summary>
    public static BareWorld Record(Runtime runtime)
    {
        var bare = new BareWorld { _stepsBefore = runtime.Physics.StepsTaken };
        foreach (AetherBody body in runtime.Physics.Engine.BodyList)
        {
            if (body.Enabled)
            {
                if (body.BodyType != BodyType.Static)
                {
                    bare._moving.Add((body, bare._bodies.Count));
                }

                bare._bodies.Add(new Snapshot(body, bare._template));
            }
        }

        return bare;
    }

    /// <summary>Notes every moving body after a frame of the race, and how many steps that frame took.</summary>
    public void AfterFrame(Runtime runtime)
    {
        long steps = runtime.Physics.StepsTaken;
        int taken = (int)(steps - _stepsBefore);
        _stepsBefore = steps;
        if (taken == 0)
        {
            return;
        }

        var states = new State[_moving.Count];
        for (int i = 0; i < _moving.Count; i++)
        {
            AetherBody body = _moving[i].Body;
            states[i] = new State(body.Position, body.Rotation, body.LinearVelocity, body.AngularVelocity);
        }

        _stepsPerFrame.Add(taken);
        _frames.Add(states);
        Steps += taken;
    }

    /// <summary>How many bodies of each kind the copy holds: fixed ones, moving ones (and of those the cars driven), triggers.</summary>
    public string Describe()
    {
        bool[] driven = Driven();
        int sensors = _bodies.Sum(b => b.Source.FixtureList.Count(f => f.IsSensor));
        int fixtures = _bodies.Sum(b => b.Source.FixtureList.Count);
        int asleep = _bodies.Count(b => b.Source.BodyType != BodyType.Static && !b.Awake);
        return $"{_bodies.Count} bodies ({_bodies.Count - _moving.Count} fixed, {_moving.Count} moving: {driven.Count(d => d)} cars driven as they drove, {asleep} asleep at the start), {fixtures} fixtures ({sensors} triggers)";
    }

    /// <summary>Steps a fresh copy through the recorded race; the wall time of the steps alone.</summary>
    public TimeSpan Run()
    {
        var world = new World { Gravity = AVector2.Zero };
        var copies = new AetherBody[_bodies.Count];
        for (int i = 0; i < _bodies.Count; i++)
        {
            copies[i] = _bodies[i].Copy(world);
        }

        bool[] driven = Driven();
        const float dt = (float)TimeState.FixedStep;
        int step = 0;
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < _frames.Count; f++)
        {
            State[] states = _frames[f];
            for (int s = 0; s < _stepsPerFrame[f]; s++, step++)
            {
                for (int m = 0; m < _moving.Count; m++)
                {
                    if (!driven[m])
                    {
                        continue;
                    }

                    ref readonly State state = ref states[m];
                    AetherBody copy = copies[_moving[m].Index];
                    if (step % ReplaceEverySteps == 0)
                    {
                        copy.SetTransform(state.Position, state.Angle);
                    }

                    copy.LinearVelocity = state.Velocity;
                    copy.AngularVelocity = state.Spin;
                }

                world.Step(dt);
            }
        }

        clock.Stop();
        world.Clear();
        return clock.Elapsed;
    }

    /// <summary>The cars: the moving bodies that went somewhere in the race (by their place in the moving list).</summary>
    private bool[] Driven()
    {
        var driven = new bool[_moving.Count];
        for (int m = 0; m < _moving.Count; m++)
        {
            float travel = 0;
            for (int f = 1; f < _frames.Count; f++)
            {
                travel += (_frames[f][m].Position - _frames[f - 1][m].Position).Length();
            }

            driven[m] = travel > MovedUnits;
        }

        return driven;
    }

    private readonly record struct State(AVector2 Position, float Angle, AVector2 Velocity, float Spin);

    /// <summary>A body as it stood when recorded, with its fixtures, to be copied into a bare world.</summary>
    private sealed class Snapshot
    {
        private readonly AVector2 _position;
        private readonly float _angle;
        private readonly AVector2 _velocity;
        private readonly float _spin;

        public Snapshot(AetherBody race, World template)
        {
            _position = race.Position;
            _angle = race.Rotation;
            _velocity = race.LinearVelocity;
            _spin = race.AngularVelocity;
            Awake = race.Awake;
            Source = race.DeepClone(template);
            Source.SleepingAllowed = race.SleepingAllowed;
            if (race.BodyType == BodyType.Dynamic)
            {
                Source.Mass = race.Mass;
                Source.Inertia = race.Inertia;
            }
        }

        /// <summary>The copy in the template world, which never steps: each run copies it again.</summary>
        public AetherBody Source { get; }

        public bool Awake { get; }

        public AetherBody Copy(World world)
        {
            AetherBody body = Source.DeepClone(world);
            body.SetTransform(_position, _angle);
            if (body.BodyType == BodyType.Dynamic)
            {
                body.Mass = Source.Mass;
                body.Inertia = Source.Inertia;
                body.LinearVelocity = _velocity;
                body.AngularVelocity = _spin;
            }

            body.SleepingAllowed = Source.SleepingAllowed;
            body.Awake = Awake;
            return body;
        }
    }
}
