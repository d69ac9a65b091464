/*
 * Checks how an Ad component answers reward requests: the callback result, the saved impression
 * count, the milestone events and the single instance. Each test creates a Rig before the
 * component, because the gate works with static state such as SaveState.Instance and Ad.Instance.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Platform;
using Brinmoor.Services;
using Brinmoor.Tests.Core;
using Brinmoor.Tests.Services;

namespace Brinmoor.Tests.Ui.Screens;

/// <summary>The reward gate grants every reward at once and counts the rewards it granted.</summary>
public class RewardGateTests
{
    sealed class Rig : IDisposable
    {
        public readonly SaveFixture Save = new();
        public readonly HeadlessRunner Runner = new();
        public readonly EventRecorder Events = new();

        /// <summary>
        /// The save fixture goes last, so it is still in place while the runner and the recorder
        /// are torn down.
        /// </summary>
        public void Dispose()
        {
            Runner.Dispose();
            Events.Dispose();
            Save.Dispose();
        }
    }

    /// <summary>
    /// No frame is run, so the callback can only have come from inside the call. The time scale
    /// starts at 0.5 because a reset to the usual 1 would otherwise go unnoticed.
    /// </summary>
    [Fact]
    public void The_callback_runs_with_a_finished_reward_before_the_call_returns_and_the_time_scale_stays()
    {
        using var rig = new Rig();
        var gate = new GameObject("hub").AddComponent<Ad>();
        rig.Runner.Runtime.Time.TimeScale = 0.5f;
        var heard = new List<(bool Finished, bool Timeout)>();

        gate.TryShowRewarded("unlock_discount", (finished, timeout) => heard.Add((finished, timeout)));

        Assert.Equal([(true, false)], heard);
        Assert.Equal(0.5f, rig.Runner.Runtime.Time.TimeScale);
        Assert.True(gate.RewardedAdLoaded());
    }

    /// <summary>
    /// The milestone is judged on the count after the reward: 4 becomes 5 and is reported, while 5
    /// becomes 6 and is not.
    /// </summary>
    [Theory]
    [InlineData(4, "ad_performed_inter_5")]
    [InlineData(9, "ad_performed_inter_10")]
    [InlineData(99, "ad_performed_inter_100")]
    [InlineData(5, null)]
    [InlineData(100, null)]
    public void Milestone_rewards_are_reported_and_every_reward_is_counted_in_the_record(int before, string? reported)
    {
        using var rig = new Rig();
        SaveState.Instance.adImpressionCount = before;
        var gate = new GameObject("hub").AddComponent<Ad>();

        gate.TryShowRewarded("levelup", (_, _) => { });

        // Restarting first makes the count come from the saved record.
        rig.Save.Restart();
        Assert.Equal(before + 1, SaveState.Instance.adImpressionCount);
        Assert.Equal(reported is null ? [] : [reported], rig.Events.Names(JournalMobileAnalytics.Service).Where(e => e.StartsWith("ad_performed_inter_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_hub_removes_itself_and_the_first_stays_in_charge()
    {
        using var rig = new Rig();
        var first = new GameObject("hub").AddComponent<Ad>();
        var second = new GameObject("hub again").AddComponent<Ad>();
        // The second component is checked for destruction only after a frame has run.
        rig.Runner.Frame();

        Assert.Same(first, Ad.Instance);
        Assert.True(second.IsDestroyed);
    }
}
