/*
 * Stores save text in earlier shapes and reads SaveState.Instance, whose loading brings lanes and
 * boosters into their present places. The last test calls migrate directly on a record built in
 * memory.
 */
using Brinmoor.Core;

namespace Brinmoor.Tests.Core;

public sealed class MigrationTests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    [Fact]
    public void The_earlier_lane_array_becomes_port_zero_unlocked()
    {
        save.StoreText("""{"upgrades":[{"own":true,"shipCraneSpeed":4},{"own":false,"truckMoney":2}],"worldUpgrades":[]}""");
        var record = SaveState.Instance;

        var port = Assert.Single(record.worldUpgrades);
        Assert.Equal((0, true), (port.worldNum, port.unlockWorld));
        // The port takes over the array itself, so a change through either field shows in both.
        Assert.Same(record.upgrades, port.laneUpgrades);
        Assert.Equal([4, 0], port.laneUpgrades.Select(l => l.shipCraneSpeed));
        Assert.Equal([0, 2], port.laneUpgrades.Select(l => l.truckMoney));
    }

    [Fact]
    public void Stored_ports_are_kept_as_they_are()
    {
        // A port is already stored, so the old lane array is not wrapped and the port stays
        // locked.
        save.StoreText("""{"upgrades":[{"own":true}],"worldUpgrades":[{"worldNum":1,"unlockWorld":false}]}""");
        var port = Assert.Single(SaveState.Instance.worldUpgrades);
        Assert.Equal((1, false), (port.worldNum, port.unlockWorld));
    }

    /// <summary>
    /// The field a booster came from decides its type: a stored 1 reads as shop inside the list,
    /// yet RewardBoost with 1 joins as adReward. End times of 0 or below do not join. Existing
    /// entries stay first, followed by the reward and then the shop booster.
    /// </summary>
    public static TheoryData<string, BoosterType[]> EarlierBoosters() => new()
    {
        { """{"RewardBoost":{"boosterType":1,"multiplier":3,"endTime":100}}""", [BoosterType.adReward] },
        { """{"ShopBoost":{"boosterType":0,"multiplier":2,"endTime":100}}""", [BoosterType.shop] },
        { """{"RewardBoost":{"endTime":0},"ShopBoost":{"endTime":-5}}""", [] },
        { """{"BoosterList":[{"boosterType":1,"endTime":9}],"RewardBoost":{"endTime":7},"ShopBoost":{"endTime":8}}""", [BoosterType.shop, BoosterType.adReward, BoosterType.shop] },
    };

    [Theory]
    [MemberData(nameof(EarlierBoosters))]
    public void Running_earlier_boosters_join_the_list_with_their_type(string stored, BoosterType[] expected)
    {
        save.StoreText(stored);
        var record = SaveState.Instance;
        Assert.Equal(expected, record.BoosterList.Select(b => b.boosterType));
        if (record.RewardBoost is { endTime: > 0 })
            Assert.Contains(record.RewardBoost, record.BoosterList);
    }

    [Fact]
    public void Migrating_repairs_money_that_is_not_a_number()
    {
        var record = new SaveState { money = double.NaN, exp = 5 };
        record.migrate();
        Assert.Equal(0, record.money);
        // The valid number beside the broken one is left alone.
        Assert.Equal(5, record.exp);
    }
}
