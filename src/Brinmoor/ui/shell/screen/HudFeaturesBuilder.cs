/*
 * Extends a heads-up bar that HudBarBuilder has already built. The map button is moved into a new
 * row at the right, with the market and menu buttons placed to its left, and a row of goods
 * counters is hung under the main counters. Small helpers make the round buttons, the badges and
 * the counters, and Build connects them to the components that drive them. Clicks are not
 * connected here: GameScreenBuilder does that with the returned Parts.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// What the progression features add to the heads-up bar: the market and menu buttons beside the map
/// button, and under the counters one counter per good, each shown once its market has opened.
/// </summary>
internal static class HudFeaturesBuilder
{
    /// <summary>
    /// Also sets each pill's corner radius and icon size, so changing it rescales the whole
    /// counter.
    /// </summary>
    public const float GoodsHeight = 46f;
    public const float GoodsWidth = 132f;

    public sealed record Parts(RectTransform Buttons, Button Market, Button Menu, GameObject MenuAttention, RectTransform Goods, RectTransform[] GoodCounters);

    /// <summary>
    /// Changes the bar it is given by moving the map button, so it has to run after the bar is
    /// built and once per bar.
    /// </summary>
    public static Parts Build(UiFactory f, HudBarBuilder.Parts hud)
    {
        var t = f.Theme;
        var s = t.sizes;
        var size = s.mapButton;
        // Room for three round buttons and two gaps: with buttons of 100 and a gap of 10 the row
        // is 320 wide.
        var buttons = UiFactory.Placed("HudButtons", hud.Bar, UiFactory.TopRight, Vector2.Zero, new Vector2(3f * size + 2f * s.gap, size));
        buttons.Pivot = UiFactory.TopRight;
        // Keeps the button's local values instead of its place on screen, so its zero offset from
        // the upper right corner now puts it in the row's first place from the right.
        hud.Map.RectTransform!.SetParent(buttons, worldPositionStays: false);

        var marketRect = Round(f, buttons, "MarketButton", 1, t.colors.levelUp, t.colors.levelUpTop, out var market);
        var marketIcon = UiFactory.Element("Icon", marketRect);
        marketIcon.Stretch(10f, 10f, 10f, 10f);
        var badges = marketRect.GameObject.AddComponent<SpecialtyMarketStackDisplay>();
        badges.icon = UiFactory.Icon(marketIcon, MarketScreenBuilder.GoodCards[0]);
        badges.tradeIcons = MarketScreenBuilder.GoodCards;
        // The three badges share one spot on the button's lower edge, so they are meant to be
        // shown one at a time.
        badges.newBadge = Badge(f, marketRect, "New", "NEW", t.colors.attention);
        badges.fullBadge = Badge(f, marketRect, "Full", "MAX", t.colors.gaugeTo);
        badges.countBadge = Badge(f, marketRect, "Count", "0", t.colors.levelBadge);
        // Badge has already hidden the count badge, so the search has to include inactive objects
        // or it would find no text.
        badges.marketText = badges.countBadge.GetComponentInChildren<Text>(includeInactive: true);

        var menuRect = Round(f, buttons, "MenuButton", 2, t.colors.banner, t.colors.bannerTop, out var menu);
        var menuIcon = UiFactory.Element("Icon", menuRect);
        menuIcon.Stretch(18f, 18f, 18f, 18f);
        UiFactory.Icon(menuIcon, "ic_shop");
        var attention = f.AttentionDot("Attention", menuRect);
        var free = f.AttentionDot("Free", menuRect);
        free.GetComponent<Image>()!.Color = t.colors.mapButton;
        // Both dots come from the same call on the same button, so this one gets its own place:
        // the sign of its X is turned and six tenths of a dot is taken off, while Y stays.
        free.RectTransform!.AnchoredPosition = new Vector2(-free.RectTransform.AnchoredPosition.X - s.attentionDot * 0.6f, free.RectTransform.AnchoredPosition.Y);
        var viewer = menuRect.GameObject.AddComponent<NotificationIconViewer>();
        viewer.notificationObj = free;
        viewer.notificationKey = OutgameScreenBuilder.FreeBadge;

        var goods = UiFactory.Element("Goods", hud.Counters);
        // Hangs one gap under the counters. The width is reckoned for four pills, 528 units, and
        // the three gaps between them.
        goods.Place(new Vector2(0.5f, 0f), UiFactory.TopCenter, new Vector2(0f, -s.gap), new Vector2(4f * GoodsWidth + 3f * s.gap, GoodsHeight));
        var row = goods.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = s.gap;
        row.ChildAlignment = TextAlignment.MiddleCenter;
        // Indexed by the number of the SpecialtyType, the same order in which UiManager receives
        // the array.
        var counters = new RectTransform[MarketScreenBuilder.Goods.Length];
        for (var i = 0; i < counters.Length; i++)
            counters[i] = GoodCounter(f, goods, (SpecialtyType)i);
        return new Parts(buttons, market, menu, attention, goods, counters);
    }

    /// <summary>A round button <paramref name="fromRight"/> places left of the bar's right edge.</summary>
    static RectTransform Round(UiFactory f, RectTransform buttons, string name, int fromRight, Color bottom, Color top, out Button button)
    {
        var s = f.Theme.sizes;
        // Each place to the left is one button and one gap: with 90 and 10, place 2 lies 200 from
        // the right edge. Place 0 is left for the map button.
        var rect = UiFactory.Placed(name, buttons, UiFactory.TopRight, new Vector2(-fromRight * (s.mapButton + s.gap), 0f), new Vector2(s.mapButton, s.mapButton));
        rect.Pivot = UiFactory.TopRight;
        button = f.RaisedButton(rect, bottom, top, s.mapButton / 2f, "circle");
        button.Colors = button.Colors with { Normal = Color.White };
        return rect;
    }

    /// <summary>
    /// The centre lies 2 units above the parent's lower edge, so the badge straddles it. Returned
    /// inactive, for its display to show when needed.
    /// </summary>
    static GameObject Badge(UiFactory f, RectTransform parent, string name, string text, Color color)
    {
        var rect = UiFactory.Element(name, parent);
        rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(58f, 24f));
        UiFactory.Panel(rect, color, null, 12f);
        var outline = rect.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.White;
        UiFactory.Label(UiFactory.Fill("Text", rect), text, f.Theme.fontSizes.badge, Color.White);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>
    /// Makes the pill for one good, with its icon, amount and dance, and returns the pill itself.
    /// </summary>
    static RectTransform GoodCounter(UiFactory f, RectTransform row, SpecialtyType type)
    {
        var t = f.Theme;
        var pill = UiFactory.Element($"Good{(int)type}", row);
        // The position stays at zero because the row's layout group sets it; only the size matters
        // here.
        pill.Place(UiFactory.TopLeft, UiFactory.Center, Vector2.Zero, new Vector2(GoodsWidth, GoodsHeight));
        UiFactory.Panel(pill, t.colors.pill, t.colors.pillTop, GoodsHeight / 2f);
        f.SoftShadow(pill);
        var iconRect = UiFactory.Placed("Icon", pill, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(GoodsHeight - 6f, GoodsHeight - 6f));
        iconRect.Pivot = new Vector2(0f, 0.5f);
        var amountRect = UiFactory.Element("Value", pill);
        // The icon covers 4 to 44 of the pill, so text starting at 48 leaves 4 units between them.
        amountRect.Stretch(GoodsHeight + 2f, 4f, 12f, 4f);
        var display = pill.GameObject.AddComponent<SpecialtyDisplay>();
        display.type = type;
        display.SpecialtySprites = MarketScreenBuilder.Goods;
        // The enum's number is the index into Goods, so the two must keep the same order, and each
        // type used here needs an entry.
        display.icon = UiFactory.Icon(iconRect, MarketScreenBuilder.Goods[(int)type]);
        display.amountText = UiFactory.Label(amountRect, "0", t.fontSizes.income, t.colors.text, TextAlignment.MiddleLeft);
        var player = pill.GameObject.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(DanceClip());
        display.anim = player;
        return pill;
    }

    /// <summary>A quick hop and wobble of a counter that just rose.</summary>
    static AnimationClip DanceClip()
    {
        // A new curve for each axis. The scale jumps to 1.22, dips to 0.94 and returns to 1 at
        // 0.32 s, the end of the clip, so the pill is left at its normal size.
        static AnimationCurve Scale() => new(new Keyframe(0f, 1f), new Keyframe(0.08f, 1.22f), new Keyframe(0.2f, 0.94f), new Keyframe(0.32f, 1f));
        // The clip's name comes from SpecialtyDisplay, which holds the player, so both sides refer
        // to the same clip.
        return new AnimationClip(SpecialtyDisplay.DanceClip, 0.32f)
        {
            Tracks = [new PropertyTrack { Component = nameof(Transform), Property = nameof(Transform.LocalScale), X = Scale(), Y = Scale() }],
        };
    }
}
