/*
 * Builds the world map's object tree and returns it hidden, with its close button, to which the
 * caller attaches the action. Build lays the chart, the harbour area, the title and the close
 * button, and calls Marker for each price. The position in the price list is the port number,
 * which links price, place, name and colour, so the layout must hold at least as many harbours as
 * there are prices. Marker fills a WorldMapMarker with the objects it switches, and that marker's
 * Refresh decides later which of them show.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>The world map: a painted sea chart over the whole screen with one harbour marker per port, in port order.</summary>
public static class WorldMapBuilder
{
    public const string ChartSprite = "sea_chart";
    public const string HarbourSprite = "ic_anchor";
    public static readonly Vector2 MarkerSize = new(250f, 190f);
    /// <summary>
    /// Diameter of the harbour circle; the rings around it and the name and price below it are
    /// measured from this.
    /// </summary>
    const float Harbour = 92f;

    /// <summary>
    /// Picked by port number modulo the length, so port 4 gets the first colour again.
    /// </summary>
    static readonly Color[] PortColors = [Color.FromHex("#D9964F"), Color.FromHex("#C8554F"), Color.FromHex("#8C63D1"), Color.FromHex("#2BA597")];

    public static (GameObject Map, Button Close) Build(UiFactory f, Transform popups, Game? game, IReadOnlyList<PriceData> prices, WorldMapLayout layout)
    {
        var t = f.Theme;
        var root = UiFactory.Fill("WorldMap", popups);
        var chart = UiFactory.Panel(root, Color.White, null, 0f, ChartSprite);
        // The picture is stretched to fill a screen of any shape, and it takes the pointer so that
        // taps between harbours do not reach what lies behind the map.
        chart.PreserveAspect = false;
        chart.RaycastTarget = true;

        var sea = UiFactory.Element("Harbours", root);
        // Harbour places are fractions of this area, not of the whole chart picture, so a change
        // to the 90 held back here shifts the markers.
        sea.Stretch(0f, 0f, 0f, 90f);
        for (var world = 0; world < prices.Count; world++)
            Marker(f, sea, world, prices[world], layout.harbours[world], game);

        var ribbon = UiFactory.Placed("Title", root, UiFactory.TopCenter, new Vector2(0f, -18f), new Vector2(420f, 60f));
        ribbon.Pivot = UiFactory.TopCenter;
        UiFactory.Panel(ribbon, t.colors.levelBadge, t.colors.levelBadgeTop, 30f);
        f.SoftShadow(ribbon);
        ScreenParts.KeyLabel(UiFactory.Fill("Text", ribbon), OffersKeys.WORLDMAP_TITLE, t.fontSizes.button, Color.White);

        var closeRect = UiFactory.Placed("Close", root, UiFactory.TopRight, new Vector2(-t.sizes.margin, -18f), new Vector2(60f, 60f));
        closeRect.Pivot = UiFactory.TopRight;
        var close = f.RaisedButton(closeRect, t.colors.attention, t.colors.levelUpTop, 30f, "circle");
        var x = UiFactory.Element("Icon", closeRect);
        x.Stretch(14f, 14f, 14f, 14f);
        UiFactory.Icon(x, "ic_close");
        root.GameObject.SetActive(false);
        return (root.GameObject, close);
    }

    static void Marker(UiFactory f, RectTransform sea, int world, PriceData price, WorldMapLayout.Harbour place, Game? game)
    {
        var t = f.Theme;
        var color = PortColors[world % PortColors.Length];
        var rect = UiFactory.Element($"Port{world}", sea);
        // The layout counts y down from the top and the anchor counts it up from the bottom: a
        // place at y 0.3 is anchored at 0.7. The centre pivot puts the middle of the whole marker
        // on that point; the centre of the pin lies 45 above it.
        rect.Place(new Vector2(place.x, 1f - place.y), UiFactory.Center, Vector2.Zero, MarkerSize);
        var marker = rect.GameObject.AddComponent<WorldMapMarker>();
        marker.worldNum = world;
        marker.worldNameKey = PortNameKeys.For(world);
        marker.rawPriceData = price;
        marker.game = game;

        var pin = UiFactory.Placed("Harbour", rect, UiFactory.TopCenter, new Vector2(0f, -4f), new Vector2(Harbour, Harbour));
        pin.Pivot = UiFactory.TopCenter;
        var glow = UiFactory.Element("Affordable", pin);
        // The glow is 92 + 2 * 14 = 120 across, and its radius of 46 + 14 = 60 keeps it round;
        // inset and radius have to change together.
        glow.Stretch(-14f, -14f, -14f, -14f);
        UiFactory.Panel(glow, t.colors.gaugeFrom, null, Harbour / 2f + 14f, "circle");
        var pulse = glow.GameObject.AddComponent<GlowPulse>();
        pulse.minAlpha = 0.45f;
        pulse.maxAlpha = 1f;
        // Refresh shows this glow while the port can be paid for and the dimming below,
        // unlockOffBtn, while it cannot; an owned port shows neither.
        marker.unlockOnBtn = glow.GameObject;
        var here = UiFactory.Element("Current", pin);
        here.Stretch(-8f, -8f, -8f, -8f);
        UiFactory.Panel(here, Color.White, null, Harbour / 2f + 8f, "circle");
        here.GameObject.AddComponent<Outline>().EffectColor = t.colors.levelBadge;
        marker.currentLook = here.GameObject;
        marker.button = f.RaisedButton(pin, color, Color.Lerp(color, Color.White, 0.35f), Harbour / 2f, "circle");
        var anchor = UiFactory.Element("Icon", pin);
        anchor.Stretch(18f, 18f, 18f, 18f);
        UiFactory.Icon(anchor, HarbourSprite);

        // Both badges take the same corner, as Refresh shows the one or the other by ownership.
        var owned = Badge(f, pin, "Owned", "ic_check", t.colors.levelUp);
        var locked = Badge(f, pin, "Locked", "ic_lock", t.colors.ink);
        marker.activatedObjects = [owned];
        marker.inactivatedObjects = [locked];

        // Down from the marker's top, the pin takes 4 to 96, the name 100 to 140 and the price 144
        // to 180, within the 190 of MarkerSize.
        var name = UiFactory.Placed("Name", rect, UiFactory.TopCenter, new Vector2(0f, -Harbour - 8f), new Vector2(MarkerSize.X, 40f));
        name.Pivot = UiFactory.TopCenter;
        UiFactory.Panel(name, t.colors.card, t.colors.cardTop, 20f);
        f.SoftShadow(name);
        marker.nameTexts = [ScreenParts.KeyLabel(UiFactory.Fill("Text", name), marker.worldNameKey, 24f, t.colors.ink)];

        var pricePill = UiFactory.Placed("Price", rect, UiFactory.TopCenter, new Vector2(0f, -Harbour - 52f), new Vector2(MarkerSize.X - 40f, 36f));
        pricePill.Pivot = UiFactory.TopCenter;
        UiFactory.Panel(pricePill, t.colors.pill, t.colors.pillTop, 18f);
        var dim = UiFactory.Element("TooDear", pricePill);
        dim.Stretch();
        UiFactory.Panel(dim, Color.Black.WithAlpha(0.45f), null, 18f);
        marker.unlockOffBtn = dim.GameObject;
        var priceRect = UiFactory.Element("Text", pricePill);
        priceRect.Stretch(8f, 2f, 8f, 2f);
        marker.priceTexts = [UiFactory.Label(priceRect, "", 22f, t.colors.income)];
    }

    /// <summary>
    /// The pivot is the badge's own top right corner, so the offset moves that corner 8 out beyond
    /// the pin's.
    /// </summary>
    static GameObject Badge(UiFactory f, RectTransform pin, string name, string icon, Color color)
    {
        var rect = UiFactory.Placed(name, pin, UiFactory.TopRight, new Vector2(8f, 8f), new Vector2(36f, 36f));
        rect.Pivot = UiFactory.TopRight;
        UiFactory.Panel(rect, color, null, 18f, "circle");
        var outline = rect.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.White;
        var glyph = UiFactory.Element("Icon", rect);
        glyph.Stretch(7f, 7f, 7f, 7f);
        UiFactory.Icon(glyph, icon);
        return rect.GameObject;
    }
}
