/*
 * Builds the floating offer's interface and hands its moving badge to a FloatingAds component. A
 * band anchored to the safe area holds the badge, whose halo, button, coin and ribbon are sized
 * from one setting, so they scale together. The component then receives the timing and sway
 * settings, and the button's click is wired to it. The badge is left hidden until a showing
 * begins.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>The floating offer on the screen: a band down which a glowing gold badge with a coin and a "Bonus" ribbon sways.</summary>
public static class FloatingBadge
{
    public const string BADGE_KEY = "FLOATING_OFFER_BADGE";

    public static FloatingAds Build(UiFactory f, GameScreen screen, OfferSettings.FloatingSettings settings)
    {
        var area = UiFactory.Element("FloatingOffer", screen.SafeRoot);
        var a = settings.area;
        area.AnchorMin = new Vector2(a[0], a[1]);
        area.AnchorMax = new Vector2(a[2], a[3]);
        // Matches the badge's centre anchor: positions measured in the band's rectangle can then
        // be used directly as the badge's anchored position.
        area.Pivot = new Vector2(0.5f, 0.5f);
        // With both offsets zero the band fills exactly its anchor fractions, such as 0.6 to 0.88
        // across the screen's safe area.
        area.OffsetMin = Vector2.Zero;
        area.OffsetMax = Vector2.Zero;
        // Over the port and the bar, under the popups.
        area.SetSiblingIndex(screen.PopupRoot.GetSiblingIndex());

        var size = settings.size;
        var badge = UiFactory.Placed("Badge", area, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var halo = UiFactory.Element("Halo", badge);
        // Negative insets push the glow outside the badge, by 40.6 units a side at size 116.
        halo.Stretch(-size * 0.35f, -size * 0.35f, -size * 0.35f, -size * 0.35f);
        UiFactory.Icon(halo, "glow", new Color(1f, 0.86f, 0.35f, 0.75f));
        var button = f.RaisedButton(badge, Color.FromHex("#F39C12"), Color.FromHex("#FFE08A"), size / 2f);
        var coin = UiFactory.Element("Coin", badge);
        coin.Stretch(size * 0.16f, size * 0.2f, size * 0.16f, size * 0.12f);
        UiFactory.Icon(coin, "ic_coin");
        var ribbon = UiFactory.Placed("Ribbon", badge, new Vector2(0.5f, 0f), new Vector2(0f, size * 0.04f), new Vector2(size * 1.25f, size * 0.34f));
        UiFactory.Panel(ribbon, Color.FromHex("#D63A2F"), Color.FromHex("#F2665A"), size * 0.12f);
        var caption = UiFactory.Element("Caption", ribbon);
        caption.Stretch(4f, 2f, 4f, 2f);
        ScreenParts.KeyLabel(caption, BADGE_KEY, size * 0.2f, Color.White);

        // Sits on the band, not the badge, so its timer keeps running while the badge is inactive
        // and its own rectangle is the path.
        var ads = area.GameObject.AddComponent<FloatingAds>();
        ads.floats = badge;
        ads.speed = settings.speed;
        ads.cycleSpeed = settings.cycleSpeed;
        ads.cycleSize = settings.cycleSize;
        ads.startInterval = new Core.Range(settings.startInterval[0], settings.startInterval[1]);
        ads.interval = new Core.Range(settings.interval[0], settings.interval[1]);
        ads.ui = screen.Ui;
        button.OnClick.AddListener(ads.OnFloatingAdClick);
        badge.GameObject.SetActive(false);
        // Lets other code reach the component through the UI manager, as the offer preview does to
        // start a showing.
        screen.Ui.floatAds = area.GameObject;
        return ads;
    }
}
