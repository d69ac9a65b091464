/*
 * Looks up prestige prices by world and level and checks the discount from the collectible buff. A
 * missing world or level must log an error and give a price of 1, not throw.
 */
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tests.Core.Economy;

public class PrestigePriceTests
{
    sealed class BuffLinks(float buff) : ManagerLinks
    {
        public override float GetCollectibleBuff(CollectibleType type) => type == CollectibleType.collecitble4 ? buff : 1f;
    }

    [Theory]
    [InlineData(1, 0, 1000.0, "")]
    [InlineData(1, 1, 4000.0, "")]
    [InlineData(1, 2, 1.0, "out of index")]
    [InlineData(3, 0, 1.0, "prestige information not found")]
    public void Prices_come_from_the_port_entry_or_fall_back_to_one(int world, int level, double expectedMoney, string error)
    {
        using var f = new ManagerFixture();
        // Worlds 0 and 1 have entries, so world 3 is not found, and level 2 is past the two prices
        // of world 1.
        f.Manager.prestigeInformations =
        [
            new PrestigeInfomations { worldNum = 0, prestigePriceDatas = [new PriceData(9, null)] },
            new PrestigeInfomations { worldNum = 1, prestigePriceDatas = [new PriceData(2000, [4, 0, 0, 0]), new PriceData(8000, [10, 0, 0, 0])] },
        ];
        // Set after the fixture, whose constructor installs its own links. The buff halves 2000 to
        // 1000 and 8000 to 4000.
        Manager.Links = new BuffLinks(0.5f);
        using var log = new CapturingLogSink();

        var price = f.Manager.GetPrestigePrice(world, level);

        Assert.Equal(expectedMoney, price.price);
        if (error.Length > 0)
            Assert.True(log.Contains(LogLevel.Error, error));
        else
            Assert.True(price.useBoth);
    }
}
