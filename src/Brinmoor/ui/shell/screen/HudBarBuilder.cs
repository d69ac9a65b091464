/*
 * Builds the bar along the top of the screen and returns its pieces in a Parts record for other
 * builders to place and wire. Build makes the bar, then the level card, the three counters, the
 * map button and last the tooltips, which attach to counters that already exist. Counter and
 * Tooltip are generic, so the same layout serves each kind of display and only the component type
 * differs. HudFeaturesBuilder later moves the map button and hangs the goods under the counters,
 * and HudLayout receives the groups as whole blocks.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>The heads-up bar: the level card with its experience bar, the money, income and cash counters, the map button.</summary>
internal static class HudBarBuilder
{
    /// <summary>
    /// A sprite tag for the text renderer, set before the amount so that the icon flows with the
    /// text. The money counter takes its tag from TMPSpriteHolder instead.
    /// </summary>
    public const string CashSprite = "<sprite name=\"ic_cash\">";
    public const string IncomeSprite = "<sprite name=\"ic_boost\">";

    /// <summary>
    /// Money, Income and Cash are the pills, not the texts inside them, and ExpBar is the filled
    /// image whose amount shows the progress.
    /// </summary>
    public sealed record Parts(
        RectTransform Bar,
        RectTransform LevelCard,
        Text LevelText,
        Image ExpBar,
        RectTransform Counters,
        RectTransform Money,
        RectTransform Income,
        RectTransform Cash,
        Button Map,
        GameObject MapAttention);

    public static Parts Build(UiFactory f, RectTransform parent)
    {
        var t = f.Theme;
        var s = t.sizes;
        var bar = UiFactory.Element("HudBar", parent);
        bar.AnchorMin = UiFactory.TopLeft;
        bar.AnchorMax = UiFactory.TopRight;
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.AnchoredPosition = new Vector2(0f, -s.margin);
        // With anchors at both upper corners the width is relative to the parent, so the negative
        // value trims one margin from each side: a parent of 1080 with a margin of 20 gives a bar
        // of 1040.
        bar.SizeDelta = new Vector2(-2f * s.margin, s.hudRow);

        var (card, level, exp) = LevelCard(f, bar);

        // The width is the three counters and the two gaps between them; the x offsets passed
        // below add up the same terms, so a change to one must be made in the other.
        var counters = UiFactory.Placed("Counters", bar, UiFactory.TopCenter, Vector2.Zero, new Vector2(s.moneyWidth + s.incomeWidth + s.cashWidth + 2f * s.gap, s.hudRow));
        counters.Pivot = new Vector2(0.5f, 1f);
        var money = Counter<MoneyDisplay>(f, counters, "Money", 0f, s.moneyWidth, TMPSpriteHolder.CoinSpirte + " ", t.fontSizes.counter, t.colors.text);
        var income = Counter<MoneyPerSecondDisplay>(f, counters, "Income", s.moneyWidth + s.gap, s.incomeWidth, IncomeSprite + " ", t.fontSizes.income, t.colors.income);
        var cash = Counter<CashDisplay>(f, counters, "Cash", s.moneyWidth + s.incomeWidth + 2f * s.gap, s.cashWidth, CashSprite + " ", t.fontSizes.counter, t.colors.cash);

        // Placed flush in the corner with no offset, which still holds after HudFeaturesBuilder
        // moves it into a row with the same corner.
        var mapRect = UiFactory.Placed("MapButton", bar, UiFactory.TopRight, Vector2.Zero, new Vector2(s.mapButton, s.mapButton));
        mapRect.Pivot = UiFactory.TopRight;
        var map = f.RaisedButton(mapRect, t.colors.mapButton, t.colors.mapButtonTop, s.mapButton / 2f, "circle");
        map.Colors = map.Colors with { Normal = Color.White };
        var mapIcon = UiFactory.Element("Icon", mapRect);
        mapIcon.Stretch(16f, 16f, 16f, 16f);
        UiFactory.Icon(mapIcon, "ic_map");
        var attention = f.AttentionDot("Attention", mapRect);
        // GameScreenBuilder fetches this tooltip from the money pill to give it the game, so it
        // has to be on that object.
        Tooltip<FacilityIncomeTooltip>(f, money);
        Tooltip<LaneIncomeTooltip>(f, income);
        return new Parts(bar, card, level, exp, counters, money, income, cash, map, attention);
    }

    /// <summary>
    /// Lays out the badge at the left, and beside it the level text above the experience track.
    /// Returns the card with the two parts that change during play.
    /// </summary>
    static (RectTransform Card, Text Level, Image Exp) LevelCard(UiFactory f, RectTransform bar)
    {
        var t = f.Theme;
        var s = t.sizes;
        var card = UiFactory.Placed("LevelCard", bar, UiFactory.TopLeft, Vector2.Zero, new Vector2(s.levelCardWidth, s.hudRow));
        card.Pivot = UiFactory.TopLeft;
        UiFactory.Panel(card, t.colors.pill, t.colors.pillTop, t.radii.pill);
        f.SoftShadow(card);

        // Centres the badge in the row's height and reuses the same space on its left: a row of 84
        // with a badge of 64 gives 10.
        var inset = (s.hudRow - s.levelBadge) / 2f;
        var badge = UiFactory.Element("Badge", card);
        badge.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(inset, 0f), new Vector2(s.levelBadge, s.levelBadge));
        UiFactory.Panel(badge, t.colors.levelBadge, t.colors.levelBadgeTop, s.levelBadge / 2f);
        var outline = badge.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.White.WithAlpha(0.85f);
        var star = UiFactory.Element("Star", badge);
        star.Stretch(10f, 10f, 10f, 10f);
        UiFactory.Icon(star, "ic_star", t.colors.gaugeFrom);

        // Two insets and the badge add up to the row's height, so the text begins where the square
        // holding the badge ends.
        var textLeft = inset * 2f + s.levelBadge;
        var right = s.margin;
        var levelRect = UiFactory.Element("Level", card);
        // The text starts 8 below the top and ends 14 plus the bar's height above the bottom. The
        // track's upper edge is at 12 plus that height, so 2 units stay between them.
        levelRect.Place(UiFactory.TopLeft, UiFactory.TopLeft, new Vector2(textLeft, -8f), new Vector2(s.levelCardWidth - textLeft - right, s.hudRow - 16f - s.expBarHeight - 6f));
        var level = UiFactory.Label(levelRect, "Lv 1", t.fontSizes.level, t.colors.text, TextAlignment.MiddleLeft);

        var track = UiFactory.Element("ExpTrack", card);
        track.Place(UiFactory.BottomLeft, UiFactory.BottomLeft, new Vector2(textLeft, 12f), new Vector2(s.levelCardWidth - textLeft - right, s.expBarHeight));
        UiFactory.Panel(track, t.colors.expTrack, null, t.radii.bar);
        var fill = UiFactory.Fill("ExpFill", track);
        var exp = UiFactory.Panel(fill, t.colors.expFill, t.colors.expFillTop, t.radii.bar);
        exp.Type = ImageType.Filled;
        exp.FillMethod = FillMethod.Horizontal;
        // Starts empty, in step with the "Lv 1" written above, until real progress is set.
        exp.FillAmount = 0f;
        return (card, level, exp);
    }

    /// <summary>A card hanging under the counter, shown while the mouse is over it.</summary>
    static T Tooltip<T>(UiFactory f, RectTransform counter)
        where T : CounterTooltip, new()
    {
        var t = f.Theme;
        // A narrow counter still gets a card wide enough for its lines: one of 200 gets 320, while
        // one of 400 keeps 400.
        var width = Math.Max(counter.SizeDelta.X, 320f);
        // Anchored at the counter's lower middle with the pivot at the card's top, so it hangs one
        // gap below and grows downwards when made taller.
        var card = UiFactory.Placed("Tooltip", counter, new Vector2(0.5f, 0f), new Vector2(0f, -t.sizes.gap), new Vector2(width, t.sizes.hudRow));
        card.Pivot = new Vector2(0.5f, 1f);
        // Drawn after the rest of the interface, so the banners under the bar do not cover it.
        var layer = card.GameObject.AddComponent<Canvas>();
        // A nested canvas keeps its parent's order unless this is set, and the value on the next
        // line would then have no effect.
        layer.OverrideSorting = true;
        layer.SortingOrder = GameScreenBuilder.SortingOrder + 1;
        UiFactory.Panel(card, t.colors.ink, null, t.radii.bar);
        var text = UiFactory.Element("Lines", card);
        text.Stretch(16f, 12f, 16f, 12f);
        var label = UiFactory.Label(text, "", t.fontSizes.badge * 1.3f, t.colors.text, TextAlignment.TopLeft, bold: false);
        // Keeps the font at its set size, on which the line height given to the tooltip is based;
        // shrinking text would no longer agree with it.
        label.AutoSize = false;
        card.GameObject.SetActive(false);
        // Put on the counter and not on the card, because the card is inactive while hidden and
        // the counter stays active to notice the mouse.
        var tooltip = counter.GameObject.AddComponent<T>();
        tooltip.card = card;
        tooltip.label = label;
        // The font size times 1.2 for spacing: a badge size of 20 gives text of 26 and lines of
        // 31.2.
        tooltip.lineHeight = t.fontSizes.badge * 1.3f * 1.2f;
        return tooltip;
    }

    /// <summary>
    /// Makes a pill at x within the row and returns it, while the display component goes on the
    /// text object inside. Code that holds the pill must therefore look in its children to reach
    /// the display.
    /// </summary>
    static RectTransform Counter<T>(UiFactory f, RectTransform row, string name, float x, float width, string prefix, float fontSize, Color color)
        where T : CounterDisplay, new()
    {
        var t = f.Theme;
        var pill = UiFactory.Element(name, row);
        pill.Place(UiFactory.TopLeft, UiFactory.TopLeft, new Vector2(x, 0f), new Vector2(width, t.sizes.hudRow));
        UiFactory.Panel(pill, t.colors.pill, t.colors.pillTop, t.radii.pill);
        f.SoftShadow(pill);
        var label = UiFactory.Element("Value", pill);
        label.Stretch(14f, 6f, 14f, 6f);
        UiFactory.Label(label, "", fontSize, color);
        label.GameObject.AddComponent<T>().prefix = prefix;
        return pill;
    }
}
