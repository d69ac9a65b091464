
namespace Brinmoor.Engine;

/// <summary>
/// One running game: its clock, scenes, components, routines, input and services. A frame, in order:
/// 1. time advances and actions queued from other threads run;
/// 2. input for the frame is read, then the early stages run (the interface routes pointer events there);
/// 3. a pending scene load is activated if allowed;
/// 4. Start for components not yet started, then Update;
/// 5. routines resume, then the animation stages (clips, tweens, particles);
/// 6. LateUpdate, then the late stages;
/// 7. end-of-frame waits resume, due delayed destroys are queued, the destroy queue is flushed.
/// The host then draws (headless: nothing).
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic]
    static EngineRuntime? current;

    readonly List<EngineObject> destroyQueue = [];
    readonly List<(EngineObject Target, double Due)> delayedDestroys = [];
    readonly List<IFrameStage> earlyStages = [];
    readonly List<IFrameStage> animationStages = [];
    readonly List<IFrameStage> lateStages = [];
    bool quitting;

    public EngineRuntime(IWallClock? wallClock = null, IRandomSource? random = null)
    {
        WallClock = wallClock ?? new SystemWallClock();
        Random = random ?? new SeededRandom();
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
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

    public void AddEarlyStage(IFrameStage stage) => earlyStages.Add(stage);

    /// <summary>Runs after the routines and before LateUpdate, so late updates see this frame's animated values.</summary>
    public void AddAnimationStage(IFrameStage stage) => animationStages.Add(stage);

    public void AddLateStage(IFrameStage stage) => lateStages.Add(stage);

    public void RemoveStage(IFrameStage stage)
    {
        earlyStages.Remove(stage);
        animationStages.Remove(stage);
        lateStages.Remove(stage);
    }

    public T? FindStage<T>()
        where T : class, IFrameStage =>
        earlyStages.OfType<T>().FirstOrDefault() ?? animationStages.OfType<T>().FirstOrDefault() ?? lateStages.OfType<T>().FirstOrDefault();

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void Step(double realSeconds)
    {
        current = this;
        Time.Advance(realSeconds);
        Dispatcher.RunPending();
        Input.BeginFrame(InputSource, Time.FrameCount);
        foreach (var stage in earlyStages)
            stage.Run(this);
        Scenes.ProcessPending();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.ResumeAll();
        foreach (var stage in animationStages)
            stage.Run(this);
        Lifecycle.RunLateUpdates();
        foreach (var stage in lateStages)
            stage.Run(this);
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
