/*
 * Checks what AnimationCurve returns between its keys, outside them and after a JSON round trip.
 * Most expected values follow from simple straight curves by hand, so a failing case shows
 * directly which rule broke: interpolation, wrapping or key order.
 */
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(-1f, 2f)]
    [InlineData(3f, 6f)]
    public void Linear_runs_straight_and_holds_its_ends(float t, float expected)
    {
        // The line climbs 4 per second from 2, so 0.25 gives 3. The times -1 and 3 lie outside the
        // keys and give the end values 2 and 6.
        var curve = AnimationCurve.Linear(0f, 2f, 1f, 6f);
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    [InlineData(5f)]
    public void Constant_is_the_same_everywhere(float t) =>
        Assert.Equal(3.5f, AnimationCurve.Constant(0f, 2f, 3.5f).Evaluate(t));

    [Fact]
    public void Ease_in_out_is_symmetric_and_flat_at_both_ends()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 2f, 10f);
        Assert.Equal(5f, curve.Evaluate(1f), 4);
        // The times 0.5 and 1.5 are equally far from the middle, so their values must add up to
        // the full rise of 10.
        Assert.Equal(10f - curve.Evaluate(1.5f), curve.Evaluate(0.5f), 4);
        // Flat start: the first hundredth of the span covers far less than a hundredth of the rise.
        Assert.True(curve.Evaluate(0.02f) < 0.01f);
    }

    [Theory]
    // Worked by hand from the Hermite basis: keys (0, 0, out 4) and (2, 1, in 0).
    [InlineData(0.5f, 1.28125f)]
    [InlineData(1f, 1.5f)]
    [InlineData(1.5f, 1.21875f)]
    [InlineData(2f, 1f)]
    public void Hermite_segments_follow_their_tangents(float t, float expected)
    {
        // The tangent counts per second and is scaled by the 2 second span. At 0.5, a quarter of
        // the way, it adds 0.140625 * 4 * 2 = 1.125 and the end value adds 0.15625, together
        // 1.28125.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(2f, 1f, 0f, 0f));
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_earlier_key_until_the_next()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, 2.25f, 4f)]
    [InlineData(CurveWrapMode.Loop, 2.25f, 1f)]
    [InlineData(CurveWrapMode.Loop, 3.5f, 2f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 3f)]
    [InlineData(CurveWrapMode.PingPong, 4.5f, 2f)]
    [InlineData(CurveWrapMode.PingPong, 5f, 4f)]
    public void Wrap_modes_after_the_last_key(CurveWrapMode mode, float t, float expected)
    {
        // Rises 0..4 over 0..1 and, for the wrap, the span is 1 second.
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 4f);
        // Loop folds 2.25 to 0.25, giving 1. PingPong runs odd passes backwards, so 1.25 reads at
        // 0.75 and gives 3, while 5 falls on a turn at the top and gives 4.
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, -0.25f, 0f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 3f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 1f)]
    public void Wrap_modes_before_the_first_key(CurveWrapMode mode, float t, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 4f);
        // Before the first key, Loop reads -0.25 at 0.75 and gives 3, whereas PingPong mirrors it
        // to 0.25 and gives 1.
        curve.PreWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void Keys_are_kept_in_time_order()
    {
        // The keys are passed in reverse and the middle one is added last, so neither route may
        // rely on the caller's order.
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        curve.AddKey(1f, 100f);
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(100f, curve.Evaluate(1f));
    }

    [Fact]
    public void Empty_and_single_key_curves_are_flat()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(1f, 7f)).Evaluate(-4f));
    }

    [Fact]
    public void A_curve_reads_back_from_json()
    {
        var curve = AnimationCurve.Linear(0f, 1f, 2f, 3f);
        curve.PostWrapMode = CurveWrapMode.PingPong;
        var back = JsonRecords.Deserialize<AnimationCurve>(JsonRecords.Serialize(curve));
        Assert.Equal(curve.Keys, back.Keys);
        Assert.Equal(CurveWrapMode.PingPong, back.PostWrapMode);
        // The time 3.3 lies past the last key at 2, so the wrap mode has to survive too: ping-pong
        // reads it at 0.7 and gives 1.7, where clamping would give 3.
        Assert.Equal(curve.Evaluate(3.3f), back.Evaluate(3.3f));
    }
}
