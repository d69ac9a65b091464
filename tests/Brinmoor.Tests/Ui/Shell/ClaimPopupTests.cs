/*
 * Plays the real claim popup through clicks, keys and passing time, and checks what it pays,
 * reports and leaves open. Show opens it with a fixed 1000 and collects each callback in claims,
 * so an empty list means that nothing was paid. The Player helper clicks on screen positions,
 * while Key and Hits cover the keyboard and raycasts. The later tests open the popup through the
 * UI manager or the screen openers instead, to check how requests are handled around it.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Tests.EndToEnd;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

/// <summary>The claim popup on the built game screen, pressed as a player presses it.</summary>
public sealed class ClaimPopupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the fixture and the claims list
    /// start fresh.
    /// </summary>
    readonly ShellFixture f = new();
    readonly Player player;
    readonly List<(double Amount, bool Rewarded)> claims = [];

    public ClaimPopupTests()
    {
        // The reward gate has to exist for the ad button to pay out; one test destroys it to see
        // the other case.
        new GameObject("Ad").AddComponent<Ad>();
        player = new Player(f.Runner);
    }

    public void Dispose() => f.Dispose();

    ClaimPopup Popup => (ClaimPopup)f.Ui.claimPopup!;

    /// <summary>
    /// Relies on the ad button being the first child of collectButtons, so reordering those
    /// children would break the tests that click it.
    /// </summary>
    RectTransform AdButton => (RectTransform)Popup.collectButtons!.GetChild(0);

    RectTransform PlainClaim => Popup.hiddenClaimButton!.RectTransform!;

    /// <summary>
    /// Title and money are set before the popup opens, and the frame afterwards lets it settle
    /// before anything is pressed.
    /// </summary>
    void Show(params PopupClaimStyle[] styles)
    {
        Popup.TitleKey = "POPUP_LEVEL_UP";
        Popup.Money = 1000;
        Popup.Show(PopupPlacement.LevelUp, (amount, rewarded) => claims.Add((amount, rewarded)), styles);
        f.Runner.Frame();
    }

    /// <summary>
    /// Casts at the centre of the target and accepts a hit on something inside it, so a label on
    /// the button still counts. A hit on anything else, or on nothing, gives false.
    /// </summary>
    bool Hits(RectTransform target)
    {
        var hit = EventSystem.For(f.Runner.Runtime)?.Raycast(RectTransformUtility.ScreenRect(target).Center);
        return hit is not null && hit.Transform.IsChildOf(target);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so a following call is seen as a new press.
    /// </summary>
    void Key(Key key)
    {
        f.Runner.Input.PressKey(key);
        f.Runner.Frame();
        f.Runner.Input.ReleaseKey(key);
        f.Runner.Frame();
    }

    [Fact]
    public void The_ad_claim_triples_the_amount_once_and_closes_a_frame_later()
    {
        Show(PopupClaimStyle.Claim, PopupClaimStyle.WatchAd);
        Assert.Equal(["show levelup"], f.Services.Popups);
        Assert.Contains("offer_levelup_show", f.Services.MetricNames);

        player.Click(AdButton);
        Assert.Equal([(3000d, true)], claims);
        var done = Assert.Single(f.Services.Metrics, m => m.Name == "offer_levelup_done");
        Assert.Equal(3000d, done.Parameters!["coins_plus"]);
        // The payment is made on the click, but closing takes a little longer, so the claim is
        // counted again at the end to show that it was not repeated.
        f.Runner.Frames(2);
        Assert.False(Popup.IsOpen);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.Equal(["show levelup", "close levelup rewarded"], f.Services.Popups);
        Assert.Single(claims);
    }

    [Fact]
    public void The_plain_claim_pays_the_shown_amount()
    {
        Show(PopupClaimStyle.Claim, PopupClaimStyle.WatchAd);
        player.Click(PlainClaim);
        Assert.Equal([(1000d, false)], claims);
        Assert.Contains("offer_levelup_skip", f.Services.MetricNames);
        Assert.False(Popup.IsOpen);
    }

    [Fact]
    public void Pressing_beside_the_card_declines_without_a_callback()
    {
        var declined = 0;
        Popup.Declined = () => declined++;
        Show(PopupClaimStyle.ClaimDelayed, PopupClaimStyle.WatchAd);
        // This point near the screen corner lies outside the card.
        f.Runner.Input.MoveTo(new System.Numerics.Vector2(20, 20));
        f.Runner.Input.Press();
        f.Runner.Frame();
        f.Runner.Input.Release();
        f.Runner.Frame();
        Assert.Empty(claims);
        // Declining runs the Declined hook and reports a plain close, but leaves the claim
        // callback alone.
        Assert.Equal(1, declined);
        Assert.Equal(["show levelup", "close levelup close"], f.Services.Popups);
        Assert.False(Popup.IsOpen);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(0.5f)]
    public void A_delayed_claim_is_invisible_and_cannot_be_pressed_until_its_time(float delay)
    {
        Show(PopupClaimStyle.ClaimDelayedWithDelay(delay), PopupClaimStyle.WatchAd);
        // Stops 0.2 seconds short of the delay; the 0.6 seconds further down then go well past it.
        // For a delay of 0.5 that means 0.3 and then 0.9 seconds.
        f.Runner.Seconds(delay - 0.2);
        var group = Popup.hiddenClaimButton!.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false, false), (group.Alpha, group.BlocksRaycasts, group.Interactable));
        Assert.False(Popup.hiddenClaimButton.Interactable);
        Assert.False(Hits(PlainClaim));
        // Enter is a second way to press the claim, so it has to be blocked along with the
        // pointer.
        Key(Brinmoor.Engine.Key.Enter);
        Assert.Empty(claims);

        f.Runner.Seconds(0.6);
        Assert.Equal(1f, group.Alpha);
        player.Click(PlainClaim);
        Assert.Equal([(1000d, false)], claims);
    }

    [Fact]
    public void Without_a_claim_delay_the_plain_claim_shows_at_once_and_enter_presses_it_but_alt_enter_does_not()
    {
        Show(PopupClaimStyle.ClaimDelayedWithDelay(0), PopupClaimStyle.WatchAd);
        Assert.True(Hits(PlainClaim));
        // Alt is held down across the whole Enter press, which must then not count as a claim.
        f.Runner.Input.PressKey(Brinmoor.Engine.Key.LeftAlt);
        Key(Brinmoor.Engine.Key.Enter);
        f.Runner.Input.ReleaseKey(Brinmoor.Engine.Key.LeftAlt);
        Assert.Empty(claims);
        Key(Brinmoor.Engine.Key.Enter);
        Assert.Equal([(1000d, false)], claims);
    }

    [Theory]
    [InlineData(PopupPlacement.AdContainerCash, ResourceType.Cash)]
    [InlineData(PopupPlacement.AdContainer, ResourceType.Money)]
    [InlineData(PopupPlacement.FloatingAd, ResourceType.Money)]
    public void Only_the_cash_claim_shows_the_cash_icon(PopupPlacement placement, ResourceType look)
    {
        PopupClaim claim = (_, _) => { };
        if (placement == PopupPlacement.AdContainerCash)
            f.Ui.ContainerCashReward(20, claim);
        else if (placement == PopupPlacement.AdContainer)
            f.Ui.ContainerReward(20, claim);
        else
            f.Ui.FloatingReward(20, claim);
        var indicator = Popup.indicator!;
        Assert.Equal(look == ResourceType.Cash, indicator.HCIcons[0].ActiveSelf);
        Assert.Equal(look == ResourceType.Money, indicator.MoneyIcons[0].ActiveSelf);
    }

    [Fact]
    public void Esc_declines_when_a_decline_shows_else_claims_when_the_claim_shows_else_does_nothing()
    {
        // A second popup underneath shows whether Escape goes through: it must stay open even when
        // the claim ignores the key.
        var below = UiFactory.Fill("below", f.Screen.PopupRoot).GameObject;
        f.Ui.popupStack!.Open(below);
        Show(PopupClaimStyle.ClaimDelayedWithDelay(1), PopupClaimStyle.WatchAd);
        // The delay of 1 has not passed and there is no decline to show, so Escape has nothing to
        // act on.
        Key(Brinmoor.Engine.Key.Escape);
        Assert.True(Popup.IsOpen);
        Assert.True(below.ActiveSelf);

        f.Runner.Seconds(1.2);
        Key(Brinmoor.Engine.Key.Escape);
        Assert.Equal([(1000d, false)], claims);
        Assert.True(below.ActiveSelf);

        claims.Clear();
        Show(PopupClaimStyle.NoThanksDelayed, PopupClaimStyle.WatchAd);
        // The decline appears only after a delay, and 5.2 seconds is long enough for it to show.
        f.Runner.Seconds(5.2);
        Key(Brinmoor.Engine.Key.Escape);
        Assert.Empty(claims);
        Assert.False(Popup.IsOpen);
        Assert.Equal("close levelup close", f.Services.Popups[^1]);
    }

    [Fact]
    public void Without_the_reward_gate_the_ad_button_shows_the_loading_notice_for_a_second()
    {
        // Destroyed at once, so the gate is already gone when the popup opens.
        EngineObject.DestroyImmediate(Ad.Instance!.GameObject);
        Show(PopupClaimStyle.Claim, PopupClaimStyle.WatchAd);
        player.Click(AdButton);
        Assert.True(Popup.AdLoadingObject!.ActiveSelf);
        Assert.Empty(claims);
        // Slightly more than the notice's one second. The popup stays open afterwards, so the
        // player can still choose the plain claim.
        f.Runner.Seconds(1.2);
        Assert.False(Popup.AdLoadingObject.ActiveSelf);
        Assert.True(Popup.IsOpen);
    }

    [Theory]
    [InlineData("claim-levelup", PopupPlacement.LevelUp)]
    [InlineData("claim-offline", PopupPlacement.OfflineEarning)]
    [InlineData("claim-reward", PopupPlacement.FloatingAd)]
    [InlineData("claim-cash", PopupPlacement.AdContainerCash)]
    public void A_claim_opened_to_look_at_pays_nothing(string name, PopupPlacement placement)
    {
        // Taken before opening, so the comparison at the end covers both the opening and the ad
        // claim.
        var (money, cash, level) = (f.Manager.money, SaveState.Instance.cash, f.Manager.level);
        Assert.True(ScreenOpeners.Open(f.Runner.Runtime, name));
        f.Runner.Frame();
        Assert.Equal(placement, Popup.placement);
        Assert.True(Popup.Money >= UiManager.MinimumClaim);
        player.Click(AdButton);
        f.Runner.Frames(3);
        Assert.False(Popup.IsOpen);
        Assert.Equal((money, cash, level), (f.Manager.money, SaveState.Instance.cash, f.Manager.level));
    }

    [Fact]
    public void A_second_request_while_open_is_dropped()
    {
        Show(PopupClaimStyle.Claim, PopupClaimStyle.WatchAd);
        var dropped = false;
        f.Ui.FloatingReward(5000, (_, _) => dropped = true);
        Assert.Equal(1000, Popup.Money);
        // Both buttons are clicked in turn, but the first click settles the claim, so only 3000 is
        // paid.
        player.Click(AdButton);
        player.Click(PlainClaim);
        Assert.Equal([(3000d, true)], claims);
        Assert.False(dropped);
    }

    [Fact]
    public void The_offline_claim_returned_to_during_the_level_up_claim_follows_it()
    {
        SaveState.Instance.SetMoneyPerSec(0, 50);
        Game.endAllTutorial = true;
        // Far more exp than a level needs, so that the level-up button can be clicked after one
        // frame.
        f.Manager.exp = 1e9;
        f.Runner.Frame();
        player.Click(f.Ui.levelUpBtn!.RectTransform!);
        Assert.Equal(PopupPlacement.LevelUp, Popup.placement);
        // The two hours pass while the game is paused, so resuming makes the offline claim due
        // while the level-up popup is still open.
        f.Runner.Runtime.SetPaused(true);
        f.Save.Clock.Advance(TimeSpan.FromHours(2));
        f.Runner.Runtime.SetPaused(false);
        f.Runner.Frames(3);
        // The offline claim must wait here. Unlike a reward request made while a claim is open, it
        // is not dropped.
        Assert.Equal(PopupPlacement.LevelUp, Popup.placement);

        player.Click(AdButton);
        f.Runner.Frames(3);
        Assert.Equal(PopupPlacement.OfflineEarning, Popup.placement);
        // Two hours are 7200 seconds, and a fifth of the income is paid: 50 × 7200 / 5 = 72000.
        Assert.Equal(50d * 7200 / 5, Popup.Money);
    }
}
