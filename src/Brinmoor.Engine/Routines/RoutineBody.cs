using System.Collections;

namespace Brinmoor.Engine;

/// <summary>
/// A routine body written as a class, so that one object can be run again and again, each run starting it over
/// (a compiler-made iterator is new on every call). Once a run of it is over, starting it again from the same
/// owner reuses that run's <see cref="Routine"/> rather than making one: the handle of a body's last run becomes
/// the handle of its next run, never another body's.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    // The routine of the latest run, taken again by the next start once it is done.
    internal Routine? lastRun;

    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    void IEnumerator.Reset() => throw new NotSupportedException("A routine body starts over through its own setup, not Reset.");
}
