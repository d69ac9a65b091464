/*
 * Holds one node of the object tree and turns changes of its active flag, parent or scene into
 * component callbacks, sent through the runtime's ComponentLifecycle. SetActive leads to
 * RefreshActive, which pushes the new state down the tree; EnterScene and LeaveScene handle a
 * hierarchy that joins or leaves a scene, and DestroyNow ends it. Callbacks depend on IsLive, so
 * each path has to order its flag and Scene changes around them. Walks that send callbacks run
 * over a Snapshot of components or children, because user code may change those lists meanwhile.
 */
namespace Brinmoor.Engine;

/// <summary>
/// A node of a scene: a name, an active flag, a transform and components.
/// An object is live when its root belongs to a scene; templates belong to none, so their components
/// get no callbacks until a clone of them is placed in a scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> components = [];
    string name;
    bool activeSelf = true;

    /// <summary>Creates a live object at the root of the active scene of the current runtime.</summary>
    public GameObject(string name = "GameObject", bool rectTransform = false)
        : this(name, rectTransform, EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is running on this thread; use GameObject.CreateTemplate for templates."), live: true)
    {
    }

    /// <summary>
    /// AddRoot comes last, so the scene receives an object whose transform is attached and already
    /// listed among its components.
    /// </summary>
    GameObject(string name, bool rectTransform, EngineRuntime? runtime, bool live)
    {
        this.name = name;
        Runtime0 = runtime;
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        ActiveInHierarchy = true;
        if (live && runtime is not null)
            runtime.Scenes.AddRoot(this);
    }

    /// <summary>An object outside every scene, meant to be cloned; it gets no callbacks.</summary>
    public static GameObject CreateTemplate(string name, bool rectTransform = false) =>
        new(name, rectTransform, EngineRuntime.Current, live: false);

    public override string Name
    {
        get => name;
        set => name = value;
    }

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene the object lives in; null for templates and destroyed objects.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsLive => Scene is not null && !IsDestroyed;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// Can be null for a template made while no runtime was running. EnterScene then fills it in;
    /// until it is set, EngineObject.Destroy removes the object at once instead of queueing it.
    /// </summary>
    internal EngineRuntime? Runtime0 { get; set; }

    /// <summary>Set on an object a <see cref="GameObjectPool"/> made; null for every other.</summary>
    internal GameObjectPool.Member? PoolMember { get; set; }

    public EngineRuntime Runtime => Runtime0 ?? EngineRuntime.Current ?? throw new InvalidOperationException($"{name} belongs to no runtime.");

    internal override EngineRuntime? RuntimeOrNull => Runtime0;

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// Transforms are refused because the constructor has already given the object its own.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// On a live, active object, Awake and, if the behaviour is enabled, OnEnable have run by the
    /// time this returns, while Start is only queued. Otherwise the component stays silent until
    /// RefreshActive or EnterScene activates it.
    /// </summary>
    Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"{name} is destroyed.");
        component.Attach(this);
        components.Add(component);
        if (IsLive && ActiveInHierarchy)
            Runtime.Lifecycle.Activate(component);
        return component;
    }

    /// <summary>
    /// Sends no callback even though the copy may count as active: the cloner has yet to copy the
    /// fields, and Awake must not see them half filled.
    /// </summary>
    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                found.Add(t);
        }
        return found.ToArray();
    }

    /// <summary>Self first, then children depth-first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Inactivity passes down to children, so the whole branch can be skipped here.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    internal void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                found.Add(t);
        }
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>Self first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Goes on instead of stopping, since an inactive object can have an active parent: a
            // search from a switched-off child still finds a component on that parent.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
                continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Recomputes the hierarchy's active state after a flag or parent change and sends the callbacks.</summary>
    internal void RefreshActive()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = activeSelf && parentActive && !IsDestroyed;
        // An unchanged state ends the descent. A child switched off by its own flag stays inactive
        // when its parent is switched on, so nothing below it is visited.
        if (now == ActiveInHierarchy)
            return;
        // Stored before the callbacks, so they read the new state, and a component that one of
        // them adds is activated by AddComponent itself.
        ActiveInHierarchy = now;
        if (IsLive)
        {
            var lifecycle = Runtime.Lifecycle;
            using (var walked = Snapshot<Component>.Of(components))
            {
                foreach (var c in walked)
                {
                    if (now)
                        lifecycle.Activate(c);
                    else
                        lifecycle.Deactivate(c);
                }
            }
        }
        using (var children = Snapshot<Transform>.Of(Transform.ChildList))
        {
            foreach (var child in children)
                child.GameObject.RefreshActive();
        }
    }

    /// <summary>Brings a hierarchy that just entered a scene to life: Awake and OnEnable, parents first.</summary>
    internal void EnterScene(Scene scene)
    {
        Scene = scene;
        Runtime0 ??= scene.Runtime;
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        // Set directly rather than through RefreshActive: a template already has ActiveInHierarchy
        // true from the constructor, so RefreshActive would see no change and send nothing.
        ActiveInHierarchy = activeSelf && parentActive;
        if (ActiveInHierarchy)
        {
            var lifecycle = Runtime.Lifecycle;
            using (var walked = Snapshot<Component>.Of(components))
            {
                foreach (var c in walked)
                    lifecycle.Activate(c);
            }
        }
        // Children without a Scene get it only now, after this object's callbacks, so a component
        // that Awake adds to such a child is activated when the child's turn comes.
        using (var children = Snapshot<Transform>.Of(Transform.ChildList))
        {
            foreach (var child in children)
                child.GameObject.EnterScene(scene);
        }
    }

    /// <summary>Moving under a template takes the object out of play: it gets OnDisable and no more callbacks.</summary>
    internal void LeaveScene()
    {
        // OnDisable goes out while Scene is still set. Once that is cleared, IsLive is false and
        // RefreshActive only updates flags. Awoken stays set, so a later return to a scene sends
        // OnEnable without a second Awake.
        if (IsLive && ActiveInHierarchy)
            SendDisable();
        SetSceneRecursive(null);
        RefreshActive();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.SetSceneRecursive(scene);
    }

    /// <summary>
    /// The whole hierarchy gets OnDisable before the first OnDestroy, and IsDestroyed turns true
    /// only afterwards, so both callbacks can still use GetComponent. RemoveRoot has to come before
    /// MarkDestroyed, which clears Scene.
    /// </summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        var live = IsLive;
        if (live && ActiveInHierarchy)
            SendDisable();
        if (live)
            SendDestroy();
        Transform.DetachFromParentForDestroy();
        Scene?.RemoveRoot(this);
        MarkDestroyed();
    }

    void SendDisable()
    {
        using (var walked = Snapshot<Component>.Of(components))
        {
            foreach (var c in walked)
                Runtime.Lifecycle.Deactivate(c);
        }
        using (var children = Snapshot<Transform>.Of(Transform.ChildList))
        {
            foreach (var child in children)
            {
                // An inactive child has already had any OnDisable due to it, and so have its
                // descendants.
                if (child.GameObject.ActiveInHierarchy)
                    child.GameObject.SendDisable();
            }
        }
    }

    /// <summary>
    /// Inactive children are visited too, since they may have been awake earlier; the lifecycle
    /// leaves out behaviours that never were.
    /// </summary>
    void SendDestroy()
    {
        using (var walked = Snapshot<Component>.Of(components))
        {
            foreach (var c in walked)
                Runtime.Lifecycle.Destroyed(c);
        }
        using (var children = Snapshot<Transform>.Of(Transform.ChildList))
        {
            foreach (var child in children)
                child.GameObject.SendDestroy();
        }
    }

    /// <summary>
    /// Sends nothing itself, so it must follow SendDisable and SendDestroy. Components are flagged
    /// along with their objects, so code still holding a reference to one can tell from
    /// IsDestroyed.
    /// </summary>
    void MarkDestroyed()
    {
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.MarkDestroyed();
        IsDestroyed = true;
        ActiveInHierarchy = false;
        foreach (var c in components)
            c.IsDestroyed = true;
        Scene = null;
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component.IsDestroyed || !components.Contains(component))
            return;
        // Callbacks run while the component is still listed and not yet marked, so its OnDestroy
        // can reach its siblings.
        if (IsLive)
        {
            if (ActiveInHierarchy)
                Runtime.Lifecycle.Deactivate(component);
            Runtime.Lifecycle.Destroyed(component);
        }
        components.Remove(component);
        component.IsDestroyed = true;
    }
}
