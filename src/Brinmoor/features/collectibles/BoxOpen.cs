/*
 * Plays a box opening and hands out its draws in the order they were queued. AddNewCollectibleInfo
 * must be called for each draw before Show, which starts ShowRoutine: it waits for the box
 * animation, then calls ShowNextItem at intervals of giveDelay. curIndex marks the next draw and
 * isShowAll says that none is left. A click or the popup stack goes through TryClose, which first
 * hurries the remaining draws out and closes on a later call.
 */
using System.Collections;
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>A box opening: the box bursts open, then gives its draws one by one; the button shows the rest, then closes.</summary>
public sealed class BoxOpen : Behaviour
{
    public float giveDelay = 0.5f;
    public ItemBoxAnimation? box;
    public Image? boxImage;
    public string[] boxSprites = [];
    public Transform? resultParent;
    public GameObject? resultTemplate;
    public Text? remainText;
    public Button? progressButton;
    public PopupStack? popupStack;

    [NonCloned] public readonly List<BoxResultData> newCollectibles = [];
    [NonCloned] public int curIndex;
    [NonCloned] public bool isShowAll;
    [NonCloned] Routine? showing;
    /// <summary>
    /// Result objects made for this opening. They outlive Close and are destroyed by the next Show.
    /// </summary>
    [NonCloned] readonly List<GameObject> shown = [];

    public bool IsOpen => GameObject.ActiveSelf;

    // The builder hands over the button after adding this, so it is wired once the opening first shows.
    protected override void Start() => progressButton?.OnClick.AddListener(ClickProgress);

    public void AddNewCollectibleInfo(CollectibleInfo info)
    {
        // The saved count is taken as the count before the draw, so this must run before the
        // pieces are saved. Two draws of 5 and 6 on 8 owned pieces are queued with 8 and 13 as
        // their originals.
        var before = SaveState.Instance.GetCollectibleInfo(info.collectibleType).collectiblePiece;
        newCollectibles.Add(new BoxResultData(info.collectibleType, info.collectiblePiece, before));
        Log.Info($"Add {newCollectibles.Count}");
    }

    public void Show(int level)
    {
        // The button stays off while the box animates; ShowRoutine or ShowAllRemainItems turns it
        // on again.
        if (progressButton is not null)
            progressButton.Interactable = false;
        if (popupStack is null)
            GameObject.SetActive(true);
        else
            popupStack.Open(GameObject, TryClose);
        // A level outside the sprite list takes the nearest end: with two sprites, level 5 shows
        // the second.
        if (boxImage is not null && boxSprites.Length > 0)
            boxImage.Sprite = boxSprites[Math.Clamp(level, 0, boxSprites.Length - 1)];
        box?.SetRankTier(level);
        box?.OpenChest();
        curIndex = 0;
        foreach (var item in shown)
            Destroy(item);
        shown.Clear();
        UpdateRemain();
        // Ends a routine left from an earlier opening, as two of them would both advance curIndex.
        StopCoroutine(showing);
        showing = StartCoroutine(ShowRoutine());
        isShowAll = false;
    }

    void UpdateRemain() => remainText?.GetUITextLanguage(LanguageEnum.POPUP_SHOP_BOX_OPEND_COUNT,
        [curIndex.ToString(CultureInfo.InvariantCulture), newCollectibles.Count.ToString(CultureInfo.InvariantCulture)]);

    IEnumerator ShowRoutine()
    {
        Log.Info("Start Routine");
        // With no box there is nothing to wait for and the draws start directly.
        while (box is { IsPlaying: true })
            yield return null;
        Log.Info("end Animation");
        if (progressButton is not null)
            progressButton.Interactable = true;
        var wait = new WaitForSeconds(giveDelay);
        // The call that finds no draw left ends the loop and sets isShowAll. Three draws at 0.5
        // seconds appear at about 0, 0.5 and 1, and the opening counts as finished at about 1.5.
        while (ShowNextItem())
            yield return wait;
        showing = null;
    }

    public bool ShowNextItem()
    {
        Log.Info($"Now {curIndex} {newCollectibles.Count}");
        if (curIndex >= newCollectibles.Count)
        {
            isShowAll = true;
            return false;
        }
        box?.GiveChest();
        // Without a template or parent no object is made, but the index still moves on, so the
        // loops that call this always end.
        if (resultTemplate is not null && resultParent is not null)
        {
            var item = Instantiate(resultTemplate, resultParent);
            item.SetActive(true);
            item.GetComponent<BoxResultElem>()?.UpdateUI(newCollectibles[curIndex], showLevelup: true);
            shown.Add(item);
        }
        Log.Info($"Show One {curIndex}");
        curIndex++;
        UpdateRemain();
        return true;
    }

    /// <summary>While items are still coming, shows them all; once all are out, closes.</summary>
    public void ClickProgress() => TryClose();

    /// <summary>Esc and the button: false while it only showed the rest, so the box stays on top.</summary>
    bool TryClose()
    {
        if (isShowAll)
        {
            Close();
            return true;
        }
        ShowAllRemainItems();
        return false;
    }

    public void ShowAllRemainItems()
    {
        // The routine is stopped first so that this loop alone advances curIndex. Its last
        // ShowNextItem sets isShowAll, which lets the next TryClose close.
        StopCoroutine(showing);
        showing = null;
        while (ShowNextItem())
        {
        }
        // The popup stack can call TryClose during the animation, before the stopped routine
        // reached the line that enables the button.
        if (progressButton is not null)
            progressButton.Interactable = true;
    }

    public void Close()
    {
        StopCoroutine(showing);
        showing = null;
        // Show does not empty the queue, so without this the next box would give these draws
        // again.
        newCollectibles.Clear();
        GameObject.SetActive(false);
        popupStack?.Forget(GameObject);
    }
}
