/*
 * Builds the widgets around reward claims and wires their fields, leaving the running behaviour to
 * the components it attaches. The popping counter and its passive copy share one card layout, so
 * both have the same texts and gauge; only the counter gets clips, a cash origin and a hidden
 * start. The faces of a reward button are made separately, as siblings laid exactly over its
 * existing icon.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>The reward counter that pops up over the port when a reward counts, its copy under the claim popup, and the reward button's faces.</summary>
public static class AdCountScreensBuilder
{
    public static readonly Vector2 CounterSize = new(300f, 96f);

    public static AdCountReward Counter(UiFactory f, RectTransform parent, UiManager ui, AdRewardsLayout.Counter layout)
    {
        // The anchor is measured from the bottom, so a fromTop of 0.36 becomes 0.64.
        var rect = UiFactory.Placed("AdCountReward", parent, new Vector2(0.5f, 1f - layout.fromTop), Vector2.Zero, CounterSize);
        // The card is a child so that it can be hidden alone. The counter's own object must stay
        // active, as it starts its coroutine only while active in the hierarchy.
        var card = UiFactory.Fill("Card", rect);
        var (progress, reward, gauge) = Card(f, card);
        var counter = rect.GameObject.AddComponent<AdCountReward>();
        counter.card = card.GameObject;
        counter.progressText = progress;
        counter.rewardText = reward;
        counter.progressImage = gauge;
        // Bonus cash flies out from the reward label.
        counter.cashGenPos = reward.Transform;
        counter.ui = ui;
        counter.animDuration = layout.animDuration;
        var player = card.GameObject.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        // Overshoots to 1.12 at 0.18 s and settles at 1 by 0.3 s. The counter plays both clips by
        // these names and waits for each to end, so the names must match its constants.
        player.AddClip(ScaleClip(AdCountReward.AppearClip, new Keyframe(0f, 0f), new Keyframe(0.18f, 1.12f), new Keyframe(0.3f, 1f)));
        player.AddClip(ScaleClip(AdCountReward.DisappearClip, new Keyframe(0f, 1f), new Keyframe(0.1f, 1.06f), new Keyframe(0.28f, 0f)));
        counter.anim = player;
        // Matches the appear clip's first key, so the card doesn't flash at full size when it is
        // first activated.
        card.LocalScale = Vector3.Zero;
        card.GameObject.SetActive(false);
        return counter;
    }

    /// <summary>The counter's copy hung under the claim popup's card.</summary>
    public static AdCountRewardDisplay ClaimDisplay(UiFactory f, RectTransform claimCard)
    {
        var rect = UiFactory.Placed("AdCountRewardDisplay", claimCard, new Vector2(0.5f, 0f), new Vector2(0f, -16f), CounterSize);
        // With the pivot on the top edge, the copy hangs 16 units below the claim card's bottom
        // edge.
        rect.Pivot = new Vector2(0.5f, 1f);
        var (progress, reward, gauge) = Card(f, rect);
        var display = rect.GameObject.AddComponent<AdCountRewardDisplay>();
        display.progressText = progress;
        display.rewardText = reward;
        display.progressImage = gauge;
        return display;
    }

    /// <summary>"Reward Progress" over a gauge with "3 / 5", and the cash bonus beside it.</summary>
    static (Text Progress, Text Reward, Image Gauge) Card(UiFactory f, RectTransform rect)
    {
        var t = f.Theme;
        UiFactory.Panel(rect, t.colors.pill, t.colors.pillTop, 22f);
        f.SoftShadow(rect);
        var caption = ScreenParts.Band("Caption", rect, 8f, 30f, 16f);
        ScreenParts.KeyLabel(caption, LanguageEnum.POPUP_AD_REWARD_COUNT, 20f, t.colors.text, TextAlignment.MiddleLeft);
        // The 124 units left out of the width are the 16 margin, the 96 bonus box and its 12
        // inset, giving a track of 300 - 124 = 176. Change these numbers together.
        var track = UiFactory.Placed("Track", rect, UiFactory.BottomLeft, new Vector2(16f, 14f), new Vector2(CounterSize.X - 124f, 34f));
        UiFactory.Panel(track, Color.Black.WithAlpha(0.35f), null, 17f);
        var gauge = UiFactory.Panel(UiFactory.Fill("Fill", track), t.colors.mapButton, t.colors.mapButtonTop, 17f);
        // The counter and its copy drive the gauge through FillAmount, which needs the filled
        // image type.
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        // Placeholder, like the "x20" below: the owning component writes the real figures when it
        // starts.
        var progress = UiFactory.Label(UiFactory.Fill("Text", track), "0 / 5", 22f, Color.White);
        var bonus = UiFactory.Placed("Bonus", rect, new Vector2(1f, 0f), new Vector2(-12f, 10f), new Vector2(96f, 44f));
        bonus.Pivot = new Vector2(1f, 0f);
        var gem = UiFactory.Placed("Cash", bonus, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
        gem.Pivot = new Vector2(0f, 0.5f);
        UiFactory.Icon(gem, "ic_cash");
        var amount = UiFactory.Element("Amount", bonus);
        amount.Stretch(38f, 0f, 0f, 0f);
        var reward = UiFactory.Label(amount, "x20", 24f, t.colors.cash, TextAlignment.MiddleLeft);
        return (progress, reward, gauge);
    }

    /// <summary>The reward button's three faces over its ad icon: the ad, the wait, and the gift of a direct claim.</summary>
    public static AdClaimButton RewardFaces(GameObject rewardButton)
    {
        var faces = rewardButton.AddComponent<AdClaimButton>();
        // Without an icon the component is returned with no faces set, and its update then does
        // nothing.
        if (rewardButton.Transform.Find("Icon") is not { RectTransform: { } ad })
        {
            Log.Warning($"reward button '{rewardButton.Name}' has no icon to put its faces on");
            return faces;
        }
        // The existing icon serves as the ad face, so it is switched off once the component
        // updates and the direct face takes its place.
        faces.AdLoadObject = ad.GameObject;
        faces.AdNotLoadObject = Face(ad, "Waiting", "ic_clock", Color.White.WithAlpha(0.6f));
        faces.DirectClaimObject = Face(ad, "Direct", "ic_gift", Color.White);
        return faces;
    }

    static GameObject Face(RectTransform ad, string name, string sprite, Color tint)
    {
        // Parented beside the icon, not under it, because hiding the icon would hide its children
        // too.
        var rect = UiFactory.Element(name, ad.Parent!);
        rect.Place(ad.AnchorMin, ad.Pivot, ad.AnchoredPosition, ad.SizeDelta);
        UiFactory.Icon(rect, sprite, tint);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    static AnimationClip ScaleClip(string name, params Keyframe[] keys)
    {
        // Each axis gets its own curve from the same keys, which keeps the scaling uniform. The
        // last key's time is the clip length, so keys must be given in time order and there must
        // be at least one.
        AnimationCurve Curve() => new(keys);
        return new AnimationClip(name, keys[^1].Time)
        {
            Tracks = [new PropertyTrack { Component = nameof(Transform), Property = nameof(Transform.LocalScale), X = Curve(), Y = Curve() }],
        };
    }
}
