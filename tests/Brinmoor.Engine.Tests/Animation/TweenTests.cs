/*
 * Drives tweens frame by frame and checks the values they write, their callbacks and when they
 * stop. Each test starts a tween through Tweens, steps the runner, then reads the target. A frame
 * is 0.1 seconds, so ten frames make one pass of a one-second tween, and the expected numbers
 * follow from that. Most tests set a linear ease to keep the sums simple. The runner and the box
 * are shared fields, made anew for each test.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Animation;

public class TweenTests : IDisposable
{
    readonly HeadlessRunner runner = new(step: 0.1);
    /// <summary>
    /// Field initialisers run in order, so the runner exists before this object is created. Keep
    /// the two fields in this order.
    /// </summary>
    readonly Transform box = new GameObject("box").Transform;

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// The eases include ones that overshoot or bounce, so the exact comparison shows that the end
    /// value is written as given and not left to the curve.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.OutBounce)]
    public void A_move_lands_exactly_on_its_end_and_completes_once(Ease ease)
    {
        var completed = 0;
        var tween = Tweens.LocalMove(box, new Vector3(10f, 0f, 0f), 1f).SetEase(ease).OnComplete(() => completed++);
        runner.Frames(5);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completed);
        // Runs to 1.5 seconds, well past the end, so a second completion would be counted.
        runner.Frames(10);
        Assert.Equal(new Vector3(10f, 0f, 0f), box.LocalPosition);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_linear_move_is_half_way_at_half_time()
    {
        box.LocalPosition = new Vector3(2f, 0f, 0f);
        Tweens.LocalMove(box, new Vector3(4f, 8f, 0f), 1f).SetEase(Ease.Linear);
        runner.Frames(5);
        // Starts from the current (2, 0, 0), not from the origin, so half way to (4, 8, 0) is (3,
        // 4, 0).
        Near.Equal(new Vector3(3f, 4f, 0f), box.LocalPosition);
    }

    /// <summary>
    /// The scale is changed to 2 during the delay. Had the start been taken at creation, the
    /// half-way value would be 2, from 1 to 3, instead of 2.5.
    /// </summary>
    [Fact]
    public void The_start_value_is_taken_when_the_delay_ends()
    {
        Tweens.Scale(box, 3f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        runner.Frames(2);
        box.LocalScale = new Vector3(2f);
        runner.Frames(3);
        Near.Equal(new Vector3(2f), box.LocalScale);
        runner.Frames(5);
        Near.Equal(new Vector3(2.5f), box.LocalScale);
    }

    /// <summary>
    /// An even number of yoyo passes ends back at the start, an odd number at the far end. A
    /// restarting tween ends at the far end whatever the count.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Restart, 2, 10f)]
    public void Looping_tweens_end_where_their_last_pass_ends(LoopType type, int loops, float endX)
    {
        var completed = 0;
        Tweens.LocalMove(box, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        // At 1.5 passes both loop types stand at 5: yoyo is on its way back and restart is on its
        // way out again.
        runner.Frames(15);
        Near.Equal(5f, box.LocalPosition.X, 0.01f);
        runner.Frames(loops * 10);
        Assert.Equal(endX, box.LocalPosition.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_yoyo_runs_back_on_its_second_pass()
    {
        // A loop count of -1 repeats without end, which is why the value can still be checked
        // after 53 frames.
        Tweens.LocalMove(box, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 1.3 seconds is 0.3 into the way back, so 10 - 3 = 7. Forty more frames are four whole
        // passes, or two round trips, and land on the same spot.
        runner.Frames(13);
        Near.Equal(7f, box.LocalPosition.X, 0.01f);
        runner.Frames(40);
        Near.Equal(7f, box.LocalPosition.X, 0.01f);
    }

    /// <summary>
    /// A tween whose target is gone ends by OnKill alone, and the animation system drops it from
    /// its count.
    /// </summary>
    [Fact]
    public void Destroying_the_target_kills_the_tween_without_completing_it()
    {
        var completed = false;
        var killed = 0;
        var tween = Tweens.Scale(box, 2f, 1f).OnComplete(() => completed = true).OnKill(() => killed++);
        runner.Frames(3);
        EngineObject.Destroy(box.GameObject);
        runner.Frames(20);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(1, killed);
        Assert.Equal(0, runner.Runtime.Animation.TweenCount);
    }

    [Theory]
    [InlineData(false, 0.3f, false)]
    [InlineData(true, 1f, true)]
    public void Kill_leaves_the_value_or_completes_it(bool complete, float expectedFill, bool expectCompleted)
    {
        var gauge = box.GameObject.AddComponent<Gauge>();
        var completed = false;
        Tweens.Fill(gauge, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        runner.Frames(3);
        // Kill takes the game object although the tween was started on a component of it, and
        // returns how many tweens it ended. With complete set, the fill jumps to 1 and OnComplete
        // runs; otherwise it stays at the 0.3 reached after three frames.
        Assert.Equal(1, Tweens.Kill(box.GameObject, complete));
        // Further frames show that a killed tween no longer writes to its target.
        runner.Frames(3);
        Near.Equal(expectedFill, gauge.FillAmount);
        Assert.Equal(expectCompleted, completed);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Unscaled_tweens_move_while_the_game_clock_stands_still(bool unscaled, float expected)
    {
        runner.Runtime.Time.TimeScale = 0f;
        var gauge = box.GameObject.AddComponent<Gauge>();
        Tweens.Fill(gauge, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled);
        runner.Frames(5);
        Near.Equal(expected, gauge.FillAmount);
    }

    /// <summary>
    /// The gauge has an alpha of its own, so the fade moves that and leaves its colour white. The
    /// tint is faded through its colour, where red, green and blue must stay as they were.
    /// </summary>
    [Fact]
    public void Fades_use_a_group_alpha_or_only_the_alpha_of_a_colour()
    {
        var group = box.GameObject.AddComponent<Gauge>();
        var tint = new GameObject("tint").AddComponent<Tint>();
        Tweens.Fade(group, 0f, 1f).SetEase(Ease.Linear);
        Tweens.Fade(tint, 0f, 1f).SetEase(Ease.Linear);
        runner.Frames(5);
        Near.Equal(0.5f, group.Alpha);
        Assert.Equal(Color.White, group.Color);
        Near.Equal(new Vector4(0.2f, 0.4f, 0.6f, 0.5f), ChannelValues.ToChannels(tint.Color));
    }

    [Fact]
    public void A_tween_whose_callback_throws_is_reported_once_and_dropped()
    {
        // With this policy the exception is counted and does not end the frame loop, so the later
        // frames can show that the callback is not called again.
        runner.Runtime.ExceptionPolicy = ExceptionPolicy.LogAndContinue;
        var tween = Tweens.Scale(box, 2f, 1f).OnUpdate(() => throw new InvalidOperationException("bad step"));
        runner.Frames(5);
        Assert.False(tween.IsActive);
        Assert.Equal(1, runner.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_value_tween_hands_every_step_to_its_callback()
    {
        var seen = new List<float>();
        Tweens.Value(10f, 20f, 0.5f, seen.Add).SetEase(Ease.Linear);
        runner.Frames(10);
        // One frame of 0.1 in a 0.5 second tween is a fifth of the way, so 10 + 2 = 12.
        Near.Equal(12f, seen[0]);
        Assert.Equal(20f, seen[^1]);
        // Five steps of 0.1 add up to 0.5 only within rounding, so one extra step before the end
        // is accepted.
        Assert.InRange(seen.Count, 5, 6);
        // Comparing with the sorted list shows that the values never step backwards.
        Assert.Equal(seen.Order(), seen);
    }

    [Fact]
    public void A_delayed_call_runs_once_and_not_at_all_when_its_target_dies_first()
    {
        var calls = new List<string>();
        Tweens.DelayedCall(0.25f, () => calls.Add("free"));
        Tweens.DelayedCall(0.25f, () => calls.Add("tied"), box.GameObject);
        // One frame is 0.1 seconds, before the 0.25 second delay is up, so the target dies while
        // both calls are still waiting.
        runner.Frame();
        EngineObject.Destroy(box.GameObject);
        runner.Frames(10);
        Assert.Equal(["free"], calls);
    }

    [Fact]
    public void A_punch_kicks_toward_the_punch_and_settles_back()
    {
        var peak = 0f;
        // The peak is gathered in OnUpdate, because the end state alone would look the same as a
        // tween that never moved.
        Tweens.PunchScale(box, new Vector3(0.5f), 1f, vibrato: 4).OnUpdate(() => peak = MathF.Max(peak, box.LocalScale.X));
        runner.Frames(12);
        Assert.True(peak > 1.2f, $"peak {peak}");
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    [Fact]
    public void A_shake_is_fixed_by_the_seed_and_ends_at_rest()
    {
        // Each run gets its own runner, so the seed is the difference between runs. The shake must
        // also end at exactly zero, where the object started.
        float[] Shake(int seed)
        {
            using var r = new HeadlessRunner(step: 0.1, seed: seed);
            var t = new GameObject("s").Transform;
            var xs = new List<float>();
            Tweens.ShakePosition(t, new Vector3(1f, 1f, 0f), 1f, vibrato: 5).OnUpdate(() => xs.Add(t.LocalPosition.X));
            r.Frames(12);
            Assert.Equal(Vector3.Zero, t.LocalPosition);
            return [.. xs];
        }

        var a = Shake(7);
        Assert.Equal(a, Shake(7));
        Assert.NotEqual(a, Shake(8));
        // Guards against a shake that is repeatable merely because it hardly moves.
        Assert.Contains(a, x => MathF.Abs(x) > 0.05f);
        // Shake created runners of its own, so this test's runtime is made current again before
        // the fixture is disposed.
        runner.Runtime.MakeCurrent();
    }

    [Fact]
    public void The_wiggle_swings_and_pulses_forever_and_completing_it_rests_the_button()
    {
        box.LocalScale = new Vector3(2f);
        var wiggle = Tweens.Wiggle(box, angle: 20f, angleCycle: 1.2f, scale: 1.5f, scaleCycle: 1f);
        runner.Frames(3);
        var angle = Rotations.Angle(Quaternion.Identity, box.LocalRotation);
        // 0.3 seconds is a quarter of the 1.2 second cycle, where the sine is 1 and the angle is
        // at its full 20°.
        Near.Equal(20f * MathF.Sin(2f * MathF.PI * 0.3f / 1.2f), angle, 0.05f);
        runner.Frames(2);
        // Half of the one-second scale cycle is the peak, and the factor applies to the scale the
        // box started with: 2 × 1.5 = 3.
        Near.Equal(new Vector3(3f), box.LocalScale, 0.01f);
        runner.Frames(600);
        Assert.True(wiggle.IsActive);

        // Completing an endless tween brings back the rotation and scale it started from, not the
        // last value of the swing.
        wiggle.Complete();
        Assert.Equal(Quaternion.Identity, box.LocalRotation);
        Assert.Equal(new Vector3(2f), box.LocalScale);
    }

    /// <summary>
    /// From 350° to 10° the short way is 20° through zero, so half way is no rotation at all. The
    /// long way would stand at 180°.
    /// </summary>
    [Fact]
    public void Rotations_take_the_short_way_or_spin_by_the_amount()
    {
        box.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        Tweens.LocalRotate(box, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        var spinner = new GameObject("spinner").Transform;
        Tweens.LocalRotateBy(spinner, new Vector3(0f, 720f, 0f), 1f).SetEase(Ease.Linear);
        runner.Frames(5);
        Near.Equal(0f, Rotations.Angle(box.LocalRotation, Quaternion.Identity), 0.05f);
        Near.Equal(0f, Rotations.Angle(spinner.LocalRotation, Quaternion.Identity), 0.05f);
        // A spin of 720° also looks like no rotation at half time, being 360° along. One more
        // frame gives 432°, which is 72° past a full turn and shows that it really moved.
        runner.Frames(1);
        Near.Equal(72f, Rotations.Angle(spinner.LocalRotation, Quaternion.Identity), 0.1f);
    }
}
