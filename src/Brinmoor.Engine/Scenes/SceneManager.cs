namespace Brinmoor.Engine;

/// <summary>
/// Registered scenes by name and build index, the active scene, and loading. A load replaces the active
/// scene at the start of a later frame: every object of the old scene is destroyed except those kept with
/// DontDestroyOnLoad, then the new scene is built and becomes active.
/// </summary>
public sealed class SceneManager
{
    readonly EngineRuntime runtime;
    readonly List<SceneDefinition> definitions = [];
    SceneLoadOperation? pending;
    Scene? active;

    internal SceneManager(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene(runtime, "DontDestroyOnLoad", -1);
    }

    /// <summary>The scene whose objects outlive every load.</summary>
    public Scene Persistent { get; }

    public Scene ActiveScene => active ??= new Scene(runtime, "Untitled", -1);

    public int SceneCountInBuildSettings => definitions.Count;

    public event Action<Scene>? SceneLoaded;

    /// <summary>Adds a scene; its build index is its position in registration order.</summary>
    public int Register(SceneDefinition definition)
    {
        if (definitions.Any(d => d.Name == definition.Name))
            throw new InvalidOperationException($"Scene '{definition.Name}' is registered twice.");
        definitions.Add(definition);
        return definitions.Count - 1;
    }

    public int Register(string name, Action<Scene> build) => Register(new SceneDefinition(name, build));

    public bool IsRegistered(string name) => definitions.Any(d => d.Name == name);

    public string NameOf(int buildIndex) => definitions[buildIndex].Name;

    /// <summary>Loads at the start of the next frame.</summary>
    public void LoadScene(string name) => Queue(Find(name), background: false);

    public void LoadScene(int buildIndex) => Queue(Find(buildIndex), background: false);

    public SceneLoadOperation LoadSceneAsync(string name) => Queue(Find(name), background: true);

    public SceneLoadOperation LoadSceneAsync(int buildIndex) => Queue(Find(buildIndex), background: true);

    /// <summary>Builds a scene at once; for hosts and tests that need it before the first frame.</summary>
    public void LoadSceneNow(string name)
    {
        var (definition, index) = Find(name);
        Activate(new SceneLoadOperation(definition, index), definition.Prepare?.Invoke());
    }

    (SceneDefinition, int) Find(string name)
    {
        var index = definitions.FindIndex(d => d.Name == name);
        if (index < 0)
            throw new ArgumentException($"Scene '{name}' couldn't be loaded because it is not registered.", nameof(name));
        return (definitions[index], index);
    }

    (SceneDefinition, int) Find(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= definitions.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        return (definitions[buildIndex], buildIndex);
    }

    SceneLoadOperation Queue((SceneDefinition Definition, int Index) scene, bool background)
    {
        var operation = new SceneLoadOperation(scene.Definition, scene.Index);
        if (background && scene.Definition.Prepare is { } prepare)
            operation.Preparation = Task.Run(prepare);
        pending = operation;
        return operation;
    }

    /// <summary>Called once per frame before the updates.</summary>
    internal void ProcessPending()
    {
        var operation = pending;
        if (operation is null)
            return;
        if (!operation.Prepared)
        {
            operation.Progress = 0.45f;
            return;
        }
        operation.Progress = 0.9f;
        if (!operation.AllowSceneActivation)
            return;
        pending = null;
        object? prepared = null;
        if (operation.Preparation is { } task)
            prepared = task.IsCompletedSuccessfully ? task.Result : null;
        else if (operation.Definition.Prepare is { } prepare)
            prepared = prepare();
        if (operation.Preparation is { IsFaulted: true } failed)
            Log.Error($"Preparing scene {operation.SceneName} failed: {failed.Exception?.GetBaseException().Message}");
        Activate(operation, prepared);
    }

    void Activate(SceneLoadOperation operation, object? prepared)
    {
        active?.DestroyAll();
        var scene = new Scene(runtime, operation.Definition.Name, operation.BuildIndex);
        active = scene;
        try
        {
            operation.Definition.Build(scene, prepared);
        }
        catch (Exception e)
        {
            runtime.ReportException(e, null, $"building scene {scene.Name}");
        }
        operation.Complete();
        SceneLoaded?.Invoke(scene);
    }

    internal void AddRoot(GameObject go)
    {
        var scene = ActiveScene;
        scene.AddRootOnly(go);
        go.EnterScene(scene);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent)
            return;
        root.Scene?.RemoveRoot(root);
        Persistent.AddRootOnly(root);
        root.SetSceneRecursive(Persistent);
    }

    /// <summary>Every live scene: the active one, then the persistent one.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return Persistent;
        }
    }

    internal void DestroyEverything()
    {
        active?.DestroyAll();
        Persistent.DestroyAll();
    }
}
