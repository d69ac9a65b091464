/*
 * Counts ad rewards on a headless runner and checks when the bonus is paid, what the card shows
 * and how remote values below their least are refused. Tests set remote values first, and the
 * counter is then built on first use, so it starts with those values. ABTest is static, so the
 * constructor installs this test's config and Dispose installs a clean one. The runner steps
 * thirty frames a second.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Services;
using Brinmoor.Tests.Core;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Features.Offers;

/// <summary>The reward counter as built for the game screen, on a headless runtime; without the interface its bonus pays straight into the wallet.</summary>
public sealed class AdCountRewardTests : IDisposable
{
    const double Step = 1.0 / 30.0;

    readonly SaveFixture save = new();
    readonly DefaultsOnlyRemoteConfig remote = new();
    readonly CapturingLogSink logs = new();
    /// <summary>
    /// Not readonly, because the restart test puts a new runner in its place.
    /// </summary>
    HeadlessRunner runner = new(Step);
    AdCountReward? built;

    public AdCountRewardTests() => ABTest.Use(remote);

    /// <summary>Built on first use, after the test has set its remote values.</summary>
    AdCountReward counter => built ??= Build();

    public void Dispose()
    {
        runner.Dispose();
        logs.Dispose();
        ABTest.Use(new DefaultsOnlyRemoteConfig());
        save.Dispose();
    }

    AdCountReward Build()
    {
        // Made current before any GameObject is created, so that the objects belong to this runner
        // even after a restart has replaced the earlier one.
        runner.Runtime.MakeCurrent();
        var canvas = new GameObject("Interface", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var built = AdCountScreensBuilder.Counter(new UiFactory(UiThemeFile.Shared), canvas.RectTransform!, ui: null!, new AdRewardsLayout.Counter());
        runner.Frame();
        return built;
    }

    /// <summary>A remote value as a fetch would bring it: read afresh from then on.</summary>
    void Remote(string key, object value)
    {
        remote.Activate(key, value);
        ABTest.Use(remote);
    }

    int Cash => Wallet.Cash;

    string Progress => counter.progressText!.Content;

    /// <summary>One reward, then the card plays to its end.</summary>
    void RewardAndWait(int steps = 1)
    {
        counter.StartAddProgress(steps);
        // Three seconds let the card finish, so that rewards taken in a loop do not overlap;
        // overlapping has a test of its own.
        runner.Seconds(3);
    }

    [Theory]
    [InlineData(5, 20, 4, 0, "4 / 5")]
    [InlineData(5, 20, 5, 20, "0 / 5")]
    [InlineData(5, 20, 11, 40, "1 / 5")]
    [InlineData(3, 7, 7, 14, "1 / 3")]
    [InlineData(1, 2, 3, 6, "0 / 1")]
    public void Every_fifth_reward_by_default_pays_the_bonus_and_the_count_starts_again(int count, int amount, int rewards, int cash, string shown)
    {
        Remote(ABTest.RV_BONUS_REWARD_COUNT, count);
        Remote(ABTest.RV_BONUS_REWARD_AMOUNT, amount);
        // Only the gain is compared, so the cash a fresh record starts with does not matter.
        var before = Cash;
        for (var i = 0; i < rewards; i++)
            RewardAndWait();

        // With a count of 5 and an amount of 20, 11 rewards make two full rounds: 2 x 20 = 40
        // cash, with one left over, shown as "1 / 5".
        Assert.Equal(cash, Cash - before);
        Assert.Equal(shown, Progress);
        Assert.Equal($"x{amount}", counter.rewardText!.Content);
        Assert.Equal(cash, RewardOffers.Of(runner.Runtime).AdCountCash);
        Assert.Equal(rewards, RewardOffers.Of(runner.Runtime).AdRewards);
    }

    [Fact]
    public void A_reward_taken_while_the_card_still_pops_in_for_the_last_counts_too()
    {
        counter.StartAddProgress(1);
        // Two frames are a fifteenth of a second, so the card is still popping in when the second
        // reward comes.
        runner.Frames(2);
        Assert.True(counter.anim!.IsPlaying(AdCountReward.AppearClip));
        counter.StartAddProgress(1);
        runner.Seconds(3);

        Assert.Equal(2, AdCountReward.currentAdRewardCount);
        Assert.Equal("2 / 5", Progress);
        // Two of five: 2 / 5 = 0.4.
        Assert.Equal(0.4f, counter.progressImage!.FillAmount, 1e-4f);
    }

    [Fact]
    public void Two_rewards_at_once_with_one_reward_a_bonus_pay_two_bonuses()
    {
        Remote(ABTest.RV_BONUS_REWARD_COUNT, 1);
        var before = Cash;
        RewardAndWait(steps: 2);

        // With a count of 1 each step completes a round, so two steps pay 2 x 20, the default
        // amount, and nothing is left over.
        Assert.Equal(40, Cash - before);
        Assert.Equal(0, AdCountReward.currentAdRewardCount);
    }

    [Fact]
    public void The_count_starts_at_0_in_every_run()
    {
        RewardAndWait();
        RewardAndWait();
        Assert.Equal(2, AdCountReward.currentAdRewardCount);
        runner.Dispose();
        runner = new HeadlessRunner(Step);
        // Makes the next use of the counter build it again on the new runner.
        built = null;

        // Read before the counter is rebuilt, so the new runner alone must have brought the static
        // count back to 0.
        Assert.Equal(0, AdCountReward.currentAdRewardCount);
        Assert.Equal("0 / 5", Progress);
    }

    /// <summary>
    /// The last column is the default that must be kept: 5 rewards, 20 cash and 20 seconds.
    /// </summary>
    [Theory]
    [InlineData(ABTest.RV_BONUS_REWARD_COUNT, 0, 5.0)]
    [InlineData(ABTest.RV_BONUS_REWARD_COUNT, -4, 5.0)]
    [InlineData(ABTest.RV_BONUS_REWARD_AMOUNT, -20, 20.0)]
    [InlineData(ABTest.BOOST_MONEY_BUTTON_SHOW_TIME, -1.5, 20.0)]
    public void A_remote_number_below_its_least_keeps_the_default_with_one_warning(string key, double value, double expected)
    {
        Remote(key, value);
        // Three reads, so that a warning repeated on each read would be caught. The int values
        // widen to double, which lets one comparison serve all keys.
        var read = Enumerable.Range(0, 3).Select(_ => key == ABTest.BOOST_MONEY_BUTTON_SHOW_TIME ? ABTest.GetDouble(key) : ABTest.GetInt(key)).ToList();

        Assert.All(read, v => Assert.Equal(expected, v));
        Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains($"\"{key}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The lowest values still taken: a bonus amount of 0 is allowed, while a count has to be at
    /// least 1.
    /// </summary>
    [Theory]
    [InlineData(ABTest.RV_BONUS_REWARD_COUNT, 1)]
    [InlineData(ABTest.RV_BONUS_REWARD_AMOUNT, 0)]
    [InlineData(ABTest.BOOST_MONEY_BUTTON_SHOW_TIME, 0.5)]
    public void A_remote_number_at_its_least_is_taken(string key, double value)
    {
        Remote(key, value);

        Assert.Equal(value, key == ABTest.BOOST_MONEY_BUTTON_SHOW_TIME ? ABTest.GetDouble(key) : ABTest.GetInt(key));
        Assert.DoesNotContain(logs.Lines, l => l.Level == LogLevel.Warning);
    }
}
