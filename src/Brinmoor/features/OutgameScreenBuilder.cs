/*
 * Creates the tabbed popup's object tree in code and returns it hidden, with its references filled
 * in. Build lays out the card, header and tabs, then puts four overlapping pages in one body;
 * ScrollPage leaves them inactive so the popup's tab handlers can show one at a time. The
 * achievement and collection panels are handed a template and a content, while ShopPage clones its
 * cells straight away. Offsets are worked out from neighbouring sizes, so widths and margins have
 * to change together. Creation order matters too, since later siblings are drawn over earlier
 * ones.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// The out-of-port popup: a tab strip with the cash and a close button over four scrolling pages, the
/// achievement rows, the two shop grids and the collection grid.
/// </summary>
public static class OutgameScreenBuilder
{
    /// <summary>
    /// Common start of the free-item keys. Build derives "ShopFree.shop" and "ShopFree.collectShop"
    /// from it, and shop cells also use the bare key, which covers both shops together.
    /// </summary>
    public const string FreeBadge = "ShopFree";
    /// <summary>
    /// Both the card's starting size and the upper limit given to PopupFit.
    /// </summary>
    public static readonly Vector2 CardSize = new(1000f, 1000f);
    /// <summary>
    /// Used for the template and for the grid's cells, so the inner offsets of a shop cell assume
    /// this size.
    /// </summary>
    public static readonly Vector2 ShopCell = new(210f, 270f);
    const float Header = 76f;
    const float Pad = 16f;

    public static OutgamePopup Build(UiFactory f, ScreensTheme look, Transform popups, PopupStack? stack, ShopTable shop, CollectibleManager collectibles, BoxResultPopup summary)
    {
        var t = f.Theme;
        var root = UiFactory.Fill("OutgamePopup", popups);
        var dim = root.GameObject.AddComponent<Image>();
        dim.Color = t.colors.loadingCover;
        // The cover fills the popup's parent and takes pointer hits, so presses beside the card do
        // not reach what lies behind it.
        dim.RaycastTarget = true;
        var card = UiFactory.Element("Card", root);
        card.Place(UiFactory.Center, UiFactory.Center, Vector2.Zero, CardSize);
        card.GameObject.AddComponent<PopupFit>().maxSize = CardSize;
        UiFactory.Panel(card, look.panel.background, look.panel.backgroundTop, t.radii.card).RaycastTarget = true;
        f.SoftShadow(card);
        var popup = root.GameObject.AddComponent<OutgamePopup>();
        popup.popupStack = stack;

        var header = ScreenParts.Band("Header", card, 0f, Header);
        UiFactory.Panel(header, t.colors.levelBadge, t.colors.levelBadgeTop, t.radii.card);
        var closeRect = UiFactory.Placed("Close", header, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(52f, 52f));
        // With the pivot on the right edge, the -10 offset is the gap between the button and the
        // header's edge. The button therefore covers the last 10 to 62 units, and the cash pill
        // starts at 72, another 10 further in.
        closeRect.Pivot = new Vector2(1f, 0.5f);
        popup.closeButton = f.RaisedButton(closeRect, t.colors.attention, t.colors.levelUpTop, 26f, "circle");
        var x = UiFactory.Element("Icon", closeRect);
        x.Stretch(12f, 12f, 12f, 12f);
        UiFactory.Icon(x, "ic_close");
        var cashRect = UiFactory.Placed("Cash", header, new Vector2(1f, 0.5f), new Vector2(-72f, 0f), new Vector2(132f, 48f));
        cashRect.Pivot = new Vector2(1f, 0.5f);
        UiFactory.Panel(cashRect, t.colors.pill, t.colors.pillTop, 24f);
        var cashIcon = UiFactory.Placed("Icon", cashRect, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(34f, 34f));
        cashIcon.Pivot = new Vector2(0f, 0.5f);
        UiFactory.Icon(cashIcon, "ic_cash");
        var cashValue = UiFactory.Element("Value", cashRect);
        cashValue.Stretch(44f, 4f, 12f, 4f);
        popup.cashText = UiFactory.Label(cashValue, "0", t.fontSizes.income, t.colors.cash, TextAlignment.MiddleRight);

        var tabs = UiFactory.Element("Tabs", header);
        // The right inset clears the cash pill: its offset of 72 plus its width of 132 makes 204,
        // and 10 more is the gap. Widening the pill or the close button means raising 214 as well.
        tabs.Stretch(10f, 8f, 214f, 8f);
        (popup.achievementTabBtn, popup.achievementTabOn) = Tab(f, look, tabs, 0, LanguageEnum.POPUP_TAB_ACHIEVEMENT, "ic_trophy");
        // The dot hangs on the tab button, so the tab has to exist first.
        // OutgamePopup.UpdateAttention switches it.
        popup.achievementAttention = f.AttentionDot("Attention", popup.achievementTabBtn.RectTransform!);
        (popup.shopTabBtn, popup.shopTabOn) = Tab(f, look, tabs, 1, LanguageEnum.POPUP_TAB_SHOP, "ic_shop");
        FreeDot(f, popup.shopTabBtn.RectTransform!, FreeBadge + ".shop");
        (popup.collectShopTabBtn, popup.collectShopTabOn) = Tab(f, look, tabs, 2, LanguageEnum.POPUP_TAB_COLLECTSHOP, "ic_gift");
        FreeDot(f, popup.collectShopTabBtn.RectTransform!, FreeBadge + ".collectShop");
        (popup.collectibleTabBtn, popup.collectibleTabOn) = Tab(f, look, tabs, 3, LanguageEnum.POPUP_TAB_COLLECTIBLE, "ic_star");

        var body = UiFactory.Element("Body", card);
        // The top inset leaves room for the header plus one pad, 76 + 16 = 92. At full card size
        // the pages get 968 by 892 units.
        body.Stretch(Pad, Pad, Pad, Header + Pad);
        popup.achievementPanel = AchievementPage(f, look, body);
        popup.shopPanel = ShopPage(f, look, body, "Shop", shop.shop, collectibles, summary, restock: false, FreeBadge + ".shop");
        // This page differs from the shop page by its item list, its badge key and the restock
        // strip above the grid.
        popup.collectShopPanel = ShopPage(f, look, body, "CollectShop", shop.collectShop, collectibles, summary, restock: true, FreeBadge + ".collectShop");
        popup.collectiblePanel = CollectionPage(f, look, body);
        // The collection page is built after both shops, so the shops get their link to it here
        // and not inside ShopPage.
        popup.shopPanel.collectiblePanel = popup.collectiblePanel;
        popup.collectShopPanel.collectiblePanel = popup.collectiblePanel;
        // Hidden before it is returned, so Start, which wires the buttons, waits for the first
        // opening, when the button fields are set.
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The key names the object as well as its label. The second result is the highlight that
    /// OutgamePopup turns on for the open page and off in hideAll.
    /// </summary>
    static (Button, GameObject On) Tab(UiFactory f, ScreensTheme look, RectTransform tabs, int index, string key, string icon)
    {
        var t = f.Theme;
        var rect = UiFactory.Element(key, tabs);
        // Each tab takes a quarter of the strip. Index 2, for example, is anchored from 0.5 to
        // 0.75; the 4f keeps the division from rounding down to 0.
        rect.AnchorMin = new Vector2(index / 4f, 0f);
        rect.AnchorMax = new Vector2((index + 1) / 4f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // With stretched anchors this is relative to the quarter, so the tab is 8 units narrower,
        // 4 on each side, which leaves 8 between neighbours.
        rect.SizeDelta = new Vector2(-8f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        var button = f.RaisedButton(rect, look.panel.tabOff, look.panel.tabOffTop, t.radii.button);
        // The highlight is created before the icon and the label, so it covers the button's face
        // but stays beneath both.
        var on = UiFactory.Fill("On", rect);
        UiFactory.Panel(on, t.colors.levelUp, t.colors.levelUpTop, t.radii.button);
        on.GameObject.SetActive(false);
        var iconRect = UiFactory.Placed("Icon", rect, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(30f, 30f));
        iconRect.Pivot = new Vector2(0f, 0.5f);
        UiFactory.Icon(iconRect, icon, t.colors.ink);
        var label = UiFactory.Element("Label", rect);
        label.Stretch(44f, 4f, 6f, 4f);
        var text = ScreenParts.KeyLabel(label, key, 19f, t.colors.ink);
        text.FontSizeMin = 12f;
        return (button, on.GameObject);
    }

    /// <summary>A green dot while one of the page's items can be claimed free.</summary>
    static void FreeDot(UiFactory f, RectTransform parent, string key)
    {
        var dot = f.AttentionDot("Free", parent);
        // The dot must carry an Image, or this line throws.
        dot.GetComponent<Image>()!.Color = f.Theme.colors.mapButton;
        // The viewer sits on the tab and not on the dot, so it stays active when the dot is
        // switched off. Its key has to match the badge that the page's cells are given.
        var viewer = parent.GameObject.AddComponent<NotificationIconViewer>();
        viewer.notificationObj = dot;
        viewer.notificationKey = key;
    }

    /// <summary>A page that scrolls vertically, with the wheel too, over a content that grows with its items.</summary>
    static (RectTransform Page, RectTransform Content) ScrollPage(RectTransform body, string name, float top = 0f)
    {
        var page = UiFactory.Fill(name, body);
        var viewport = UiFactory.Element("Viewport", page);
        // The top inset keeps a strip above the scrolling area free, such as the restock bar; zero
        // lets the viewport fill the page.
        viewport.Stretch(0f, 0f, 0f, top);
        viewport.GameObject.AddComponent<RectMask2D>();
        var catcher = viewport.GameObject.AddComponent<Image>();
        // The image is fully transparent and is there to take pointer hits, so a drag or the wheel
        // also works in the gaps between items.
        catcher.Color = Color.White.WithAlpha(0f);
        catcher.RaycastTarget = true;
        var content = UiFactory.Element("Content", viewport);
        content.Place(UiFactory.TopCenter, UiFactory.TopCenter, Vector2.Zero, Vector2.Zero);
        // Spreading the anchors over the top edge makes the content as wide as the viewport, with
        // a size delta of 0 across. The height of 10 is a starting value, as the layout group the
        // callers add fits the content to its items.
        content.AnchorMin = UiFactory.TopLeft;
        content.AnchorMax = UiFactory.TopRight;
        content.SizeDelta = new Vector2(0f, 10f);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        // Left inactive so callers can add the page's panel and fill its fields before a tab first
        // shows it.
        page.GameObject.SetActive(false);
        return (page, content);
    }

    static GridLayoutGroup Grid(RectTransform content, Vector2 cell)
    {
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(14f, 14f);
        grid.Padding = Padding.All(6f);
        grid.ChildAlignment = TextAlignment.TopCenter;
        // The grid sizes the content to its cells, which gives the scroll its range. On a page 968
        // wide, the padding leaves 956, so four shop cells fit: 4 * 210 + 3 * 14 = 882, while a
        // fifth would need 1106.
        grid.FitContent = true;
        return grid;
    }

    static AchievementPopup AchievementPage(UiFactory f, ScreensTheme look, RectTransform body)
    {
        var (page, content) = ScrollPage(body, "Achievements");
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 14f;
        list.Padding = Padding.All(6f);
        list.StretchChildren = true;
        list.FitContent = true;
        // The panel sits on the page, so hiding the page also stops the panel. No rows are made
        // here; the panel gets the content to put them in and the template to make them from.
        var panel = page.GameObject.AddComponent<AchievementPopup>();
        panel.content = content;
        panel.elemTemplate = AchievementRow(f, look);
        return panel;
    }

    static GameObject AchievementRow(UiFactory f, ScreensTheme look)
    {
        var t = f.Theme;
        var c = look.cell;
        var root = ScreenParts.TemplateRoot("AchievementRow", new Vector2(940f, 168f));
        UiFactory.Panel(root, c.face, c.faceTop, c.radius);
        f.SoftShadow(root);
        var row = root.GameObject.AddComponent<AchievementPopupElem>();
        row.facilityIcons = look.icons.facilities;

        var well = UiFactory.Placed("Well", root, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(104f, 104f));
        well.Pivot = new Vector2(0f, 0.5f);
        UiFactory.Panel(well, c.iconWellColor, null, 52f);
        var glow = UiFactory.Element("Glow", well);
        // Negative insets let the glow reach 8 units past the well on each side, 120 across
        // instead of 104. The trophy is its child, so switching glowbg shows or hides both.
        glow.Stretch(-8f, -8f, -8f, -8f);
        UiFactory.Icon(glow, "glow", t.colors.glow);
        var trophy = UiFactory.Element("Trophy", glow);
        trophy.Stretch(26f, 26f, 26f, 26f);
        UiFactory.Icon(trophy, "ic_trophy", t.colors.gaugeFrom);
        row.glowbg = glow.GameObject;
        var picture = UiFactory.Element("Facility", well);
        picture.Stretch(14f, 14f, 14f, 14f);
        // The first facility icon is the starting picture, so the theme's list must not be empty.
        row.facilityImage = UiFactory.Icon(picture, look.icons.facilities[0], t.colors.ink);

        // The text column starts after the well: 16 margin + 104 width + 16 gap = 136. On the
        // right it stops short of the reward and claim column: 16 + 160 + 14 = 190.
        const float left = 136f;
        const float right = 190f;
        var title = Stretched("Title", root, left, right, 14f, 34f);
        row.titleText = ScreenParts.KeyLabel(title, LanguageEnum.LANE_FULL_UPGRADE, 24f, c.titleColor, TextAlignment.MiddleLeft);
        // The level shares the title's line, with the same top and height. The title is aligned
        // left and the level right, so a long title can run into the last 150 units.
        var level = UiFactory.Placed("Level", root, UiFactory.TopRight, new Vector2(-right - 4f, -14f), new Vector2(150f, 34f));
        level.Pivot = UiFactory.TopRight;
        row.levelText = ScreenParts.KeyLabel(level, LanguageEnum.UPGRADE_LEVEL, 20f, c.levelColor, TextAlignment.MiddleRight);
        var desc = Stretched("Description", root, left, right, 52f, 56f);
        row.descText = ScreenParts.KeyLabel(desc, LanguageEnum.LANE_FULL_UPGRADE_DESC, 19f, c.titleColor, TextAlignment.MiddleLeft);
        row.descText.WordWrap = true;
        var track = Stretched("Bar", root, left, right, 118f, 32f);
        UiFactory.Panel(track, look.tier.track, null, 16f);
        var fill = UiFactory.Panel(UiFactory.Fill("Fill", track), c.buyable, c.buyableTop, 16f);
        // Progress is shown by how much of the image is filled from one side, not by resizing it,
        // so the bar keeps its shape. The percentage is created afterwards and lies over the fill.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        row.progressBar = fill;
        row.progressText = UiFactory.Label(UiFactory.Fill("Percent", track), "0%", 19f, Color.White);

        var reward = UiFactory.Placed("Reward", root, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(160f, 42f));
        reward.Pivot = UiFactory.TopRight;
        UiFactory.Panel(reward, t.colors.pill, t.colors.pillTop, 21f);
        row.rewardText = UiFactory.Label(UiFactory.Fill("Text", reward), "0", 22f, t.colors.cash);

        var claim = UiFactory.Placed("Claim", root, new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(160f, 72f));
        claim.Pivot = new Vector2(1f, 0f);
        var (claimButton, _) = PopupParts.TextButton(f, claim, c.buyable, c.buyableTop, "", 22f, LanguageEnum.POPUP_CLAIM_BUTTON);
        claim.GameObject.AddComponent<AttentionWiggle>().scale = 1.06f;
        row.claimBtn = claimButton;

        // The lock takes the same place and size as the claim button, so the two are alternatives.
        // Both are left active here, and the row behaviour holds them as claimBtn and lockObj.
        var locked = UiFactory.Placed("Lock", root, new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(160f, 72f));
        locked.Pivot = new Vector2(1f, 0f);
        UiFactory.Panel(locked, c.notBuyable, c.notBuyableTop, t.radii.button);
        var lockIcon = UiFactory.Placed("Icon", locked, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(34f, 34f));
        lockIcon.Pivot = new Vector2(0f, 0.5f);
        UiFactory.Icon(lockIcon, "ic_lock");
        var lockLabel = UiFactory.Element("Label", locked);
        lockLabel.Stretch(46f, 4f, 8f, 4f);
        ScreenParts.KeyLabel(lockLabel, LanguageEnum.POPUP_ACHIVEMENT_LOCK, 20f, Color.White);
        row.lockObj = locked.GameObject;
        return root.GameObject;
    }

    /// <summary>
    /// Gives a strip with a fixed height whose width follows its parent. Top counts downwards from
    /// the parent's top edge, hence the minus sign in the position.
    /// </summary>
    static RectTransform Stretched(string name, RectTransform parent, float left, float right, float top, float height)
    {
        var rect = UiFactory.Element(name, parent);
        rect.Place(UiFactory.TopLeft, UiFactory.TopLeft, new Vector2(left, -top), new Vector2(0f, height));
        rect.AnchorMax = UiFactory.TopRight;
        // Once the anchors are spread, the width is relative to the parent and has to be set
        // again. Insets of 136 and 190 give -326, so a row 940 wide leaves 614 for the text.
        rect.SizeDelta = new Vector2(-(left + right), height);
        return rect;
    }

    static ShopPanel ShopPage(UiFactory f, ScreensTheme look, RectTransform body, string name, List<ShopItemInfo> items, CollectibleManager collectibles, BoxResultPopup summary, bool restock, string badge)
    {
        var t = f.Theme;
        // The 52 units hold the 44 high restock bar and a gap of 8 above the grid.
        var (page, content) = ScrollPage(body, name, restock ? 52f : 0f);
        Grid(content, ShopCell);
        var panel = page.GameObject.AddComponent<ShopPanel>();
        // Both shops share one result popup, the same one the box screens use.
        panel.boxResultPopup = summary;
        if (restock)
        {
            var bar = ScreenParts.Band("Restock", page, 0f, 44f);
            UiFactory.Panel(bar, t.colors.pill, t.colors.pillTop, 22f);
            var clock = UiFactory.Placed("Clock", bar, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(30f, 30f));
            clock.Pivot = new Vector2(0f, 0.5f);
            UiFactory.Icon(clock, "ic_clock", t.colors.glow);
            var label = UiFactory.Element("Label", bar);
            label.Stretch(52f, 4f, 120f, 4f);
            ScreenParts.KeyLabel(label, ShopKeys.SHOP_RESTOCK_IN, 20f, Color.White, TextAlignment.MiddleLeft);
            var time = UiFactory.Placed("Time", bar, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(100f, 36f));
            time.Pivot = new Vector2(1f, 0.5f);
            panel.nextPieceTime = UiFactory.Label(time, "15:00", 22f, t.colors.gaugeFrom, TextAlignment.MiddleRight);
        }
        // One template serves the whole page, and its clones inherit the badge, so the two shops
        // need separate templates.
        var template = ShopCellTemplate(f, look, collectibles, badge);
        foreach (var info in items)
        {
            var copy = EngineObject.Instantiate(template, content);
            copy.SetActive(true);
            var item = copy.GetComponent<ShopItem>()!;
            // The cell and its data are added in the same pass, so index i means the same item in
            // both lists. Adding to or reordering one of them alone breaks that pairing. An empty
            // table leaves a page without cells.
            panel.shopItemList.Add(item);
            panel.shopItemInfomations.Add(Copy(info));
        }
        return panel;
    }

    /// <summary>
    /// A new object per cell keeps changes made to a cell's data out of the loaded table. The
    /// fields are listed by hand, so one added to ShopItemInfo has to be added here too or it stays
    /// at its default.
    /// </summary>
    static ShopItemInfo Copy(ShopItemInfo info) => new()
    {
        shopItemType = info.shopItemType, cashPrice = info.cashPrice, value1 = info.value1, value2 = info.value2,
        itemTag = info.itemTag, canAdReward = info.canAdReward, adCooltime = info.adCooltime,
    };

    static GameObject ShopCellTemplate(UiFactory f, ScreensTheme look, CollectibleManager collectibles, string badge)
    {
        var t = f.Theme;
        var c = look.cell;
        var root = ScreenParts.TemplateRoot("ShopItem", ShopCell);
        UiFactory.Panel(root, c.face, c.faceTop, c.radius).RaycastTarget = true;
        f.SoftShadow(root);
        var item = root.GameObject.AddComponent<ShopItem>();
        item.chestSprites = CollectibleScreensBuilder.Boxes;
        item.boostSprite = "ic_boost";
        item.worthSprite = "ic_coin";
        // A free item counts under two keys: the page's own, which lights that tab's dot, and the
        // bare one for both shops.
        item.notificationPlacements = [badge, FreeBadge];

        var duration = ScreenParts.Band("Duration", root, 10f, 30f, 10f);
        item.durationText = ScreenParts.KeyLabel(duration, LanguageEnum.ITEM_MINUTE, 20f, c.levelColor);
        var well = ScreenParts.Square("Well", root, 96f, 96f);
        UiFactory.Panel(well, c.iconWellColor, null, 48f);
        var picture = UiFactory.Element("Picture", well);
        picture.Stretch(12f, 12f, 12f, 12f);
        item.itemImage = UiFactory.Icon(picture, "ic_coin");
        var desc = ScreenParts.Band("Description", root, 150f, 52f, 10f);
        item.descText = ScreenParts.KeyLabel(desc, LanguageEnum.ITEM_INSTANT_TIME_MONEY, 17f, c.titleColor);
        item.descText.WordWrap = true;

        var buy = ScreenParts.BottomBand("Buy", root, 10f, 56f, 10f);
        var button = f.RaisedButton(buy, c.buyable, c.buyableTop, c.radius - 4f);
        item.claimBtn = button;
        var price = UiFactory.Fill("Price", buy);
        item.priceText = UiFactory.Label(price, "0", c.priceSize + 3f, c.priceText);
        item.priceObj = price.GameObject;
        // The free face has its own panel over the full button, so turning it on hides the price
        // and the buy colour without changing them.
        var free = UiFactory.Fill("Free", buy);
        UiFactory.Panel(free, c.ad, c.adTop, c.radius - 4f);
        var freeIcon = UiFactory.Placed("Icon", free, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(30f, 30f));
        freeIcon.Pivot = new Vector2(0f, 0.5f);
        UiFactory.Icon(freeIcon, "ic_play");
        var freeLabel = UiFactory.Element("Label", free);
        freeLabel.Stretch(40f, 4f, 8f, 4f);
        ScreenParts.KeyLabel(freeLabel, LanguageEnum.ITEM_WATCH_AD, c.priceSize + 2f, Color.White);
        item.rewardAdBtn = free.GameObject;
        free.GameObject.SetActive(false);
        var poor = UiFactory.Fill("CantAfford", buy);
        UiFactory.Panel(poor, c.notBuyable.WithAlpha(0.75f), null, c.radius - 4f);
        item.cantAfford = poor.GameObject;
        poor.GameObject.SetActive(false);
        // Moves the grey wash to the price's place, which pushes the price above it. If price,
        // free and wash sit at 3, 4 and 5, they end as wash 3, price 4, free 5, so the price stays
        // readable and the free face still covers both.
        poor.Transform.SetSiblingIndex(price.Transform.GetSiblingIndex());

        var timer = ScreenParts.BottomBand("Cooldown", root, 70f, 26f, 30f);
        UiFactory.Panel(timer, t.colors.pill, null, 13f);
        var timerText = UiFactory.Label(UiFactory.Fill("Text", timer), "", 17f, Color.White);
        var display = timer.GameObject.AddComponent<ShopItemTimeDisplay>();
        display.item = item;
        display.text = timerText;
        // The shade sits on the strip it controls and toggles the strip's image; were the whole
        // object switched off, its Update would stop and could not bring it back.
        timer.GameObject.AddComponent<CooldownShade>().item = item;

        var nothing = UiFactory.Fill("Unavailable", root);
        // The wash lets pointer hits through, so it dims the cell without blocking what lies under
        // it.
        UiFactory.Panel(nothing, c.wash, null, c.radius).RaycastTarget = false;
        item.nothingToGive = nothing.GameObject;
        nothing.GameObject.SetActive(false);

        var sold = UiFactory.Fill("SoldOut", root);
        UiFactory.Panel(sold, Color.Black.WithAlpha(0.45f), null, c.radius);
        var soldRibbon = UiFactory.Placed("Ribbon", sold, UiFactory.Center, new Vector2(0f, 20f), new Vector2(190f, 44f));
        UiFactory.Panel(soldRibbon, t.colors.attention, null, 10f);
        ScreenParts.KeyLabel(UiFactory.Fill("Text", soldRibbon), ShopKeys.SHOP_SOLD_OUT, 22f, Color.White);
        item.soldOut = sold.GameObject;
        sold.GameObject.SetActive(false);

        // Created last, so the message is drawn over the rest of the cell, including the sold-out
        // cover.
        var broke = ScreenParts.BottomBand("NotEnough", root, 72f, 40f, 8f);
        UiFactory.Panel(broke, t.colors.attention, null, 12f);
        var brokeText = ScreenParts.KeyLabel(UiFactory.Fill("Text", broke), ShopKeys.SHOP_NOT_ENOUGH, 17f, Color.White);
        brokeText.FontSizeMin = 12f;
        item.notEnoughDiamond = broke.GameObject;
        broke.GameObject.SetActive(false);
        return root.GameObject;
    }

    static CollectiblePanel CollectionPage(UiFactory f, ScreensTheme look, RectTransform body)
    {
        var (page, content) = ScrollPage(body, "Collection");
        // The cell size comes from the builder that also makes the template, so the two stay in
        // step.
        Grid(content, CollectibleScreensBuilder.CollectionSize);
        var panel = page.GameObject.AddComponent<CollectiblePanel>();
        panel.content = content;
        panel.elemTemplate = CollectibleScreensBuilder.CollectionTemplate(f, look);
        return panel;
    }
}

/// <summary>Shows the cool-down strip only while a free item waits for its next claim.</summary>
public sealed class CooldownShade : Behaviour
{
    public ShopItem? item;

    [NonCloned] Image? image;

    protected override void Update()
    {
        // Looked up on the first update and kept, and tried again on later ones while nothing is
        // found.
        image ??= GetComponent<Image>();
        // A missing item, missing data or an item without a free claim gives false before the
        // cool-down is read. Zero still counts as waiting: 12 or 0 left shows the strip, -1 hides
        // it.
        var waiting = item?.shopItemInfo is { canAdReward: true } info && ShopRules.CooldownLeft(info) >= 0;
        if (image is not null)
            image.Enabled = waiting;
    }
}
