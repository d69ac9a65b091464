/*
 * Runs two headless runtimes side by side and checks that objects made in one leave the other
 * untouched. The constructor makes the first runtime current, so objects created without naming a
 * runtime belong to it, and the second serves as the one that must stay unaffected. Stepping one
 * runner advances just its own runtime, which lets the tests tell whose frame did the work.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Engine.Tests.Animation;

namespace Brinmoor.Engine.Tests.Core;

/// <summary>Two runtimes in one process: what one registers, animates, lays out or parks, the other never sees.</summary>
public sealed class RuntimeIsolationTests : IDisposable
{
    readonly HeadlessRunner a = new(step: 0.1);
    readonly HeadlessRunner b = new(step: 0.1);

    /// <summary>
    /// Needed because new GameObject takes no runtime argument: the second runner is built last,
    /// and the tests rely on the first being current.
    /// </summary>
    public RuntimeIsolationTests() => a.Runtime.MakeCurrent();

    public void Dispose()
    {
        b.Dispose();
        a.Dispose();
    }

    [Fact]
    public void What_a_runtime_draws_is_registered_with_that_runtime_only()
    {
        var go = new GameObject("thing");
        var renderer = go.AddComponent<MeshRenderer>();
        var text = go.AddComponent<WorldText>();
        var light = go.AddComponent<Light>();
        var camera = go.AddComponent<Camera>();
        var emitter = go.AddComponent<ParticleEmitter>();

        Assert.Equal([renderer], a.Runtime.Render.Renderers);
        Assert.Equal([text], a.Runtime.WorldTexts);
        Assert.Equal([light], a.Runtime.Render.Lights);
        Assert.Equal([camera], a.Runtime.Render.Cameras);
        Assert.Equal([emitter], a.Runtime.Particles);
        Assert.Empty(b.Runtime.Render.Renderers);
        Assert.Empty(b.Runtime.WorldTexts);
        Assert.Empty(b.Runtime.Render.Lights);
        Assert.Empty(b.Runtime.Render.Cameras);
        Assert.Empty(b.Runtime.Particles);
        // The camera lookup is given the second runtime explicitly, so it must not fall back on
        // the current one, which does have a camera.
        Assert.Null(Camera.Main(b.Runtime));
        Assert.NotSame(a.Runtime.Render.Settings, b.Runtime.Render.Settings);
    }

    [Fact]
    public void A_tween_moves_only_in_the_frames_of_its_own_runtime()
    {
        var box = new GameObject("box").Transform;
        Tweens.LocalMove(box, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);

        // Stepping the wrong runtime first shows that its frames do not drive the tween, even
        // though half a second passes there.
        b.Frames(5);
        Assert.Equal(Vector3.Zero, box.LocalPosition);
        Assert.Equal((1, 0), (a.Runtime.Animation.TweenCount, b.Runtime.Animation.TweenCount));

        a.Frames(5);
        // Five frames of 0.1 s cover half of the 1 s linear move, so x goes from 0 to 5.
        Near.Equal(new Vector3(5f, 0f, 0f), box.LocalPosition);
    }

    [Fact]
    public void A_copy_given_back_is_parked_at_the_end_of_its_own_runtimes_frame()
    {
        var template = GameObject.CreateTemplate("crate");
        var pool = new GameObjectPool(template);
        var copy = pool.Take();
        // Queues the copy for the end of a frame; the other runtime's frame must not process the
        // queue.
        GameObjectPool.Release(copy);

        b.Frame();
        Assert.True(copy.ActiveInHierarchy);

        a.Frame();
        Assert.False(copy.ActiveInHierarchy);
        Assert.Equal(1, pool.IdleCount);
    }

    [Fact]
    public void Canvases_and_their_event_system_belong_to_one_runtime()
    {
        var canvas = new GameObject("canvas", rectTransform: true).AddComponent<Canvas>();

        Assert.Equal([canvas], Canvas.InDrawOrder(a.Runtime));
        Assert.Empty(Canvas.InDrawOrder(b.Runtime));
        // No event system is created here by hand; adding the canvas is enough for its runtime to
        // have one.
        Assert.NotNull(EventSystem.For(a.Runtime));
        Assert.Null(EventSystem.For(b.Runtime));
    }

    sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void Run_state_is_made_once_per_runtime_and_kept_across_scene_loads()
    {
        a.Runtime.RunState<Counter>().Value = 3;
        a.Runtime.Scenes.Register("next", _ => { });
        // Loads a scene between writing and reading the counter, so a value of 3 shows the state
        // outlives the load.
        a.Runtime.Scenes.LoadSceneNow("next");

        Assert.Equal(3, a.Runtime.RunState<Counter>().Value);
        // The first request in the second runtime makes its own Counter, still at 0.
        Assert.Equal(0, b.Runtime.RunState<Counter>().Value);
    }
}
