/*
 * Runs the sample scene headless and checks its contents, the boxes that circle the track, and the
 * confetti fountain. The constructor loads the scene and runs one frame, so every test starts just
 * after that frame and advances time itself with Seconds. The tests build their own copy of the
 * track and project box positions onto it, which measures movement without asking the movers for
 * their progress.
 */
using System.Numerics;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Desktop.Sample;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Tests.Sample;

public sealed class SampleSceneTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly BezierPath track = SampleScene.CreateTrack();

    public SampleSceneTests()
    {
        SceneCatalog.RegisterAll(runner.Runtime.Scenes);
        runner.Runtime.Scenes.LoadSceneNow(SampleScene.Name);
        runner.Frame();
    }

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Searches the scene again on each access; tests that pair boxes with stored distances rely on
    /// the order being the same each time.
    /// </summary>
    PathMover[] Boxes => runner.Runtime.FindObjectsOfType<PathMover>();

    float DistanceAlong(PathMover box) => track.GetClosestDistanceAlongPath(box.Transform.Position);

    [Fact]
    public void Has_a_camera_a_sun_and_lit_models()
    {
        var registry = runner.Runtime.Render;
        Assert.NotNull(Camera.Main(runner.Runtime));
        Assert.NotNull(registry.MainLight);
        Assert.True(registry.Renderers.Count > 50, $"only {registry.Renderers.Count} renderers");
        // A renderer without a material counts as lit here.
        Assert.All(registry.Renderers, r => Assert.False(r.Material?.Unlit ?? false));
    }

    [Fact]
    public void Each_box_is_driven_by_its_own_routine()
    {
        Assert.Equal(SampleScene.BoxCount, Boxes.Length);
        Assert.True(runner.Runtime.Routines.Count >= SampleScene.BoxCount);
    }

    [Fact]
    public void The_boxes_move_along_the_track_at_their_speed()
    {
        var boxes = Boxes;
        var before = boxes.Select(DistanceAlong).ToArray();
        runner.Seconds(2);
        for (var i = 0; i < boxes.Length; i++)
        {
            var position = boxes[i].Transform.Position;
            var onTrack = track.GetPointAtDistance(DistanceAlong(boxes[i]));
            Assert.True(Vector3.Distance(position, onTrack) < 0.01f, $"box {i} left the track: {position}");
            // Adding the length before the remainder handles a box that passed the track's start:
            // on a track of length 100, going from 95 to 3 gives (3 - 95 + 100) % 100 = 8.
            var travelled = (DistanceAlong(boxes[i]) - before[i] + track.Length) % track.Length;
            Assert.Equal(SampleScene.BoxSpeed * 2f, travelled, 0.1f);
        }
    }

    [Fact]
    public void The_boxes_face_along_the_track_and_keep_their_spacing()
    {
        runner.Seconds(3.3);
        var distances = Boxes.Select(DistanceAlong).ToArray();
        var gap = track.Length / SampleScene.BoxCount;
        for (var i = 0; i < distances.Length; i++)
        {
            var box = Boxes[i];
            var direction = track.GetDirectionAtDistance(distances[i]);
            // A dot product of 0.99 between unit vectors allows about 8 degrees of deviation.
            Assert.True(Vector3.Dot(box.Transform.Forward, direction) > 0.99f, $"box {i} faces {box.Transform.Forward}, track runs {direction}");
            // The last box is compared with the first, so the gap across the track's start is
            // checked too. This needs the boxes listed in their order along the track.
            var next = distances[(i + 1) % distances.Length];
            Assert.Equal(gap, (next - distances[i] + track.Length) % track.Length, 0.05f);
        }
    }

    [Fact]
    public void The_fountain_bursts_every_few_seconds_and_the_confetti_falls_away()
    {
        var fountain = runner.Runtime.FindObjectOfType<BurstFountain>()!;
        var emitter = fountain.Emitter!;
        // The first burst has already happened in the constructor's single frame.
        Assert.Equal(1, fountain.Bursts);
        Assert.Equal(fountain.BurstSize, emitter.ParticleCount);
        runner.Seconds(fountain.Interval * 0.9);
        Assert.Equal(0, emitter.ParticleCount);
        // The two waits add up to 1.1 intervals, just past the second burst and well before a
        // third.
        runner.Seconds(fountain.Interval * 0.2);
        Assert.Equal(2, fountain.Bursts);
        Assert.Equal(fountain.BurstSize, emitter.ParticleCount);
    }
}
