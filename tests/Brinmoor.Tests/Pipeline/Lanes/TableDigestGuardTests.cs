/*
 * Follows what happens when a lane refuses its tables at start-up. Register sets up the two scenes
 * and spoils the digests of chosen lanes, then each test loads the game scene and advances frames.
 * The first refusal leads back through the loading scene, and a second one in the same run ends on
 * the error screen. The scene name, the count of game starts and the screen's message tell these
 * outcomes apart.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Pipeline;

/// <summary>
/// A game scene whose lane tables do not match their digest, between a loading scene (index 0) that loads
/// the game scene straight back, as the real start-up does.
/// </summary>
public sealed class TableDigestGuardTests : IDisposable
{
    const string LoadingScene = "Loading";
    const string GameScene = "Game";

    readonly SaveFixture save = new();
    readonly HeadlessRunner runner = new();
    /// <summary>
    /// Counts how often the game scene was built, which exposes a reload that the active scene's
    /// name alone would hide.
    /// </summary>
    int gameStarts;

    public TableDigestGuardTests()
    {
        SpeedBaseManager.SpeedBase = 1f;
    }

    public void Dispose()
    {
        runner.Dispose();
        save.Dispose();
    }

    /// <summary>
    /// With no arguments the tables stay as shipped, which is the normal start.
    /// </summary>
    void Register(params int[] badLanes)
    {
        var scenes = runner.Runtime.Scenes;
        scenes.Register(LoadingScene, scene => scene.Runtime.Scenes.LoadScene(GameScene));
        scenes.Register(GameScene, _ =>
        {
            gameStarts++;
            var tables = ContentTables.Load();
            // Changes only the tables in memory, and does so on each build of the scene, so a
            // reload meets the same mismatch again.
            foreach (var lane in badLanes)
                tables.Lanes[lane].tableHash = "0000000000000000000000000000000000000000";
            var content = PortContent.Load(null, tables.Lanes.Count, tables.Lanes[0].tablePrices.Length);
            PortBuilder.Build(tables, content, PortCatalogs.Load(null), ContainerLook.Load());
        });
    }

    string Active => runner.Runtime.Scenes.ActiveScene.Name;

    TableErrorScreen? Screen => runner.Runtime.FindObjectOfType<TableErrorScreen>();

    [Fact]
    public void The_first_mismatch_in_a_run_sends_the_player_to_the_first_scene()
    {
        Register(2);
        runner.Runtime.Scenes.LoadSceneNow(GameScene);
        // The refusal is not acted on during the load itself; the change of scene comes with the
        // next frame.
        Assert.Null(Screen);

        runner.Frame();

        Assert.Equal(LoadingScene, Active);
        Assert.Null(Screen);
    }

    [Fact]
    public void A_second_mismatch_shows_the_error_screen_instead_of_loading_again()
    {
        Register(2);
        runner.Runtime.Scenes.LoadSceneNow(GameScene);
        // One frame goes to the loading scene and the next returns to the game, where the second
        // refusal happens.
        runner.Frames(2);
        Assert.Equal(GameScene, Active);
        var scene = runner.Runtime.Scenes.ActiveScene;

        // Extra frames show that the run has settled: same scene object, still two starts.
        runner.Frames(30);

        Assert.Same(scene, runner.Runtime.Scenes.ActiveScene);
        Assert.Equal(2, gameStarts);
        var screen = Assert.IsType<TableErrorScreen>(Screen);
        Assert.Contains("lane 2", screen.message);
        Assert.Contains(Path.Combine("tables", ContentTables.LaneFile(2)), screen.message);
        Assert.Contains(TableErrorScreen.UpdateCommand, screen.message);
        // Everything but the screen's own root is switched off, so the half-built port cannot run
        // behind it.
        Assert.All(scene.RootObjects.Where(r => r != screen.GameObject), r => Assert.False(r.ActiveSelf));
        Assert.True(Manager.Instance is null || Manager.Instance.freezed);
    }

    [Fact]
    public void Several_lanes_refusing_their_tables_in_one_start_ask_for_one_reload()
    {
        // Both lanes refuse within one start. If each counted separately, the second would bring
        // up the error screen before any reload.
        Register(1, 3);
        runner.Runtime.Scenes.LoadSceneNow(GameScene);
        Assert.Null(Screen);

        runner.Frame();
        Assert.Equal(LoadingScene, Active);
        runner.Frames(3);

        Assert.Equal(GameScene, Active);
        Assert.Contains("lane 1", Screen!.message);
        Assert.Contains("lane 3", Screen.message);
    }

    [Fact]
    public void Sound_tables_start_the_port_without_a_detour()
    {
        Register();
        runner.Runtime.Scenes.LoadSceneNow(GameScene);
        runner.Frames(10);

        Assert.Equal(GameScene, Active);
        Assert.Equal(1, gameStarts);
        Assert.Null(Screen);
    }
}
