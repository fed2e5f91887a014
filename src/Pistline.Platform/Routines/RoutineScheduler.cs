using System.Collections;

namespace Pistline.Platform;

/// <summary>
/// Owns every running routine. Routines resume in the routine phase of the frame, oldest first; a routine started
/// during the phase runs its first step at once and is not resumed again until a later frame.
/// Ended records go back to a free list at the end of the phase and carry the next routine started, so starting
/// one in a race (a boost, an effect) allocates nothing of the runtime's.
/// </summary>
internal sealed class RoutineScheduler
{
    /// <summary>Records made up front: more than a race runs at once (boosts, effect pools, the standings rows).</summary>
    private const int Prepared = 48;

    private readonly List<RoutineRecord> _routines = new(Prepared);
    private readonly Stack<RoutineRecord> _free = new(Prepared);
    private readonly Runtime _runtime;

    public RoutineScheduler(Runtime runtime)
    {
        _runtime = runtime;
        for (int i = 0; i < Prepared; i++)
        {
            _free.Push(new RoutineRecord());
        }
    }

    public int Count => _routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed)
        {
            throw new InvalidOperationException($"cannot start a routine on destroyed {owner.GetType().Name}");
        }

        RoutineRecord record = _free.Count > 0 ? _free.Pop() : new RoutineRecord();
        record.Begin(owner, routine);
        _routines.Add(record);
        var handle = new Coroutine(record);
        TimeState t = _runtime.TimeState;
        record.Step(t.FrameCount, t.GameTime, t.RealTime);
        return handle;
    }

    public void Stop(Coroutine routine) => routine.Live?.Finish();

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

    public void ShiftGameTime(double by)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            _routines[i].ShiftGameTime(by);
        }
    }

    public void Advance()
    {
        TimeState t = _runtime.TimeState;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            RoutineRecord co = _routines[i];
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

        // Keep the running ones in order (routines started in this phase included) and take back the ended ones.
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            RoutineRecord co = _routines[i];
            if (co.IsDone)
            {
                co.Release();
                _free.Push(co);
            }
            else
            {
                _routines[kept++] = co;
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    public void Clear()
    {
        foreach (RoutineRecord co in _routines)
        {
            co.Finish();
            co.Release();
            _free.Push(co);
        }

        _routines.Clear();
    }
}
