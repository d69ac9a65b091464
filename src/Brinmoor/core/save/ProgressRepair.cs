using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>
/// Mends counts a loaded record may carry that no play could make: negative cash, goods or pieces, market
/// stock outside its slot's range, piece offers of a type that does not exist, fewer piece offers than the
/// shop shows. Each mend is logged once per load.
/// </summary>
static class ProgressRepair
{
    public const int TimePieceCount = 3;
    public const int TimePiecePrice = 80;
    public const int RestockPrice = 3;

    public static void Apply(SaveState state)
    {
        var mended = new List<string>();
        if (state.cash < 0)
        {
            mended.Add($"cash {state.cash}");
            state.cash = 0;
        }
        foreach (var goods in state.SpecialtyMoneyList)
        {
            if (goods.amount < 0)
            {
                mended.Add($"{goods.type} {goods.amount}");
                goods.amount = 0;
            }
        }
        foreach (var info in state.collectibleList)
        {
            if (info.collectiblePiece < 0)
            {
                mended.Add($"{info.collectibleType} pieces {info.collectiblePiece}");
                info.collectiblePiece = 0;
            }
        }
        foreach (var market in state.specialtyMarketList)
            MendSlots(market, mended);
        MendPieces(state, mended);
        if (mended.Count > 0)
            Log.Warning($"save record mended: {string.Join(", ", mended)}");
    }

    static void MendSlots(SpecialtyMarketInfo market, List<string> mended)
    {
        foreach (var slot in market.slotList)
        {
            if (slot.maxStack < 0)
            {
                mended.Add($"world {market.worldIdx} slot maximum {slot.maxStack}");
                slot.maxStack = 0;
            }
            var stock = Math.Clamp(slot.currentStack, 0, slot.maxStack);
            if (stock != slot.currentStack)
            {
                mended.Add($"world {market.worldIdx} stock {slot.currentStack} of {slot.maxStack}");
                slot.currentStack = stock;
            }
        }
    }

    static void MendPieces(SaveState state, List<string> mended)
    {
        var types = Enum.GetValues<CollectibleType>().Length;
        foreach (var piece in state.shopItemInfoList)
        {
            if (piece.shopItemType == ShopItemType.Piece && piece.value1 >= -1 && piece.value1 < types)
                continue;
            mended.Add($"piece offer {piece.shopItemType} {piece.value1}");
            SoldOut(piece);
        }
        if (state.shopItemInfoList.Count < TimePieceCount)
        {
            mended.Add($"{state.shopItemInfoList.Count} piece offers");
            while (state.shopItemInfoList.Count < TimePieceCount)
                state.shopItemInfoList.Add(NewTimePiece(SaveState.Services.Random));
        }
    }

    /// <summary>A piece offer already bought: nothing in it, and restocking it costs a little cash.</summary>
    public static void SoldOut(ShopItemInfo piece)
    {
        piece.shopItemType = ShopItemType.Piece;
        piece.value1 = -1;
        piece.value2 = 0;
        piece.cashPrice = RestockPrice;
    }

    public static ShopItemInfo NewTimePiece(IRandomSource random) => new()
    {
        shopItemType = ShopItemType.Piece,
        cashPrice = TimePiecePrice,
        value1 = random.Range(0, 10),
        value2 = random.Range(8, 16),
    };
}
