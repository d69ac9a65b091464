namespace Brinmoor.Engine;

/// <summary>
/// The part of the frame that moves everything animated, after the routines and before LateUpdate: first tweens,
/// then animation players (so a clip wins over a tween on the same property), then particle emitters
/// (so they emit from where the animation left them).
/// </summary>
public sealed class AnimationStage
{
    readonly EngineRuntime runtime;
    readonly MemberList<Tween> tweens = new();
    readonly MemberList<AnimationPlayer> players = new();

    internal AnimationStage(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Tweens running or waiting out their delay.</summary>
    public int TweenCount => tweens.Count;

    internal void Add(Tween tween) => tweens.Add(tween);

    internal void Remove(Tween tween) => tweens.Remove(tween);

    internal void Add(AnimationPlayer player) => players.Add(player);

    internal void Remove(AnimationPlayer player) => players.Remove(player);

    /// <summary>Kills the tweens of <paramref name="target"/> (for a game object, also those of its components).</summary>
    internal int KillTweensOf(EngineObject target, bool complete)
    {
        var killed = 0;
        tweens.BeginWalk();
        try
        {
            for (var i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (t is null || !t.IsActive || !Targets(t, target))
                    continue;
                t.Kill(complete);
                killed++;
            }
        }
        finally
        {
            tweens.EndWalk();
        }
        return killed;
    }

    static bool Targets(Tween tween, EngineObject target) =>
        tween.Target == target || (target is GameObject go && tween.Target is Component c && c.GameObject == go);

    internal void RunTweens()
    {
        var time = runtime.Time;
        tweens.BeginWalk();
        try
        {
            for (var i = 0; i < tweens.Count; i++)
            {
                try
                {
                    tweens[i]?.Step(time);
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    // A failing tween would fail again every frame.
                    tweens[i]?.Kill();
                    runtime.ReportException(e, null, "tween");
                }
            }
        }
        finally
        {
            tweens.EndWalk();
        }
    }

    internal void RunPlayers()
    {
        var time = runtime.Time;
        players.BeginWalk();
        try
        {
            for (var i = 0; i < players.Count; i++)
            {
                var p = players[i];
                if (p is null || !p.IsActiveAndEnabled)
                    continue;
                try
                {
                    p.Advance(p.UpdateMode == AnimationUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    runtime.ReportException(e, p, "animation");
                }
            }
        }
        finally
        {
            players.EndWalk();
        }
    }

    internal void SimulateParticles(Registry<ParticleEmitter> emitters)
    {
        var time = runtime.Time;
        // Simulation calls no game code, so the registry cannot change while it is walked.
        for (var i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (!e.IsActiveAndEnabled)
                continue;
            try
            {
                e.Simulate(e.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
            }
            catch (Exception ex) when (ex is not CallbackException)
            {
                runtime.ReportException(ex, e, "particles");
            }
        }
    }
}
