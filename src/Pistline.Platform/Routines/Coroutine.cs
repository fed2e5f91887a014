using System.Collections;

namespace Pistline.Platform;

/// <summary>
/// A running routine: a stack of enumerators (a routine that yields another runs it at once and continues when it
/// ends, in the same frame) owned by a behaviour. It ends when it finishes, when its owner stops it, or when its
/// owner's object is destroyed.
/// </summary>
public sealed class Coroutine
{
    private readonly List<IEnumerator> _stack = [];

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Add(routine);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    internal WaitKind Waiting { get; private set; }

    internal double WaitUntil { get; private set; }

    internal int YieldFrame { get; private set; }

    internal Coroutine? WaitingFor { get; private set; }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Routine,
    }

    internal void Finish()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Runs until the next yield that waits (or the end).</summary>
    internal void Step(int frame, double gameTime, double realTime)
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

    /// <summary>Whether the wait it is in has ended by this frame.</summary>
    internal bool Ready(int frame, double gameTime, double realTime)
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
            WaitKind.Routine => WaitingFor is null || WaitingFor.IsDone,
            _ => true,
        };
    }
}
