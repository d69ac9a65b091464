/*
 * Loads the real game scene without a display and checks what it builds and how its parts act
 * together. The constructor registers the scene definition, loads it and runs one frame, so each
 * test starts from a scene that is already up. Tests move between lanes or resize the screen, run
 * frames where a change needs time, then read positions, the sound filter or screen coordinates.
 * Dispose puts the static links and the sound filter back, since they outlive the scene.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Presentation;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Core.Scene;

public class GameSceneTests : IDisposable
{
    readonly SaveFixture save = new();
    readonly HeadlessRunner runner = new();

    public GameSceneTests()
    {
        runner.Runtime.Scenes.Register(GameScene.Definition());
        runner.Runtime.Scenes.LoadSceneNow(GameScene.Name);
        runner.Frame();
    }

    public void Dispose()
    {
        runner.Dispose();
        Game.Links = new GameLinks();
        Manager.Links = new ManagerLinks();
        // The loaded scene narrows this static filter to the lane in view; letting everything
        // through again keeps later tests from asking about lanes that are gone.
        AudioClipLibrary.IsInView = static _ => true;
        save.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each use, because a reload destroys the Game object and a kept reference
    /// would point at the old one.
    /// </summary>
    static Game TheGame => EngineRuntime.Current!.FindObjectOfType<Game>()!;

    [Fact]
    public void The_scene_holds_five_lanes_a_manager_a_main_camera_and_the_interface()
    {
        var game = TheGame;
        Assert.Equal(5, game.lanes.Count);
        Assert.Equal([0, 1, 2, 3, 4], game.lanes.Select(l => l.index));
        Assert.NotNull(Manager.Instance);
        Assert.True(game.lanes[0].upgrades!.own);
        Assert.NotNull(Camera.Main(runner.Runtime));
        Assert.NotNull(runner.Runtime.FindObjectOfType<Brinmoor.Ui.Shell.UiManager>());
        Assert.NotNull(ContainerTemplates.Instance);
        Assert.NotNull(AudioClipLibrary.Instance);
    }

    [Fact]
    public void Lanes_stand_apart_along_z_and_the_camera_follows_the_lane_in_view()
    {
        var game = TheGame;
        var depths = game.lanes.Select(l => l.DepthZ).ToArray();
        // Pairs each depth with the next, so five lanes give four comparisons; two lanes at the
        // same depth fail too.
        Assert.True(depths.Zip(depths.Skip(1)).All(p => p.Second > p.First));

        game.ShowRight();
        // The camera takes time to scroll here, so two seconds pass before its position is
        // compared with the second lane's depth, to three decimals.
        runner.Seconds(2);
        Assert.Equal(depths[1], game.cam!.Transform.Position.Z, 3);
    }

    /// <summary>The turn limits are compared with the yaw read back in [0, 360), so the start must lie between them.</summary>
    [Fact]
    public void The_camera_starts_within_its_turn_limits()
    {
        var pivot = runner.Runtime.FindObjectOfType<CamPivot>()!;
        Assert.InRange(pivot.Rotation, pivot.yMin, pivot.yMax);
    }

    [Fact]
    public void Lane_sounds_follow_the_lane_in_view()
    {
        var game = TheGame;
        var lane0 = (Lane)game.lanes[0];
        var lane1 = (Lane)game.lanes[1];
        Assert.True(AudioClipLibrary.IsInView(lane0.Transform));
        Assert.False(AudioClipLibrary.IsInView(lane1.Transform));
        game.ShowRight();
        // No frame runs after ShowRight, so the filter must answer from the current lane at once
        // and not wait for the camera to arrive.
        Assert.True(AudioClipLibrary.IsInView(lane1.Transform));
    }

    [Fact]
    public void A_whole_lane_fits_the_view_in_landscape_and_portrait()
    {
        var camera = Camera.Main(runner.Runtime)!;
        var lane = (Lane)TheGame.lanes[0];
        foreach (var (w, h) in new[] { (1280, 800), (1920, 1080), (800, 1280) })
        {
            // The frame after the resize lets the camera adapt to the new shape before points are
            // projected. The tall 800 by 1280 screen leaves the least width for the same lane.
            runner.Runtime.Screen.Resize(w, h);
            runner.Frame();
            // The berth and the yard, the two ends of the pipeline a player works with, are on screen.
            foreach (var local in new[] { new Vector3(17.5f, 0, 0), new Vector3(-28.5f, 0, 0) })
            {
                // The two points are in the lane's own space, 17.5 - (-28.5) = 46 units apart
                // along x, and are turned into world space before projection.
                var p = camera.WorldToScreenPoint(lane.Transform.TransformPoint(local));
                Assert.InRange(p.X, 0, w);
                Assert.InRange(p.Y, 0, h);
            }
        }
    }

    [Fact]
    public void Prestige_rebuilds_the_scene_from_the_record()
    {
        // Held on to so that the test can show the old object was destroyed and not reused.
        var first = TheGame;
        Manager.Instance!.Reload();
        runner.Frames(2);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, TheGame);
        Assert.Equal(5, TheGame.lanes.Count);
    }
}
