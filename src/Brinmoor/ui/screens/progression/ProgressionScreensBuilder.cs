/*
 * Builds the object trees of the container upgrade popup, the prestige popup and their two
 * banners, and hands the behaviours on them the labels, images and buttons they drive. Both popup
 * methods start from PopupParts.Frame and end with PriceButton; between these, the private Column
 * makes one tier's panel and Row one multiplier line. The banner methods take the rect made by the
 * public Column and a slot number, which BannerRect turns into a position. Nothing is remembered
 * between calls: each call builds new objects.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>The container upgrade and prestige popups and their two banners at the left screen edge.</summary>
public static class ProgressionScreensBuilder
{
    /// <summary>
    /// The offsets used inside the card are fixed numbers, not fractions of this size: the two tier
    /// columns reach 275 to either side of the middle, within the 320 that half of 640 gives. A
    /// narrower card needs them changed too.
    /// </summary>
    public static readonly Vector2 ContainerCard = new(640f, 560f);
    public static readonly Vector2 PrestigeCard = new(620f, 600f);
    /// <summary>
    /// Also sets the size of the banner column, the step between slots and the hiding place of the
    /// prestige banner, so those follow a change here.
    /// </summary>
    public static readonly Vector2 BannerSize = new(210f, 64f);
    public const string PrestigeIcon = "ic_prestige";

    /// <summary>
    /// The popup behaviour goes on the frame's root and receives its parts through fields. Only the
    /// close button gets a listener here; the upgrade button is passed on through btn without one.
    /// </summary>
    public static PopupContainerUpgrade ContainerPopup(UiFactory f, Transform popups, UiManager ui, PopupStack? stack)
    {
        var t = f.Theme;
        var frame = PopupParts.Frame(f, popups, "ContainerUpgradePopup", OffersKeys.CONTAINER_UPGRADE_TITLE, ContainerCard);
        var popup = frame.Root.AddComponent<PopupContainerUpgrade>();
        popup.ui = ui;
        popup.popupStack = stack;
        frame.Close.OnClick.AddListener(popup.Close);

        // Side -1 puts a column left of the middle, 1 right of it. Both tuples are copied to the
        // popup's fields by position, so a part added to Column has to be taken up in both.
        var (prevName, prevRate, prevValue, prevGauge, prevPicture) = Column(f, frame.Body, "Now", -1f, OffersKeys.CONTAINER_UPGRADE_NOW);
        var (nextName, nextRate, nextValue, nextGauge, nextPicture) = Column(f, frame.Body, "Next", 1f, OffersKeys.CONTAINER_UPGRADE_NEXT);
        (popup.prevNameTmp, popup.prevRateTmp, popup.prevValueTmp, popup.prevGaugeImg, popup.prevContainerImg) = (prevName, prevRate, prevValue, prevGauge, prevPicture);
        (popup.nextNameTmp, popup.nextRateTmp, popup.nextValueTmp, popup.nextGaugeImg, popup.nextContainerImg) = (nextName, nextRate, nextValue, nextGauge, nextPicture);

        // Columns 250 wide with centres at -150 and 150 end at -25 and 25, which leaves 50 for
        // this arrow of 48.
        var arrow = UiFactory.Placed("Arrow", frame.Body, UiFactory.TopCenter, new Vector2(0f, -150f), new Vector2(48f, 48f));
        UiFactory.Icon(arrow, "ic_arrow_right", t.colors.levelBadge);

        var (button, price) = PriceButton(f, frame.Body, "Upgrade", new Vector2(340f, 92f), t.colors.levelUp, t.colors.levelUpTop, OffersKeys.CONTAINER_UPGRADE_BUTTON, 38f);
        popup.btn = button;
        popup.priceTmp = ScreenParts.KeyLabel(price, "", 26f, Color.White);
        return popup;
    }

    /// <summary>One tier's column: its name, container picture, chance gauge and container value.</summary>
    static (Text Name, Text Rate, Text Value, Image Gauge, Image Picture) Column(UiFactory f, RectTransform body, string name, float side, string headKey)
    {
        var t = f.Theme;
        var rect = UiFactory.Placed(name, body, UiFactory.TopCenter, new Vector2(side * 150f, -16f), new Vector2(250f, 340f));
        // The pivot matches the anchor, so the -16 is the gap between the body's top edge and the
        // column's top edge.
        rect.Pivot = UiFactory.TopCenter;
        UiFactory.Panel(rect, t.colors.pill, t.colors.pillTop, t.radii.card);
        var head = ScreenParts.Band("Head", rect, 8f, 30f);
        ScreenParts.KeyLabel(head, headKey, 20f, t.colors.ink);
        var nameRect = ScreenParts.Band("Name", rect, 40f, 36f, 8f);
        var tierName = ScreenParts.KeyLabel(nameRect, "", 26f, t.colors.text);
        var picture = UiFactory.Icon(ScreenParts.Square("Picture", rect, 136f, 110f), "container_tier_0");
        // The pieces follow each other by fixed offsets from the top: gauge 196 to 218, rate 222
        // to 258, value row 270 to 314, inside the column's 340.
        var track = ScreenParts.Band("Gauge", rect, 196f, 22f, 24f);
        UiFactory.Panel(track, Color.Black.WithAlpha(0.2f), null, 11f);
        var gauge = UiFactory.Panel(UiFactory.Fill("Fill", track), Color.White, null, 11f);
        // A filled image draws only a fraction of itself, so the gauge can follow the chance while
        // its rect keeps the full size of the track.
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        var rate = UiFactory.Label(ScreenParts.Band("Rate", rect, 222f, 36f), "0%", 30f, Color.White);
        var valueRow = ScreenParts.Band("Value", rect, 270f, 44f, 12f);
        var coin = UiFactory.Placed("Coin", valueRow, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(36f, 36f));
        coin.Pivot = new Vector2(0f, 0.5f);
        UiFactory.Icon(coin, "ic_coin");
        var valueText = UiFactory.Element("Text", valueRow);
        // The 44 on the left clears the coin, which takes 4 to 40.
        valueText.Stretch(44f, 0f, 0f, 0f);
        var value = ScreenParts.KeyLabel(valueText, "", 26f, t.colors.income, TextAlignment.MiddleLeft);
        return (tierName, rate, value, gauge, picture);
    }

    /// <param name="goodCards">The picture of each port's good, by port.</param>
    public static PrestigePopup PrestigeScreen(UiFactory f, Transform popups, UiManager ui, PopupStack? stack, IReadOnlyList<string> goodCards)
    {
        var t = f.Theme;
        var frame = PopupParts.Frame(f, popups, "PrestigePopup", OffersKeys.PRESTIGE_TITLE, PrestigeCard);
        // The popup attaches the prestige button's handler itself in Show, so only the close
        // button is wired here.
        var popup = frame.Root.AddComponent<PrestigePopup>();
        popup.ui = ui;
        popup.popupStack = stack;
        frame.Close.OnClick.AddListener(popup.Close);

        var star = UiFactory.Placed("Star", frame.Body, UiFactory.TopCenter, new Vector2(0f, -12f), new Vector2(84f, 84f));
        star.Pivot = UiFactory.TopCenter;
        UiFactory.Icon(star, PrestigeIcon);
        (popup.prevText, popup.nextText) = Row(f, frame.Body, "Income", 108f, OffersKeys.PRESTIGE_INCOME, "ic_coin");
        (popup.prevTradeText, popup.nextTradeText) = Row(f, frame.Body, "Trade", 178f, OffersKeys.PRESTIGE_TRADE, goodCards.Count > 0 ? goodCards[0] : "");
        // Found by the names Row gives: the row's own name, then "Icon". If either is renamed this
        // is null, and the popup no longer changes the picture with the port.
        popup.tradeIcon = frame.Body.Transform.Find("Trade/Icon")?.GetComponent<Image>();
        // A separate array indexed by port: the row starts with entry 0, and Show puts in the
        // entry of the current world.
        popup.tradeIcons = [.. goodCards];

        // The rows at 108 and 178 are 60 tall, so the second ends at 238. The two notes follow at
        // 252 and 308, each 56 tall, the second starting where the first ends.
        var resets = ScreenParts.Band("Resets", frame.Body, 252f, 56f, 28f);
        ScreenParts.KeyLabel(resets, OffersKeys.PRESTIGE_RESETS, 20f, t.colors.attention);
        var keeps = ScreenParts.Band("Keeps", frame.Body, 308f, 56f, 28f);
        ScreenParts.KeyLabel(keeps, OffersKeys.PRESTIGE_KEEPS, 20f, t.colors.mapButton);

        // The place for the price is 66 tall against 38 in the container popup, as this popup asks
        // for the price text with newLine set.
        var (button, price) = PriceButton(f, frame.Body, "Prestige", new Vector2(360f, 112f), t.colors.banner, t.colors.bannerTop, OffersKeys.PRESTIGE_BUTTON, 66f);
        popup.prestige = button;
        popup.priceText = UiFactory.Label(price, "", 24f, Color.White);
        return popup;
    }

    /// <summary>A raised button along the bottom of a popup: its caption over the place for its price.</summary>
    static (Button Button, RectTransform Price) PriceButton(UiFactory f, RectTransform body, string name, Vector2 size, Color bottom, Color top, string key, float priceHeight)
    {
        var rect = UiFactory.Placed(name, body, new Vector2(0.5f, 0f), new Vector2(0f, 22f), size);
        // Anchor and pivot are both the middle of the bottom edge, so the button stands 22 above
        // the body's bottom whatever its height.
        rect.Pivot = new Vector2(0.5f, 0f);
        var button = f.RaisedButton(rect, bottom, top, f.Theme.radii.button);
        var caption = UiFactory.Element("Caption", rect);
        caption.Place(UiFactory.TopCenter, UiFactory.TopCenter, new Vector2(0f, -6f), new Vector2(size.X - 20f, 34f));
        ScreenParts.KeyLabel(caption, key, 26f, Color.White);
        var price = UiFactory.Element("Price", rect);
        // In the container popup's button of 92 the caption ends 40 below the top and this place
        // starts at 92 - 7 - 38 = 47, so they do not meet. A larger priceHeight needs a taller
        // button.
        price.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 7f), new Vector2(size.X - 20f, priceHeight));
        return (button, price);
    }

    /// <summary>A multiplier now and after the prestige: icon, caption, then "150%  →  200%".</summary>
    static (Text Prev, Text Next) Row(UiFactory f, RectTransform body, string name, float top, string key, string icon)
    {
        var t = f.Theme;
        var rect = ScreenParts.Band(name, body, top, 60f, 28f);
        UiFactory.Panel(rect, t.colors.pill, t.colors.pillTop, 30f);
        var iconRect = UiFactory.Placed("Icon", rect, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(44f, 44f));
        iconRect.Pivot = new Vector2(0f, 0.5f);
        UiFactory.Icon(iconRect, icon);
        var caption = UiFactory.Placed("Caption", rect, new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(170f, 44f));
        caption.Pivot = new Vector2(0f, 0.5f);
        ScreenParts.KeyLabel(caption, key, 22f, t.colors.text, TextAlignment.MiddleLeft);
        // The right half is measured from the right edge: the present value spans 310 to 200, the
        // arrow 192 to 156 and the next value 146 to 16. Widening one means moving its neighbours.
        var prev = UiFactory.Placed("Prev", rect, new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(110f, 44f));
        prev.Pivot = new Vector2(1f, 0.5f);
        var arrow = UiFactory.Placed("Arrow", rect, new Vector2(1f, 0.5f), new Vector2(-156f, 0f), new Vector2(36f, 36f));
        arrow.Pivot = new Vector2(1f, 0.5f);
        UiFactory.Icon(arrow, "ic_arrow_right", t.colors.levelBadge);
        var next = UiFactory.Placed("Next", rect, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(130f, 44f));
        next.Pivot = new Vector2(1f, 0.5f);
        return (UiFactory.Label(prev, "100%", 26f, t.colors.text), UiFactory.Label(next, "100%", 28f, t.colors.levelUp));
    }

    /// <summary>The container banner: a tier picture beside a gauge of the chance of the next tier.</summary>
    public static ContainerUpgradeBanner ContainerBanner(UiFactory f, RectTransform column, UiManager ui, int slot)
    {
        var t = f.Theme;
        var rect = BannerRect(f, column, "ContainerUpgradeBanner", slot);
        // Moves the banner right by one gap and keeps the height BannerRect worked out from the
        // slot.
        rect.AnchoredPosition = new Vector2(t.sizes.gap, rect.AnchoredPosition.Y);
        var banner = rect.GameObject.AddComponent<ContainerUpgradeBanner>();
        banner.ui = ui;
        banner.button = f.RaisedButton(rect, t.colors.mapButton, t.colors.mapButtonTop, BannerSize.Y / 2f);
        var picture = UiFactory.Placed("Picture", rect, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(52f, 52f));
        picture.Pivot = new Vector2(0f, 0.5f);
        UiFactory.Icon(picture, "container_tier_1");
        var caption = UiFactory.Element("Caption", rect);
        caption.Place(UiFactory.TopLeft, UiFactory.TopLeft, new Vector2(64f, -6f), new Vector2(BannerSize.X - 76f, 28f));
        ScreenParts.KeyLabel(caption, OffersKeys.CONTAINER_BANNER, 20f, Color.White, TextAlignment.MiddleLeft);
        var track = UiFactory.Element("Track", rect);
        // Starting at 64 clears the picture, which takes 6 to 58. The width is 210 - 80 = 130, so
        // the track ends 16 short of the banner's right edge.
        track.Place(UiFactory.BottomLeft, UiFactory.BottomLeft, new Vector2(64f, 12f), new Vector2(BannerSize.X - 80f, 14f));
        UiFactory.Panel(track, Color.Black.WithAlpha(0.3f), null, 7f);
        banner.fillImage = UiFactory.Panel(UiFactory.Fill("Fill", track), t.colors.gaugeFrom, t.colors.glow, 7f);
        banner.fillImage.Type = ImageType.Filled;
        banner.fillImage.FillMethod = FillMethod.Horizontal;
        var dot = f.AttentionDot("Attention", rect);
        // The viewer sits on the banner and not on the dot, so switching the dot off does not
        // switch the viewer off with it.
        var viewer = rect.GameObject.AddComponent<NotificationIconViewer>();
        viewer.notificationObj = dot;
        viewer.notificationKey = ContainerUpgradeBanner.BadgeKey;
        return banner;
    }

    /// <summary>The prestige banner, waiting out of the screen until it slides in; it glows while affordable.</summary>
    public static PrestigeBanner PrestigeBanner(UiFactory f, RectTransform column, UiManager ui, int slot)
    {
        var t = f.Theme;
        var holder = BannerRect(f, column, "PrestigeBanner", slot);
        // The behaviour sits on the holder and is given the Slide child to move. Slide starts
        // inactive, and a behaviour placed on it would be inactive as well.
        var banner = holder.GameObject.AddComponent<PrestigeBanner>();
        var rect = UiFactory.Placed("Slide", holder, UiFactory.TopLeft, Vector2.Zero, BannerSize);
        rect.Pivot = UiFactory.TopLeft;
        rect.GameObject.SetActive(false);
        banner.ui = ui;
        banner.rect = rect;
        // Column starts at margin + levelUpWidth from its parent's left edge, so at this x the
        // banner's left edge lies at -250 and its right edge at -40, just outside the parent.
        banner.btnHideX = -(t.sizes.margin + t.sizes.levelUpWidth + BannerSize.X + 40f);
        banner.btnShowX = t.sizes.gap;
        banner.slideSpeed = 5f;
        var glow = UiFactory.Element("Glow", rect);
        // Negative insets let the glow reach 20 beyond the banner on each side.
        glow.Stretch(-20f, -20f, -20f, -20f);
        UiFactory.Icon(glow, "glow", t.colors.gaugeFrom);
        glow.GameObject.AddComponent<GlowPulse>().maxAlpha = 1f;
        banner.activeBg = glow.GameObject;
        banner.btn = f.RaisedButton(rect, t.colors.banner, t.colors.bannerTop, BannerSize.Y / 2f);
        var star = UiFactory.Placed("Star", rect, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(50f, 50f));
        star.Pivot = new Vector2(0f, 0.5f);
        UiFactory.Icon(star, PrestigeIcon);
        var caption = UiFactory.Element("Caption", rect);
        caption.Stretch(64f, 6f, 10f, 6f);
        ScreenParts.KeyLabel(caption, OffersKeys.PRESTIGE_BANNER, 24f, Color.White, TextAlignment.MiddleLeft);
        return banner;
    }

    /// <summary>The column right of the level-up button the banners hang in, one slot under another.</summary>
    public static RectTransform Column(UiFactory f, RectTransform parent, int slots)
    {
        var s = f.Theme.sizes;
        // There is one gap fewer than there are slots: two slots give 2 * 64 plus one gap.
        var height = slots * BannerSize.Y + (slots - 1) * s.gap;
        // One gap wider than a banner, because the banners rest one gap in from the column's left
        // edge.
        var column = UiFactory.Placed("ProgressionBanners", parent, UiFactory.TopLeft, new Vector2(s.margin + s.levelUpWidth, 0f), new Vector2(BannerSize.X + s.gap, height));
        column.Pivot = UiFactory.TopLeft;
        return column;
    }

    /// <summary>
    /// Slot 0 lies at the column's top and each further slot one banner height and one gap lower; y
    /// grows upward, hence the minus sign. Banners sharing a column need different slots or they
    /// cover each other.
    /// </summary>
    static RectTransform BannerRect(UiFactory f, RectTransform column, string name, int slot)
    {
        var rect = UiFactory.Element(name, column);
        rect.Place(UiFactory.TopLeft, UiFactory.TopLeft, new Vector2(0f, -slot * (BannerSize.Y + f.Theme.sizes.gap)), BannerSize);
        return rect;
    }
}
