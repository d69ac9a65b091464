/*
 * Checks when a vehicle can be loaded or unloaded, and in what order containers go on and come
 * off. Both tests place a vehicle made from a small TrafficFixture template and set its state
 * directly, without running frames. The loadIndex counts the containers aboard, and it, not the
 * loads array, tells which slots are in use.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class VehicleSlotTests
{
    /// <summary>
    /// With 2 slots, loading needs a free slot and a standing vehicle. Unloading needs a container,
    /// a standing vehicle and readyToUnload, so one container on a ready vehicle allows both.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, true, false)]
    [InlineData(1, false, false, true, false)]
    [InlineData(0, false, true, true, false)]
    [InlineData(1, false, true, true, true)]
    [InlineData(2, false, true, false, true)]
    [InlineData(1, true, true, false, false)]
    [InlineData(2, true, true, false, false)]
    public void Loading_and_unloading_are_open_only_while_standing(int loaded, bool moving, bool ready, bool loadable, bool unloadable)
    {
        using var runner = new HeadlessRunner();
        var vehicle = TrafficFixture.Place(TrafficFixture.Template<VehicleContainerSpot>(2), TrafficFixture.Straight(100), 0, 100);
        for (var i = 0; i < loaded; i++)
            vehicle.Load(TrafficFixture.Container(1));
        vehicle.isMoving = moving;
        vehicle.readyToUnload = ready;

        Assert.Equal((loadable, unloadable, unloadable), (vehicle.Loadable, vehicle.Unloadable, vehicle.TryReadyUnload()));
    }

    [Fact]
    public void Containers_fill_slots_in_order_and_come_off_last_first_while_slots_keep_their_entries()
    {
        using var runner = new HeadlessRunner();
        var vehicle = TrafficFixture.Place(TrafficFixture.Template<VehicleContainerSpot>(3), TrafficFixture.Straight(100), 0, 100);
        vehicle.readyToUnload = true;
        var a = TrafficFixture.Container(1);
        var b = TrafficFixture.Container(2);
        // Away from the slot, so the zero local pose below shows that Load moved the container.
        a.Transform.Position = new Vector3(5, 5, 5);

        Assert.Equal(vehicle.model.containerPivots[0].Position, vehicle.LoadPos);
        vehicle.Load(a);
        Assert.Equal(vehicle.model.containerPivots[1].Position, vehicle.LoadPos);
        vehicle.Load(b);

        Assert.Same(vehicle.model.containerPivots[0], a.Transform.Parent);
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (a.Transform.LocalPosition, a.Transform.LocalRotation));
        Assert.Equal(2, vehicle.loadIndex);
        Assert.Same(b, vehicle.TopUnloadObject());
        Assert.Equal(b.Transform.Position, vehicle.UnloadPos);

        Assert.Same(b, vehicle.UnLoad());
        Assert.Same(a, vehicle.UnLoad());
        Assert.Equal(0, vehicle.loadIndex);
        Assert.Null(vehicle.TopUnloadObject());
        // The entries outlast the unloading, so whoever reads loads must stop at loadIndex.
        Assert.Equal([a, b, null], vehicle.loads);
        Assert.False(vehicle.Unloadable);
    }
}
