using Brinmoor.Pipeline;
using Brinmoor.Tables;
using static Brinmoor.Tests.Pipeline.LaneRig;

namespace Brinmoor.Tests.Pipeline;

/// <summary>What each facility of a real lane pays, by the lane's income table, driven headless.</summary>
public class LaneIncomeTests
{
    // Tier 0 with the tracks half way, and the top tier (with the replicator) with every track at its top.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 99)]
    public void Every_facility_pays_the_container_value_times_its_money_factor(int tier, int level)
    {
        using var s = Start(Owning(tier, level, All));
        var lane = s.Lane0();
        s.RunUntil(() => UnlockTypeExtensions.Types.All(t => s.Lane0Payments(t).Count > 0), 400, "every facility paid");
        var u = lane.upgrades!;
        var v = s.V();

        Assert.All(s.Lane0Payments(UnlockType.ship), p => AssertPaid(v * s.Factor(UnlockType.ship), u.shipLevel, p));
        Assert.All(s.Lane0Payments(UnlockType.train), p => AssertPaid(v * s.Factor(UnlockType.train), u.trainLevel, p));
        // The yard crane and the train crane share the yard crane's tracks and report one kind.
        Assert.All(s.Lane0Payments(UnlockType.yardCrane), p => AssertPaid(v * s.Factor(UnlockType.yardCrane), lane.truck2Yard.speedBase, p));
        Assert.Equal(lane.truck2Yard.speedBase, lane.yard2Train.speedBase);
        // The yard pays by its timer, whatever it holds.
        Assert.All(s.Lane0Payments(UnlockType.yard), p => AssertPaid(lane.yard.money * lane.yard.height, lane.yard.height, p));
        Assert.Equal(s.Factor(UnlockType.yard), lane.yard.money);
        // A truck that waited too long pays half at the stop and full for what it still carries at the end.
        Assert.All(s.Lane0Payments(UnlockType.truck), p => Assert.Contains(p.Amount, new[] { v * s.Factor(UnlockType.truck), 0.5 * v * s.Factor(UnlockType.truck) }));
        Assert.All(s.Lane0Payments(UnlockType.truck), p => Assert.Equal(lane.truck.level, p.Level));
        // The ship crane's kind also carries the replicator crane's pay, by the replicator's own factor.
        var shipCrane = v * s.Factor(UnlockType.shipCrane);
        var replicator = lane.yard.replicator;
        Assert.All(s.Lane0Payments(UnlockType.shipCrane), p =>
        {
            if (replicator is not null && Math.Abs(p.Amount - v * replicator.crane.money) < 1e-9 * v)
                Assert.Equal(replicator.crane.speedBase, p.Level);
            else
                AssertPaid(shipCrane, lane.containerCrane.speedBase, p);
        });
        Assert.Equal(tier == 2, replicator is not null);
    }

    [Fact]
    public void The_replicator_adds_copies_worth_the_same_that_the_trains_carry_away()
    {
        using var s = Start(Owning(2, 99, All));
        var lane = s.Lane0();
        var replicator = lane.yard.replicator!;
        s.RunUntil(() => replicator.prevGen is not null, 400, "a copy was handed out");
        var copy = replicator.prevGen!.GetComponent<ContainerBehaviour>()!;

        Assert.Equal(s.V(), copy.Value);
        Assert.Equal(s.Port.Manager.ContainerOperationData.curTier, copy.Tier);
        Assert.Contains(s.Lane0Payments(UnlockType.shipCrane), p => Math.Abs(p.Amount - s.V() * replicator.crane.money) < 1e-9 * s.V());
    }

    [Fact]
    public void Before_trucks_are_bought_the_ship_crane_works_into_the_dump_spot_which_discards_them()
    {
        using var s = Start(Owning(0, 0, UnlockType.shipCrane));
        var lane = s.Lane0();
        var dump = lane.shipCraneDumpSpot;
        var most = 0;
        s.RunUntil(() =>
        {
            most = Math.Max(most, dump.loadIndex);
            return s.Lane0Payments(UnlockType.shipCrane).Count >= 4;
        }, 300, "four containers put on the dump spot");

        Assert.All(s.Lane0Payments(UnlockType.shipCrane), p => AssertPaid(s.V() * s.Factor(UnlockType.shipCrane), lane.containerCrane.speedBase, p));
        // Ships arrive from the start but pay only once the ship facility is bought.
        Assert.Empty(s.Lane0Payments(UnlockType.ship));
        Assert.InRange(most, 1, dump.model.containerPivots.Length);
        Assert.True(dump.GameObject.ActiveSelf);
        Assert.False(lane.truck.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_yard_cranes_full_trucks_drive_to_the_end_and_pay_there()
    {
        using var s = Start(Owning(0, 0, UnlockType.shipCrane, UnlockType.truck));
        var lane = s.Lane0();
        var everUnloader = false;
        s.RunUntil(() =>
        {
            everUnloader |= lane.truck.unloader is not null;
            return s.Lane0Payments(UnlockType.truck).Count >= 4;
        }, 400, "four containers paid for by trucks");

        Assert.True(lane.truck.skipUnload);
        Assert.False(everUnloader);
        Assert.Equal(0, lane.yard.index);
        Assert.All(s.Lane0Payments(UnlockType.truck), p => AssertPaid(s.V() * s.Factor(UnlockType.truck), lane.truck.level, p));
        Assert.False(lane.shipCraneDumpSpot.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_trains_the_yard_fills_up_and_then_holds_the_yard_crane()
    {
        using var s = Start(Owning(0, 0, UnlockType.shipCrane, UnlockType.truck, UnlockType.yardCrane, UnlockType.ship, UnlockType.yard));
        var lane = s.Lane0();
        s.RunUntil(() => lane.yard.index == lane.yard.Total && lane.truck2Yard.isWorking, 600, "the yard full and its crane waiting");
        var paidInto = s.Lane0Payments(UnlockType.yardCrane).Count;
        s.Runner.Seconds(30);

        Assert.Equal(lane.yard.Total, lane.yard.index);
        Assert.True(lane.truck2Yard.isWorking);
        Assert.Equal(paidInto, s.Lane0Payments(UnlockType.yardCrane).Count);
        Assert.False(lane.yard2Train.GameObject.ActiveSelf);
        Assert.False(lane.trains.GameObject.ActiveSelf);
        // The truck left standing under the waiting crane runs out of patience: half pay for its load.
        var half = 0.5 * s.V() * s.Factor(UnlockType.truck);
        s.RunUntil(() => s.Lane0Payments(UnlockType.truck).Any(p => Math.Abs(p.Amount - half) < 1e-9 * half), lane.truck.maxWaitTime + 60, "a truck out of patience");
    }

    [Fact]
    public void Selling_the_yard_would_pay_its_money_for_every_stored_container()
    {
        using var s = Start(Owning(0, 3, UnlockType.shipCrane, UnlockType.truck, UnlockType.yardCrane, UnlockType.ship, UnlockType.yard));
        var lane = s.Lane0();
        s.RunUntil(() => lane.yard.index >= 3, 400, "three containers in the yard");

        // The price table's yard money for each container standing in the yard, not the sum the yard keeps.
        var standing = lane.yard.containers.Count(c => c.ActiveInHierarchy);
        Assert.True(standing >= 3);
        AssertAmount(s.Factor(UnlockType.yard) * standing, lane.yardTotalPrice());
        AssertAmount(s.Factor(UnlockType.yard), lane.yard.money);
    }

    static void AssertPaid(double amount, double level, IncomeRecorder.Payment p)
    {
        AssertAmount(amount, p.Amount);
        Assert.Equal(level, p.Level, 5);
    }
}
