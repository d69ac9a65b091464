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
    // The body runs at the bottom; enumerators it yields run above it, the last one on top. Most routines
    // never nest, so the list for nested ones is made on the first.
    IEnumerator? body;
    List<IEnumerator>? nested;
    List<Routine>? waiters;
    object? waitingOn;
    double resumeAt;
    int yieldFrame;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    public Behaviour? Owner { get; }

    public bool IsDone { get; private set; }

    bool IYieldWait.KeepWaiting => !IsDone;

    internal bool WaitsForEndOfFrame => waitingOn is WaitForEndOfFrame;

    public void Stop() => Finish();

    internal static Routine Finished()
    {
        var r = new Routine(null, EmptyBody());
        r.IsDone = true;
        return r;
    }

    static IEnumerator EmptyBody()
    {
        yield break;
    }

    internal bool ReadyToResume(GameTime time)
    {
        if (IsDone || time.FrameCount <= yieldFrame)
            return false;
        return waitingOn switch
        {
            null => true,
            WaitForSeconds or WaitForSecondsRealtime => (waitingOn is WaitForSeconds ? time.Elapsed : time.UnscaledElapsed) >= resumeAt - 1e-5,
            WaitForEndOfFrame => false,
            IYieldWait wait => !wait.KeepWaiting,
            _ => true,
        };
    }

    /// <summary>Runs the routine to its next real wait.</summary>
    internal void Advance(EngineRuntime runtime)
    {
        var time = runtime.Time;
        while (!IsDone)
        {
            var top = nested is { Count: > 0 } ? nested[^1] : body!;
            bool moved;
            try
            {
                moved = top.MoveNext();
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
            var yielded = top.Current;
            if (yielded is IEnumerator inner)
            {
                (nested ??= new List<IEnumerator>(4)).Add(inner);
                continue;
            }
            SetWait(yielded, time);
            return;
        }
    }

    void SetWait(object? yielded, GameTime time)
    {
        waitingOn = yielded;
        yieldFrame = time.FrameCount;
        switch (yielded)
        {
            case WaitForSeconds s:
                resumeAt = time.Elapsed + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                resumeAt = time.UnscaledElapsed + r.Seconds;
                break;
            case Routine other when !other.IsDone:
                (other.waiters ??= []).Add(this);
                break;
        }
    }

    void Finish()
    {
        if (IsDone)
            return;
        IsDone = true;
        body = null;
        nested?.Clear();
        waitingOn = null;
        Owner?.routines?.Remove(this);
        if (waiters is null)
            return;
        var runtime = Owner?.RuntimeOrNull ?? EngineRuntime.Current;
        foreach (var w in waiters)
        {
            // A routine waiting on this one carries on in the same pass, as if the two were one.
            if (runtime is not null && w.waitingOn == this && !w.IsDone && runtime.Time.FrameCount > w.yieldFrame)
                w.Advance(runtime);
        }
        waiters = null;
    }
}
