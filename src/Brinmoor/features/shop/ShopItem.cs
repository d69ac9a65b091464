/*
 * Drives one shop slot: Init draws the item's texts, picture and price by its type, Update keeps
 * what depends on income, cash, ads and the clock current, and Buy takes either the free claim or
 * the cash path. Both paths end in Grant and then Store. ShopRules decides what can be claimed and
 * what would give anything, while shownFree remembers whether the free button or the price is up.
 * Init has to come first, since Update and Buy return while shopItemInfo is null. The time display
 * reads the same item to show its cool-down.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Services;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// One shop slot: what it gives, its cash price, or "Free" with its cool-down while a free claim is due.
/// Buying pays first, then grants, then stores the record, so a payment is never kept without its goods.
/// </summary>
public sealed class ShopItem : Behaviour
{
    const float NotEnoughSeconds = 1.5f;

    public ShopItemInfo? shopItemInfo;
    public Text? durationText;
    public Text? descText;
    public Text? priceText;
    public Image? itemImage;
    public string[] chestSprites = [];
    public string boostSprite = "";
    public string worthSprite = "";
    public GameObject? soldOut;
    public GameObject? notEnoughDiamond;
    public GameObject? nothingToGive;

    /// <summary>The price dimmed while the cash does not cover it.</summary>
    public GameObject? cantAfford;
    public Button? claimBtn;
    public GameObject? rewardAdBtn;
    public GameObject? priceObj;
    public string[] notificationPlacements = [];

    /// <summary>
    /// The running hint, or null once it has ended; Buy needs it to stop the old timer before
    /// starting a new one.
    /// </summary>
    [NonCloned] Routine? notEnough;
    [NonCloned] bool shownFree;

    public bool adRewardAble => IsAdRewardAble();

    protected override void Awake() => claimBtn?.OnClick.AddListener(Buy);

    /// <summary>
    /// A slot without a free button is never free, so it charges cash even when the item's own
    /// rules would allow a claim.
    /// </summary>
    public bool IsAdRewardAble() => shopItemInfo is { } info && rewardAdBtn is not null && ShopRules.IsAdRewardAble(info);

    /// <summary>
    /// Here value1 is the multiplier of a Boost, the sprite index of a Chest, the collectible of a
    /// Piece (-1 when sold out) and the minutes of a Worth item; value2 only fills the duration
    /// text.
    /// </summary>
    public void Init(ShopItemInfo info)
    {
        notEnoughDiamond?.SetActive(false);
        shopItemInfo = info;
        switch (info.shopItemType)
        {
            case ShopItemType.Boost:
                SetKey(durationText, LanguageEnum.POPUP_TEXT_IDLE_BOOST_ITEM, Number(info.value2));
                SetPlain(descText, "x" + Number(info.value1));
                SetPicture(boostSprite);
                break;
            case ShopItemType.Chest:
                var key = info.value1 == 0 ? LanguageEnum.POPUP_TEXT_NORMAL_BOX : info.value1 == 1 ? LanguageEnum.POPUP_TEXT_SPECIAL_BOX : "";
                SetKey(durationText, key);
                SetKey(descText, key);
                SetPicture(info.value1 is >= 0 && info.value1 < chestSprites.Length ? chestSprites[info.value1] : "");
                break;
            case ShopItemType.Piece when info.value1 == -1:
                soldOut?.SetActive(true);
                SetPlain(descText, " ");
                SetKey(durationText, LanguageEnum.POPUP_SHOP_TEXT_RESTOCK);
                break;
            case ShopItemType.Piece:
                soldOut?.SetActive(false);
                var type = (CollectibleType)info.value1;
                SetKey(descText, CollectibleManager.MakeCollectibleDescriptionKey(type), CollectibleManager.DescriptionArgs(type, CollectibleManager.LevelOf(type)));
                SetPicture(CollectibleManager.Instance?.GetIconImage(type) ?? "");
                SetKey(durationText, LanguageEnum.POPUP_TEXT_LIMITED_PIECE, Number(info.value2));
                break;
            case ShopItemType.Worth:
                // From 60 minutes on the time is given in hours: 90 gives "1.5", while 59 stays in
                // minutes. The key is its own template, as a key without a row comes back
                // unchanged before its arguments are put in.
                if (info.value1 >= 60)
                    SetKey(durationText, "$1$ $2$", (info.value1 / 60.0).ToString(CultureInfo.InvariantCulture), LanguageEnum.ITEM_HOUR);
                else
                    SetKey(durationText, "$1$ $2$", Number(info.value1), LanguageEnum.ITEM_MINUTE);
                SetPlain(descText, TMPSpriteHolder.CoinSpirte + MoneyHelper.ToUnitString(ShopRules.WorthMoney(info)));
                SetPicture(worthSprite);
                break;
        }
        SetPlain(priceText, HudBarBuilder.CashSprite + Number(info.cashPrice));
        ShowFreeOrPrice();
    }

    void ShowFreeOrPrice()
    {
        if (rewardAdBtn is null)
            return;
        shownFree = IsAdRewardAble();
        rewardAdBtn.SetActive(shownFree);
        priceObj?.SetActive(!shownFree);
    }

    protected override void Update()
    {
        if (shopItemInfo is not { } info)
            return;
        // The cool-down can end or an ad can load while the page is open, so free button and price
        // swap once the answer differs from what is shown.
        if (rewardAdBtn is not null && IsAdRewardAble() != shownFree)
            ShowFreeOrPrice();
        nothingToGive?.SetActive(!ShopRules.GivesSomething(info));
        cantAfford?.SetActive(!shownFree && !Wallet.BuyableCash(info.cashPrice));
        // Income can change while the page is open, so the sum is worked out anew: 100 a second
        // for 30 minutes is 100 * 30 * 60 = 180000.
        if (info.shopItemType == ShopItemType.Worth)
            SetPlain(descText, TMPSpriteHolder.CoinSpirte + MoneyHelper.ToUnitString(ShopRules.WorthMoney(info)));
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    void SetPicture(string sprite)
    {
        if (itemImage is not null)
            itemImage.Sprite = sprite;
    }

    /// <summary>
    /// Without arguments this passes an empty array, not null, which clears those a former item
    /// left on the text.
    /// </summary>
    static void SetKey(Text? text, string key, params string[] args) => text?.GetUITextLanguage(key, args);

    static void SetPlain(Text? text, string value)
    {
        if (text is null)
            return;
        // The key goes before the content is compared, so the plain value still wins if clearing
        // the key changes the text.
        if (text.GetComponent<UITextLanguage>() is { } localizer && localizer.key.Length > 0)
            localizer.Key = "";
        if (text.Content != value)
            text.Content = value;
    }

    public void Buy()
    {
        // Checked before any ad or payment. A sold-out piece slot passes while some collectible is
        // left, since the check does not read its value1.
        if (shopItemInfo is not { } info || !ShopRules.GivesSomething(info))
            return;
        if (IsAdRewardAble())
        {
            // The tag cannot be null here: without one CooldownLeft answers long.MaxValue, and the
            // item is not free.
            var tag = info.itemTag!;
            // Keeps the item and tag of the click, so the reward is for that item even if Init has
            // since given the slot another.
            void Claimed(bool finished, bool timeout)
            {
                if (!finished)
                    return;
                Grant(info);
                SaveState.Instance.UpdateShopItemSaveInfo(tag);
                rewardAdBtn?.SetActive(false);
                priceObj?.SetActive(true);
                shownFree = false;
                Store();
            }
            // With no ad service the claim goes through at once, in step with ShopRules, which
            // then counts the ad as loaded.
            if (Ad.Instance is { } ad)
                ad.TryShowRewarded("shopitem_" + tag, Claimed);
            else
                Claimed(true, false);
            return;
        }
        if (!Wallet.MinusCash(info.cashPrice))
        {
            // A second click restarts the time: clicks at 0 s and 1 s hide the hint at 2.5 s,
            // where the first timer would have hidden it at 1.5 s.
            StopCoroutine(notEnough);
            notEnough = StartCoroutine(NotEnough());
            return;
        }
        Grant(info);
        Store();
    }

    void Grant(ShopItemInfo info)
    {
        var canvas = GetComponentInParent<Canvas>();
        var at = canvas is not null && RectTransform is { } rect ? canvas.WorldToScreen(rect.Position) : Vector2.Zero;
        Manager.Instance?.BuyShopitem(info, at);
    }

    /// <summary>The payment was stored when taken; what it bought is stored now too.</summary>
    static void Store()
    {
        // Without a manager the record is assigned to itself; that is no idle step, as the
        // property's setter is how the shop stores it.
        if (Manager.Instance is { } manager)
            manager.Save();
        else
            SaveState.Instance = SaveState.Instance;
    }

    IEnumerator NotEnough()
    {
        notEnoughDiamond?.SetActive(true);
        yield return new WaitForSecondsRealtime(NotEnoughSeconds);
        notEnoughDiamond?.SetActive(false);
        notEnough = null;
    }

    public void InitNotificationIcon()
    {
        // Hands over the method, not its present answer, so the icon can ask again as the
        // cool-down runs.
        foreach (var name in notificationPlacements)
            NotificationIconViewer.AddFunc(name, IsAdRewardAble);
    }
}

/// <summary>The time until a slot's next free claim; empty while one is due.</summary>
public sealed class ShopItemTimeDisplay : Behaviour
{
    public ShopItem? item;
    public Text? text;

    /// <summary>
    /// No cool-down has this value, so the first Update writes the text.
    /// </summary>
    [NonCloned] long shown = long.MinValue;

    protected override void Update()
    {
        if (item?.shopItemInfo is not { canAdReward: true } info || text is null)
            return;
        var left = ShopRules.CooldownLeft(info);
        if (left == shown)
            return;
        shown = left;
        // At exactly 0 the time is still shown, because a claim is due only below 0.
        text.Content = left < 0 ? "" : MultiplierDisplay.RemainingText(left);
    }
}
