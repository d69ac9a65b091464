/*
 * Fills one card for a collectible from a box, used for single draws in the opening and for summed
 * lines in the summary. The totals decide between three looks: top level, level just raised, or
 * progress towards the next level.
 */
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Features;

/// <summary>A collectible a box gave: its pieces, its level, and "Level Up!" when the draw raised it.</summary>
public sealed class BoxResultElem : Behaviour
{
    public CollectibleCard? card;

    /// <summary>
    /// Works back from the save, so the pieces must already be added: 21 saved and 13 given means 8
    /// before.
    /// </summary>
    public static BoxResultData GetPrevResultData(CollectibleInfo info) =>
        new(info.collectibleType, info.collectiblePiece, SaveState.Instance.GetCollectibleInfo(info.collectibleType).collectiblePiece - info.collectiblePiece);

    public void UpdateUI(BoxResultData data, bool showLevelup = true)
    {
        if (card is null)
            return;
        var total = data.totalPieceNum;
        var level = CollectibleManager.GetCollectibleLevel(total);
        card.Show(data.type, total);
        card.SetPieces("+" + data.newPiece.ToString(CultureInfo.InvariantCulture));
        // Tested before the level-up, so a draw that reaches the top, such as 295 + 5 = 300, shows
        // "Max!" and sends no claimed event.
        if (level >= CollectibleManager.CollectibleMaxLevel)
        {
            card.SetLevel("Lv.Max");
            card.SetProgress("Max!", 1f);
            return;
        }
        card.SetLevel("Lv." + level.ToString(CultureInfo.InvariantCulture));
        // Going from 8 to 13 pieces passes the first step of 10 and shows level 1 with a full bar.
        // The summary passes false, so the event is not sent a second time.
        if (showLevelup && CollectibleManager.CheckLevelUp(data.originalPiece, data.newPiece))
        {
            card.SetProgressKey(LanguageEnum.POPUP_SHOP_BOX_LEVEL_UP, 1f);
            Services.PortEvents.CollectibleClaimed(data.type, level);
            return;
        }
        card.SetLevelProgress(total);
    }
}
