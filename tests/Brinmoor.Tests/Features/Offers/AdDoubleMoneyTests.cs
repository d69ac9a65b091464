/*
 * Follows the double-money offer through its steps: it slides in, is claimed or ignored, slides
 * out, and comes back with the next step or waits for the boost to end. Each test sets up the
 * record and the remote values, then calls Open, and from there moves on by Play and Claim. Two
 * clocks matter: Play runs the scene, while host.Clock jumps the wall clock on which boosts end.
 * Offered and OutOfScreen read the button's state and position, and Face reads its texts.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Tests.EndToEnd;
using State = Brinmoor.Features.AdDoubleMoney.AdDoubleState;

namespace Brinmoor.Tests.Features.Offers;

/// <summary>The double-money chain in the real game scene, claimed by clicks; boosts run on the record's clock.</summary>
public sealed class AdDoubleMoneyTests : IDisposable
{
    readonly GameSceneHost host = new();
    readonly DefaultsOnlyRemoteConfig remote = new();

    public AdDoubleMoneyTests()
    {
        ABTest.Use(remote);
        // Replaces the record before the scene opens, so that tests can still add a bonus or a
        // running boost to it.
        SaveState.Instance = PortPresets.Create(PortPresets.PrestigeReady, ContentTables.Load())!;
    }

    public void Dispose() => host.Dispose();

    AdDoubleMoney Offer => host.Runner.Runtime.FindObjectOfType<AdDoubleMoney>()!;

    /// <summary>
    /// Null when no such boost is running, so tests read it only after a claim or after adding one.
    /// </summary>
    static Booster? Boost => MoneyMultiplierHelper.Instance.GetBooster(BoosterType.adReward);

    long Now => IdleSaveState.UnixTimestampNow();

    /// <summary>
    /// Allows 4 units around the shown position. OutOfScreen asks for more than 100 to the right,
    /// so while the button slides both are false and neither is the opposite of the other.
    /// </summary>
    bool Offered => Offer.btn!.IsInteractable() && MathF.Abs(Offer.ButtonX - Offer.btnShowX) < 4f;

    bool OutOfScreen => !Offer.btn!.IsInteractable() && Offer.ButtonX > Offer.btnShowX + 100f;

    (string Multiplier, string Time) Face => (Offer.multiplerTMP!.Content, Offer.timeTMP!.Content);

    void Open() => host.Open(1280, 800);

    void Play(double seconds) => host.Player.Play(seconds);

    void Claim()
    {
        // Waits up to 60 seconds, so a claim also works while the offer is out for a pause.
        host.Player.PlayUntil(() => Offered, 60, "the double-money offer");
        host.Player.Click(Offer.button!);
    }

    /// <summary>The boost ends on the wall clock; the booster routine notices within a second.</summary>
    void OutlastBoost()
    {
        host.Clock.Advance(TimeSpan.FromSeconds(Boost!.GetRemainTime() + 1));
        Play(1.5);
    }

    static void SetBonusLevel(int level)
    {
        // The list holds the pieces needed for each level, so the total for a level is the sum of
        // the entries up to it; level 0 gives 0 pieces.
        var pieces = CollectibleManager.levelUpList.Take(level).Sum();
        SaveState.Instance.GetCollectibleInfo(CollectibleType.collecitble6).collectiblePiece = pieces;
    }

    [Fact]
    public void Three_claims_start_x2_for_5_then_x2_for_15_then_x3_for_15_minutes_then_nothing_until_the_boost_ends()
    {
        Open();
        Play(1);
        Assert.True(Offered);
        Assert.Equal(("x2", "5 MIN"), Face);
        Assert.InRange(Offer.fillImg!.FillAmount, 0.9f, 1f);
        // Claims before the first appearance would be looked at again then; these come after it.
        Play(Offer.firstAppearTime);

        var started = new List<(double, long)>();
        for (var i = 0; i < 3; i++)
        {
            Claim();
            // Read right after the click, before more play shortens the time left.
            started.Add((Boost!.multiplier, Boost.endTime - Now));
            Play(2.5);
            Assert.True(OutOfScreen, $"out for 3 s after claim {i + 1}");
            if (i < 2)
            {
                // Four seconds after the claim in all: out at 2.5, back at 4. The third claim ends
                // the chain, so it has no return to check.
                Play(1.5);
                Assert.True(Offered, $"back after claim {i + 1}");
            }
        }
        // Integer division drops the last digit, so 300 to 309 count as 300, while 299 would
        // become 290 and fail.
        Assert.Equal([(2.0, 300L), (2.0, 900L), (3.0, 900L)], started.Select(s => (s.Item1, s.Item2 / 10 * 10)));
        Assert.Equal(State.End, Offer.nextState);
        Play(30);
        Assert.True(OutOfScreen);

        // Hidden, the offer still keeps its show-and-pause beat, so it returns within one pause of the boost's end.
        OutlastBoost();
        // 45 seconds cover a full show and pause of about 20 seconds each.
        host.Player.PlayUntil(() => Offered, 45, "the offer after the boost");
        Assert.Equal(("x2", "5 MIN"), Face);
        Assert.Equal(3, RewardOffers.Of(host.Runner.Runtime).ClaimedCount(OfferKind.DoubleMoney));
    }

    [Fact]
    public void An_ignored_offer_slides_out_after_its_show_time_stays_out_as_long_and_comes_back_with_a_full_gauge()
    {
        Open();
        // The checks fall at 19, 21, 39.5 and 41 seconds, on both sides of a 20-second show and a
        // 20-second pause. At 19 seconds about 1 / 20 of the gauge is left.
        Play(19);
        Assert.True(Offered);
        Assert.InRange(Offer.fillImg!.FillAmount, 0f, 0.1f);
        Play(2);
        Assert.True(OutOfScreen);
        Play(18.5);
        Assert.True(OutOfScreen);
        Play(1.5);
        Assert.True(Offered);
        Assert.InRange(Offer.fillImg.FillAmount, 0.9f, 1f);
    }

    [Fact]
    public void Without_the_extension_every_claim_offers_x2_for_5_minutes_once_the_last_boost_has_ended()
    {
        // Set before the scene opens; the chain then has a single step, and its one claim leads
        // straight to End.
        remote.Activate(ABTest.AD_BOOSTER_EXTEND, false);
        Open();
        Claim();
        Assert.Equal(State.End, Offer.nextState);
        Play(10);
        Assert.True(OutOfScreen);
        OutlastBoost();
        host.Player.PlayUntil(() => Offered, 45, "the offer after the boost");
        Assert.Equal(("x2", "5 MIN"), Face);
    }

    [Fact]
    public void The_collectible_bonus_adds_to_every_multiplier()
    {
        // Each bonus level adds 0.5, so level 2 turns x2 into 2 + 0.5 x 2 = 3.
        SetBonusLevel(2);
        Open();
        Play(1);
        Assert.Equal(("x3", "5 MIN"), Face);
        Claim();
        Assert.Equal(3.0, Boost!.multiplier);
    }

    /// <summary>After a restart the running boost tells where the chain was; the bonus is part of each step's multiplier.</summary>
    [Theory]
    [InlineData(2.0, 600, 0, "x3", "15 MIN")]
    [InlineData(2.0, 240, 0, "x2", "15 MIN")]
    [InlineData(3.0, 600, 0, null, null)]
    [InlineData(3.0, 600, 2, "x4", "15 MIN")]
    [InlineData(3.0, 240, 2, "x3", "15 MIN")]
    [InlineData(4.0, 600, 2, null, null)]
    public void A_restart_with_a_boost_running_picks_the_chain_up_after_the_first_appearance(double multiplier, int secondsLeft, int bonusLevel, string? multiplierFace, string? timeFace)
    {
        // The bonus is taken off the boost's multiplier first. 3.0 with level 2 is a base of 2:
        // 600 seconds left exceed the first step's 300, so the second step was running and x3 + 1
        // = x4 comes next; 240 left fit the first step, so x2 + 1 = x3 for 15 minutes follows. A
        // base of 3 is the last step, so nothing follows.
        SetBonusLevel(bonusLevel);
        SaveState.Instance.BoosterList.Add(new Booster { boosterType = BoosterType.adReward, multiplier = multiplier, endTime = IdleSaveState.UnixTimestampNow() + secondsLeft });
        Open();
        Play(1);
        Assert.True(Offered);
        // The first appearance shows the first step whatever boost is running; only after it does
        // the chain pick up.
        Assert.Equal(($"x{2 + 0.5 * bonusLevel}", "5 MIN"), Face);

        Play(Offer.firstAppearTime);
        Assert.True(OutOfScreen);
        Play(3);
        // A null face marks the rows whose boost was already the last step, so the offer must stay
        // out until that boost ends and then start from the first step.
        if (multiplierFace is null)
        {
            Assert.Equal(State.End, Offer.nextState);
            Assert.True(OutOfScreen);
            OutlastBoost();
            host.Player.PlayUntil(() => Offered, 45, "the offer after the boost");
            Assert.Equal(($"x{2 + 0.5 * bonusLevel}", "5 MIN"), Face);
        }
        else
        {
            Assert.Equal((multiplierFace, timeFace), Face);
        }
        Assert.True(Offered);
    }
}
