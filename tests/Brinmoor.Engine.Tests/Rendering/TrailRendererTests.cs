/*
 * Drives trails through a headless runner. Trail makes one with a half second lifetime and a
 * spacing of one unit, Move shifts its object and runs a frame after each shift, and the tests
 * then read the points, their fade and the runtime's list of trails.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Rendering;

/// <summary>A trail drops points as its object moves, fades each over its lifetime, and stops adding while not emitting.</summary>
public sealed class TrailRendererTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    TrailRenderer Trail()
    {
        var trail = new GameObject("Box").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 1f;
        return trail;
    }

    void Move(TrailRenderer trail, float step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The object moves before the frame runs, so that frame already sees the new position.
            trail.Transform.Position += new Vector3(step, 0f, 0f);
            runner.Frame();
        }
    }

    [Fact]
    public void A_point_is_dropped_each_time_the_object_has_moved_the_least_distance_and_each_fades_out_over_the_lifetime()
    {
        var trail = Trail();
        Move(trail, 0.25f, 12);

        // 3 units moved a quarter at a time: a point at the start of each whole unit.
        Assert.Equal(3, trail.PointCount);
        Assert.All(Enumerable.Range(1, trail.PointCount - 1), i => Assert.Equal(1f, trail.Point(i).Position.X - trail.Point(i - 1).Position.X, 3));
        // Index 0 is the oldest point. Fade falls from 1 as a point ages, so the newest one is
        // still close to 1.
        Assert.True(trail.Fade(0) < trail.Fade(trail.PointCount - 1));
        Assert.InRange(trail.Fade(trail.PointCount - 1), 0.9f, 1f);

        // Steps of zero let time pass without dropping points, so what is left can only expire.
        Move(trail, 0f, 31);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Without_emitting_no_point_is_added_and_the_old_ones_still_fade_away()
    {
        var trail = Trail();
        Move(trail, 1f, 4);
        var before = trail.PointCount;
        trail.Emitting = false;

        Move(trail, 1f, 3);
        // Three frames are too short for all the points to expire, and none may be added although
        // the object still moves a full spacing each frame.
        Assert.InRange(trail.PointCount, 1, before);
        Move(trail, 1f, 30);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Only_enabled_trails_are_listed_for_drawing_and_turning_one_off_forgets_its_points()
    {
        var trail = Trail();
        Move(trail, 1f, 3);
        Assert.Contains(trail, Enumerate(runner.Runtime.Render.Trails));

        trail.Enabled = false;

        // No frame runs after the switch, so disabling must itself unlist the trail and clear its
        // points.
        Assert.DoesNotContain(trail, Enumerate(runner.Runtime.Render.Trails));
        Assert.Equal(0, trail.PointCount);
    }

    static List<TrailRenderer> Enumerate(Registry<TrailRenderer> trails) => [.. Enumerable.Range(0, trails.Count).Select(i => trails[i])];
}
