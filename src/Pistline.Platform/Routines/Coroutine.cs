namespace Pistline.Platform;

/// <summary>
/// A handle to a routine started by <see cref="Behaviour.StartCoroutine"/>. The runtime reuses the record behind
/// a routine once it has ended, so a handle carries the run it was made for: an old handle stays done and stopping
/// it does nothing, whatever now runs in that record. The default handle is done.
/// Yielding a handle from another routine boxes it (a few bytes per wait).
/// </summary>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    private readonly RoutineRecord? _record;
    private readonly int _run;

    internal Coroutine(RoutineRecord record)
    {
        _record = record;
        _run = record.Run;
        Owner = record.Owner;
    }

    /// <summary>The behaviour that started it (null for the default handle).</summary>
    public Behaviour? Owner { get; }

    public bool IsDone => _record is null || _record.Run != _run || _record.IsDone;

    /// <summary>The record while this run is in it; null once the routine has ended.</summary>
    internal RoutineRecord? Live => IsDone ? null : _record;

    public static bool operator ==(Coroutine left, Coroutine right) => left.Equals(right);

    public static bool operator !=(Coroutine left, Coroutine right) => !left.Equals(right);

    public bool Equals(Coroutine other) => _record == other._record && _run == other._run;

    public override bool Equals(object? obj) => obj is Coroutine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_record, _run);
}
