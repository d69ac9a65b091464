using System.Collections;

namespace Brinmoor.Engine;

/// <summary>
/// A routine across frames. What it may yield:
/// null — the next frame; <see cref="WaitForSeconds"/> — scaled seconds; <see cref="WaitForSecondsRealtime"/> — real seconds;
/// <see cref="WaitForEndOfFrame"/> — the end of this frame; an <see cref="IYieldWait"/> (WaitUntil, WaitWhile, a scene load)
/// — checked once per frame; another IEnumerator — runs inside this routine, at once, to its end;
/// another <see cref="Routine"/> — until that one ends. Every wait lasts at least until the next frame,
/// except the end-of-frame wait and a nested IEnumerator.
/// </summary>
public sealed class Routine : IYieldWait
{
    enum Wait
    {
        NextFrame,
        Seconds,
        RealSeconds,
        EndOfFrame,
        Routine,
        Condition,
    }

    readonly RoutineScheduler? scheduler;

    // The body runs at the bottom; enumerators it yields run above it, the last one on top. Most routines
    // never nest, so the list for nested ones is made on the first.
    IEnumerator? body;
    List<IEnumerator>? nested;
    List<Routine>? waiters;
    object? waitingOn;
    Wait wait;
    double resumeAt;
    int yieldFrame;

    // A routine object restarted for its body's next run counts its runs, so a routine that waited on one run
    // is not held by the next.
    int run;
    int waitedRun;

    internal Routine(RoutineScheduler? scheduler, Behaviour? owner, IEnumerator body)
    {
        this.scheduler = scheduler;
        Owner = owner;
        this.body = body;
    }

    public Behaviour? Owner { get; }

    public bool IsDone { get; private set; }

    bool IYieldWait.KeepWaiting => !IsDone;

    /// <summary>In the scheduler's list: from its start until the sweep after it ends.</summary>
    internal bool Listed { get; set; }

    internal bool WaitsForEndOfFrame => wait == Wait.EndOfFrame;

    public void Stop() => Finish();

    internal static Routine Finished()
    {
        var r = new Routine(null, null, EmptyBody());
        r.IsDone = true;
        return r;
    }

    static IEnumerator EmptyBody()
    {
        yield break;
    }

    /// <summary>Makes this ended routine the next run of <paramref name="next"/>, as good as a new one.</summary>
    internal void Restart(IEnumerator next)
    {
        body = next;
        IsDone = false;
        run++;
        resumeAt = 0;
        yieldFrame = 0;
    }

    internal bool ReadyToResume(GameTime time)
    {
        if (IsDone || time.FrameCount <= yieldFrame)
            return false;
        return wait switch
        {
            Wait.NextFrame => true,
            Wait.Seconds => time.Elapsed >= resumeAt - 1e-5,
            Wait.RealSeconds => time.UnscaledElapsed >= resumeAt - 1e-5,
            Wait.EndOfFrame => false,
            Wait.Routine => ((Routine)waitingOn!).EndedRun(waitedRun),
            _ => !((IYieldWait)waitingOn!).KeepWaiting,
        };
    }

    bool EndedRun(int which) => IsDone || run != which;

    /// <summary>Runs the routine to its next real wait.</summary>
    internal void Advance(EngineRuntime runtime)
    {
        var time = runtime.Time;
        while (!IsDone)
        {
            var top = nested is { Count: > 0 } ? nested[^1] : body!;
            // A body written as a class is called through it: cheaper than the interface, which many kinds of
            // routine share.
            var written = top as RoutineBody;
            bool moved;
            try
            {
                moved = written is not null ? written.MoveNext() : top.MoveNext();
            }
            catch (Exception e)
            {
                Finish();
                runtime.ReportException(e, Owner, "routine");
                return;
            }
            if (IsDone)
                return;
            if (!moved)
            {
                if (nested is not { Count: > 0 })
                {
                    Finish();
                    return;
                }
                nested.RemoveAt(nested.Count - 1);
                continue;
            }
            var yielded = written is not null ? written.Current : top.Current;
            if (yielded is IEnumerator inner)
            {
                (nested ??= new List<IEnumerator>(4)).Add(inner);
                continue;
            }
            SetWait(yielded, runtime);
            return;
        }
    }

    void SetWait(object? yielded, EngineRuntime runtime)
    {
        var time = runtime.Time;
        waitingOn = yielded;
        yieldFrame = time.FrameCount;
        switch (yielded)
        {
            case null:
                wait = Wait.NextFrame;
                break;
            case WaitForSeconds s:
                wait = Wait.Seconds;
                resumeAt = time.Elapsed + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                wait = Wait.RealSeconds;
                resumeAt = time.UnscaledElapsed + r.Seconds;
                break;
            case WaitForEndOfFrame:
                wait = Wait.EndOfFrame;
                runtime.Routines.EndOfFrameWanted = true;
                break;
            case Routine other:
                wait = Wait.Routine;
                waitedRun = other.run;
                if (!other.IsDone)
                    (other.waiters ??= []).Add(this);
                break;
            case IYieldWait:
                wait = Wait.Condition;
                break;
            default:
                wait = Wait.NextFrame;
                break;
        }
    }

    void Finish()
    {
        if (IsDone)
            return;
        IsDone = true;
        if (Listed)
            scheduler!.AnyEnded = true;
        body = null;
        nested?.Clear();
        waitingOn = null;
        wait = Wait.NextFrame;
        Owner?.routines?.Remove(this);
        if (waiters is null)
            return;
        // Taken off first: a waiter carried on here may start this routine's body over, and the new run
        // gathers waiters of its own.
        var waited = waiters;
        waiters = null;
        var ended = run;
        var runtime = Owner?.RuntimeOrNull ?? EngineRuntime.Current;
        foreach (var w in waited)
        {
            // A routine waiting on this one carries on in the same pass, as if the two were one.
            if (runtime is not null && w.waitingOn == this && w.waitedRun == ended && !w.IsDone && runtime.Time.FrameCount > w.yieldFrame)
                w.Advance(runtime);
        }
    }
}
