/*
 * Checks scene loading: background preparation, held activation, objects kept across loads, and
 * unknown scenes. The constructor registers Loading and Game and loads Loading, so each test
 * starts with a spinner in the active scene. Preparing Game blocks on an event that the tests
 * control, which makes the unfinished stage of a background load observable.
 */
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly ManualResetEventSlim preparationMayFinish = new(false);

    public SceneTests()
    {
        var scenes = runner.Runtime.Scenes;
        scenes.Register("Loading", scene => _ = new GameObject("spinner"));
        // The value returned by the preparation reaches the scene builder as prepared, so a
        // finished load leaves an object named board:tables.
        scenes.Register(new SceneDefinition("Game", (scene, prepared) => _ = new GameObject($"board:{prepared}"), () =>
        {
            // The time limit keeps the worker from blocking forever if the event is never set.
            preparationMayFinish.Wait(TimeSpan.FromSeconds(10));
            return "tables";
        }));
        scenes.LoadSceneNow("Loading");
    }

    public void Dispose()
    {
        // Releases a preparation that may still be waiting, before the runner is disposed.
        preparationMayFinish.Set();
        runner.Dispose();
    }

    [Fact]
    public void Background_load_is_held_at_ninety_percent_until_activation_is_allowed()
    {
        var spinner = runner.Runtime.Find("spinner")!;
        var load = runner.Runtime.Scenes.LoadSceneAsync("Game");
        load.AllowSceneActivation = false;
        runner.Frames(2);
        Assert.True(load.Progress < 0.9f);

        preparationMayFinish.Set();
        // The preparation runs on a worker thread: give it real time, not a count of (very fast) frames.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            runner.Frame();
            return load.Progress >= 0.9f;
        }, TimeSpan.FromSeconds(10)));
        // Preparation is complete, yet extra frames must not switch scenes while activation is
        // disallowed.
        runner.Frames(3);
        Assert.False(load.IsDone);
        Assert.False(spinner.IsDestroyed);
        Assert.Equal("Loading", runner.Runtime.Scenes.ActiveScene.Name);

        load.AllowSceneActivation = true;
        runner.Frame();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.True(spinner.IsDestroyed);
        Assert.Equal("Game", runner.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(runner.Runtime.Find("board:tables"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_rest_is_destroyed()
    {
        var keeper = new GameObject("hub");
        EngineObject.DontDestroyOnLoad(keeper);
        var spinner = runner.Runtime.Find("spinner")!;

        // Index 0 is Loading, the first scene registered, so this reloads the active scene: the
        // old spinner dies and a new one takes its name.
        runner.Runtime.Scenes.LoadScene(0);
        runner.Frame();

        Assert.False(keeper.IsDestroyed);
        Assert.True(spinner.IsDestroyed);
        Assert.NotNull(runner.Runtime.Find("spinner"));
        Assert.Equal(0, runner.Runtime.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_loudly()
    {
        Assert.Throws<ArgumentException>(() => runner.Runtime.Scenes.LoadScene("Nowhere"));
        // Two scenes are registered, so index 5 is out of range; an unknown name gives an
        // ArgumentException instead.
        Assert.Throws<ArgumentOutOfRangeException>(() => runner.Runtime.Scenes.LoadScene(5));
    }
}
