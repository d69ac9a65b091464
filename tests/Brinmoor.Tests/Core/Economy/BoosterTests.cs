/*
 * Adds boosters through the shared helper and checks how they multiply, stack and expire. The
 * fixture supplies a save and a clock that moves only when a test advances it, so end times can be
 * compared to the second.
 */
using Brinmoor.Core;

namespace Brinmoor.Tests.Core.Economy;

public class BoosterTests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    static MoneyMultiplierHelper Helper => MoneyMultiplierHelper.Instance;

    [Fact]
    public void The_multiplier_is_every_booster_times_two()
    {
        // Without boosters the base factor of 2 remains; with a 2 and a 3 running it becomes 2 × 2
        // × 3 = 12.
        Assert.Equal(2, Helper.GetMultiplier());
        Helper.AddBooster(BoosterType.shop, 2, 600, reset: false);
        Helper.AddBooster(BoosterType.adReward, 3, 600, reset: true);
        Assert.Equal(12, Helper.GetMultiplier());
    }

    [Fact]
    public void Buying_the_same_shop_booster_extends_it_and_another_runs_beside()
    {
        var start = IdleSaveState.UnixTimestampNow();
        Helper.AddBooster(BoosterType.shop, 2, 600, reset: false);
        save.Clock.Advance(TimeSpan.FromSeconds(100));
        Helper.AddBooster(BoosterType.shop, 2, 600, reset: false);
        Helper.AddBooster(BoosterType.shop, 3, 600, reset: false);

        var shops = Helper.GetBoosters(BoosterType.shop);
        Assert.Equal(2, shops.Count);
        // The second purchase adds its 600 seconds to the old end, not to the present time, while
        // the ×3 booster counts from its purchase at 100.
        Assert.Equal(start + 1200, shops[0].endTime);
        Assert.Equal(start + 700, shops[1].endTime);
    }

    [Fact]
    public void A_new_ad_reward_replaces_the_running_one_from_now()
    {
        var start = IdleSaveState.UnixTimestampNow();
        Helper.AddBooster(BoosterType.adReward, 2, 300, reset: true);
        save.Clock.Advance(TimeSpan.FromSeconds(60));
        Helper.AddBooster(BoosterType.adReward, 3, 300, reset: true);

        var booster = Assert.Single(Helper.GetBoosters(BoosterType.adReward));
        Assert.Equal(3, booster.multiplier);
        // Bought at 60 for 300 seconds; the time left on the old reward is dropped.
        Assert.Equal(start + 360, booster.endTime);
    }

    [Fact]
    public void Expired_boosters_go_at_the_next_update_and_the_record_is_written()
    {
        Helper.AddBooster(BoosterType.shop, 2, 100, reset: false);
        // Assigning the record stores it with the booster inside, so the empty list after the
        // restart shows that the update wrote again.
        SaveState.Instance = SaveState.Instance;
        save.Clock.Advance(TimeSpan.FromSeconds(100));
        Helper.UpdateBooster();
        // At exactly its end time a booster is still kept; one second later it goes.
        Assert.Single(Helper.GetBoosters(BoosterType.shop));

        save.Clock.Advance(TimeSpan.FromSeconds(1));
        Helper.UpdateBooster();
        Assert.Empty(Helper.GetBoosters(BoosterType.shop));
        save.Restart();
        Assert.Empty(SaveState.Instance.BoosterList);
    }
}
