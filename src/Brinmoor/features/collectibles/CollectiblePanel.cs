/*
 * Draws one card per value of CollectibleType from the saved piece counts. Show rebuilds the whole
 * set and then reveals the panel, so it opens on current numbers, while UpdateCollectibleElem
 * redraws a single type in the cards already there. Both end in CollectiblePopupElem.UpdateUI,
 * which turns a piece count into level, progress and remaining pieces through CollectibleManager.
 */
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Features;

/// <summary>The collection: every collectible with its level, progress and bonus; unfound ones in silhouette.</summary>
public sealed class CollectiblePanel : Behaviour
{
    public Transform? content;
    public GameObject? elemTemplate;

    [NonCloned] public readonly List<CollectiblePopupElem> collectibleElemList = [];

    public void Show()
    {
        CreateCollectibleElems();
        GameObject.SetActive(true);
    }

    public void CreateCollectibleElems()
    {
        foreach (var elem in collectibleElemList)
        {
            // Hidden first, so an old card cannot show beside the new ones should its removal come
            // later.
            elem.GameObject.SetActive(false);
            Destroy(elem.GameObject);
        }
        // Comes before the null check, so that without a template the list is empty rather than
        // full of destroyed cards.
        collectibleElemList.Clear();
        if (elemTemplate is null || content is null)
            return;
        foreach (var type in Enum.GetValues<CollectibleType>())
        {
            var copy = Instantiate(elemTemplate, content);
            copy.SetActive(true);
            var elem = copy.GetComponent<CollectiblePopupElem>()!;
            elem.Init(type, this);
            collectibleElemList.Add(elem);
        }
    }

    public void UpdateCollectibleElem(CollectibleType type)
    {
        foreach (var elem in collectibleElemList)
        {
            if (elem.type == type)
                elem.UpdateUI(SaveState.Instance.GetCollectibleInfo(type));
        }
    }

    public void Close() => GameObject.SetActive(false);
}

/// <summary>One collectible in the collection.</summary>
public sealed class CollectiblePopupElem : Behaviour
{
    public CollectibleType type;
    public CollectibleCard? card;

    [NonCloned] CollectiblePanel? panel;

    public void Init(CollectibleType collectible, CollectiblePanel owner)
    {
        type = collectible;
        panel = owner;
        UpdateUI(SaveState.Instance.GetCollectibleInfo(type));
    }

    public void UpdateUI(CollectibleInfo info)
    {
        if (card is null)
            return;
        var pieces = info.collectiblePiece;
        var level = CollectibleManager.GetCollectibleLevel(pieces);
        // Found is judged by level, not by pieces: a card at level 0 shows as unfound.
        card.Show(type, pieces, found: level > 0);
        // At the top level the bar is set full and the remaining pieces to 0 directly, without
        // asking CollectibleManager for a next step.
        if (level >= CollectibleManager.CollectibleMaxLevel)
        {
            card.SetLevel("Lv. Max");
            card.SetProgressKey(LanguageEnum.COMPLETED, 1f);
            card.SetPieces("0");
            return;
        }
        card.SetLevel("Lv. " + level.ToString(CultureInfo.InvariantCulture));
        card.SetLevelProgress(pieces);
        card.SetPieces(CollectibleManager.GetCollectiblePieceRemain(pieces).ToString(CultureInfo.InvariantCulture));
    }
}
