/*
 * Checks ray hits on boxes and on a level ground plane, and how boxes grow to enclose points and
 * other boxes.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Rendering;

public class BoundsTests
{
    /// <summary>
    /// The second argument is half the size, so this box spans -0.5 to 0.5 on each axis.
    /// </summary>
    static readonly Bounds Unit = new(Vector3.Zero, new Vector3(0.5f));

    /// <summary>
    /// A ray starting inside reports 0. The diagonal direction (1, 1, 0) is not unit length, yet
    /// the result is a true distance: 4.5 · √2 ≈ 6.364.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, true, 4.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, true, 0f)]
    [InlineData(5f, 0f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(-5f, 0.6f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(-5f, -5f, 0f, 1f, 1f, 0f, true, 6.3640f)]
    public void Rays_hit_boxes_at_their_entry_distance(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));
        Assert.Equal(hits, Unit.IntersectRay(ray, out var d));
        if (hits)
            Assert.Equal(distance, d, 3);
    }

    [Fact]
    public void A_ray_parallel_to_the_ground_never_meets_it_and_one_pointing_away_does_not_either()
    {
        Assert.False(new Ray(Vector3.UnitY, Vector3.UnitX).IntersectGround(0f, out _));
        Assert.False(new Ray(Vector3.UnitY, Vector3.UnitY).IntersectGround(0f, out _));
        // Falls one unit for each unit sideways, so from height 2 it lands at X = 2.
        Assert.True(new Ray(new Vector3(0f, 2f, 0f), new Vector3(1f, -1f, 0f)).IntersectGround(0f, out var hit));
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), hit) < 1e-5f);
    }

    [Fact]
    public void Encapsulating_grows_to_take_in_points_and_boxes()
    {
        // The added box spans (-1, -4, -1) to (1, -2, 1), while the point alone pushes Max.X to 2.
        var grown = Unit.Encapsulate(new Vector3(2f, 0f, 0f)).Encapsulate(new Bounds(new Vector3(0f, -3f, 0f), Vector3.One));
        Assert.Equal(new Vector3(-1f, -4f, -1f), grown.Min);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), grown.Max);
        Assert.True(grown.Contains(new Vector3(1.5f, -3.5f, 0f)));
        Assert.False(grown.Contains(new Vector3(2.1f, 0f, 0f)));
    }
}
