/*
 * Shows the odds and values of two neighbouring container tiers and sells the next step. Show
 * connects the button, fills the widgets through Refresh and then opens the popup; Update follows
 * whether the price can be paid while it is open. Upgrade has the game make the purchase and asks
 * the UiManager to refresh the popup. Refresh keeps the price for both of these, and isMax stops
 * Update from enabling the button again at the last tier.
 */
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>The container upgrade: the current tier beside the next, each with its chance and value, and the next step for sale.</summary>
public sealed class PopupContainerUpgrade : Behaviour, IContainerUpgradePopup
{
    public Text? prevNameTmp;
    public Text? prevRateTmp;
    public Text? prevValueTmp;
    public Text? nextNameTmp;
    public Text? nextRateTmp;
    public Text? nextValueTmp;
    public Image? prevGaugeImg;
    public Image? nextGaugeImg;
    public Image? prevContainerImg;
    public Image? nextContainerImg;
    public Text? priceTmp;
    public Button? btn;
    public string? questionMarkSprite;
    public PriceData? priceData;
    public ContainerOperationData? containerData;
    /// <summary>
    /// Set by SetNextEmpty and cleared only at the end of a Refresh below the last tier.
    /// </summary>
    public bool isMax;
    public UiManager? ui;
    public PopupStack? popupStack;

    /// <summary>
    /// Excluded from cloning, so a cloned popup connects its own button.
    /// </summary>
    [NonCloned] bool bound;

    protected override void Start() => Bind();

    /// <summary>
    /// Called from both Start and Show, since Show may come first. The flag keeps it to one
    /// listener; a second would run Upgrade twice for one click.
    /// </summary>
    void Bind()
    {
        if (bound)
            return;
        bound = true;
        btn?.OnClick.AddListener(Upgrade);
    }

    public void Show(PriceData? price, ContainerOperationData data, int maxTier)
    {
        Bind();
        // Filled before opening, so the popup does not appear with old figures.
        Refresh(price, data, maxTier);
        // Without a stack the popup just activates itself. With one, the stack opens it and
        // receives Close as the way to shut it.
        if (popupStack is null)
            GameObject.SetActive(true);
        else
            popupStack.Open(GameObject, Close);
        UiManager.Services.LogMetricsEvent("offer_container_upgrade_show");
    }

    protected override void Update()
    {
        // Checked each frame because the player's money can change while the popup is open.
        if (!isMax && btn is not null)
            btn.Interactable = priceData.Buyable();
    }

    public void Refresh(PriceData? price, ContainerOperationData data, int maxTier)
    {
        priceData = price;
        containerData = data;
        var p = data.prob;
        var tiers = ContainerTemplates.Instance;
        var cur = data.curTier;
        SetKey(prevNameTmp, tiers?.GetTierName(cur));
        if (prevRateTmp is not null)
        {
            prevRateTmp.GameObject.SetActive(true);
            // data.prob is the chance of the next tier, so the current one has the rest: 0.25
            // shows 75% here and 25% beside it, rounded to whole percents.
            prevRateTmp.Content = string.Format(CultureInfo.InvariantCulture, "{0,0:0}%", (1 - p) * 100);
            prevRateTmp.Color = TierColor(tiers, cur);
        }
        if (prevValueTmp is not null)
            prevValueTmp.Content = MoneyHelper.ToUnitString(data.curValue);
        if (prevGaugeImg is not null)
        {
            prevGaugeImg.FillAmount = 1 - p;
            prevGaugeImg.Color = TierColor(tiers, cur);
        }
        SetPicture(prevContainerImg, tiers?.GetTierSprite(cur), TierColor(tiers, cur));
        if (nextGaugeImg is not null)
        {
            // This gauge is always full; the split shows in the other gauge, which fills to 1 - p.
            nextGaugeImg.FillAmount = 1;
            nextGaugeImg.Color = TierColor(tiers, data.nextTier);
        }
        // At the last tier there is nothing to sell. Returning here leaves isMax as SetNextEmpty
        // set it, because the line that clears it is not reached.
        if (cur == maxTier)
        {
            SetNextEmpty();
            return;
        }
        SetKey(nextNameTmp, tiers?.GetTierName(data.nextTier));
        if (nextRateTmp is not null)
        {
            nextRateTmp.GameObject.SetActive(true);
            nextRateTmp.Content = string.Format(CultureInfo.InvariantCulture, "{0,0:0}%", p * 100);
            nextRateTmp.Color = TierColor(tiers, data.nextTier);
        }
        // Goes through SetText because the label may still hold the UPGRADE_MAX key from an
        // earlier refresh.
        SetText(nextValueTmp, data.nextValue.ToString("N0", CultureInfo.CurrentCulture));
        SetPicture(nextContainerImg, tiers?.GetTierSprite(data.nextTier), TierColor(tiers, data.nextTier));
        if (btn is not null)
            btn.Interactable = price.Buyable();
        SetText(priceTmp, price?.GetCardText() ?? "");
        isMax = false;
    }

    /// <summary>
    /// The parts hidden here are shown again by the ordinary path of Refresh, through SetKey,
    /// SetPicture and the rate label's own SetActive. A part added to this list needs the same
    /// there.
    /// </summary>
    void SetNextEmpty()
    {
        nextNameTmp?.GameObject.SetActive(false);
        nextRateTmp?.GameObject.SetActive(false);
        nextContainerImg?.GameObject.SetActive(false);
        SetText(nextValueTmp, null, "UPGRADE_MAX");
        SetText(priceTmp, null, "UPGRADE_MAX");
        isMax = true;
        if (btn is not null)
            btn.Interactable = false;
    }

    public void Upgrade()
    {
        // The price is checked again on the click, and without a game nothing is bought.
        if (priceData.Buyable() && ui?.game is { } game)
        {
            game.ContainerTierUpgrade();
            ui.RefreshContainerUpgradePopup();
        }
        UiManager.Services.LogMetricsEvent("offer_container_upgrade_done");
    }

    public void Close()
    {
        GameObject.SetActive(false);
        popupStack?.Forget(GameObject);
        UiManager.Services.LogMetricsEvent("offer_container_upgrade_skip");
    }

    /// <summary>
    /// White, used when the tier templates are not loaded, leaves a tinted picture as it was
    /// painted.
    /// </summary>
    static Color TierColor(ContainerTemplates? tiers, int tier) => tiers?.GetTierColor(tier) ?? Color.White;

    static void SetKey(Text? label, string? key)
    {
        if (label is null)
            return;
        // The label may have been hidden at the last tier.
        label.GameObject.SetActive(true);
        SetText(label, null, key ?? "");
    }

    /// <summary>Plain text, or a sheet key the label then shows in the player's language.</summary>
    static void SetText(Text? label, string? plain, string? key = null)
    {
        if (label is null)
            return;
        var localized = label.GetComponent<UITextLanguage>();
        if (key is not null)
        {
            // A label with no localizer shows the key itself.
            if (localized is null)
                label.Content = key;
            else
            {
                // Drops the text delegate left by an earlier plain text, so that the key decides
                // what is shown.
                localized.textDel = null;
                localized.Key = key;
            }
            return;
        }
        if (localized is not null)
        {
            var shown = plain ?? "";
            // Plain text is given to the localizer as a delegate instead of being written to the
            // label, so a later refresh by the localizer yields this text and not an old key. The
            // local copy fixes the value that the delegate returns.
            localized.SetTextStr(() => shown);
            localized.SetText();
        }
        else
            label.Content = plain ?? "";
    }

    // The pictures are painted light; the tier's colour tints them.
    static void SetPicture(Image? image, string? sprite, Color tint)
    {
        if (image is null)
            return;
        image.GameObject.SetActive(true);
        image.Sprite = sprite;
        image.Color = tint;
    }
}
