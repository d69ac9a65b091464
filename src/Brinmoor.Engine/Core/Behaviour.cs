using System.Collections;

namespace Brinmoor.Engine;

/// <summary>
/// A component with callbacks. Execution order:
/// Awake when the object first becomes active in a live scene (even if disabled);
/// OnEnable each time it becomes enabled and active; Start once, before its first Update;
/// then every frame Update, routines, LateUpdate; OnDisable when disabled or deactivated;
/// OnDestroy when destroyed. OnApplicationPause and OnApplicationQuit come from the host.
/// Within each callback, components run in creation order. Only overridden callbacks are called.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal List<Routine>? routines;

    internal bool Awoken;
    internal bool EnableSent;
    internal bool Started;
    internal bool Registered;
    internal bool StartQueued;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsDestroyed || !GameObject.IsLive || !GameObject.ActiveInHierarchy)
                return;
            if (value)
                Runtime.Lifecycle.Activate(this);
            else
                Runtime.Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy && GameObject.IsLive;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs <paramref name="routine"/> up to its first yield now, then once per frame.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        if (routines is null)
            return;
        // Each routine leaves the list as it stops.
        using (var walked = Snapshot<Routine>.Of(routines))
        {
            foreach (var r in walked)
                r.Stop();
        }
        routines.Clear();
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, while this object lives.</summary>
    public Routine Invoke(Action action, float seconds) => StartCoroutine(InvokeAfter(action, seconds));

    static IEnumerator InvokeAfter(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
