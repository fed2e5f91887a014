using System.Collections;

namespace Pistline.Platform;

/// <summary>
/// Owns every running routine. Routines resume in the routine phase of the frame, oldest first; a routine started
/// during the phase runs its first step at once and is not resumed again until a later frame.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<Coroutine> _routines = [];
    private readonly Runtime _runtime;

    public RoutineScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed)
        {
            throw new InvalidOperationException($"cannot start a routine on destroyed {owner.GetType().Name}");
        }

        var co = new Coroutine(owner, routine);
        _routines.Add(co);
        TimeState t = _runtime.TimeState;
        co.Step(t.FrameCount, t.GameTime, t.RealTime);
        return co;
    }

    public void Stop(Coroutine routine) => routine.Finish();

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].Finish();
            }
        }
    }

    public void Advance()
    {
        TimeState t = _runtime.TimeState;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine co = _routines[i];
            if (co.IsDone)
            {
                continue;
            }

            if (co.Owner.IsDestroyed)
            {
                co.Finish();
                continue;
            }

            if (co.Ready(t.FrameCount, t.GameTime, t.RealTime))
            {
                co.Step(t.FrameCount, t.GameTime, t.RealTime);
            }
        }

        _routines.RemoveAll(static c => c.IsDone);
    }

    public void Clear() => _routines.Clear();
}
