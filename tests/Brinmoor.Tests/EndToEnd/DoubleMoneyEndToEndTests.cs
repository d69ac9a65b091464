/*
 * Plays the double-money offer in the game scene and checks the income multiplier, the five-step
 * reward counter and the cash it pays. The constructor stores the preset record, host.Open loads
 * the scene, and each claim waits until the offer can be tapped before clicking it. Frames are
 * played by the player, while the booster's expiry is reached by moving the host's clock.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.EndToEnd;

/// <summary>
/// From the prestige-ready preset, only by clicks: the double-money chain claimed three times, and once the
/// x3 boost has run out two more claims, the fifth of which pays the reward counter's 20 cash.
/// </summary>
public sealed class DoubleMoneyEndToEndTests : IDisposable
{
    readonly GameSceneHost host = new();

    /// <summary>
    /// Field initializers run first, so the host's temporary save is already in place when the
    /// preset is stored, and the scene opens later from that record.
    /// </summary>
    public DoubleMoneyEndToEndTests() => SaveState.Instance = PortPresets.Create(PortPresets.PrestigeReady, ContentTables.Load())!;

    public void Dispose() => host.Dispose();

    T Find<T>() where T : Component => host.Runner.Runtime.FindObjectOfType<T>()!;

    AdDoubleMoney Offer => Find<AdDoubleMoney>();

    /// <summary>
    /// Null when no such booster is running.
    /// </summary>
    static Booster? Boost => MoneyMultiplierHelper.Instance.GetBooster(BoosterType.adReward);

    void ClaimDoubleMoney()
    {
        host.Player.PlayUntil(() => Offer.TryGetTapPoint(out _), 60, "the double-money offer");
        host.Player.Click(Offer.button!);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void Double_money_claimed_thrice_then_twice_more_the_fifth_reward_pays_20_cash(int width, int height)
    {
        host.Open(width, height);
        host.Player.Play(Offer.firstAppearTime);
        // Taken before the first claim, as the base for the threefold check.
        var income = MoneyMultiplierHelper.Instance.GetMultiplier();
        var multipliers = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            ClaimDoubleMoney();
            multipliers.Add(Boost!.multiplier);
        }
        // The second claim leaves the multiplier at 2; the third raises it to 3.
        Assert.Equal([2.0, 2.0, 3.0], multipliers);
        Assert.Equal(income * 3, MoneyMultiplierHelper.Instance.GetMultiplier(), 1e-9);
        host.Player.Play(2);
        Assert.Equal("3 / 5", Find<AdCountReward>().progressText!.Content);

        // One second past the remaining time, so the boost has ended before the fourth claim.
        host.Clock.Advance(TimeSpan.FromSeconds(Boost!.GetRemainTime() + 1));
        ClaimDoubleMoney();
        // Read between the fourth and fifth claims, so the difference of 20 belongs to the fifth
        // alone.
        var cash = Wallet.Cash;
        ClaimDoubleMoney();
        host.Player.Play(3);

        Assert.Equal(cash + 20, Wallet.Cash);
        Assert.Equal("0 / 5", Find<AdCountReward>().progressText!.Content);
        Assert.Equal(20, RewardOffers.Of(host.Runner.Runtime).AdCountCash);
    }

    [Fact]
    public void The_claim_popup_shows_the_counter_and_a_reward_button_with_the_direct_face()
    {
        host.Open(1280, 800);
        host.Player.Play(Offer.firstAppearTime);
        ClaimDoubleMoney();
        var ui = Find<UiManager>();
        ui.PreviewClaim(PopupPlacement.FloatingAd);
        host.Player.Play(0.5);

        var display = host.Runner.Runtime.FindObjectOfType<AdCountRewardDisplay>()!;
        Assert.True(display.GameObject.ActiveInHierarchy);
        Assert.Equal(("1 / 5", "x20"), (display.progressText!.Content, display.rewardText!.Content));
        // One claim of five fills 1 / 5 = 0.2 of the bar.
        Assert.Equal(0.2f, display.progressImage!.FillAmount, 1e-4f);
        var faces = ((ClaimPopup)ui.claimPopup!).collectButtons!.GetComponentInChildren<AdClaimButton>()!;
        Assert.Equal((true, false, false), (faces.DirectClaimObject!.ActiveSelf, faces.AdLoadObject!.ActiveSelf, faces.AdNotLoadObject!.ActiveSelf));
    }
}
