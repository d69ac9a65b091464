/*
 * Builds the market screen for the current world and keeps its totals and buttons up to date. Show
 * opens the market if needed, replaces the old items with one copy of the template per slot, and
 * clears the cached values so that Refresh writes each text again. Refresh then runs every frame,
 * reading stock, multiplier and prices from the manager. Purchases are handed to the manager,
 * which may ask back through GetSlotPosition where a slot sits on screen.
 */
using System.Globalization;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>The market screen of the port in view: one item per slot, buying everything at once, or goods for cash.</summary>
public sealed class SpecialtyMarketPopup : Behaviour, ISpecialtyMarketPopup, ISlotPositions
{
    public RectTransform? content;
    public GameObject? itemTemplate;
    public Image? background;
    public string[] backgroundSprites = [];
    public string[] specialtyIcons = [];
    public Text? buyAllCountText;
    public Text? buyAllPriceText;
    public Text? rapidBuyCountText;
    public Text? rapidBuyPriceText;
    public Image[] tradeIcons = [];
    public Text? levelText;
    public Button? buyAllButton;
    public Button? rapidBuyButton;
    public PopupStack? popupStack;

    [NonCloned] readonly List<SpecialtyMarketItem> items = [];
    /// <summary>
    /// Market chosen by the last successful Show; until then it is null, and Refresh and BuyAll do
    /// nothing.
    /// </summary>
    [NonCloned] SpecialtyMarketInfo? market;
    [NonCloned] int shownLevel = -1;
    /// <summary>
    /// Values behind the four trade texts as last written. Stock is summed from zero, so -1 marks
    /// them as not yet written.
    /// </summary>
    [NonCloned] (int Stack, int Multiplier, int Cash) shownTexts = (-1, -1, -1);

    public bool IsOpen => GameObject.ActiveSelf;

    public IReadOnlyList<SpecialtyMarketItem> Items => items;

    static SpecialtyManager? Markets => SpecialtyManager.Instance;

    protected override void Awake()
    {
        buyAllButton?.OnClick.AddListener(BuyAll);
        rapidBuyButton?.OnClick.AddListener(RapidBuy);
    }

    /// <summary>
    /// Leaves the screen as it was, with a warning, if the manager, the content, the template or
    /// the world's market is missing.
    /// </summary>
    public void Show()
    {
        if (Markets is not { } markets || content is null || itemTemplate is null)
        {
            Log.Warning("the market screen has no market to show");
            return;
        }
        var world = SaveState.Instance.currentWorldNum;
        if (markets.GetMarketInfo(world) is not { } shown)
        {
            Log.Warning($"world {world} has no market");
            return;
        }
        // Opened before the items are built, so they start from slots already reset and with the
        // free ones open. A market that is already active is left alone, so showing the screen
        // again does not reset its stock.
        markets.OpenMarket(world);
        foreach (var item in items)
        {
            // Hidden as well as destroyed, so the old items leave the view whenever the
            // destruction takes effect.
            item.GameObject.SetActive(false);
            Destroy(item.GameObject);
        }
        items.Clear();
        market = shown;
        foreach (var slot in shown.slotList)
        {
            var copy = Instantiate(itemTemplate, content);
            copy.SetActive(true);
            var item = copy.GetComponent<SpecialtyMarketItem>()!;
            item.Initialize(slot, this);
            items.Add(item);
        }
        if (background is not null && world < backgroundSprites.Length)
            background.Sprite = backgroundSprites[world];
        foreach (var icon in tradeIcons)
            icon.Sprite = SpecialtyIcon(world);
        // Another world can happen to have the same level, stock and multiplier, so the cached
        // values are dropped to force a rewrite.
        shownLevel = -1;
        shownTexts = (-1, -1, -1);
        if (popupStack is null)
            GameObject.SetActive(true);
        else
            popupStack.Open(GameObject, Close);
        Refresh();
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>
    /// Returns an empty string for a world outside the icon list, so callers need no range check.
    /// </summary>
    public string SpecialtyIcon(int world) => world >= 0 && world < specialtyIcons.Length ? specialtyIcons[world] : "";

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (market is null || Markets is not { } markets)
            return;
        var world = market.worldIdx;
        var stack = markets.GetMarketStackCount(world);
        var multiplier = markets.GetMarketMultiplier(world);
        // Multiplied as double, since the product of two ints could overflow. With 7 units in
        // stock and multiplier 3, buying all gives 21 goods and costs 21 times the unit price.
        var goods = (double)stack * multiplier;
        var price = markets.GetPrice((SpecialtyType)world) * goods;
        // A world beyond the price list gets int.MaxValue here, and the manager refuses the quick
        // purchase for it.
        var rapidCash = world < markets.rapidBuyCashPrice.Length ? markets.rapidBuyCashPrice[world] : int.MaxValue;
        if (shownTexts != (stack, multiplier, rapidCash))
        {
            shownTexts = (stack, multiplier, rapidCash);
            SetText(buyAllCountText, "x" + MoneyHelper.ToUnitString(goods));
            SetText(buyAllPriceText, TMPSpriteHolder.CoinSpirte + MoneyHelper.ToUnitString(price));
            // The cash offer ignores the stock and counts every slot, open or not, once: 4 slots
            // at multiplier 3 give 12 goods.
            SetText(rapidBuyCountText, "x" + MoneyHelper.ToUnitString((double)multiplier * market.slotList.Count));
            SetText(rapidBuyPriceText, HudBarBuilder.CashSprite + rapidCash.ToString(CultureInfo.InvariantCulture));
        }
        var level = markets.GetMarketLevel(world);
        if (level != shownLevel && levelText is not null)
        {
            shownLevel = level;
            levelText.Content = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", level);
        }
        // Checked on every refresh, outside the text comparison, because the player's money and
        // cash can change while stock and multiplier stay the same.
        if (buyAllButton is not null)
            buyAllButton.Interactable = stack > 0 && Wallet.BuyableMoney(price);
        if (rapidBuyButton is not null)
            rapidBuyButton.Interactable = Wallet.BuyableCash(rapidCash);
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null && text.Content != value)
            text.Content = value;
    }

    public void BuyAll()
    {
        if (market is not null)
            Markets?.BuyMarketItemAll(market);
    }

    public void RapidBuy() => Markets?.RapidBuyByCash(SaveState.Instance.currentWorldNum);

    /// <summary>
    /// Tells the manager where goods should fly from when a purchase was not made under the
    /// pointer, as in buying all. Returns null if no item shows the slot, and the manager then uses
    /// the pointer's position.
    /// </summary>
    public Vector3? GetSlotPosition(SpecialtyMarketSlotInfo slot)
    {
        foreach (var item in items)
        {
            if (item.Slot == slot && item.RectTransform is { } rect)
                return rect.Position;
        }
        return null;
    }
}
