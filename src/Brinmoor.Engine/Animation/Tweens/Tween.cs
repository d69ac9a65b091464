namespace Brinmoor.Engine;

/// <summary>
/// A value moving over time, run by the <see cref="AnimationStage"/> once per frame before LateUpdate.
/// Start values are taken when the tween begins, after its delay. A tween whose target is destroyed is
/// killed without completing. Settings return the tween, so they chain.
/// </summary>
public abstract class Tween
{
    Ease ease = Ease.OutQuad;
    AnimationCurve? easeCurve;
    float delayLeft;
    bool begun;
    Action? onComplete;
    Action? onUpdate;
    Action? onKill;

    protected Tween(EngineObject? target, float duration)
    {
        Target = target;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        var runtime = target?.RuntimeOrNull ?? EngineRuntime.Current
            ?? throw new InvalidOperationException("A tween needs a running engine runtime.");
        Runtime = runtime;
        runtime.Animation.Add(this);
        IsActive = true;
    }

    /// <summary>The object the tween moves; null for free value tweens.</summary>
    public EngineObject? Target { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    /// <summary>Passes to run; -1 runs forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IsUnscaled { get; private set; }

    /// <summary>Not yet finished, completed or killed.</summary>
    public bool IsActive { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds run since the delay ended, over all passes.</summary>
    public float Elapsed { get; private set; }

    protected EngineRuntime Runtime { get; }

    public Tween SetEase(Ease value)
    {
        ease = value;
        easeCurve = null;
        return this;
    }

    /// <summary>Eases by a curve over 0..1 instead of a named ease.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        easeCurve = curve;
        return this;
    }

    /// <summary>Seconds to wait before the first pass; the start value is taken after it.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        if (!begun)
            delayLeft = Delay;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>True: runs on real time, so it moves while the game is paused or sped up.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        IsUnscaled = unscaledTime;
        return this;
    }

    /// <summary>Called once after the last pass (or on <see cref="Complete"/>), not when killed.</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    /// <summary>Called once when the tween ends in any way: completed, killed or its target destroyed.</summary>
    public Tween OnKill(Action callback)
    {
        onKill += callback;
        return this;
    }

    public Tween Pause()
    {
        IsPaused = true;
        return this;
    }

    public Tween Play()
    {
        IsPaused = false;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            Finish();
            return;
        }
        End();
    }

    /// <summary>Jumps to the end value and completes.</summary>
    public void Complete() => Kill(complete: true);

    internal void Step(GameTime time)
    {
        if (!IsActive || IsPaused)
            return;
        if (Target is { IsDestroyed: true })
        {
            End();
            return;
        }
        var dt = IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
                return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        EnsureBegun();
        Elapsed += dt;
        if (Duration <= 0f)
        {
            Finish();
            return;
        }
        var pass = (long)(Elapsed / Duration);
        if (Loops >= 0 && pass >= Loops)
        {
            Finish();
            return;
        }
        var progress = (Elapsed - pass * Duration) / Duration;
        if (LoopType == LoopType.Yoyo && (pass & 1) == 1)
            progress = 1f - progress;
        Apply(EaseOf(progress), progress);
        onUpdate?.Invoke();
    }

    /// <summary>Takes the start values.</summary>
    protected abstract void Begin();

    /// <summary>Shows the tween at <paramref name="progress"/> of a pass (0..1), <paramref name="eased"/> being its eased factor.</summary>
    protected abstract void Apply(float eased, float progress);

    /// <summary>Shows the final state: the end of the last pass (the start again after an even number of yoyo passes).</summary>
    protected virtual void ApplyEnd()
    {
        var atStart = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        var progress = atStart ? 0f : 1f;
        Apply(EaseOf(progress), progress);
    }

    float EaseOf(float progress) => easeCurve?.Evaluate(progress) ?? Easing.Evaluate(ease, progress);

    void EnsureBegun()
    {
        if (begun)
            return;
        begun = true;
        Begin();
    }

    void Finish()
    {
        if (Target is not { IsDestroyed: true })
        {
            EnsureBegun();
            ApplyEnd();
        }
        IsComplete = true;
        var completed = onComplete;
        var killed = Deactivate();
        completed?.Invoke();
        killed?.Invoke();
    }

    void End() => Deactivate()?.Invoke();

    /// <summary>Takes the tween off the stage and hands back its kill callback.</summary>
    Action? Deactivate()
    {
        IsActive = false;
        Runtime.Animation.Remove(this);
        var killed = onKill;
        onKill = null;
        onComplete = null;
        onUpdate = null;
        return killed;
    }
}
