/*
 * Checks how many container slots trucks and trains get from their level, and where the bodies of
 * a train stand as it moves. Each test starts a HeadlessRunner, has TruckFactory or TrainFactory
 * build a template and works on a live copy of it. The level has to be set before Init, because
 * Init sizes the loads from it. The two movement tests take their route from
 * TrafficFixture.Straight, where a distance along the path equals the world Z coordinate.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class TruckAndTrainTests
{
    /// <summary>
    /// The capacity is the smaller of level + 1 and the anchor count: 3 anchors at level 1 give 2
    /// slots, while 2 anchors at level 2 stay at 2.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(2, 2, 2)]
    public void A_truck_carries_one_more_than_its_level_as_far_as_its_anchors_go(int anchors, int level, int capacity)
    {
        using var runner = new HeadlessRunner();
        var truck = EngineObject.Instantiate(TruckFactory.Build(new VehicleContent { name = "truck", slots = anchors }, new TruckPalette()));
        truck.level = level;

        truck.Init();

        Assert.Equal(capacity, truck.loads.Length);
        // The pivots are cut to the same count, so an index into loads also fits containerPivots.
        Assert.Equal(capacity, truck.model.containerPivots.Length);
    }

    /// <summary>
    /// The rows work out at 2 slots for each cart and each lead wagon: 2 lead wagons and 2 carts
    /// give 4 + 4 = 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 2)]
    [InlineData(0, 2, 3, 6)]
    [InlineData(2, 1, 2, 8)]
    public void A_train_hauls_one_cart_more_than_its_level_behind_the_locomotive_slots(int leadWagons, int level, int carts, int slots)
    {
        using var runner = new HeadlessRunner();
        var train = (TrainContainerSpot)EngineObject.Instantiate(TrainFactory.Build(new VehicleContent { name = "train", kind = VehicleKind.Train, leadWagons = leadWagons }, new TrainPalette()));
        train.level = level;
        // Copied before Init, which puts the carts' pivots behind these in the same property.
        var locomotiveSlots = train.model.containerPivots.ToArray();

        train.Init();

        Assert.Equal(carts, train.carts.Length);
        Assert.Equal(slots, train.loads.Length);
        var expected = locomotiveSlots.Concat(train.carts.SelectMany(c => c.containerPivots)).ToArray();
        Assert.Equal(expected, train.model.containerPivots);
        Assert.Same(train.model, train.Head);
        Assert.Same(train.carts[^1], train.Tail);
    }

    [Fact]
    public void Carts_trail_the_locomotive_nose_to_tail_after_each_frame()
    {
        using var runner = new HeadlessRunner();
        var path = TrafficFixture.Straight(300);
        var template = TrainFactory.Build(new VehicleContent { name = "train", kind = VehicleKind.Train }, new TrainPalette());
        var train = (TrainContainerSpot)TrafficFixture.Place(template, path, 0, 300, level: 2);
        train.model.Pos = 150;

        runner.Frame();

        // Pos marks the middle of a body, so the walk goes from rear to rear: a locomotive of size
        // 10 at 150 ends at 145, and a cart of size 8 behind it would stand at 141.
        var rear = 150 - train.model.size / 2f;
        foreach (var cart in train.carts)
        {
            Assert.Equal(rear - cart.size / 2f, cart.Pos, 3);
            Assert.Equal(0f, Vector3.Distance(new Vector3(0, 0, rear - cart.size / 2f), cart.Transform.Position), 3);
            rear -= cart.size;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bodies_under_way_are_placed_every_drawn_frame_and_where_they_stop_when_nothing_is_drawn(bool drawn)
    {
        using var runner = new HeadlessRunner();
        runner.Runtime.IsDrawn = drawn;
        var path = TrafficFixture.Straight(300);
        var template = TrainFactory.Build(new VehicleContent { name = "train", kind = VehicleKind.Train }, new TrainPalette());
        var train = (TrainContainerSpot)TrafficFixture.Place(template, path, 60, 200, level: 2);
        runner.Frame();
        VehicleModel[] bodies = [train.model, .. train.carts];
        // Read after a frame has placed the bodies, so any later difference comes from the drive.
        var atStart = bodies.Select(b => b.Transform.Position).ToArray();

        var drive = train.Move(1);
        runner.Seconds(3);
        Assert.False(drive.IsDone);
        for (var i = 0; i < bodies.Length; i++)
        {
            var shown = bodies[i].Transform.Position;
            if (drawn)
                Assert.Equal(0f, Vector3.Distance(path.GetPointAtDistance(bodies[i].Pos), shown), 3);
            else
                Assert.Equal(atStart[i], shown);
        }

        // The checks follow the last frame of the drive directly, so the final placement must have
        // happened by then, drawn or not.
        while (!drive.IsDone)
            runner.Frame();
        // Whatever reads a slot once the train stands must find it where the body stands.
        foreach (var body in bodies)
            Assert.Equal(0f, Vector3.Distance(path.GetPointAtDistance(body.Pos), body.Transform.Position), 3);
        runner.Frame();
        foreach (var body in bodies)
            Assert.Equal(0f, Vector3.Distance(path.GetPointAtDistance(body.Pos), body.Transform.Position), 3);
    }
}
