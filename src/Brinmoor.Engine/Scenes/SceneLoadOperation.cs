namespace Brinmoor.Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while the scene is prepared and stays there
/// while <see cref="AllowSceneActivation"/> is false; activation brings it to 1 and <see cref="IsDone"/>.
/// </summary>
public sealed class SceneLoadOperation : IYieldWait
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    internal SceneDefinition Definition { get; }

    internal int BuildIndex { get; }

    internal Task<object?>? Preparation { get; set; }

    public string SceneName => Definition.Name;

    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    bool IYieldWait.KeepWaiting => !IsDone;

    internal bool Prepared => Preparation is null || Preparation.IsCompleted;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
