/*
 * Tests how the UI manager opens claims and what it does with their outcome, without the real
 * popup. Setup swaps in a fake popup and a coin recorder, so a test can trigger a claim, answer it
 * with popup.Claim and read the amounts paid. The service recorder in the fixture holds the
 * reports sent along the way.
 */
using Brinmoor.Core;
using Brinmoor.Localization;
using Brinmoor.Services;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class ClaimFlowTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose of it, which the tests do with a using
    /// variable.
    /// </summary>
    static (ShellFixture F, FakeClaimPopup Popup, RecordingCoins Coins) Setup()
    {
        var f = new ShellFixture();
        var popup = new FakeClaimPopup();
        var coins = new RecordingCoins();
        f.Ui.claimPopup = popup;
        f.Ui.coinGenerator = coins;
        return (f, popup, coins);
    }

    /// <summary>
    /// The ad triples the money, and the coins grow with it: 1000 flies as 10 coins, 3000 as 30.
    /// </summary>
    [Theory]
    [InlineData(false, 1000, 10)]
    [InlineData(true, 3000, 30)]
    public void A_level_up_claim_pays_the_shown_money_and_raises_the_level(bool ad, double paid, int coins)
    {
        var (f, popup, flights) = Setup();
        using var _ = f;
        f.Manager.baseExp = 100;
        f.Manager.receiveMultiplier = 10;
        // With baseExp 100 and receiveMultiplier 10 the popup shows 1000. The 20 exp above 100 are
        // not carried over, since exp ends at 0.
        f.Manager.exp = 120;
        f.Ui.LevelUpClick();
        var shown = Assert.Single(popup.Shown);
        Assert.Equal((PopupPlacement.LevelUp, LanguageEnum.POPUP_LEVEL_UP, 1000d), (shown.Placement, shown.Title, shown.Money));
        Assert.Equal([PopupClaimStyle.ClaimDelayedWithDelay(ABTest.GetInt(ABTest.CLAIM_POPUP_DELAY)), PopupClaimStyle.WatchAd], shown.Styles);
        // The report goes out when the popup opens, before any answer, and so carries the old
        // level 1.
        Assert.Equal([1], f.Services.LevelClaims);

        popup.Claim(ad);
        Assert.Equal((0d, 2), (f.Manager.exp, f.Manager.level));
        Assert.Equal([(paid, coins)], flights.Money);
    }

    /// <summary>
    /// The limit is inclusive: 9.99 opens nothing, while exactly 10 does.
    /// </summary>
    [Theory]
    [InlineData(9.99, false)]
    [InlineData(10, true)]
    public void Offline_earnings_below_ten_open_nothing(double money, bool opened)
    {
        var (f, popup, flights) = Setup();
        using var _ = f;
        f.Ui.StartCoroutine(f.Ui.OfflineEarning(money));
        // No frame has run yet, so the popup must open in the part of the coroutine that
        // StartCoroutine runs at once.
        Assert.Equal(opened, popup.IsOpen);
        if (!opened)
            return;
        Assert.Equal(PopupPlacement.OfflineEarning, popup.Shown[0].Placement);
        popup.Claim(rewarded: true);
        Assert.Equal([(30d, 30)], flights.Money);
        Assert.Equal([("offlineAdClaim", true)], f.Services.Claims);
    }

    [Fact]
    public void A_request_while_a_claim_is_open_is_dropped_and_leaves_the_open_one_as_it_is()
    {
        var (f, popup, flights) = Setup();
        using var _ = f;
        f.Ui.LevelUpClick();
        var levelMoney = popup.Money;
        var claimed = false;
        // The callback belongs to the dropped request, so claiming the open popup later must not
        // call it.
        f.Ui.FloatingReward(5000, (_, _) => claimed = true);
        f.Ui.StartCoroutine(f.Ui.OfflineEarning(8000));
        Assert.Single(popup.Shown);
        Assert.Equal(levelMoney, popup.Money);
        // Only the level-up money is paid; neither the 5000 nor the 8000 is added or queued behind
        // it.
        popup.Claim(rewarded: false);
        Assert.False(claimed);
        Assert.Equal([(levelMoney, 10)], flights.Money);
    }

    [Theory]
    [InlineData(PopupPlacement.FloatingAd, "floatingAdClaim", ResourceType.Money)]
    [InlineData(PopupPlacement.AdContainer, "containerAdClaim", ResourceType.Money)]
    [InlineData(PopupPlacement.AdContainerCash, "containerAdCashClaim", ResourceType.Cash)]
    public void Reward_claims_report_and_hand_the_amount_back(PopupPlacement placement, string report, ResourceType look)
    {
        var (f, popup, _) = Setup();
        using var __ = f;
        var got = new List<(double, bool)>();
        PopupClaim claim = (amount, rewarded) => got.Add((amount, rewarded));
        switch (placement)
        {
            case PopupPlacement.FloatingAd:
                f.Ui.FloatingReward(200, claim);
                break;
            case PopupPlacement.AdContainer:
                f.Ui.ContainerReward(200, claim);
                break;
            default:
                f.Ui.ContainerCashReward(200, claim);
                break;
        }
        Assert.Equal(placement, popup.Shown[0].Placement);
        Assert.Equal(look, popup.Indicator);
        popup.Claim(rewarded: true);
        // The callback receives the amount already tripled, 200 × 3 = 600, so its receiver must
        // not multiply it again.
        Assert.Equal([(600d, true)], got);
        Assert.Equal([(report, true)], f.Services.Claims);
        Assert.Equal(1, f.Services.AdCountSteps);
    }

    [Fact]
    public void Reaching_the_review_level_during_the_tutorial_waits_for_its_end()
    {
        var (f, popup, _) = Setup();
        using var _ = f;
        var rateUs = UiFactory.Fill("rateUs", f.Screen.PopupRoot).GameObject;
        rateUs.SetActive(false);
        f.Ui.rateUsPopup = rateUs;
        // One level below the review level, so the single claim further down reaches it.
        f.Manager.level = ABTest.GetInt(ABTest.SHOW_STORE_REVIEW_LEVEL) - 1;
        f.Ui.BeginTutorial();
        f.Ui.ClaimLevelUp(100, ad: false);
        // Several frames pass so that a prompt that came late, but still during the tutorial,
        // would be noticed.
        f.Runner.Frames(5);
        Assert.False(rateUs.ActiveSelf);
        f.Ui.FinishTutorial();
        // The held-back prompt must appear without another level-up once the tutorial ends.
        f.Runner.Frames(2);
        Assert.True(rateUs.ActiveSelf);
        Assert.Empty(popup.Shown);
    }
}
