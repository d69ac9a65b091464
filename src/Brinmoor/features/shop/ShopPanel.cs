/*
 * Runs a shop page by pairing each slot with the item at the same index, and keeps the piece
 * offers in step with the saved record. Init puts the saved offers into the piece slots, so it
 * must run before a restock for changes to reach the saved objects. Update asks ShopRules for the
 * time left, and that call runs RefreshAllTimePieces when a restock is due. Each change to an
 * offer follows one path: alter the item, store the record, draw the piece slots again.
 */
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Features;

/// <summary>
/// A shop page: one item per slot, in slot order. On the collectibles shop the piece slots show the saved
/// piece offers, which restock together every 15 minutes of local time.
/// </summary>
public sealed class ShopPanel : Behaviour
{
    public List<ShopItemInfo> shopItemInfomations = [];
    public List<ShopItem> shopItemList = [];
    public Text? currentCashText;
    public Text? nextPieceTime;
    public BoxResultPopup? boxResultPopup;
    public CollectiblePanel? collectiblePanel;
    public int refreshTime = ShopRules.RefreshMinutes;

    /// <summary>
    /// Shown seconds are never below 0, so -1 makes the first Update write the time.
    /// </summary>
    [NonCloned] int shownSeconds = -1;

    public void PreInit()
    {
        Init();
        InitNotificationIcon();
    }

    public void Init()
    {
        UpdateCashText();
        // Counts piece slots, not all slots: with Boost, Piece, Piece, slot 1 takes saved offer 0
        // and slot 2 takes offer 1. Piece slots beyond the saved list keep their authored item.
        var piece = 0;
        var saved = SaveState.Instance.shopItemInfoList;
        for (var i = 0; i < shopItemList.Count; i++)
        {
            if (i >= shopItemInfomations.Count)
            {
                Log.Warning("Too less shopItemInformations");
                return;
            }
            var info = shopItemInfomations[i];
            if (info.shopItemType == ShopItemType.Piece && piece < saved.Count)
            {
                info = saved[piece++];
                // Puts the saved object itself in the list, so a later Refill changes the record's
                // own offer.
                shopItemInfomations[i] = info;
            }
            info.index = i;
            shopItemList[i].Init(info);
        }
    }

    public void InitNotificationIcon()
    {
        foreach (var item in shopItemList)
            item.InitNotificationIcon();
    }

    public void UpdateCashText()
    {
        if (currentCashText is not null)
            currentCashText.Content = SaveState.Instance.cash.ToString(CultureInfo.InvariantCulture);
    }

    public void Show()
    {
        Init();
        if (boxResultPopup is { } summary && summary.IsOpen)
            summary.Close();
        collectiblePanel?.CreateCollectibleElems();
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>
    /// Answers false for an index out of range, so the public methods ignore a bad index.
    /// </summary>
    bool IsPieceSlot(int index) => index >= 0 && index < shopItemInfomations.Count && shopItemInfomations[index].shopItemType == ShopItemType.Piece;

    protected override void Update()
    {
        // A page without this text does not run the restock schedule at all.
        if (nextPieceTime is null)
            return;
        var left = ShopRules.UpdateRestock(RefreshAllTimePieces);
        // Rounds up, so 0.2 s left still reads "00:01" and "00:00" comes only when nothing is
        // left; 899.5 s reads "15:00".
        var seconds = (int)Math.Max(0, Math.Ceiling(left.TotalSeconds));
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        nextPieceTime.Content = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
    }

    /// <summary>
    /// UpdateRestock moves the schedule on only after this returns, so the new offers are stored
    /// before the new restock time.
    /// </summary>
    public void RefreshAllTimePieces()
    {
        for (var i = 0; i < shopItemInfomations.Count; i++)
        {
            if (IsPieceSlot(i))
                Refill(i);
        }
        SaveTimePieceState();
        ReInitPieces();
    }

    public void RefreshTimePiece(int index)
    {
        if (!IsPieceSlot(index))
            return;
        // Restocks this slot alone and leaves the common schedule as it is.
        Refill(index);
        SaveTimePieceState();
        ReInitPieces();
    }

    void Refill(int index)
    {
        var info = shopItemInfomations[index];
        // The draw gives -1 when no collectible is left to complete, and Init then shows the slot
        // as sold out.
        info.value1 = CollectibleManager.GetRandomType();
        info.value2 = SaveState.Services.Random.Range(8, 15);
        info.cashPrice = ProgressRepair.TimePiecePrice;
    }

    public void SoldOutTimePiece(int index)
    {
        if (!IsPieceSlot(index))
            return;
        ProgressRepair.SoldOut(shopItemInfomations[index]);
        SaveTimePieceState();
        ReInitPieces();
    }

    /// <summary>The piece slots' offers, in slot order, are the saved ones; stored at once.</summary>
    public void SaveTimePieceState()
    {
        var record = SaveState.Instance;
        // Filtering keeps slot order, so piece k meets saved offer k just as in Init. The loop
        // ends at the shorter list and never lengthens the saved one.
        var pieces = shopItemInfomations.Where(i => i.shopItemType == ShopItemType.Piece).ToList();
        for (var k = 0; k < pieces.Count && k < record.shopItemInfoList.Count; k++)
            record.shopItemInfoList[k] = pieces[k];
        SaveState.Instance = record;
    }

    void ReInitPieces()
    {
        // Redraws piece slots only; the bound on both lists matters because a page may have more
        // slots than items.
        for (var i = 0; i < shopItemList.Count && i < shopItemInfomations.Count; i++)
        {
            if (IsPieceSlot(i))
                shopItemList[i].Init(shopItemInfomations[i]);
        }
    }
}
