/*
 * Plays the game without a window to check that a requested screen opens by itself once the game
 * scene is running, and only once. The test advances the runner frame by frame and calls Follow
 * after each one, which is how the opener notices that the scene has arrived.
 */
using Brinmoor.Desktop.Cli;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Desktop.Tests.Hosting;

[Collection(DataDirectoryCollection.Name)]
public sealed class ScreenOpenOnArrivalTests
{
    /// <summary>
    /// Gives false while there is no UiManager or no world map yet, so it can be asked in any
    /// scene.
    /// </summary>
    static bool MapOpen(EngineRuntime runtime) => runtime.FindObjectOfType<UiManager>()?.worldMap?.ActiveSelf == true;

    [Theory]
    [InlineData(Loading.SceneName)]
    [InlineData(Loading.GameSceneName)]
    public void The_screen_opens_once_the_game_screen_runs_however_the_run_got_there(string firstScene)
    {
        // Disposed after the runner, because using variables are released in reverse order. The
        // preset's data directory thus outlasts the runtime.
        using var play = PresetPlay.Start("prestige-ready");
        using var runner = new HeadlessRunner();
        SceneCatalog.RegisterAll(runner.Runtime.Scenes);
        runner.Runtime.Scenes.LoadSceneNow(firstScene);
        var open = new ScreenOpenOnArrival("worldmap");

        var frames = 0;
        // The limit of 600 frames matches the 10 seconds in the failure message, at 60 frames a
        // second.
        while (!open.Opened && frames++ < 600)
        {
            runner.Frame();
            open.Follow(runner.Runtime);
        }

        Assert.True(open.Opened, $"not opened in 10 s; scene {runner.Runtime.Scenes.ActiveScene.Name}");
        Assert.Equal(Loading.GameSceneName, runner.Runtime.Scenes.ActiveScene.Name);
        runner.Frame();
        Assert.True(MapOpen(runner.Runtime));

        // A reloaded game screen (a prestige, a move to another port) is not opened on again.
        runner.Runtime.Scenes.LoadScene(Loading.GameSceneName);
        // The same opener keeps following for ten frames after the reload, so it is its own memory
        // of having opened that keeps the map shut.
        for (var i = 0; i < 10; i++)
        {
            runner.Frame();
            open.Follow(runner.Runtime);
        }
        Assert.False(MapOpen(runner.Runtime));
    }
}
