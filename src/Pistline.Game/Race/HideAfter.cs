using System.Collections;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The routine of a pooled effect: wait once, then hide the effect. An effect pool keeps one per entry and arms it
/// again for every show, so showing an effect in a race allocates nothing; the steps are those of a
/// <c>yield return wait; obj.SetActive(false);</c> routine.
/// </summary>
public sealed class HideAfter : IEnumerator
{
    private readonly GameObject _target;
    private readonly WaitForSeconds _wait;
    private int _step = Done;

    private const int Armed = 0;
    private const int Waiting = 1;
    private const int Done = 2;

    public HideAfter(GameObject target, WaitForSeconds wait)
    {
        _target = target;
        _wait = wait;
    }

    public object? Current { get; private set; }

    /// <summary>The pool entry's routine made ready for one more show (a fresh one if the last show is still waiting).</summary>
    public static IEnumerator For(List<GameObject> pool, List<HideAfter> routines, GameObject obj, WaitForSeconds wait)
    {
        int i = pool.IndexOf(obj);
        if (i < 0 || i >= routines.Count || routines[i]._step == Waiting)
        {
            return new HideAfter(obj, wait).Arm();
        }

        return routines[i].Arm();
    }

    public HideAfter Arm()
    {
        _step = Armed;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case Armed:
                _step = Waiting;
                Current = _wait;
                return true;
            case Waiting:
                _step = Done;
                Current = null;
                _target.SetActive(false);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Arm();
}
