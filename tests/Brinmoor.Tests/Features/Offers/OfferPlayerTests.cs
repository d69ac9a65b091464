/*
 * Lets OfferPlayer play the hosted game scene and checks that it finds, taps and claims offers.
 * Place puts a StandInOffer with a real button in the middle of the safe area and registers it
 * with RewardOffers. A tap opens the real claim popup, whose callback records the payout, reports
 * the claim and takes the offer away. Each test then compares the offer's own tally with the
 * RewardOffers counters.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Tests.EndToEnd;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Features.Offers;

/// <summary>The headless offer player in the real game scene, tapping stand-in offers that open the real claim popup.</summary>
public sealed class OfferPlayerTests : IDisposable
{
    readonly GameSceneHost host = new();

    public OfferPlayerTests()
    {
        // The save record is put in place before the scene opens, so the scene starts from this
        // preset.
        SaveState.Instance = PortPresets.Create(PortPresets.PrestigeReady, ContentTables.Load())!;
        host.Open(1280, 800);
    }

    public void Dispose() => host.Dispose();

    RewardOffers Offers => RewardOffers.Of(host.Runner.Runtime);

    /// <summary>A badge in the screen's middle; a tap opens a reward claim, or nothing when <see cref="Deaf"/>.</summary>
    sealed class StandInOffer : Behaviour, IRewardOffer
    {
        public OfferKind kind;
        public RectTransform? rect;
        public UiManager? ui;
        public bool Deaf;
        public int taps;
        public List<(double Amount, bool Rewarded)> claims = [];

        public OfferKind Kind => kind;

        public bool TryGetTapPoint(out Vector2 screenPoint)
        {
            screenPoint = RectTransformUtility.ScreenRect(rect!).Center;
            // An inactive badge reports that it has no tap point, although the out value is filled
            // in either way.
            return GameObject.ActiveInHierarchy;
        }

        public void Tapped()
        {
            // Counted before the Deaf check, so taps without effect show up too.
            taps++;
            if (Deaf)
                return;
            ui!.FloatingReward(100, (amount, rewarded) =>
            {
                claims.Add((amount, rewarded));
                RewardOffers.Of(Runtime).Claimed(kind);
                // Without this the claimed offer would stay in Present, and a later Appeared for
                // it would not count as a new showing.
                RewardOffers.Of(Runtime).Gone(this);
                GameObject.SetActive(false);
            });
        }
    }

    StandInOffer Place(OfferKind kind, bool deaf = false)
    {
        var runtime = host.Runner.Runtime;
        var ui = runtime.FindObjectOfType<UiManager>()!;
        var safe = runtime.FindObjectOfType<SafeArea>()!.RectTransform!;
        var rect = UiFactory.Placed("StandIn" + kind, safe, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        var button = new UiFactory(UiThemeFile.Shared).RaisedButton(rect, Color.White, Color.White, 10f);
        var offer = rect.GameObject.AddComponent<StandInOffer>();
        (offer.kind, offer.rect, offer.ui, offer.Deaf) = (kind, rect, ui, deaf);
        // Tapped hangs on the button's click, so a tap has to reach the button through the scene's
        // input to count.
        button.OnClick.AddListener(offer.Tapped);
        Offers.Appeared(offer);
        return offer;
    }

    [Fact]
    public void An_offer_present_is_tapped_and_its_reward_taken_through_the_reward_gate()
    {
        var offer = Place(OfferKind.Floating);
        new OfferPlayer(host.Runner).Play(2);

        // The offer asks for 100, and the reward gate triples it to 300.
        Assert.Equal([(300.0, true)], offer.claims);
        Assert.Equal((1, 1), (Offers.ShownCount(OfferKind.Floating), Offers.ClaimedCount(OfferKind.Floating)));
        Assert.Empty(Offers.Present);
        Assert.False(host.Runner.Runtime.FindObjectOfType<UiManager>()!.claimPopup!.IsOpen);
    }

    [Fact]
    public void A_tap_that_does_nothing_is_tried_again_each_second_not_every_frame()
    {
        var offer = Place(OfferKind.Container, deaf: true);
        new OfferPlayer(host.Runner).Play(3.5);

        // One tap per second over 3.5 seconds gives three or four, depending on when the first one
        // falls. A retry on every frame would give far more.
        Assert.InRange(offer.taps, 3, 4);
        Assert.Equal(0, Offers.ClaimedCount(OfferKind.Container));
    }

    [Fact]
    public void An_offer_that_comes_back_is_shown_again_and_tapped_again()
    {
        var offer = Place(OfferKind.CashContainer);
        var player = new OfferPlayer(host.Runner);
        player.Play(1);
        // The claim deactivated the badge and reported it gone, so both steps are undone by hand
        // before the second round.
        offer.GameObject.SetActive(true);
        Offers.Appeared(offer);
        player.Play(1);

        Assert.Equal(2, offer.claims.Count);
        Assert.Equal((2, 2), (Offers.ShownCount(OfferKind.CashContainer), Offers.ClaimedCount(OfferKind.CashContainer)));
    }
}
