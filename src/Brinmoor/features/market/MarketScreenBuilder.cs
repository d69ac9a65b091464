/*
 * Builds the object trees of the market popup, its slot template and the level-up notice, and
 * hands the parts to SpecialtyMarketPopup, SpecialtyMarketItem and MarketNoticePopup. Build makes
 * the card from the top down and calls SlotTemplate for the slots and BottomButton for each of the
 * two purchase buttons; Notice calls Column for the before and after sides. Nothing here reads the
 * market's state: the texts and pictures are first contents. Positions are fixed numbers that fit
 * one another, so moving one part means checking its neighbours.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>The market card over the port, its slot template and the level-up notice.</summary>
public static class MarketScreenBuilder
{
    public static readonly Vector2 CardSize = new(720f, 580f);
    public static readonly Vector2 SlotSize = new(212f, 300f);
    public const float SlotGap = 14f;

    /// <summary>
    /// The good's position in this list is the same in GoodCards, so the two must be reordered
    /// together. The first entry is also the picture the icons are built with.
    /// </summary>
    public static readonly string[] Goods = ["dela", "moro", "alye", "kora"];
    public static readonly string[] GoodCards = ["trade_dela", "trade_moroco", "trade_alye", "trade_kora"];
    public static readonly string[] Backgrounds = ["market_bg_0", "market_bg_1", "market_bg_2", "market_bg_3"];

    public static SpecialtyMarketPopup Build(UiFactory f, ScreensTheme look, Transform popups, PopupStack? stack)
    {
        var t = f.Theme;
        var frame = PopupParts.Frame(f, popups, "MarketPopup", MarketKeys.MARKET_TITLE, CardSize);
        var popup = frame.Root.AddComponent<SpecialtyMarketPopup>();
        frame.Close.OnClick.AddListener(popup.Close);
        popup.popupStack = stack;
        popup.specialtyIcons = Goods;
        popup.backgroundSprites = Backgrounds;

        var backdrop = UiFactory.Element("Backdrop", frame.Body);
        backdrop.Stretch(12f, 12f, 12f, 12f);
        popup.background = UiFactory.Panel(backdrop, Color.White, null, t.radii.card, Backgrounds[0]);
        // Lets the picture fill the whole backdrop, stretched if need be, rather than leave bare
        // strips at its sides.
        popup.background.PreserveAspect = false;

        var levelRect = UiFactory.Placed("Level", frame.Body, UiFactory.TopLeft, new Vector2(24f, -22f), new Vector2(120f, 40f));
        // The pivot is put on the anchored corner here and below, so that each offset is the gap
        // from that corner: 24 from the left and 22 from the top.
        levelRect.Pivot = UiFactory.TopLeft;
        // A radius of half the height, 20 of 40, gives fully round ends; the other small badges
        // follow the same rule.
        UiFactory.Panel(levelRect, t.colors.pill, t.colors.pillTop, 20f);
        popup.levelText = UiFactory.Label(UiFactory.Fill("Text", levelRect), "Lv.1", t.fontSizes.level, t.colors.gaugeFrom);

        var goodRect = UiFactory.Placed("Good", frame.Body, UiFactory.TopRight, new Vector2(-24f, -16f), new Vector2(52f, 52f));
        goodRect.Pivot = UiFactory.TopRight;
        var good = UiFactory.Icon(goodRect, Goods[0]);

        var content = UiFactory.Element("Slots", frame.Body);
        // Room for three slots and two gaps: 3 * 212 + 2 * 14 = 664. The row starts 76 down, below
        // the level badge, which ends at 62, and the good's icon, which ends at 68.
        content.Place(UiFactory.TopCenter, UiFactory.TopCenter, new Vector2(0f, -76f), new Vector2(3f * SlotSize.X + 2f * SlotGap, SlotSize.Y));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = SlotGap;
        row.ChildAlignment = TextAlignment.MiddleCenter;
        popup.content = content;
        popup.itemTemplate = SlotTemplate(f, look);

        // The side is -1 for left and 1 for right, and BottomButton multiplies it into the
        // horizontal offset.
        var (buyAll, buyAllCount, buyAllPrice, buyAllIcon) = BottomButton(f, frame.Body, "BuyAll", -1f, look.cell.buyable, look.cell.buyableTop, MarketKeys.MARKET_BUY_ALL);
        var (rapid, rapidCount, rapidPrice, rapidIcon) = BottomButton(f, frame.Body, "RapidBuy", 1f, look.cell.ad, look.cell.adTop, MarketKeys.MARKET_RAPID_BUY);
        popup.buyAllButton = buyAll;
        popup.buyAllCountText = buyAllCount;
        popup.buyAllPriceText = buyAllPrice;
        popup.rapidBuyButton = rapid;
        popup.rapidBuyCountText = rapidCount;
        popup.rapidBuyPriceText = rapidPrice;
        // The three places that picture the traded good: the corner and both buttons. A further
        // icon of the good has to join this array for the popup to reach it.
        popup.tradeIcons = [good, buyAllIcon, rapidIcon];
        return popup;
    }

    /// <summary>One of the two buttons along the bottom: what it buys over its price.</summary>
    static (Button, Text Count, Text Price, Image Icon) BottomButton(UiFactory f, RectTransform body, string name, float side, Color bottom, Color top, string key)
    {
        var t = f.Theme;
        // With centres at 172 either side and a width of 320, the buttons run from 12 to 332 off
        // the middle. That leaves 24 between them and lines their outer edges up with the 664 wide
        // row of slots.
        var rect = UiFactory.Placed(name, body, new Vector2(0.5f, 0f), new Vector2(side * 172f, 24f), new Vector2(320f, 100f));
        rect.Pivot = new Vector2(0.5f, 0f);
        var button = f.RaisedButton(rect, bottom, top, t.radii.button);
        var caption = UiFactory.Element("Caption", rect);
        caption.Place(UiFactory.TopCenter, UiFactory.TopCenter, new Vector2(0f, -6f), new Vector2(300f, 30f));
        ScreenParts.KeyLabel(caption, key, 22f, Color.White);
        // Along the 320 width the icon takes 16 to 60, the count 64 to 148 and the price, set from
        // the right edge, 156 to 306. Only 8 separates count and price, so neither can grow much.
        var iconRect = UiFactory.Placed("Icon", rect, new Vector2(0f, 0.5f), new Vector2(16f, -10f), new Vector2(44f, 44f));
        iconRect.Pivot = new Vector2(0f, 0.5f);
        var icon = UiFactory.Icon(iconRect, Goods[0]);
        var countRect = UiFactory.Placed("Count", rect, new Vector2(0f, 0.5f), new Vector2(64f, -10f), new Vector2(84f, 40f));
        countRect.Pivot = new Vector2(0f, 0.5f);
        var count = UiFactory.Label(countRect, "x0", 24f, Color.White, TextAlignment.MiddleLeft);
        var priceRect = UiFactory.Placed("Price", rect, new Vector2(1f, 0.5f), new Vector2(-14f, -10f), new Vector2(150f, 40f));
        priceRect.Pivot = new Vector2(1f, 0.5f);
        // A darker plate under the price; the label is made after it and as its child, so it draws
        // on top.
        UiFactory.Panel(priceRect, Color.Black.WithAlpha(0.22f), null, 14f);
        var price = UiFactory.Label(UiFactory.Fill("Text", priceRect), "0", 22f, Color.White);
        return (button, count, price, icon);
    }

    static GameObject SlotTemplate(UiFactory f, ScreensTheme look)
    {
        var t = f.Theme;
        var c = look.cell;
        var root = ScreenParts.TemplateRoot("MarketSlot", SlotSize);
        var face = UiFactory.Panel(root, c.face, c.faceTop, c.radius);
        // The face is the button's target graphic and must receive the pointer for a press on the
        // card to count.
        face.RaycastTarget = true;
        f.SoftShadow(root);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressScale = 0.95f;
        button.Colors = ScreenParts.CellColors;
        var item = root.GameObject.AddComponent<SpecialtyMarketItem>();
        item.button = button;

        // The slot has two faces filling the same area, Open with the goods and Closed with the
        // lock and unlock price. Each hangs under one object, so a whole face is switched at once.
        var open = UiFactory.Fill("Open", root);
        item.openFace = open.GameObject;
        // The well is 132 wide with a radius of 66, which makes it a circle.
        var well = ScreenParts.Square("Well", open, 100f, 132f);
        UiFactory.Panel(well, c.iconWellColor, null, 66f);
        var iconRect = UiFactory.Element("Icon", well);
        iconRect.Stretch(14f, 14f, 14f, 14f);
        item.icon = UiFactory.Icon(iconRect, Goods[0]);

        var stack = UiFactory.Placed("Stack", open, UiFactory.TopRight, new Vector2(-10f, -10f), new Vector2(76f, 32f));
        stack.Pivot = UiFactory.TopRight;
        UiFactory.Panel(stack, t.colors.pill, t.colors.pillTop, 16f);
        item.stackText = UiFactory.Label(UiFactory.Fill("Text", stack), "0/0", 20f, Color.White);

        var vip = UiFactory.Placed("Refill", open, UiFactory.TopLeft, new Vector2(10f, -10f), new Vector2(56f, 32f));
        vip.Pivot = UiFactory.TopLeft;
        UiFactory.Panel(vip, c.max, c.maxTop, 16f);
        UiFactory.Label(UiFactory.Fill("Text", vip), "+2", 20f, t.colors.ink);
        item.vipObj = vip.GameObject;

        // Anchored to the well rather than the card, it hangs 16 past the well's right edge and 4
        // below its bottom.
        var multiplier = UiFactory.Placed("Multiplier", well, UiFactory.BottomRight, new Vector2(16f, -4f), new Vector2(64f, 34f));
        multiplier.Pivot = UiFactory.BottomRight;
        UiFactory.Panel(multiplier, t.colors.levelUp, t.colors.levelUpTop, 17f);
        item.multiplierText = UiFactory.Label(UiFactory.Fill("Text", multiplier), "x1", 22f, Color.White);

        var track = ScreenParts.Band("Gauge", open, 182f, 30f, 16f);
        UiFactory.Panel(track, look.tier.track, null, 15f);
        var fill = UiFactory.Panel(UiFactory.Fill("Fill", track), c.buyable, c.buyableTop, 15f);
        // The gauge shows progress by cutting the image at its fill amount, so the round ends are
        // not squeezed. The time label is made afterwards and so lies over it.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        item.gauge = fill;
        item.remainTimeText = UiFactory.Label(UiFactory.Fill("Time", track), "00:00", 20f, Color.White);

        var price = ScreenParts.BottomBand("Price", open, 14f, 56f, 14f);
        UiFactory.Panel(price, c.buyable, c.buyableTop, c.radius - 4f);
        item.buyPriceText = UiFactory.Label(UiFactory.Fill("Text", price), "0", c.priceSize + 3f, c.priceText);

        var closed = UiFactory.Fill("Closed", root);
        item.closedFace = closed.GameObject;
        var lockRect = ScreenParts.Square("Lock", closed, 110f, 96f);
        UiFactory.Icon(lockRect, look.icons.laneLock, c.lockedIcon);
        var unlock = ScreenParts.BottomBand("Unlock", closed, 14f, 56f, 14f);
        UiFactory.Panel(unlock, c.ad, c.adTop, c.radius - 4f);
        item.unlockPriceText = UiFactory.Label(UiFactory.Fill("Text", unlock), "0", c.priceSize + 3f, c.priceText);
        // The template starts on its open face; with both active they would draw over each other.
        closed.GameObject.SetActive(false);

        // Has the same band as Price and Unlock and belongs to the root, not to a face, so it can
        // shade the price of either. It is made last to lie on top of both.
        var shade = ScreenParts.BottomBand("NotBuyable", root, 14f, 56f, 14f);
        UiFactory.Panel(shade, c.notBuyable.WithAlpha(0.7f), null, c.radius - 4f);
        item.notBuyable = shade.GameObject;
        return root.GameObject;
    }

    public static MarketNoticePopup Notice(UiFactory f, Transform popups, PopupStack? stack)
    {
        var t = f.Theme;
        var frame = PopupParts.Frame(f, popups, "MarketNotice", MarketKeys.MARKET_LEVEL_UP, new Vector2(560f, 380f));
        var notice = frame.Root.AddComponent<MarketNoticePopup>();
        notice.popupStack = stack;
        frame.Close.OnClick.AddListener(notice.Close);

        var caption = ScreenParts.Band("Caption", frame.Body, 16f, 34f, 24f);
        ScreenParts.KeyLabel(caption, MarketKeys.MARKET_TRADE_BONUS, 24f, t.colors.ink);
        (notice.prevLevelText, notice.prevMultiplierText) = Column(f, frame.Body, -1f, t.colors.ink);
        (notice.nextLevelText, notice.nextMultiplierText) = Column(f, frame.Body, 1f, t.colors.levelUp);
        // The columns are 200 wide with centres 140 off the middle, which leaves 80 between them;
        // the 56 arrow sits there with 12 to spare on each side.
        var arrow = UiFactory.Placed("Arrow", frame.Body, UiFactory.Center, new Vector2(0f, 20f), new Vector2(56f, 56f));
        UiFactory.Icon(arrow, "ic_arrow_right", t.colors.levelBadge);

        var ok = UiFactory.Placed("Ok", frame.Body, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(220f, 64f));
        ok.Pivot = new Vector2(0.5f, 0f);
        var (okButton, _) = PopupParts.TextButton(f, ok, t.colors.levelUp, t.colors.levelUpTop, "OK", t.fontSizes.button, MarketKeys.POPUP_OK);
        // MarketNoticePopup adds the listener to this button when it wakes, so it is handed over
        // while the popup is still asleep. The frame's own close button is wired directly above.
        notice.closeButton = okButton;
        return notice;
    }

    static (Text Level, Text Multiplier) Column(UiFactory f, RectTransform body, float side, Color color)
    {
        // The sign of side picks both the name and the half of the popup: -1 gives Before, centred
        // at -140, and 1 gives After, at 140.
        var rect = UiFactory.Placed(side < 0 ? "Before" : "After", body, UiFactory.Center, new Vector2(side * 140f, 20f), new Vector2(200f, 130f));
        UiFactory.Panel(rect, f.Theme.colors.cardTop, null, 18f);
        var levelRect = UiFactory.Placed("Level", rect, UiFactory.TopCenter, new Vector2(0f, -12f), new Vector2(180f, 40f));
        levelRect.Pivot = UiFactory.TopCenter;
        // Both labels start empty and are filled by MarketNoticePopup.SetShow.
        var level = UiFactory.Label(levelRect, "", 26f, color);
        var mulRect = UiFactory.Placed("Multiplier", rect, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(180f, 56f));
        mulRect.Pivot = new Vector2(0.5f, 0f);
        var multiplier = UiFactory.Label(mulRect, "", 38f, color);
        return (level, multiplier);
    }
}
