/*
 * Checks that currency counts clamp at the int limits instead of wrapping, and that a price text
 * carries a picture tag for four goods. The wallet test writes starting balances straight into
 * SaveState.Instance and then reads the result back through Wallet, while SaveFixture holds the
 * save for one test and is disposed after it.
 */
using Brinmoor.Core;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Features;

public sealed class SaturationTests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, 5, 15)]
    public void Cash_and_goods_stop_at_the_largest_count_instead_of_wrapping(int held, int gained, int result)
    {
        // Setting the fields directly gives an exact start, so only the gain goes through Wallet.
        // In the first case int.MaxValue - 1 plus 5 would wrap to a negative number.
        SaveState.Instance.cash = held;
        SaveState.Instance.GetSpecialtyMoneyInfo(SpecialtyType.World3).amount = held;
        Wallet.PlusCash(gained);
        Wallet.PlusSpecialtyMoney(gained, SpecialtyType.World3, "market");
        Assert.Equal(result, Wallet.Cash);
        Assert.Equal(result, Wallet.GetSpecialtyAmount(SpecialtyType.World3));
    }

    [Theory]
    [InlineData(int.MaxValue, 2, int.MaxValue)]
    [InlineData(int.MinValue, 2, int.MinValue)]
    [InlineData(-7, 3, -21)]
    public void Products_saturate_both_ways(int a, int b, int product) => Assert.Equal(product, SaturatingInt.Multiply(a, b));

    [Fact]
    public void The_fourth_good_shows_with_its_picture_like_the_other_three()
    {
        var price = new PriceData(0, [1, 2, 3, 4]);
        var text = price.GetText(isCard: false, newLine: false);
        for (var world = 0; world < 4; world++)
        {
            Assert.NotEqual("", TMPSpriteHolder.SpecialtyTag(world, isCard: false));
            Assert.NotEqual("", TMPSpriteHolder.SpecialtyTag(world, isCard: true));
            // The price amounts are 1 to 4 by world index, so world 3 must show its tag directly
            // followed by 4.
            Assert.Contains(TMPSpriteHolder.SpecialtyTag(world, isCard: false) + (world + 1), text, StringComparison.Ordinal);
        }
    }
}
