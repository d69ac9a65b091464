/*
 * Tests what happens when a ship waits at its unload stop longer than maxWaitTime: it leaves, and
 * half pay is given for the containers it brought. The tests bring a ship to the stop, take off or
 * reserve containers by hand, then let time pass and count payments. Payments made earlier are
 * cleared first, so that the counts cover only the departure.
 */
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

public class ImpatienceTests
{
    sealed class Popup : Behaviour, IImpatiencePopup
    {
        /// <summary>
        /// Static because the spawner is given only a template, so the test has no reference to the
        /// popup that is shown. The list outlives a test and must be cleared before use.
        /// </summary>
        public static readonly List<VehicleContainerSpot> Shown = [];

        public void Show(VehicleContainerSpot vehicle) => Shown.Add(vehicle);
    }

    /// <summary>
    /// Returns once a ship can be unloaded, so its wait has only just begun. A maxWaitTime of 0
    /// sets no limit.
    /// </summary>
    static PathVehicleContainerSpot Ships(TrafficFixture f, float maxWaitTime)
    {
        var spawner = SpawnerRig.Spawner(TrafficFixture.Template<ShipContainerSpot>(4), UnlockType.ship, SpawnerRig.Route(300, unloadAt: 80));
        spawner.noLoad = true;
        spawner.maxWaitTime = maxWaitTime;
        spawner.Begin();
        f.RunUntil(() => spawner.Unloadable);
        return spawner;
    }

    [Fact]
    public void A_ship_kept_waiting_leaves_with_half_pay_for_every_container_it_was_given_and_full_pay_at_the_end()
    {
        using var f = new TrafficFixture();
        var value = f.Manager.ContainerOperationData.curValue;
        var popup = GameObject.CreateTemplate("angry");
        popup.AddComponent<Popup>();
        Popup.Shown.Clear();
        var spawner = SpawnerRig.Spawner(TrafficFixture.Template<ShipContainerSpot>(4), UnlockType.ship, SpawnerRig.Route(300, unloadAt: 80));
        spawner.noLoad = true;
        spawner.maxWaitTime = 3f;
        spawner.angryPopup = popup;
        spawner.Begin();
        f.RunUntil(() => spawner.Unloadable);
        var ship = spawner.unloader!;
        var handedOn = spawner.UnLoad()!;
        handedOn.Transform.SetParent(null);
        var fullPay = value * SpawnerRig.Money;
        f.Payments.All.Clear();

        var waited = f.RunUntil(() => spawner.unloader != ship, maxSeconds: 10) * f.Step;

        Assert.InRange(waited, 3.0, 3.0 + 2 * f.Step);
        Assert.Equal([ship], Popup.Shown);
        // All four containers count for half pay, including the one already handed on. At the end
        // of the route only the three still aboard pay, in full.
        Assert.Equal(4, f.Payments.All.Count);
        Assert.All(f.Payments.All, p => Assert.Equal(new Payment("ship", SpawnerRig.Lane, fullPay * 0.5, 1), p));
        Assert.Contains(ship, spawner.afterVehicles[0]);

        f.Payments.All.Clear();
        f.RunUntil(() => ship.HasLeft(), maxSeconds: 60);
        Assert.Equal(3, f.Payments.All.Count);
        Assert.All(f.Payments.All, p => Assert.Equal(fullPay, p.Amount));
    }

    [Fact]
    public void Without_a_limit_a_ship_waits_for_ever()
    {
        using var f = new TrafficFixture();
        var spawner = Ships(f, 0f);
        var ship = spawner.unloader;

        f.Runner.Seconds(120);

        Assert.Same(ship, spawner.unloader);
        Assert.Empty(f.Payments.All);
    }

    [Fact]
    public void A_committed_crane_stops_the_patience_clock_until_it_unloads()
    {
        using var f = new TrafficFixture();
        var spawner = Ships(f, 3f);
        var ship = spawner.unloader;

        f.Runner.Seconds(2);
        // The clock stands still while the crane is committed: 2 s of waiting plus 10 s more would
        // otherwise exceed the limit of 3 s.
        Assert.True(spawner.TryReadyUnload());
        f.Runner.Seconds(10);
        Assert.Same(ship, spawner.unloader);

        spawner.UnLoad();
        f.Payments.All.Clear();
        // Unloading starts the wait from zero: with the earlier 2 s kept, the ship would be gone
        // by now. It leaves within the next second, once 3 s have passed.
        f.Runner.Seconds(2.5);
        Assert.Same(ship, spawner.unloader);
        f.Runner.Seconds(1);
        Assert.NotSame(ship, spawner.unloader);
        Assert.Equal(4, f.Payments.All.Count);
    }

    [Theory]
    [InlineData(false, false, 4)]
    [InlineData(true, false, 3)]
    [InlineData(true, true, 3)]
    public void Half_pay_leaves_out_a_container_handed_on_that_went_back_to_its_pool_even_once_it_is_out_again(bool released, bool reused, int halfPays)
    {
        using var f = new TrafficFixture();
        var spawner = Ships(f, 3f);
        var ship = spawner.unloader;
        var handedOn = spawner.UnLoad()!;
        handedOn.Transform.SetParent(null);
        // The pool is looked up while the container is still out, so that the reuse case can take
        // it again later.
        var pool = GameObjectPool.Of(handedOn)!;
        if (released)
            GameObjectPool.Release(handedOn);
        f.Runner.Frame();
        // The pool hands back the same object, so being in use again must not make it count as the
        // ship's container: 3 half pays, not 4.
        if (reused)
            Assert.Same(handedOn, pool.Take());
        f.Payments.All.Clear();

        f.RunUntil(() => spawner.unloader != ship, maxSeconds: 10);

        Assert.Equal(halfPays, f.Payments.All.Count);
    }
}
