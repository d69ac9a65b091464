namespace Brinmoor.Engine;

/// <summary>
/// Copies of one template that are handed out and taken back instead of cloned and destroyed, so objects
/// that come and go all the time cost nothing once enough of them exist. A copy is cloned only when none
/// waits. One that waits hangs under an inactive holder: it is out of play, gets no callbacks, runs no
/// routines and is not drawn. Handed out again it gets the template's name, pose and active flag, every
/// <see cref="IReusable"/> in it puts its runtime state back, and then it wakes with OnEnable only: Awake
/// and Start ran once, when it was first made.
/// </summary>
public sealed class GameObjectPool : IDisposable
{
    readonly Stack<GameObject> idle = new();
    readonly Transform? keepUnder;
    readonly Action<GameObject>? created;
    GameObject? holder;

    /// <param name="template">What every copy is made from.</param>
    /// <param name="keepUnder">Where the holder of waiting copies hangs; the scene root when null. Destroying it closes the pool.</param>
    /// <param name="created">Runs once on each new copy, before it is first handed out: set-up that only a new copy needs.</param>
    public GameObjectPool(GameObject template, Transform? keepUnder = null, Action<GameObject>? created = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Template = template;
        this.keepUnder = keepUnder;
        this.created = created;
    }

    public GameObject Template { get; }

    /// <summary>Copies waiting to be handed out.</summary>
    public int IdleCount => idle.Count;

    /// <summary>Copies cloned so far.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>A disposed pool hands out nothing, and what comes back to it is destroyed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>A copy of the template under <paramref name="parent"/> (the scene root when null), with the template's local pose.</summary>
    public GameObject Take(Transform? parent = null)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        while (idle.TryPop(out var instance))
        {
            if (instance.IsDestroyed)
                continue;
            Reuse(instance, parent);
            return instance;
        }
        return Create(parent);
    }

    /// <summary>Takes a copy and returns its component of type <typeparamref name="T"/>.</summary>
    public T Take<T>(Transform? parent = null)
        where T : class
    {
        var instance = Take(parent);
        return instance.GetComponent<T>() ?? throw new InvalidOperationException($"{Template.Name} has no {typeof(T).Name}.");
    }

    /// <summary>
    /// Takes back a copy this pool handed out, at once. Anything else (another pool's copy, an object no pool
    /// made, a copy already back) is left as it is, with a warning, and false is returned.
    /// </summary>
    public bool Return(GameObject instance)
    {
        if (!IsOut(instance, out var member))
            return false;
        if (member.Pool != this)
        {
            Log.Warning($"{instance.Name} was not made by the pool of {Template.Name}; it is left where it is");
            return false;
        }
        Park(instance, member);
        return true;
    }

    /// <summary>
    /// Gives <paramref name="instance"/> back to the pool that made it at the end of this frame, as
    /// <see cref="EngineObject.Destroy"/> would remove it then; an object no pool made is destroyed.
    /// </summary>
    public static void Release(GameObject? instance)
    {
        if (instance is null || instance.IsDestroyed)
            return;
        if (instance.PoolMember is null)
        {
            EngineObject.Destroy(instance);
            return;
        }
        if (!IsOut(instance, out var member))
            return;
        if (instance.RuntimeOrNull is not { } runtime)
        {
            member.Pool.Park(instance, member);
            return;
        }
        member.State = MemberState.Leaving;
        runtime.PoolReleases.Add(instance);
    }

    /// <summary>The open pool that handed out <paramref name="instance"/>; null for anything else.</summary>
    public static GameObjectPool? Of(GameObject instance) =>
        instance.PoolMember is { State: MemberState.Out, Pool.IsDisposed: false } member ? member.Pool : null;

    /// <summary>
    /// Which time round a pooled object is out: it changes each time the object goes back, so a
    /// <see cref="LiveRef{T}"/> taken before can tell. 0 for objects no pool made; for a component, that of its object.
    /// </summary>
    public static int SpawnOf(EngineObject? target)
    {
        var go = target as GameObject ?? (target as Component)?.GameObject;
        return go?.PoolMember?.Spawn ?? 0;
    }

    /// <summary>Destroys the waiting copies; copies still out are destroyed when they come back.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        idle.Clear();
        if (holder is not null)
            EngineObject.Destroy(holder);
        holder = null;
    }

    static bool IsOut(GameObject? instance, out Member member)
    {
        member = null!;
        if (instance is null || instance.IsDestroyed)
            return false;
        if (instance.PoolMember is not { } m)
        {
            Log.Warning($"{instance.Name} was not made by a pool; it is left where it is");
            return false;
        }
        if (m.State != MemberState.Out)
        {
            Log.Warning($"{instance.Name} is already back in its pool");
            return false;
        }
        member = m;
        return true;
    }

    GameObject Create(Transform? parent)
    {
        var instance = EngineObject.Instantiate(Template, parent);
        instance.PoolMember = new Member(this);
        CreatedCount++;
        created?.Invoke(instance);
        return instance;
    }

    void Reuse(GameObject instance, Transform? parent)
    {
        var t = instance.Transform;
        var from = Template.Transform;
        t.LocalPosition = from.LocalPosition;
        t.LocalRotation = from.LocalRotation;
        t.LocalScale = from.LocalScale;
        instance.Name = Template.Name;
        instance.Tag = Template.Tag;
        instance.Layer = Template.Layer;
        // Still under the inactive holder, so nothing wakes while the state is put back.
        ResetTree(instance);
        instance.SetActive(Template.ActiveSelf);
        instance.PoolMember!.State = MemberState.Out;
        t.SetParent(parent, worldPositionStays: false);
    }

    static void ResetTree(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IReusable reusable && !components[i].IsDestroyed)
                reusable.ResetForReuse();
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            ResetTree(children[i].GameObject);
    }

    /// <summary>Puts a copy that came back among the waiting ones, or destroys it when the pool is closed.</summary>
    internal void Park(GameObject instance, Member member)
    {
        member.Spawn++;
        member.State = MemberState.Idle;
        var into = IsDisposed ? null : Holder();
        if (into is null)
        {
            EngineObject.Destroy(instance);
            return;
        }
        instance.Transform.SetParent(into, worldPositionStays: false);
        idle.Push(instance);
    }

    Transform? Holder()
    {
        if (holder is { IsDestroyed: false })
            return holder.Transform;
        if (keepUnder is { IsDestroyed: true })
            return null;
        holder = new GameObject($"{Template.Name} (pool)");
        holder.SetActive(false);
        if (keepUnder is not null)
            holder.Transform.SetParent(keepUnder, worldPositionStays: false);
        return holder.Transform;
    }

    internal enum MemberState
    {
        Out,
        Leaving,
        Idle,
    }

    /// <summary>What a pooled object knows of its pool.</summary>
    internal sealed class Member(GameObjectPool pool)
    {
        public GameObjectPool Pool { get; } = pool;

        public MemberState State { get; set; }

        public int Spawn { get; set; }
    }
}
