using System.Collections;

namespace Brinmoor.Engine;

/// <summary>Keeps the live routines in start order and resumes each once per frame, after Update.</summary>
public sealed class RoutineScheduler
{
    readonly EngineRuntime runtime;
    readonly List<Routine> routines = [];

    internal RoutineScheduler(EngineRuntime runtime) => this.runtime = runtime;

    public int Count => routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || !owner.GameObject.IsLive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine couldn't be started because the game object '{owner.Name}' is inactive");
            return Routine.Finished();
        }
        var routine = new Routine(owner, body);
        (owner.routines ??= []).Add(routine);
        routines.Add(routine);
        routine.Advance(runtime);
        return routine;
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
        var anyDone = false;
        foreach (var r in routines)
        {
            if (r.IsDone)
            {
                anyDone = true;
                break;
            }
        }
        if (anyDone)
            routines.RemoveAll(static r => r.IsDone);
    }
}
