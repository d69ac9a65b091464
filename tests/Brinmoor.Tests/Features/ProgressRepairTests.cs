/*
 * Checks how SaveState.migrate mends damaged records. Loaded builds a new record, lets the test
 * spoil it, then runs migrate and returns the same object for inspection. Values out of range must
 * be pulled back or replaced, while valid ones stay as they were.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Features;

public sealed class ProgressRepairTests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    static SaveState Loaded(Action<SaveState> damage)
    {
        var record = new SaveState();
        damage(record);
        record.migrate();
        return record;
    }

    [Fact]
    public void Negative_cash_goods_and_pieces_load_as_none()
    {
        using var log = new CapturingLogSink();
        var record = Loaded(r =>
        {
            r.cash = -5;
            r.GetSpecialtyMoneyInfo(SpecialtyType.World4).amount = -1;
            r.GetCollectibleInfo(CollectibleType.collecitble3).collectiblePiece = int.MinValue;
        });
        Assert.Equal(0, record.cash);
        Assert.Equal(0, record.GetSpecialtyMoneyInfo(SpecialtyType.World4).amount);
        Assert.Equal(0, record.GetCollectibleInfo(CollectibleType.collecitble3).collectiblePiece);
        Assert.True(log.Contains(LogLevel.Warning, "save record mended"));
    }

    [Theory]
    [InlineData(-3, 10, 0)]
    [InlineData(11, 10, 10)]
    [InlineData(int.MaxValue, 10, 10)]
    [InlineData(4, 10, 4)]
    public void Market_stock_loads_within_its_slot(int stored, int max, int loaded)
    {
        var record = Loaded(r => r.specialtyMarketList.Add(new SpecialtyMarketInfo
        {
            slotList = [new SpecialtyMarketSlotInfo { currentStack = stored, maxStack = max }],
        }));
        // Stock is clamped to the range from 0 to maxStack: -3 becomes 0, 11 becomes 10 and 4 is
        // kept.
        Assert.Equal(loaded, record.specialtyMarketList[0].slotList[0].currentStack);
    }

    [Theory]
    [InlineData(ShopItemType.Piece, 10)]
    [InlineData(ShopItemType.Piece, -2)]
    [InlineData(ShopItemType.Worth, 3)]
    public void A_piece_offer_of_a_type_that_does_not_exist_loads_sold_out(ShopItemType type, int value1)
    {
        var record = Loaded(r => r.shopItemInfoList[1] = new ShopItemInfo { shopItemType = type, value1 = value1, value2 = 9, cashPrice = 80 });
        var piece = record.shopItemInfoList[1];
        // Valid piece types run from 0 to 9, and -1 marks an offer as sold out. A type of 10 or
        // -2, or an item that is no piece at all, turns into that sold-out form with its amount
        // cleared and its price set to 3.
        Assert.Equal((ShopItemType.Piece, -1, 0, 3), (piece.shopItemType, piece.value1, piece.value2, piece.cashPrice));
    }

    [Fact]
    public void A_short_piece_list_is_filled_up_with_fresh_offers_and_a_full_one_is_left_alone()
    {
        var kept = new ShopItemInfo { shopItemType = ShopItemType.Piece, value1 = 4, value2 = 12, cashPrice = 80 };
        var record = Loaded(r => r.shopItemInfoList = [kept]);
        Assert.Equal(3, record.shopItemInfoList.Count);
        // The same object must survive: only the two missing places are filled, behind the offer
        // that was already there.
        Assert.Same(kept, record.shopItemInfoList[0]);
        Assert.All(record.shopItemInfoList, p => Assert.InRange(p.value1, 0, 9));

        var sold = Loaded(r => r.shopItemInfoList[2].value1 = -1);
        // Here -1 is a legitimate sold-out mark and not damage, so the offer keeps its price of 80
        // instead of getting the mended price of 3.
        Assert.Equal(-1, sold.shopItemInfoList[2].value1);
        Assert.Equal(80, sold.shopItemInfoList[2].cashPrice);
    }
}
