/*
 * Checks a crane that reaches a point by slewing its body, luffing its arm and lowering a clamp.
 * The first tests ask the model for its target angles and clamp height. The later ones run moves
 * through the fixture and compare the resulting pose, some of them while the move is still going.
 * Angles are in degrees, and the clamp height is a negative offset from the arm end.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class LuffingCraneTests
{
    const float Tolerance = 1e-3f;

    /// <summary>
    /// Yaw is measured from +z towards +x and kept within 0 to 360, so -x reads 270 and not -90.
    /// The height of 123 must have no influence.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(5f, 0f, 90f)]
    [InlineData(0f, -5f, 180f)]
    [InlineData(-5f, 0f, 270f)]
    public void The_body_faces_the_point(float x, float z, float yaw)
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Luffing(out _);

        Assert.Equal(yaw, model.BodyTargetFor(new Vector3(x, 123f, z)), Tolerance);
    }

    /// <summary>
    /// The arm is 10 long, so the angle is acos(reach / 10): 8.660254 gives 30. It is held between
    /// 10 and 80, which is why a reach of 15 gives 10 and a reach of 0 gives 80 instead of 90.
    /// </summary>
    [Theory]
    [InlineData(8.660254f, 30f)]
    [InlineData(1.736482f, 80f)]
    [InlineData(15f, 10f)]
    [InlineData(0f, 80f)]
    public void The_arm_angle_matches_the_reach_within_its_limits(float reach, float angle)
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Luffing(out _);
        f.Runner.Frame();

        Assert.Equal(angle, model.ArmTargetFor(new Vector3(reach, 0f, 0f)), Tolerance);
    }

    /// <summary>
    /// At 30 degrees the arm end is 10 high, so a point at 4 needs -6. A point at 9.5 would need
    /// -0.5, which the upper limit turns into -2.
    /// </summary>
    [Theory]
    [InlineData(4f, -6f)]
    [InlineData(9.5f, -2f)]
    public void The_clamp_hangs_below_the_arm_end_no_higher_than_its_limit(float height, float clampY)
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Luffing(out _);
        f.Runner.Frame();
        model.RotArm = 30f;

        Assert.Equal(clampY, model.ClampTargetFor(new Vector3(0f, height, 8f)), Tolerance);
    }

    [Fact]
    public void It_starts_facing_forward_with_the_arm_at_half_its_lowest_angle_then_clamped()
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Luffing(out _);
        f.Runner.Frame();

        // Half of the lowest angle, 10, is 5, and the clamp on the angle lifts it back to 10.
        Assert.Equal((0f, 10f, -2f), (model.RotBody, model.RotArm, model.ClampY));
        Assert.Equal(model.armEnd.Position + new Vector3(0, -2, 0), model.clamp.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 6f)]
    [InlineData(6f, 1f, 0f)]
    [InlineData(-3f, 2f, -5f)]
    public void Moving_to_a_point_in_reach_brings_the_clamp_onto_it(float x, float y, float z)
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Luffing(out var crane);
        f.Runner.Frame();
        var point = new Vector3(x, y, z);

        f.RunToEnd(f.Start(crane.Move(point, 0)));

        Assert.True(Vector3.Distance(point, model.containerPivot.Position) < Tolerance, $"pivot at {model.containerPivot.Position}");
        var up = f.Start(crane.Up());
        f.RunToEnd(up);
        Assert.Equal(model.maxClampY, model.ClampY);
    }

    [Fact]
    public void The_body_slews_the_short_way_round()
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Luffing(out var crane);
        f.Runner.Frame();
        model.RotBody = 350f;
        crane.xSpeed = 10f;
        // A point at bearing 10 and reach 5; 57.29578 is degrees per radian. The arm has to move
        // as well, so the slew is animated and not done in one jump.
        var dest = new Vector3(MathF.Sin(10f / 57.29578f) * 5f, 0f, MathF.Cos(10f / 57.29578f) * 5f);

        var move = f.Start(model.MoveXZ(dest, crane.xSpeed, crane.zSpeed));
        f.Runner.Frames(60);

        // The short way from 350 to 10 counts up through 360 without wrapping, and the long way
        // would drop below 350. The move must still be running here, since a finished one reads
        // 10.
        Assert.InRange(model.RotBody, 350f, 370f);
        f.RunToEnd(move);
        Assert.Equal(10f, model.RotBody, Tolerance);
    }

    /// <summary>
    /// The first row is a long slew with a small luff to about 18 degrees, the second a short slew
    /// with a luff to about 70, so each axis gets to be the one with far to go.
    /// </summary>
    [Theory]
    [InlineData(170f, 9.5f)]
    [InlineData(20f, 3.42f)]
    public void The_clamp_hangs_plumb_under_the_arm_end_every_frame_of_a_slew_and_luff(float yaw, float reach)
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Luffing(out var crane);
        f.Runner.Frame();
        var dest = new Vector3(MathF.Sin(yaw / 57.29578f) * reach, 0f, MathF.Cos(yaw / 57.29578f) * reach);
        // The clamp is expected a quarter turn about the vertical from the body, all the way
        // through the slew.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        var move = f.Start(model.MoveXZ(dest, crane.xSpeed, crane.zSpeed));
        var frames = 0;
        while (!move.IsDone)
        {
            Assert.True(Vector3.Distance(model.armEnd.Position + new Vector3(0f, model.ClampY, 0f), model.clamp.Position) < Tolerance, $"frame {frames}");
            Assert.True(Rotations.Angle(turn * model.body.Rotation, model.clamp.Rotation) < 0.01f, $"frame {frames}");
            f.Runner.Frame();
            frames++;
        }

        // Guards against a move that ends at once, which would leave the loop with next to nothing
        // to check.
        Assert.True(frames > 2);
        Assert.Equal(yaw, model.RotBody, Tolerance);
    }

    [Fact]
    public void A_move_that_needs_only_the_arm_is_done_in_one_jump()
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Luffing(out _);
        f.Runner.Frame();

        // The body already faces +z, so only the arm has to go, from 10 to 60 degrees.
        var move = model.MoveXZ(new Vector3(0f, 0f, 5f), 90f, 90f);

        Assert.False(move.MoveNext());
        Assert.Equal(model.ArmTargetFor(new Vector3(0f, 0f, 5f)), model.RotArm, Tolerance);
    }
}
