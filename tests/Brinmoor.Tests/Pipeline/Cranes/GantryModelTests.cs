/*
 * Covers the geometry of the gantry model: turning a world point into rail, cab and hoist
 * fractions, and placing the parts from those fractions. The conversion tests call the model
 * directly, the reach test drives it through the crane's Move, and the jump test steps MoveXZ by
 * hand. Rail and cab run from 0 to 1 over 20 units and the hoist over 10, with the hoist counted
 * downwards.
 */
using System.Numerics;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class GantryModelTests
{
    const float Tolerance = 1e-4f;

    /// <summary>
    /// World z sets the rail, x the cab and y the hoist. For (5, 4, 5) that is (5 + 10) / 20 = 0.75
    /// for both rail and cab, and (9 - 4) / 10 = 0.5 for the hoist. The last row lies out of reach
    /// and clamps to the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData(-10f, -1f, -10f, 0f, 0f, 1f)]
    [InlineData(5f, 4f, 5f, 0.75f, 0.75f, 0.5f)]
    [InlineData(20f, 30f, -30f, 0f, 1f, 0f)]
    public void A_point_converts_to_rail_cab_and_hoist_positions(float x, float y, float z, float rail, float cab, float hoist)
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out _);
        f.Runner.Frame();
        var point = new Vector3(x, y, z);

        Assert.Equal(rail, model.XFor(point), Tolerance);
        Assert.Equal(cab, model.ZFor(point), Tolerance);
        Assert.Equal(hoist, model.YFor(point), Tolerance);
    }

    [Theory]
    [InlineData(0f, 4f, 5f)]
    [InlineData(-7f, 0f, -2f)]
    [InlineData(9f, 8.5f, 9f)]
    public void Moving_to_a_point_in_reach_brings_the_container_pivot_onto_it(float x, float y, float z)
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out var crane);
        f.Runner.Frame();
        var point = new Vector3(x, y, z);

        f.RunToEnd(f.Start(crane.Move(point, 0)));

        Assert.True(Vector3.Distance(point, model.containerPivot.Position) < 1e-3f, $"pivot at {model.containerPivot.Position}");
    }

    [Theory]
    [InlineData(1.5f, 1f, 10f)]
    [InlineData(-0.5f, 0f, -10f)]
    [InlineData(0.25f, 0.25f, -5f)]
    public void The_setters_clamp_and_place_each_part_along_its_range(float value, float stored, float offset)
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out _);

        model.X = value;
        model.Z = value;
        model.Y = value;

        Assert.Equal(stored, model.X);
        // The offset is -10 + 20 * stored, so 0.25 gives -5, and an input of 1.5 is first clamped
        // to 1 and gives 10.
        Assert.Equal(new Vector3(0, 0, offset), model.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, offset), model.cab.LocalPosition);
        Assert.Equal(new Vector3(0, -10 * stored, 0), model.crane.LocalPosition);
    }

    /// <summary>
    /// From rail 0.5 and cab 0, the rows need no axis, the cab alone, the rail alone, and both.
    /// Only the last has to be animated.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(-10f, 5f, true)]
    [InlineData(5f, 5f, false)]
    public void A_move_that_needs_only_one_axis_is_done_in_one_jump(float x, float z, bool jumps)
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out _);
        f.Runner.Frame();
        model.InitPosition();
        var dest = new Vector3(x, 9, z);
        var (rail, cab) = (model.XFor(dest), model.ZFor(dest));

        var move = model.MoveXZ(dest, 1f, 1f);
        // A false result from the first step means the move finished without yielding a frame.
        var animating = move.MoveNext();

        Assert.Equal(!jumps, animating);
        if (jumps)
        {
            Assert.Equal(rail, model.X);
            Assert.Equal(cab, model.Z);
        }
    }

    [Fact]
    public void It_starts_mid_rail_with_the_cab_at_the_start_and_the_hoist_up()
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out _);
        f.Runner.Frame();

        Assert.Equal((0.5f, 0f, 0f), (model.X, model.Y, model.Z));
        // Rail 0.5 is z 0, cab 0 is x -10 and hoist 0 is y 9.
        Assert.True(Vector3.Distance(new Vector3(-10, 9, 0), model.containerPivot.Position) < Tolerance);
    }
}
