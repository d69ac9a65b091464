namespace Brinmoor.Engine;

/// <summary>A part of a game object. Behaviours add callbacks; plain components only hold data.</summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;

    /// <summary>Where this component sits in the registry of its kind, or -1 outside it; never cloned (the cloner skips this class).</summary>
    internal int RegistryIndex = -1;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    public RectTransform? RectTransform => GameObject.Transform as RectTransform;

    public override string Name
    {
        get => gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public EngineRuntime Runtime => GameObject.Runtime;

    internal override EngineRuntime? RuntimeOrNull => gameObject?.Runtime0;

    /// <summary>The running game's time; read through here so tests step it exactly.</summary>
    protected GameTime Time => Runtime.Time;

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T[] GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();
}
