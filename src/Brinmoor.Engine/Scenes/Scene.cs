/*
 * Keeps one scene's root objects in order; SceneManager adds and moves roots here and calls
 * DestroyAll before another scene replaces it.
 */
namespace Brinmoor.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = [];

    internal Scene(EngineRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public EngineRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>The registration index of the scene; -1 for the scene of objects that outlive loads.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRootOnly(GameObject go)
    {
        // Keeps each object listed once, as Remove takes out only one entry.
        if (!roots.Contains(go))
            roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!roots.Remove(go))
            return;
        // The index counts after removal: in A, B, C, moving A to 5 clamps to 2 and gives B, C, A.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void DestroyAll()
    {
        // Loops over a copy, so a change to roots during destruction can't break the enumeration.
        foreach (var go in roots.ToArray())
            go.DestroyNow();
        roots.Clear();
        IsLoaded = false;
    }

    public override string ToString() => Name;
}
