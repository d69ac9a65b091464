/*
 * Drives each behaviour from Awake to OnDestroy, with flags kept on the behaviour itself to stop a
 * callback from being sent twice. GameObject and the Enabled setter report state changes through
 * Activate, Deactivate, Disable and Destroyed; the first Activate also registers the behaviour,
 * and enabling it queues its Start for RunStarts. The per-frame and host methods then walk the
 * lists and skip entries whose flags rule them out, until Sweep removes the unregistered ones.
 * Exceptions from callbacks are caught and handed to the runtime's ReportException.
 */
namespace Brinmoor.Engine;

/// <summary>
/// Sends the component callbacks and keeps the per-frame lists in creation order.
/// Lists are only appended to or flagged while walked; dead entries are swept between frames.
/// </summary>
public sealed class ComponentLifecycle
{
    readonly EngineRuntime runtime;
    readonly List<Behaviour> updaters = [];
    readonly List<Behaviour> lateUpdaters = [];
    readonly List<Behaviour> hostListeners = [];
    readonly List<Behaviour> pendingStart = [];
    readonly List<Behaviour> startBatch = [];
    bool needsSweep;

    internal ComponentLifecycle(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Live behaviours that receive Update.</summary>
    public int UpdaterCount => updaters.Count;

    internal void Activate(Component component)
    {
        if (component is not Behaviour b || b.IsDestroyed)
            return;
        if (!b.Awoken)
        {
            // Set before the call, so an Awake that toggles its own Enabled, and so comes back
            // into Activate, does not run twice.
            b.Awoken = true;
            Register(b);
            Call(b, static x => x.Awake(), "Awake");
            // Awake may have destroyed or deactivated the object; OnEnable is then left to a later
            // activation, if one comes.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
                return;
        }
        if (!b.Enabled || b.EnableSent)
            return;
        b.EnableSent = true;
        Call(b, static x => x.OnEnable(), "OnEnable");
        // StartQueued keeps a behaviour that is disabled and enabled again before RunStarts from
        // being queued twice.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            pendingStart.Add(b);
        }
    }

    /// <summary>The object went inactive: OnDisable, and its routines end (they do not for a disabled behaviour).</summary>
    internal void Deactivate(Component component)
    {
        if (component is not Behaviour b)
            return;
        Disable(b);
        b.StopAllCoroutines();
    }

    internal void Disable(Behaviour b)
    {
        if (!b.EnableSent)
            return;
        b.EnableSent = false;
        Call(b, static x => x.OnDisable(), "OnDisable");
    }

    internal void Destroyed(Component component)
    {
        if (component is not Behaviour b)
            return;
        b.StopAllCoroutines();
        // A behaviour whose object was never active in a scene had no Awake, so it gets no
        // OnDestroy.
        if (b.Awoken)
            Call(b, static x => x.OnDestroy(), "OnDestroy");
        b.Registered = false;
        needsSweep = true;
    }

    void Register(Behaviour b)
    {
        b.Registered = true;
        var callbacks = BehaviourCallbackScan.Of(b.GetType());
        if ((callbacks & BehaviourCallbacks.Update) != 0)
            InsertInOrder(updaters, b);
        if ((callbacks & BehaviourCallbacks.LateUpdate) != 0)
            InsertInOrder(lateUpdaters, b);
        // Both host callbacks share one list, so a type overriding one of them also gets the
        // other's empty base method called.
        if ((callbacks & (BehaviourCallbacks.Pause | BehaviourCallbacks.Quit)) != 0)
            InsertInOrder(hostListeners, b);
    }

    /// <summary>
    /// Appending is enough unless b was created before the last entry, as when an older object is
    /// first activated late. The search then finds the first entry with a higher Sequence: for 3,
    /// 7, 9 and b at 5, hi drops to 1, lo rises to 1, and b goes in between 3 and 7.
    /// </summary>
    static void InsertInOrder(List<Behaviour> list, Behaviour b)
    {
        if (list.Count == 0 || list[^1].Sequence < b.Sequence)
        {
            list.Add(b);
            return;
        }
        var lo = 0;
        var hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (list[mid].Sequence < b.Sequence)
                lo = mid + 1;
            else
                hi = mid;
        }
        list.Insert(lo, b);
    }

    internal void RunStarts()
    {
        if (pendingStart.Count == 0)
            return;
        // Working from a second list lets a Start that activates other behaviours add to
        // pendingStart; those wait for the next call.
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        startBatch.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        foreach (var b in startBatch)
        {
            // Cleared even when Start is skipped, so a behaviour that is inactive now can queue
            // again on its next OnEnable.
            b.StartQueued = false;
            if (b.Started || !b.IsActiveAndEnabled)
                continue;
            b.Started = true;
            Call(b, static x => x.Start(), "Start");
        }
        startBatch.Clear();
    }

    internal void RunUpdates()
    {
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updaters[i];
            if (!b.Started || !b.Registered || !b.IsActiveAndEnabled)
                continue;
            try
            {
                b.Update();
            }
            catch (Exception e)
            {
                runtime.ReportException(e, b, "Update");
            }
        }
    }

    internal void RunLateUpdates()
    {
        var count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = lateUpdaters[i];
            if (!b.Started || !b.Registered || !b.IsActiveAndEnabled)
                continue;
            try
            {
                b.LateUpdate();
            }
            catch (Exception e)
            {
                runtime.ReportException(e, b, "LateUpdate");
            }
        }
    }

    internal void SendPause(bool paused)
    {
        // Walks a copy, since a callback that activates a behaviour may insert into hostListeners
        // and break the enumeration.
        foreach (var b in hostListeners.ToArray())
        {
            if (b.Registered && !b.IsDestroyed)
                Call(b, x => x.OnApplicationPause(paused), "OnApplicationPause");
        }
    }

    internal void SendQuit()
    {
        foreach (var b in hostListeners.ToArray())
        {
            if (b.Registered && !b.IsDestroyed)
                Call(b, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        }
    }

    /// <summary>
    /// RemoveAll shifts indexes, so this must not be called from inside RunUpdates or
    /// RunLateUpdates.
    /// </summary>
    internal void Sweep()
    {
        if (!needsSweep)
            return;
        needsSweep = false;
        updaters.RemoveAll(static b => !b.Registered);
        lateUpdaters.RemoveAll(static b => !b.Registered);
        hostListeners.RemoveAll(static b => !b.Registered);
    }

    void Call(Behaviour b, Action<Behaviour> callback, string name)
    {
        try
        {
            callback(b);
        }
        catch (Exception e)
        {
            runtime.ReportException(e, b, name);
        }
    }
}
