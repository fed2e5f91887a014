using System.Collections;

namespace Pistline.Platform;

/// <summary>
/// The state of one running routine: a stack of enumerators (a routine that yields another runs it at once and
/// continues when it ends, in the same frame) owned by a behaviour. It ends when it finishes, when its owner stops
/// it, or when its owner's object is destroyed. The scheduler reuses ended records; <see cref="Run"/> counts the
/// reuses so that old handles can tell.
/// </summary>
internal sealed class RoutineRecord
{
    private readonly List<IEnumerator> _stack = new(4); // room for nesting, made with the record

    public Behaviour Owner { get; private set; } = null!;

    public int Run { get; private set; }

    public bool IsDone { get; private set; } = true;

    public WaitKind Waiting { get; private set; }

    public double WaitUntil { get; private set; }

    public int YieldFrame { get; private set; }

    public Coroutine WaitingFor { get; private set; }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Routine,
    }

    public void Begin(Behaviour owner, IEnumerator routine)
    {
        Run++;
        Owner = owner;
        IsDone = false;
        Waiting = WaitKind.NextFrame;
        WaitUntil = 0;
        YieldFrame = 0;
        WaitingFor = default;
        _stack.Add(routine);
    }

    public void Finish()
    {
        IsDone = true;
        _stack.Clear();
        WaitingFor = default;
    }

    /// <summary>Lets go of the owner once the scheduler has taken the ended record back.</summary>
    public void Release() => Owner = null!;

    /// <summary>Runs until the next yield that waits (or the end).</summary>
    public void Step(int frame, double gameTime, double realTime)
    {
        while (!IsDone)
        {
            IEnumerator top = _stack[^1];
            if (!top.MoveNext())
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0)
                {
                    Finish();
                }

                continue;
            }

            YieldFrame = frame;
            switch (top.Current)
            {
                case null:
                    Waiting = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    Waiting = WaitKind.GameTime;
                    WaitUntil = gameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    Waiting = WaitKind.RealTime;
                    WaitUntil = realTime + r.Seconds;
                    return;
                case IEnumerator inner:
                    _stack.Add(inner);
                    continue;
                case Coroutine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    Waiting = WaitKind.Routine;
                    WaitingFor = other;
                    return;
                default:
                    Finish();
                    throw new InvalidOperationException(
                        $"a routine of {Owner.GetType().Name} yielded {top.Current.GetType().Name}; yield null, a wait or another routine");
            }
        }
    }

    /// <summary>The game clock was set elsewhere: a game-time wait keeps the time it had left.</summary>
    public void ShiftGameTime(double by)
    {
        if (!IsDone && Waiting == WaitKind.GameTime)
        {
            WaitUntil += by;
        }
    }

    /// <summary>Whether the wait it is in has ended by this frame.</summary>
    public bool Ready(int frame, double gameTime, double realTime)
    {
        if (frame <= YieldFrame && Waiting != WaitKind.Routine)
        {
            return false;
        }

        return Waiting switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => gameTime >= WaitUntil - 1e-9,
            WaitKind.RealTime => realTime >= WaitUntil - 1e-9,
            WaitKind.Routine => WaitingFor.IsDone,
            _ => true,
        };
    }
}
