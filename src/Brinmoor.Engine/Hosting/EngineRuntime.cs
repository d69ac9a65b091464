
namespace Brinmoor.Engine;

/// <summary>
/// One running game: its clock, scenes, components, routines, input, interface, animation, what it draws,
/// and services. <see cref="Step"/> is the whole frame, in order; the host then draws (headless: nothing).
/// Two runtimes share nothing, so tests may run several in one process.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic]
    static EngineRuntime? current;

    readonly List<EngineObject> destroyQueue = [];
    readonly List<(EngineObject Target, double Due)> delayedDestroys = [];
    readonly Dictionary<Type, object> runState = [];
    bool quitting;

    public EngineRuntime(IWallClock? wallClock = null, IRandomSource? random = null)
    {
        WallClock = wallClock ?? new SystemWallClock();
        Random = random ?? new SeededRandom();
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Ui = new UiContext(this);
        Animation = new AnimationStage(this);
        current = this;
    }

    /// <summary>The runtime whose frame runs on this thread; new game objects join it.</summary>
    public static EngineRuntime? Current => current;

    public GameTime Time { get; } = new();

    public IWallClock WallClock { get; set; }

    public IRandomSource Random { get; set; }

    public ScreenInfo Screen { get; } = new();

    public InputState Input { get; } = new();

    public IInputSource InputSource { get; set; } = new SimulatedInput();

    public MainThreadDispatcher Dispatcher { get; set; } = MainThreadDispatcher.Instance;

    public ComponentLifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    /// <summary>Canvases, layout, world anchors and the event system.</summary>
    internal UiContext Ui { get; }

    /// <summary>Tweens and animation players.</summary>
    public AnimationStage Animation { get; }

    /// <summary>Enabled particle emitters in the order they were enabled.</summary>
    public Registry<ParticleEmitter> Particles { get; } = new(keepsOrder: true);

    /// <summary>The enabled renderers, cameras and lights, and the scene's render settings.</summary>
    public RenderRegistry Render { get; } = new();

    /// <summary>Enabled world texts on active objects of live scenes, in no particular order.</summary>
    public Registry<WorldText> WorldTexts { get; } = new(keepsOrder: false);

    /// <summary>Pooled objects given back this frame, parked at its end.</summary>
    internal PoolReleases PoolReleases { get; } = new();

    public ExceptionPolicy ExceptionPolicy { get; set; } = ExceptionPolicy.Rethrow;

    /// <summary>
    /// Whether a host draws this runtime's frames. Work that only changes what is seen, never what happens (ropes
    /// stretched between moving parts, say), skips itself while nothing is drawn, so headless runs spend nothing on it.
    /// </summary>
    public bool IsDrawn { get; set; }

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Faults caught under <see cref="ExceptionPolicy.LogAndContinue"/>.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Makes this runtime the one new objects on this thread belong to.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// The game's own state for this run, kept across scene loads: one <typeparamref name="T"/> per runtime, made
    /// on first use, so the engine need not know the game's types.
    /// </summary>
    public T RunState<T>()
        where T : class, new()
    {
        if (runState.TryGetValue(typeof(T), out var state))
            return (T)state;
        var created = new T();
        runState.Add(typeof(T), created);
        return created;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void Step(double realSeconds)
    {
        current = this;
        Time.Advance(realSeconds);
        Dispatcher.RunPending();
        Input.BeginFrame(InputSource, Time.FrameCount);
        Ui.RoutePointers();
        Scenes.ProcessPending();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.ResumeAll();
        // A clip wins over a tween on the same property; particles emit from where the animation left them.
        Animation.RunTweens();
        Animation.RunPlayers();
        Animation.SimulateParticles(Particles);
        // Late updates see this frame's animated values.
        Lifecycle.RunLateUpdates();
        Ui.PlaceAnchors();
        PoolReleases.ParkAll();
        Routines.ResumeEndOfFrame();
        FlushDestroys();
        Lifecycle.Sweep();
        Routines.Sweep();
    }

    internal void QueueDestroy(EngineObject target, float delay)
    {
        if (delay > 0f)
            delayedDestroys.Add((target, Time.Elapsed + delay));
        else
            destroyQueue.Add(target);
    }

    void FlushDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due <= Time.Elapsed + 1e-9)
            {
                destroyQueue.Add(delayedDestroys[i].Target);
                delayedDestroys.RemoveAt(i);
            }
        }
        if (destroyQueue.Count == 0)
            return;
        // Destroying may queue more (OnDestroy destroying others); those go in the same flush.
        for (var i = 0; i < destroyQueue.Count; i++)
            EngineObject.DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
    }

    /// <summary>The host lost or regained focus, or was minimized: the pause callbacks.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        Screen.IsFocused = !paused;
        Lifecycle.SendPause(paused);
    }

    /// <summary>Asks the host to close after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The quit callbacks, sent once.</summary>
    public void Quit()
    {
        if (quitting)
            return;
        quitting = true;
        Lifecycle.SendQuit();
    }

    /// <summary>Every live component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
                root.CollectInChildren(found, includeInactive);
        }
        return found.ToArray();
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>The first live object of that name, searching roots and then children.</summary>
    public GameObject? Find(string name)
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, name);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy)
            return null;
        if (go.Name == name)
            return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    internal void ReportException(Exception e, Behaviour? source, string callback)
    {
        if (ExceptionPolicy == ExceptionPolicy.Rethrow)
            throw new CallbackException($"{callback} of {source?.GetType().Name ?? "scene"} on '{source?.Name}' threw: {e.Message}", e);
        ExceptionCount++;
        Log.Error($"{callback} of {source?.GetType().Name ?? "scene"} on '{source?.Name}' threw {e.GetType().Name}: {e.Message} at {FirstFrame(e)}");
    }

    static string FirstFrame(Exception e)
    {
        var trace = e.StackTrace;
        if (string.IsNullOrEmpty(trace))
            return "?";
        var line = trace.Split('\n')[0].Trim();
        return line.StartsWith("at ", StringComparison.Ordinal) ? line[3..] : line;
    }

    public void Dispose()
    {
        Scenes.DestroyEverything();
        if (current == this)
            current = null;
    }

}
