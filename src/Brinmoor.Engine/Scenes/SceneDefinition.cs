namespace Brinmoor.Engine;

/// <summary>
/// How a scene is made. <see cref="Prepare"/> runs off the main thread during a background load (reading
/// content files, say) and must not touch game objects; <see cref="Build"/> makes the objects on the main thread.
/// </summary>
public sealed class SceneDefinition(string name, Action<Scene, object?> build, Func<object?>? prepare = null)
{
    public SceneDefinition(string name, Action<Scene> build)
        : this(name, (scene, _) => build(scene))
    {
    }

    public string Name { get; } = name;

    public Func<object?>? Prepare { get; } = prepare;

    public Action<Scene, object?> Build { get; } = build;
}
