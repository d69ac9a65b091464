/*
 * Checks the bookkeeping of RewardOffers without a scene, using a bare Offer that only carries its
 * kind. One test follows offers as they come and go, the other compares the written summary line
 * by line.
 */
using System.Numerics;
using Brinmoor.Features;

namespace Brinmoor.Tests.Features.Offers;

public sealed class RewardOffersTests
{
    sealed class Offer(OfferKind kind) : IRewardOffer
    {
        public OfferKind Kind => kind;

        public bool TryGetTapPoint(out Vector2 screenPoint)
        {
            screenPoint = default;
            return false;
        }
    }

    [Fact]
    public void Each_showing_counts_once_and_the_drones_at_once_are_the_most_plain_and_elite_drones_present_together()
    {
        var offers = new RewardOffers();
        Offer drone = new(OfferKind.Drone), elite = new(OfferKind.EliteDrone), third = new(OfferKind.Drone), container = new(OfferKind.Container);
        offers.Appeared(drone);
        offers.Appeared(drone);
        offers.Appeared(container);
        offers.Appeared(elite);
        // After this the first drone can count as a new showing; its second Appeared above did
        // not, as it was still present.
        offers.Gone(drone);
        offers.Appeared(third);
        offers.Appeared(drone);
        offers.Gone(elite);
        offers.Gone(third);

        Assert.Equal(3, offers.ShownCount(OfferKind.Drone));
        Assert.Equal(1, offers.ShownCount(OfferKind.EliteDrone));
        // Elite and plain drones overlap as two at first, then reach three when the first drone
        // returns.
        Assert.Equal(3, offers.DronesAtOnce);
        Assert.Equal([container, drone], offers.Present.Select(p => p.Offer));
        // Showings are numbered across all kinds: drone 1, container 2, elite 3, third 4, and the
        // returning drone 5.
        Assert.Equal([2, 5], offers.Present.Select(p => p.Showing));
    }

    [Fact]
    public void The_summary_names_every_kind_in_order_then_the_drones_the_rewards_and_the_bonus_cash()
    {
        var offers = new RewardOffers();
        offers.Appeared(new Offer(OfferKind.DoubleMoney));
        offers.Claimed(OfferKind.DoubleMoney);
        offers.Appeared(new Offer(OfferKind.EliteDrone));
        offers.AdRewarded(1);
        offers.AdRewarded(1);
        offers.AdCountPaid(20);
        var text = new StringWriter();
        offers.Write(text);

        // The two numbers after each kind are showings and claims. The empty last line stands for
        // the final line break.
        Assert.Equal(
            """
            offer floating 0 0
            offer container 0 0
            offer cash-container 0 0
            offer drone 0 0
            offer elite-drone 1 0
            offer double-money 1 1
            drones-at-once 1
            ad-rewards 2
            ad-count-cash 20

            """.ReplaceLineEndings(), text.ToString());
    }
}
