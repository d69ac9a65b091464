/*
 * Assembles object trees from theme sizes and colours and returns the behaviour on each root, its
 * fields already pointing at the parts it will change. Siblings draw in creation order, so the
 * sequence of statements decides what covers what. Cell builds its looks all at once and leaves
 * them inactive, so changing state means switching objects on and off, not building them. Pill
 * gives the price label and the pills of the different looks one common rectangle. Texts and
 * pictures that depend on the facility start empty, to be filled in later.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// The cells of the upgrade panel as templates: a card with title, level, icon, stat and a price pill, and
/// its looks stacked on top (not buyable, buyable, unlock, ad discount, maxed, empty), later ones covering
/// earlier ones; the tier cell with its gauge and hold button; the tier banner.
/// </summary>
public static class CellTemplates
{
    /// <summary>
    /// Title and level are measured down from the top edge and meet without a gap: the title covers
    /// 8 to 32, the level 32 to 48. IconCentre is the middle of the icon, also from the top.
    /// </summary>
    const float TitleTop = 8f;
    const float TitleHeight = 24f;
    const float LevelTop = 32f;
    const float LevelHeight = 16f;
    const float IconCentre = 80f;
    const float StatHeight = 24f;
    /// <summary>
    /// Measured up from the bottom edge, and shared by Pill and the stat line, so moving it moves
    /// both together.
    /// </summary>
    const float PillBottom = 8f;
    const float Inset = 8f;

    public static UpgradeButton Cell(UiFactory ui, ScreensTheme look)
    {
        var c = look.cell;
        // The size only serves the template; UpgradeUi's Clone anchors a cell to its share of the
        // page, so the parts below hang on edges and not on fixed widths.
        var rect = ScreenParts.TemplateRoot("Cell", new Vector2(200f, 204f));
        var button = ui.RaisedButton(rect, c.face, c.faceTop, c.radius);
        button.Colors = ScreenParts.CellColors;
        button.PressScale = 0.95f;
        var cell = rect.GameObject.AddComponent<UpgradeButton>();
        cell.button = button;

        // Created first so that the discs and the icon, which share its centre, draw over it.
        var well = ScreenParts.Square("IconWell", rect, IconCentre, c.iconWell);
        UiFactory.Panel(well, c.iconWellColor, null, c.iconWell / 2f);

        // The unlock and ad looks sit behind the icon: their discs give its white glyph a colour to stand on.
        var unlock = ScreenParts.Look("Unlock", rect);
        UiFactory.Panel(ScreenParts.Band("Ribbon", unlock.Transform, 0f, 6f, c.radius), c.unlockRibbon, null, 3f);
        UiFactory.Panel(ScreenParts.Square("Disc", unlock.Transform, IconCentre, c.iconWell), c.unlockRibbon, ui.Theme.colors.levelBadgeTop, c.iconWell / 2f);

        var ad = ScreenParts.Look("Ad", rect);
        UiFactory.Panel(ScreenParts.Square("Disc", ad.Transform, IconCentre, c.iconWell), c.ad, c.adTop, c.iconWell / 2f);
        // Ready and NotReady are children of the ad look, so they show only while it is active
        // too; switching on the ad look alone shows just the disc.
        var adYes = ScreenParts.Look("Ready", ad.Transform);
        var adPill = Pill("Pill", adYes.Transform, look);
        UiFactory.Panel(adPill, c.ad, c.adTop, look.cell.priceHeight / 2f);
        // Centred in the pill at 70% of its height: a pill 40 high gets a 28 glyph with 6 above
        // and below.
        UiFactory.Icon(ScreenParts.Square("Play", adPill, look.cell.priceHeight / 2f, look.cell.priceHeight * 0.7f), look.icons.discount);
        var adNo = ScreenParts.Look("NotReady", ad.Transform);
        var adNoPill = Pill("Pill", adNo.Transform, look);
        UiFactory.Panel(adNoPill, c.adNo, null, look.cell.priceHeight / 2f);
        UiFactory.Icon(ScreenParts.Square("Play", adNoPill, look.cell.priceHeight / 2f, look.cell.priceHeight * 0.7f), look.icons.discount, c.wash);

        var icon = UiFactory.Icon(ScreenParts.Square("Icon", rect, IconCentre, c.icon), "");

        var buyable = ScreenParts.Look("Buyable", rect);
        var glow = UiFactory.Fill("Glow", buyable.Transform);
        // Negative insets push the outline 3 units past the card on each side, and its radius
        // grows by the same 3 so the corners stay parallel.
        glow.Stretch(-3f, -3f, -3f, -3f);
        UiFactory.Panel(glow, c.buyableGlow, null, c.radius + 3f, "rounded_outline");
        glow.GameObject.AddComponent<GlowPulse>();
        UiFactory.Panel(Pill("Pill", buyable.Transform, look), c.buyable, c.buyableTop, look.cell.priceHeight / 2f);

        var title = ScreenParts.KeyLabel(ScreenParts.Band("Title", rect, TitleTop, TitleHeight, Inset), "", c.titleSize, c.titleColor);
        var level = UiFactory.Label(ScreenParts.Band("Level", rect, LevelTop, LevelHeight, Inset), "", c.levelSize, c.levelColor);
        // The stat rides just above the price, so a shorter cell squeezes only the room around the icon.
        var stat = UiFactory.Label(ScreenParts.BottomBand("Stat", rect, PillBottom + c.priceHeight + 4f, StatHeight, Inset), "", c.statSize, c.statColor);
        // Covers whatever was created before it, including title, level and stat, and leaves clear
        // what follows.
        var wash = UiFactory.Fill("Wash", rect);
        UiFactory.Panel(wash, c.wash, null, c.radius);

        // Over the wash, so the price of a step the wallet cannot pay yet stays as readable as a payable one.
        var notBuyable = ScreenParts.Look("NotBuyable", rect);
        // Same centre and size as the normal icon, so it lies right over it. Being above the
        // card's wash, it needs the IconWash of its own that follows.
        var grey = UiFactory.Icon(ScreenParts.Square("LockedIcon", notBuyable.Transform, IconCentre, c.icon), "", c.lockedIcon);
        UiFactory.Panel(ScreenParts.Square("IconWash", notBuyable.Transform, IconCentre, c.iconWell), c.wash, null, c.iconWell / 2f);
        UiFactory.Panel(Pill("Pill", notBuyable.Transform, look), c.notBuyable, c.notBuyableTop, look.cell.priceHeight / 2f);
        // One label serves the payable, unpayable and ad pills, so it comes after them; the maxed
        // and empty looks come later and hide it.
        var price = ScreenParts.KeyLabel(Pill("Price", rect, look), "", c.priceSize, c.priceText);
        price.RichText = true;

        var max = ScreenParts.Look("Max", rect);
        // Lies exactly over the price label, so a maxed cell shows this text in its place.
        var maxPill = Pill("Pill", max.Transform, look);
        UiFactory.Panel(maxPill, c.max, c.maxTop, look.cell.priceHeight / 2f);
        ScreenParts.KeyLabel(maxPill, LanguageEnum.UPGRADE_MAX, c.priceSize, Color.White);
        // Sits on the upper right of the icon well: with a well of 60 the centre is 80 - 30 + 4 =
        // 54 from the top, then moves 30 to the right.
        var star = ScreenParts.Square("Star", max.Transform, IconCentre - c.iconWell / 2f + 4f, 26f);
        star.AnchoredPosition += new Vector2(c.iconWell / 2f, 0f);
        UiFactory.Icon(star, look.icons.max, c.max);

        // Last of all and as large as the card, so it hides the other parts without their having
        // to be switched off.
        var empty = UiFactory.Fill("Empty", rect);
        UiFactory.Panel(empty, c.empty, null, c.radius);
        UiFactory.Panel(ScreenParts.Square("Mark", empty, IconCentre + 10f, 22f), c.emptyMark, null, 11f);

        cell.images = [icon];
        cell.notBuyableImage = grey;
        cell.titles = [title];
        cell.prices = [price];
        cell.stat = stat;
        cell.level = level;
        cell.notBuyable = notBuyable;
        cell.notBuyableOverlay = wash.GameObject;
        cell.buyable = buyable;
        cell.ad = ad;
        cell.adYes = adYes;
        cell.adNo = adNo;
        cell.max = max;
        cell.unlock = unlock;
        cell.emptyPanel = empty.GameObject;
        // A fresh clone shows only the bare card until its behaviour picks a look. A new look has
        // to join this list, or it would show on every cell.
        foreach (var hidden in new[] { notBuyable, wash.GameObject, buyable, ad, adYes, adNo, max, unlock, empty.GameObject })
            hidden.SetActive(false);
        return cell;
    }

    /// <summary>A cell as wide as the page: name and tier, the gauge with its percentage and remaining price, the hold button.</summary>
    public static TierUpgradeButton TierCell(UiFactory ui, ScreensTheme look)
    {
        var c = look.cell;
        var t = look.tier;
        var rect = ScreenParts.TemplateRoot("TierCell", new Vector2(840f, 204f));
        var button = ui.RaisedButton(rect, c.face, c.faceTop, c.radius);
        button.Colors = ScreenParts.CellColors;
        // The wide card keeps its size under a press; only the round hold button shrinks.
        button.PressScale = 1f;
        var cell = rect.GameObject.AddComponent<TierUpgradeButton>();
        cell.button = button;
        cell.acc = t.acc;
        cell.maxSpd = t.maxSpd;
        cell.minDelta = t.minDelta;
        cell.colorEnableTxt = t.enabledPrice;
        cell.colorDisableTxt = t.disabledPrice;

        var panel = UiFactory.Fill("TierPanel", rect);
        var content = UiFactory.Fill("Content", panel);
        // The right inset makes room for the hold button: its width, 20 to the card's edge and 20
        // to the content. At a width of 120 the content ends 160 from the edge.
        content.Stretch(20f, 14f, t.holdButton + 40f, 14f);

        var name = ScreenParts.KeyLabel(ScreenParts.Band("Facility", content, 6f, 34f), "", t.name, c.titleColor, TextAlignment.MiddleLeft);
        // Centred on the name's row, since 6 + 34 / 2 = 23, and flush with the right edge, as 60
        // is half its width. The offsets refer to the centre, so the pivot is set to match.
        var badge = UiFactory.Placed("Tier", content, UiFactory.TopRight, new Vector2(-60f, -23f), new Vector2(120f, 32f));
        badge.Pivot = UiFactory.Center;
        UiFactory.Panel(badge, ui.Theme.colors.levelBadge, ui.Theme.colors.levelBadgeTop, 16f);
        var tier = ScreenParts.KeyLabel(badge, LanguageEnum.ITEM_FACILITY_TIER, t.tierBadge, Color.White);

        var track = ScreenParts.Band("Track", content, 64f, t.gaugeHeight);
        UiFactory.Panel(track, t.track, null, t.gaugeHeight / 2f);
        var fillRect = UiFactory.Fill("Fill", track);
        // The fill is 6 lower than the track, hence the radius of (gaugeHeight - 6) / 2: a track
        // of 30 holds a fill of 24 with radius 12.
        fillRect.Stretch(3f, 3f, 3f, 3f);
        var gauge = UiFactory.Panel(fillRect, ui.Theme.colors.gaugeTo, ui.Theme.colors.gaugeFrom, (t.gaugeHeight - 6f) / 2f);
        // Progress is shown through FillAmount, from 0 to 1, and the rectangle keeps its full
        // width.
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 0f;
        // A child of the track created after the fill, so the number stays readable over it.
        var percent = UiFactory.Label(UiFactory.Fill("Percent", track), "0%", t.percent, Color.White);

        var price = ScreenParts.KeyLabel(ScreenParts.Band("Remaining", content, 112f, 40f), "", c.priceSize + 4f, t.enabledPrice);

        // Anchored to the middle of the right edge; the offset of 20 plus half the width leaves 20
        // free beside the button.
        var hold = UiFactory.Placed("Hold", panel, new Vector2(1f, 0.5f), new Vector2(-20f - t.holdButton / 2f, 0f), new Vector2(t.holdButton, t.holdButton));
        hold.Pivot = UiFactory.Center;
        ui.RaisedButton(hold, t.hold, t.holdTop, t.holdButton / 2f).PressScale = 0.9f;
        UiFactory.Icon(UiFactory.Fill("Arrow", hold), look.icons.hold).RectTransform!.Stretch(22f, 22f, 22f, 22f);
        // Placed on the hold button itself, so only a press there reaches OnDown and OnUp, not one
        // elsewhere on the card.
        var inner = hold.GameObject.AddComponent<UpgradeInnerButton>();

        // Of the fields that Cell fills, only button and prices are set on a tier cell; its looks,
        // icons, titles, stat and level stay unassigned.
        cell.TierUpgradePanel = panel.GameObject;
        cell.gauge = gauge;
        cell.gaugeText = percent;
        cell.FacilityNameTmp = name;
        cell.tierTmp = tier;
        cell.prices = [price];
        cell.innerButton = inner;
        return cell;
    }

    /// <summary>The banner over the page after a tier rise: a title with the facility and tier, and what the tier brings.</summary>
    public static TierUpgradeEffect TierBanner(UiFactory ui, ScreensTheme look)
    {
        var t = look.tier;
        // The text bands below have fixed places, the title from 14 to 58 and the line under it
        // from 62 to 102, so the theme's height has to leave room for 102.
        var rect = ScreenParts.TemplateRoot("TierBanner", new Vector2(t.bannerWidth, t.bannerHeight));
        UiFactory.Panel(rect, ui.Theme.colors.banner, ui.Theme.colors.bannerTop, ui.Theme.radii.card);
        ui.SoftShadow(rect);
        var effect = rect.GameObject.AddComponent<TierUpgradeEffect>();
        effect.time = t.bannerSeconds;
        // Both sizes follow the tier cell's name size: 24 there gives 28 here and 20 below.
        // MakeTierUpgradeEffect clones the banner and hands the facility and tier to Init.
        effect.titleText = ScreenParts.KeyLabel(ScreenParts.Band("Title", rect, 14f, 44f, 16f), "", t.name + 4f, Color.White);
        effect.subText = ScreenParts.KeyLabel(ScreenParts.Band("Sub", rect, 62f, 40f, 16f), "", t.name - 4f, ui.Theme.colors.glow);
        return effect;
    }

    /// <summary>The pop over a tab after its facility rose a tier: the tab picture grows and fades, then removes itself.</summary>
    public static DestroyAfterAnim TabPop(float size)
    {
        var rect = ScreenParts.TemplateRoot("TabPop", new Vector2(size, size));
        UiFactory.Icon(rect, "");
        var player = rect.GameObject.AddComponent<AnimationPlayer>();
        // The length equals the last key of the scale and fade curves; change all three together,
        // or the motion is cut short or stands still at its end.
        var clip = new AnimationClip("TabPop", 0.45f)
        {
            Tracks =
            [
                new PropertyTrack
                {
                    // The three axes grow alike; the second track drives just W, the alpha of the
                    // picture's colour, from 1 to 0.
                    Property = "LocalScale",
                    X = Grow(),
                    Y = Grow(),
                    Z = Grow(),
                },
                new PropertyTrack
                {
                    Component = nameof(Image),
                    Property = nameof(Image.Color),
                    W = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.45f, 0f)),
                },
            ],
        };
        player.Clips = [clip];
        player.Clip = clip;
        return rect.GameObject.AddComponent<DestroyAfterAnim>();
    }

    /// <summary>
    /// Scale 1 to 1.9 over the clip, so a picture of 100 ends at 190. Each call returns a new
    /// curve, so the axes share none.
    /// </summary>
    static AnimationCurve Grow() => new(new Keyframe(0f, 1f), new Keyframe(0.45f, 1.9f));

    /// <summary>
    /// The full card width less Inset on either side, priceHeight high, resting PillBottom above
    /// the lower edge.
    /// </summary>
    static RectTransform Pill(string name, Transform parent, ScreensTheme look) =>
        ScreenParts.BottomBand(name, parent, PillBottom, look.cell.priceHeight, Inset);
}
