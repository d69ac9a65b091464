/*
 * Checks that an animation's playback rate follows how fast its object really moves. Runner builds
 * an object with a looping clip and a follower, and Drive shifts it by a fixed distance each frame
 * so the follower has a speed to measure. The rate is the measured speed divided by the top speed,
 * capped at the port's speed factor. That factor is static, so Dispose sets it back to 1.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

/// <summary>Run clips play at the rate their model moves, scaled by the port's speed factor.</summary>
public sealed class PlayAnimBySpeedTests : IDisposable
{
    const float MaxSpeed = 5f;

    readonly HeadlessRunner runner = new();

    public void Dispose()
    {
        SpeedBaseManager.SpeedBase = 1f;
        runner.Dispose();
    }

    PlayAnimBySpeed Runner(bool drawn)
    {
        runner.Runtime.IsDrawn = drawn;
        var go = new GameObject("Truck");
        var player = go.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        // The clip holds local x at 0 and gives no curves for the other axes, so it does not
        // disturb the movement along z that Drive makes.
        player.Clip = new AnimationClip("Run", 1f, AnimationWrapMode.Loop).AnimateLocalPosition("", AnimationCurve.Linear(0f, 0f, 1f, 0f), null, null);
        player.Enabled = false;
        var follower = go.AddComponent<PlayAnimBySpeed>();
        follower.anim = player;
        follower.clipName = "Run";
        follower.maxSpeed = MaxSpeed;
        runner.Frame();
        return follower;
    }

    void Drive(PlayAnimBySpeed follower, float unitsPerSecond, int frames = 10)
    {
        for (var i = 0; i < frames; i++)
        {
            // The port's factor speeds up the movement too. At 2.5 with a factor of 3 the object
            // covers 7.5 a second, and 7.5 / 5 gives the rate of 1.5.
            follower.Transform.Position += new Vector3(0f, 0f, unitsPerSecond * SpeedBaseManager.SpeedBase * (float)runner.Step);
            runner.Frame();
        }
    }

    /// <summary>
    /// Speeds of 12 and 40 are above the top speed of 5, so the rate stops at the factor, 1 or 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(5f, 1f, 1f)]
    [InlineData(12f, 1f, 1f)]
    [InlineData(0f, 3f, 0f)]
    [InlineData(2.5f, 3f, 1.5f)]
    [InlineData(5f, 3f, 3f)]
    [InlineData(40f, 3f, 3f)]
    public void The_clip_plays_from_still_at_rest_to_the_speed_factor_at_the_top_speed_or_faster(float speed, float speedBase, float rate)
    {
        SpeedBaseManager.SpeedBase = speedBase;
        var follower = Runner(drawn: true);

        Drive(follower, speed);

        Assert.Equal(rate, follower.Speed, 3);
        Assert.Equal(rate, follower.anim!["Run"]!.Speed, 3);
        Assert.True(follower.anim.IsPlaying("Run"));
    }

    [Fact]
    public void A_frame_in_which_no_time_passes_keeps_the_last_rate()
    {
        var follower = Runner(drawn: true);
        Drive(follower, 2.5f);

        // With no time passing, distance over time has no finite value. The object still jumps by
        // 3, so a follower that divided anyway would show it in the rate.
        runner.Runtime.Time.TimeScale = 0f;
        follower.Transform.Position += new Vector3(0f, 0f, 3f);
        runner.Frame();

        Assert.Equal(0.5f, follower.Speed, 3);
        Assert.True(float.IsFinite(follower.anim!["Run"]!.Speed));
    }

    [Fact]
    public void Without_drawn_frames_the_clip_never_starts_and_the_player_stays_off()
    {
        var follower = Runner(drawn: false);

        // Driven at top speed, so a follower that was running would have reached a rate of 1.
        Drive(follower, 5f);

        Assert.False(follower.Enabled);
        Assert.False(follower.anim!.Enabled);
        Assert.Equal(0f, follower.Speed);
    }
}
