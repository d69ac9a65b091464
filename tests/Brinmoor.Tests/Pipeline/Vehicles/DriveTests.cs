/*
 * Measures how a vehicle drives one leg of a straight path: speeding up, braking at the end,
 * keeping its distance from Front, and starting the next leg. Vehicle places one with a leg from
 * start to end, Move starts the drive and returns its handle, and frames advance it until IsDone.
 * Speeds are worked out from the change in position per frame, so the tests judge real movement.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class DriveTests
{
    const float Speed = 10f;

    static VehicleContainerSpot Vehicle(BezierPath path, float from, float to, float accel = 1f, float brake = 1f, float safeDistance = 4f)
    {
        // The template's accel and brake are set before Place, so the placed vehicle starts out
        // with them.
        var template = TrafficFixture.Template<VehicleContainerSpot>(1, size: 10f, speed: Speed, safeDistance: safeDistance);
        template.accel = accel;
        template.brake = brake;
        return TrafficFixture.Place(template, path, from, to);
    }

    // Speed 10 from standstill: a = accel × 10 until top speed at 1 / accel scaled seconds, then steady.
    [Theory]
    [InlineData(1f, 1f, 0.5, 1.25)]
    [InlineData(1f, 1f, 3.0, 25.0)]
    [InlineData(2f, 1f, 2.0, 17.5)]
    [InlineData(1f, 2f, 1.5, 25.0)]
    [InlineData(0.5f, 1f, 4.0, 30.0)]
    public void A_vehicle_accelerates_to_its_top_speed_and_holds_it(float accel, float speedBase, double seconds, double distance)
    {
        using var runner = new HeadlessRunner();
        // SpeedBase is static and would carry over into other tests, hence the reset in the
        // finally block.
        SpeedBaseManager.SpeedBase = speedBase;
        try
        {
            var vehicle = Vehicle(TrafficFixture.Straight(1000), 0, 1000, accel);
            vehicle.Move(1);
            runner.Seconds(seconds);

            // With accel 2 the vehicle needs 0.5 s and 2.5 units to reach speed 10, then covers 15
            // in the remaining 1.5 s: 17.5. With speed base 2, 1.5 s count as 3, giving 5 + 20 =
            // 25.
            Assert.Equal(distance, vehicle.model.Pos, 0.3);
            Assert.True(vehicle.isMoving);
        }
        finally
        {
            SpeedBaseManager.SpeedBase = 1f;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void Braking_brings_a_vehicle_to_a_stop_at_the_end_of_its_leg(float brake)
    {
        using var runner = new HeadlessRunner();
        var vehicle = Vehicle(TrafficFixture.Straight(200), 20, 80, brake: brake);
        var drive = vehicle.Move(1);
        var top = 0f;
        var last = vehicle.model.Pos;
        while (!drive.IsDone)
        {
            runner.Frame();
            top = MathF.Max(top, (vehicle.model.Pos - last) / (float)runner.Step);
            last = vehicle.model.Pos;
        }

        Assert.False(vehicle.isMoving);
        Assert.Equal(80f, vehicle.model.Pos, 0.3f);
        // Reaching full speed shows that the vehicle does not creep along the whole leg just to
        // stop in the right place.
        Assert.Equal(Speed, top, 0.01f);
    }

    [Fact]
    public void Leg_after_leg_runs_on_one_routine_and_each_starts_from_a_standstill()
    {
        using var runner = new HeadlessRunner();
        var vehicle = Vehicle(TrafficFixture.Straight(400), 0, 100);
        var first = vehicle.Move(1);
        while (!first.IsDone)
            runner.Frame();
        // The new leg is set only after the first has finished. ClampedPos counts within the leg,
        // so 0 puts the vehicle at 100, and half a second from standstill brings it to 101.25.
        vehicle.model.start = 100;
        vehicle.model.end = 300;
        vehicle.model.ClampedPos = 0f;

        var second = vehicle.Move(1, brake: false);
        runner.Seconds(0.5);

        Assert.Same(first, second);
        Assert.Equal(101.25, vehicle.model.Pos, 0.3);
        while (!second.IsDone)
            runner.Frame();
        // Without braking the leg ends exactly on its end point; braked legs are only checked to
        // within 0.3.
        Assert.Equal(300f, vehicle.model.Pos);
        Assert.False(vehicle.isMoving);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(8f)]
    public void A_vehicle_behind_a_standing_one_stops_about_its_safe_distance_behind_it(float safeDistance)
    {
        using var runner = new HeadlessRunner();
        var path = TrafficFixture.Straight(400);
        var front = Vehicle(path, 0, 300);
        front.model.Pos = 100;
        var follower = Vehicle(path, 0, 200, safeDistance: safeDistance);
        follower.Front = front;

        follower.Move(1);
        runner.Seconds(30);

        // Positions are centres, so half a length of each vehicle, 10 in all, comes off. With a
        // safe distance of 4 the follower halts near 100 - 10 - 4 = 86.
        var gap = front.model.Pos - follower.model.Pos - 10f;
        Assert.InRange(gap, safeDistance - 0.3f, safeDistance + 0.5f);
        Assert.True(follower.isMoving, "a held vehicle is still on its leg");

        // Once the front one drives on to 300, the follower is released and completes its own leg
        // to 200.
        front.Move(1);
        runner.Seconds(40);
        Assert.False(follower.isMoving);
        Assert.Equal(200f, follower.model.Pos, 0.3f);
    }

    [Fact]
    public void Without_braking_a_vehicle_keeps_its_speed_through_the_one_ahead_to_the_end_of_its_leg()
    {
        using var runner = new HeadlessRunner();
        var path = TrafficFixture.Straight(400);
        var front = Vehicle(path, 0, 300);
        // The front vehicle stands in the middle of the follower's leg and never moves, so the
        // follower can finish only by passing through it.
        front.model.Pos = 60;
        var follower = Vehicle(path, 0, 200);
        follower.Front = front;

        var drive = follower.Move(1, brake: false);
        var speeds = new List<float>();
        var last = follower.model.Pos;
        while (!drive.IsDone)
        {
            runner.Frame();
            speeds.Add((follower.model.Pos - last) / (float)runner.Step);
            last = follower.model.Pos;
        }

        Assert.Equal(200f, follower.model.Pos);
        Assert.False(follower.isMoving);
        // The last samples are left out because the final step is cut short at the end of the leg
        // and would look like slowing down.
        var moving = speeds.Take(speeds.Count - 2).ToList();
        Assert.All(moving.Zip(moving.Skip(1)), pair => Assert.True(pair.Second >= pair.First - 1e-3f, $"slowed from {pair.First} to {pair.Second}"));
    }

    [Fact]
    public void A_vehicle_that_left_the_map_holds_no_one_back()
    {
        using var runner = new HeadlessRunner();
        var path = TrafficFixture.Straight(400);
        var front = Vehicle(path, 0, 300);
        front.model.Pos = 100;
        var follower = Vehicle(path, 0, 200);
        follower.Front = front;
        follower.Move(1);
        runner.Seconds(20);
        // Confirms that the follower is really held, at about 86, before the front one is
        // destroyed; otherwise the rest would prove nothing.
        Assert.True(follower.model.Pos < 90f);

        EngineObject.Destroy(front.GameObject);
        runner.Seconds(20);

        Assert.False(follower.isMoving);
        Assert.Equal(200f, follower.model.Pos, 0.3f);
    }
}
