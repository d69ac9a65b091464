/*
 * Builds the controls that float over the port, each as a small tree of interface elements under a
 * parent the caller passes in. GameScreenBuilder calls the public methods and keeps what they
 * return: it wires the clicks of the level-up button and the arrows, and passes the displays to
 * UiManager. The speed-up control is the exception, since its tap is connected to its own
 * TimeFastProgress here. Sizes, colours and tuning come from the factory's theme, while small
 * insets are written in place. Nothing is kept between calls, so a second call builds a second
 * set.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Ui.Shell;

/// <summary>The controls around the port: the level-up button, the booster banners, the speed-up gauge and the lane arrows.</summary>
internal static class ControlsBuilder
{
    /// <summary>
    /// Banners adds one to this for the ad banner, which takes slot 0, so the shop banners fill
    /// slots 1 and 2.
    /// </summary>
    public const int ShopBannerSlots = 2;
    /// <summary>
    /// Names the clip in PulseClip and is also handed to the display as animName; the two must stay
    /// equal for the display to find its clip in the player.
    /// </summary>
    public const string BannerClip = "BoostBannerAnim";

    /// <summary>
    /// Returns the button hidden and without a click listener. GameScreenBuilder adds the listener
    /// and gives the object to UiManager as levelUpBtn.
    /// </summary>
    public static Button LevelUpButton(UiFactory f, RectTransform parent)
    {
        var t = f.Theme;
        var s = t.sizes;
        var rect = UiFactory.Placed("LevelUpButton", parent, UiFactory.TopLeft, new Vector2(s.margin, 0f), new Vector2(s.levelUpWidth, s.levelUpHeight));
        rect.Pivot = UiFactory.TopLeft;
        var button = f.RaisedButton(rect, t.colors.levelUp, t.colors.levelUpTop, t.radii.button);
        var icon = UiFactory.Element("Icon", rect);
        icon.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(s.iconSize, s.iconSize));
        UiFactory.Icon(icon, "ic_arrow_up");
        var caption = UiFactory.Element("Caption", rect);
        // The left inset is the icon's own offset of 14, the icon's width and a space of 6, so the
        // text starts clear of the icon whatever size the theme gives it.
        caption.Stretch(14f + s.iconSize + 6f, 6f, 14f, 6f);
        var text = UiFactory.Label(caption, "Level Up!", t.fontSizes.button, Color.White);
        var shade = caption.GameObject.AddComponent<Shadow>();
        shade.EffectColor = Color.Black.WithAlpha(0.25f);
        shade.EffectDistance = new Vector2(0f, -2f);
        text.GetUITextLanguage(LanguageEnum.POPUP_LEVEL_UP).fontType = FontType.Bold;
        rect.GameObject.AddComponent<AttentionWiggle>();
        // Hidden last, once the whole tree is built; whoever holds the button has to activate it
        // before the player can see it.
        rect.GameObject.SetActive(false);
        return button;
    }

    /// <summary>A column of banners at the top right: the ad booster first, then the shop booster slots.</summary>
    public static (RectTransform Column, MultiplierDisplay Ad, List<MultiplierDisplay> Shop) Banners(UiFactory f, RectTransform parent)
    {
        var s = f.Theme.sizes;
        var count = ShopBannerSlots + 1;
        // Three banners need three heights but only two gaps: with a height of 60 and a gap of 10
        // the column is 200 tall.
        var height = count * s.bannerHeight + (count - 1) * s.gap;
        var column = UiFactory.Placed("Banners", parent, UiFactory.TopRight, new Vector2(-s.margin, 0f), new Vector2(s.bannerWidth, height));
        column.Pivot = UiFactory.TopRight;
        var ad = Banner(f, column, "AdBoost", 0);
        var shop = new List<MultiplierDisplay>();
        for (var i = 0; i < ShopBannerSlots; i++)
            shop.Add(Banner(f, column, $"ShopBoost{i}", i + 1));
        return (column, ad, shop);
    }

    /// <summary>
    /// Builds one banner in the given slot, counted from 0 at the top, and connects its parts to a
    /// MultiplierDisplay. The texts "x2" and "00:00" are only what the labels hold at first.
    /// </summary>
    static MultiplierDisplay Banner(UiFactory f, RectTransform column, string name, int slot)
    {
        var t = f.Theme;
        var s = t.sizes;
        var rect = UiFactory.Element(name, column);
        // The pivot is the banner's middle, so that the pulse scales it evenly; the offset
        // therefore points to the centre of the slot. With a height of 60 and a gap of 10, slot 1
        // is centred at -(70 + 30) = -100, which puts its top edge at -70, one gap below slot 0.
        rect.Place(UiFactory.TopRight, new Vector2(0.5f, 0.5f), new Vector2(-s.bannerWidth / 2f, -(slot * (s.bannerHeight + s.gap) + s.bannerHeight / 2f)), new Vector2(s.bannerWidth, s.bannerHeight));
        UiFactory.Panel(rect, t.colors.banner, t.colors.bannerTop, s.bannerHeight / 2f);
        f.SoftShadow(rect);

        var badge = UiFactory.Element("Multiplier", rect);
        // Kept equal on the left, above and below, so the badge is a square of the banner's height
        // less twice this, and half that side as corner radius makes it round.
        var inset = 5f;
        badge.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(inset, 0f), new Vector2(s.bannerHeight - 2f * inset, s.bannerHeight - 2f * inset));
        UiFactory.Panel(badge, t.colors.gaugeFrom, t.colors.glow, (s.bannerHeight - 2f * inset) / 2f);
        var multiplier = UiFactory.Label(UiFactory.Fill("Text", badge), "x2", t.fontSizes.banner * 0.8f, t.colors.ink);

        var bolt = UiFactory.Element("Bolt", rect);
        bolt.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(s.bannerHeight + 4f, 4f), new Vector2(22f, 22f));
        UiFactory.Icon(bolt, "ic_boost", t.colors.glow);
        var time = UiFactory.Element("Time", rect);
        time.Stretch(s.bannerHeight + 30f, 14f, 16f, 6f);
        var remain = UiFactory.Label(time, "00:00", t.fontSizes.bannerTime, Color.White);

        var track = UiFactory.Element("Track", rect);
        // Starts 4 past the round badge end and is 22 narrower than the space beside it, which
        // leaves 18 free at the right, inside the banner's rounded end.
        track.Place(UiFactory.BottomLeft, UiFactory.BottomLeft, new Vector2(s.bannerHeight + 4f, 8f), new Vector2(s.bannerWidth - s.bannerHeight - 22f, 7f));
        UiFactory.Panel(track, Color.Black.WithAlpha(0.3f), null, 3.5f);
        var fill = UiFactory.Panel(UiFactory.Fill("Fill", track), t.colors.gaugeFrom, t.colors.glow, 3.5f);
        // A filled image shows a share of itself from one side, so the time left can be drawn by
        // changing one amount instead of resizing the element.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;

        var player = rect.GameObject.AddComponent<AnimationPlayer>();
        // The pulse must not run just because the banner appears; the display gets the player and
        // the clip's name in order to start it.
        player.PlayAutomatically = false;
        player.AddClip(PulseClip());
        var display = rect.GameObject.AddComponent<MultiplierDisplay>();
        display.multiplierText = multiplier;
        display.remainTimeText = remain;
        display.fillImage = fill;
        display.bannerAnim = player;
        display.animName = BannerClip;
        return display;
    }

    /// <summary>The banner's attention beat: a quick swell and settle.</summary>
    static AnimationClip PulseClip()
    {
        // Makes a new curve at each call, so X and Y do not share one object. Both swell to 1.14
        // at 0.12 s and are back at 1 at 0.4 s, the clip's full length, so the banner ends at its
        // normal size.
        static AnimationCurve Beat() => new(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.14f), new Keyframe(0.4f, 1f));
        return new AnimationClip(BannerClip, 0.4f)
        {
            Tracks = [new PropertyTrack { Component = nameof(Transform), Property = nameof(Transform.LocalScale), X = Beat(), Y = Beat() }],
        };
    }

    /// <summary>The speed-up control: a round button whose ring drains with the time left; tapping it speeds up too.</summary>
    public static TimeFastProgress SpeedUp(UiFactory f, RectTransform parent, Vector2 center)
    {
        var t = f.Theme;
        var size = t.sizes.speedUpButton;
        var rect = UiFactory.Placed("SpeedUp", parent, UiFactory.BottomLeft, center, new Vector2(size, size));
        // With the pivot in the middle, center means the middle of the button, measured from the
        // parent's lower-left corner, and any change of scale spreads evenly around it.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = center;

        var glowRect = UiFactory.Element("FastGlow", rect);
        // Negative insets push the glow 26 units beyond the button on each side, so it shows as a
        // halo.
        glowRect.Stretch(-26f, -26f, -26f, -26f);
        UiFactory.Icon(glowRect, "glow", t.colors.glow.WithAlpha(0.9f)).PreserveAspect = false;

        var button = f.RaisedButton(rect, t.colors.speedUp, t.colors.speedUpTop, size / 2f, "circle");
        var ring = UiFactory.Element("Gauge", rect);
        ring.Stretch(5f, 5f, 5f, 5f);
        var gauge = UiFactory.Icon(ring, "ring", t.colors.gaugeFrom);
        gauge.PreserveAspect = false;
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        // The ring starts empty; from here on its amount belongs to TimeFastProgress, which
        // receives the image as progress.
        gauge.FillAmount = 0f;
        var bolt = UiFactory.Element("Bolt", rect);
        bolt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(30f, 30f));
        UiFactory.Icon(bolt, "ic_boost", t.colors.glow);
        var label = UiFactory.Element("Speed", rect);
        label.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(size * 0.7f, size * 0.34f));
        var text = UiFactory.Label(label, "x1", t.fontSizes.speedUp, Color.White);
        var shade = label.GameObject.AddComponent<Shadow>();
        shade.EffectColor = Color.Black.WithAlpha(0.3f);
        shade.EffectDistance = new Vector2(0f, -2f);

        var hint = UiFactory.Element("TapHint", rect);
        hint.Place(UiFactory.BottomRight, new Vector2(0.5f, 0.5f), new Vector2(-10f, 12f), new Vector2(34f, 34f));
        UiFactory.Icon(hint, "ic_hand", Color.White);
        hint.GameObject.AddComponent<AttentionWiggle>().angle = 14f;

        // Added after the parts it drives exist. The glow and the tapping hand are given to it as
        // doubleObject and oneObject, and the gauge colour runs between from and to.
        var control = rect.GameObject.AddComponent<TimeFastProgress>();
        control.progress = gauge;
        control.text = text;
        control.from = t.colors.gaugeFrom;
        control.to = t.colors.gaugeTo;
        control.timePerClick = t.tuning.timePerClick;
        control.maxTime = t.tuning.maxTime;
        control.doubleObject = glowRect.GameObject;
        control.oneObject = hint.GameObject;
        // The button only passes the tap on; the time added per click and its limit are held by
        // the control.
        button.OnClick.AddListener(control.Tap);
        return control;
    }

    /// <summary>
    /// Builds either arrow from one mirrored layout. Anchor and pivot are the same lower corner, so
    /// only the sign of the margin differs between the sides, and the height clears the upgrade
    /// panel's place by one gap. The click is left to the caller.
    /// </summary>
    public static Button Arrow(UiFactory f, RectTransform parent, string name, bool leftSide)
    {
        var t = f.Theme;
        var s = t.sizes;
        var anchor = leftSide ? UiFactory.BottomLeft : UiFactory.BottomRight;
        var rect = UiFactory.Placed(name, parent, anchor, new Vector2(leftSide ? s.margin : -s.margin, s.panelHeight + s.gap), new Vector2(s.arrowButton, s.arrowButton));
        rect.Pivot = anchor;
        var button = f.RaisedButton(rect, t.colors.card, t.colors.cardTop, s.arrowButton / 2f, "circle");
        var icon = UiFactory.Element("Icon", rect);
        icon.Stretch(20f, 20f, 20f, 20f);
        UiFactory.Icon(icon, leftSide ? "ic_chevron_left" : "ic_chevron_right", t.colors.ink);
        return button;
    }
}
