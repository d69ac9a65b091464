using System.Collections;

namespace Brinmoor.Engine;

/// <summary>Keeps the live routines in start order and resumes each once per frame, after Update.</summary>
public sealed class RoutineScheduler
{
    // Holds the place of a routine restarted before the sweep took its ended run out, so the new run goes
    // to the end of the order as a new routine would.
    static readonly Routine Vacated = Routine.Finished();

    readonly EngineRuntime runtime;
    readonly List<Routine> routines = [];

    internal RoutineScheduler(EngineRuntime runtime) => this.runtime = runtime;

    public int Count => routines.Count;

    /// <summary>Set by a routine that yields the end-of-frame wait, so frames without one skip that pass.</summary>
    internal bool EndOfFrameWanted { get; set; }

    /// <summary>Set by a listed routine as it ends, so frames where none ended skip the sweep.</summary>
    internal bool AnyEnded { get; set; }

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || !owner.GameObject.IsLive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine couldn't be started because the game object '{owner.Name}' is inactive");
            return Routine.Finished();
        }
        var routine = body is RoutineBody reusable ? RunOf(reusable, owner) : new Routine(this, owner, body);
        (owner.routines ??= []).Add(routine);
        routine.Listed = true;
        routines.Add(routine);
        routine.Advance(runtime);
        return routine;
    }

    /// <summary>The routine of the body's last run when that has ended under the same owner; else a new one.</summary>
    Routine RunOf(RoutineBody body, Behaviour owner)
    {
        var last = body.lastRun;
        if (last is not { IsDone: true } || last.Owner != owner)
            return body.lastRun = new Routine(this, owner, body);
        if (last.Listed)
        {
            routines[routines.LastIndexOf(last)] = Vacated;
            last.Listed = false;
        }
        last.Restart(body);
        return last;
    }

    internal void ResumeAll()
    {
        var time = runtime.Time;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.ReadyToResume(time))
                r.Advance(runtime);
        }
    }

    internal void ResumeEndOfFrame()
    {
        if (!EndOfFrameWanted)
            return;
        // Routines that wait for the end of a frame again while resumed here ask again for the next one.
        EndOfFrameWanted = false;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.WaitsForEndOfFrame)
                r.Advance(runtime);
        }
    }

    internal void Sweep()
    {
        if (!AnyEnded)
            return;
        AnyEnded = false;
        var kept = 0;
        while (kept < routines.Count && !routines[kept].IsDone)
            kept++;
        for (var i = kept; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsDone)
                r.Listed = false;
            else
                routines[kept++] = r;
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }
}
