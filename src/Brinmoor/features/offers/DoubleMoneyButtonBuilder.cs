/*
 * Assembles the double-money button from interface parts and returns it wired up, but still out of
 * sight. Build lays out the coin, the two texts and the gauge, adds the clip from DanceClip to an
 * animation player, then hands all of it to an AdDoubleMoney component together with the timings
 * from the layout. Nothing here slides, drains or dances; those moves need the references set on
 * the returned component.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>The double-money button at the right screen edge, over the right lane arrow: "x2" over "5 MIN", a draining gauge along its foot.</summary>
public static class DoubleMoneyButtonBuilder
{
    public static readonly Vector2 Size = new(120f, 124f);

    /// <summary>How far past the screen edge it waits while hidden, clear of its glow and shadow.</summary>
    const float HiddenPast = 40f;

    /// <summary>Placed just above the right lane arrow, which sits over the upgrade panel at both window shapes.</summary>
    public static AdDoubleMoney Build(UiFactory f, RectTransform parent, AdRewardsLayout.DoubleMoneyButton layout)
    {
        var t = f.Theme;
        var s = t.sizes;
        var rect = UiFactory.Placed("AdDoubleMoney", parent, UiFactory.BottomRight, Vector2.Zero, Size);
        // With the pivot in the bottom right corner, a negative x lies inside the parent's right
        // edge and a positive one beyond it.
        rect.Pivot = UiFactory.BottomRight;
        // Stacked up from the bottom edge: panel, gap, arrow, then two gaps of clearance, so it
        // follows the theme's sizes.
        var bottom = s.panelHeight + s.gap + s.arrowButton + 2f * s.gap;
        var button = f.RaisedButton(rect, t.colors.levelUp, t.colors.levelUpTop, t.radii.button);

        var coin = UiFactory.Placed("Coin", rect, UiFactory.TopLeft, new Vector2(0f, 0f), new Vector2(38f, 38f));
        UiFactory.Icon(coin, "ic_coin");
        var multiplier = ScreenParts.Band("Multiplier", rect, 14f, 56f, 8f);
        var multiplierText = UiFactory.Label(multiplier, "x2", 50f, Color.White);
        Shade(multiplier, 0.3f);
        var time = ScreenParts.Band("Time", rect, 70f, 28f, 8f);
        var timeText = UiFactory.Label(time, "5 MIN", 22f, Color.White);
        timeText.GetUITextLanguage(LanguageEnum.BUTTON_MIN_BOOST, ["5"]).fontType = FontType.Bold;
        Shade(time, 0.25f);

        var track = UiFactory.Placed("Track", rect, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(Size.X - 28f, 12f));
        UiFactory.Panel(track, Color.Black.WithAlpha(0.3f), null, 6f);
        var fill = UiFactory.Panel(UiFactory.Fill("Fill", track), t.colors.gaugeFrom, t.colors.glow, 6f);
        // A filled image shows part of itself without a change of width, so the gauge can drain
        // inside its track.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;

        var player = rect.GameObject.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(DanceClip());

        var offer = rect.GameObject.AddComponent<AdDoubleMoney>();
        offer.button = rect;
        offer.btn = button;
        offer.btnShowX = -t.sizes.margin;
        // 120 + 40 = 160, which puts the button's left edge 40 past the screen edge.
        offer.btnHideX = Size.X + HiddenPast;
        offer.slideSpeed = layout.slideSpeed;
        offer.firstAppearTime = layout.firstAppearTime;
        offer.nextShowDelay = layout.nextShowDelay;
        offer.multiplerTMP = multiplierText;
        offer.timeTMP = timeText;
        offer.fillImg = fill;
        offer.anim = player;
        rect.AnchoredPosition = new Vector2(offer.btnHideX, bottom);
        return offer;
    }

    static void Shade(RectTransform rect, float alpha)
    {
        var shade = rect.GameObject.AddComponent<Shadow>();
        shade.EffectColor = Color.Black.WithAlpha(alpha);
        shade.EffectDistance = new Vector2(0f, -2f);
    }

    /// <summary>A hop with a squash: it catches the eye without leaving its place.</summary>
    static AnimationClip DanceClip()
    {
        // Width and height swing against each other: at 0.1 s it is 1.12 wide and 0.92 tall, at
        // 0.22 s 0.94 and 1.1. Both start and end at 1, so the button returns to its normal size.
        static AnimationCurve Wide() => new(new Keyframe(0f, 1f), new Keyframe(0.1f, 1.12f), new Keyframe(0.22f, 0.94f), new Keyframe(0.34f, 1.06f), new Keyframe(0.5f, 1f));
        static AnimationCurve Tall() => new(new Keyframe(0f, 1f), new Keyframe(0.1f, 0.92f), new Keyframe(0.22f, 1.1f), new Keyframe(0.34f, 0.97f), new Keyframe(0.5f, 1f));
        // The length must cover the last key, at 0.5 s.
        return new AnimationClip(AdDoubleMoney.DanceClip, 0.5f)
        {
            Tracks = [new PropertyTrack { Component = nameof(Transform), Property = nameof(Transform.LocalScale), X = Wide(), Y = Tall() }],
        };
    }
}
