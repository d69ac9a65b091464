namespace Brinmoor.Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// Destruction is deferred to the end of the frame so no list changes while it is walked.
/// </summary>
public abstract class EngineObject
{
    static long nextSequence;

    protected EngineObject() => Sequence = Interlocked.Increment(ref nextSequence);

    /// <summary>Creation order; callbacks run in this order.</summary>
    internal long Sequence { get; private set; }

    public abstract string Name { get; set; }

    public bool IsDestroyed { get; internal set; }

    internal void Resequence() => Sequence = Interlocked.Increment(ref nextSequence);

    /// <summary>Marks the object for removal at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
            return;
        var runtime = target.RuntimeOrNull;
        if (runtime is null)
            DestroyImmediate(target);
        else
            runtime.QueueDestroy(target, delay);
    }

    /// <summary>Removes the object now; meant for templates, tests and scene teardown.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case GameObject go:
                go.DestroyNow();
                break;
            case Transform t:
                throw new InvalidOperationException($"A transform cannot be destroyed on its own ({t.Name}); destroy its game object.");
            case Component c:
                c.GameObject.RemoveComponentNow(c);
                break;
        }
    }

    /// <summary>Clones a whole hierarchy; references that point inside it are remapped to the copies.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false) =>
        Cloner.Clone(template, parent, worldPositionStays);

    /// <summary>Clones the hierarchy of a component and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false)
        where T : Component =>
        Cloner.Clone(template, parent, worldPositionStays);

    /// <summary>Clones and places the copy at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Cloner.Clone(template, parent, false, position, rotation);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.GameObject
            ?? throw new ArgumentException("Only game objects and components can outlive a scene.", nameof(target));
        go.Runtime.Scenes.MoveToPersistent(go.Transform.Root.GameObject);
    }

    internal abstract EngineRuntime? RuntimeOrNull { get; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
