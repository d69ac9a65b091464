/*
 * Runs a simulated port with its lanes maxed at one tier and compares the cranes of lane 0 with
 * the places where containers sit. The theory runs frames until a ship, a loading truck, an
 * unloading truck and a train have each been seen standing, checking a vehicle's slots in the
 * frames in which it stands. The yard's places and the replicator's crane follow once that run is
 * over. The helpers add text to one shared sorted set instead of asserting, so a single run
 * reports all the problems it finds and repeats from later frames collapse into one line.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Range = Brinmoor.Core.Range;

namespace Brinmoor.Tests.Pipeline;

/// <summary>
/// The shipped lane, every facility of a tier at its top: each crane reaches every slot of the vehicles it
/// works and every place of the yard without running into the end of a motion, and carries its load clear
/// of the highest stack. A crane that cannot reach drops its container short and lets it jump into place.
/// </summary>
public class CraneReachTests
{
    /// <summary>
    /// Tolerance used in two units: a fraction of the motion's range in Within, so 2% past either
    /// end still passes, and a plain distance in Luffing.
    /// </summary>
    const float Slack = 0.02f;

    /// <summary>Room a carried container keeps above the highest stack it passes over.</summary>
    const float Clearance = 0.5f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_crane_reaches_what_it_serves_at_the_top_of_its_tier(int tier)
    {
        var tables = ContentTables.Load();
        var record = new SaveState { currentWorldNum = 0 };
        var world = record.CurrentWorldUpgrades();
        world.unlockWorld = true;
        world.laneUpgrades = tables.Lanes.Select(l => PortPresets.Maxed(l.tablePrices, tier)).ToArray();
        using var simulation = PortSimulation.Start(record, tables, recordIncome: false);
        var lane = simulation.Port.Lanes.lanes[0];
        var problems = new SortedSet<string>();
        bool ship = false, truckIn = false, truckOut = false, train = false;

        simulation.Runner.RunUntil(() =>
        {
            // The flags are kept with |= because the four vehicles need not stand in the same
            // frame. It does not short-circuit, so a standing vehicle is checked again in later
            // frames.
            ship |= Standing(lane.ship.unloader, v => ShipCrane(lane.containerCrane, v, problems));
            truckIn |= Standing(lane.truck.loader, v => ShipCrane(lane.containerCrane, v, problems));
            truckOut |= Standing(lane.truck.unloader, v => Gantry(lane.truck2Yard, "yard crane", v.model.containerPivots.Select(p => p.Position), problems));
            // A highest of 0 tests the reach and only asks the clamp to hang Clearance above
            // height zero; the stack is tested with the yard's places below.
            train |= Standing(lane.trains.loader, v => Luffing(lane.yard2Train, "train crane", v.model.containerPivots.Select(p => p.Position), 0f, problems));
            return ship && truckIn && truckOut && train;
        }, 60 * 240);
        Assert.True(ship && truckIn && truckOut && train, $"not every vehicle stood at its stop (ship {ship}, truck in {truckIn}, truck out {truckOut}, train {train})");

        var yard = YardPlaces(lane.yard).ToList();
        Gantry(lane.truck2Yard, "yard crane", yard, problems);
        LiftsClear(lane.truck2Yard, "yard crane", StackTop(lane.yard), problems);
        Luffing(lane.yard2Train, "train crane", yard, StackTop(lane.yard), problems);
        if (lane.yard.GetComponentInChildren<Replicator>() is { } replicator)
        {
            Luffing(replicator.crane, "replicator crane", yard, StackTop(lane.yard), problems);
            Luffing(replicator.crane, "replicator crane", [replicator.loadAt.Position, replicator.unloadAt.Position], 0f, problems);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Runs the check only on a vehicle that is present and at rest. Null or a moving one gives
    /// false and no problem, so the caller simply goes on to the next frame.
    /// </summary>
    static bool Standing(VehicleContainerSpot? vehicle, Action<VehicleContainerSpot> check)
    {
        if (vehicle is null || vehicle.isMoving)
            return false;
        check(vehicle);
        return true;
    }

    static void ShipCrane(Crane crane, VehicleContainerSpot vehicle, ISet<string> problems)
    {
        var slots = vehicle.model.containerPivots.Select(p => p.Position).ToList();
        Gantry(crane, "ship crane", slots, problems);
        // A slot's position counts as the underside of its container, so one container height is
        // added to the highest slot. Max throws if the vehicle has no slots.
        LiftsClear(crane, "ship crane", slots.Max(s => s.Y) + ContainerDimensions.Height, problems);
    }

    /// <summary>The rail, trolley and hoist positions for every point lie within their ranges.</summary>
    static void Gantry(Crane crane, string role, IEnumerable<Vector3> points, ISet<string> problems)
    {
        var model = (CraneModel)crane.model;
        foreach (var p in points)
        {
            Within(problems, role, crane, "rail", model.modelXRange, model.Transform.Parent!.InverseTransformPoint(p).Z);
            Within(problems, role, crane, "trolley", model.cabZRange, model.cab.Parent!.InverseTransformPoint(p).Z);
            // Points are converted into the space of each moving part's parent before they are
            // compared. The hoist must bring the container pivot, not itself, to the point: a
            // point at local height 1 with the pivot at -2 needs the hoist at 3.
            Within(problems, role, crane, "hoist", model.craneYRange, model.crane.Parent!.InverseTransformPoint(p).Y - model.containerPivot.LocalPosition.Y);
        }
    }

    static void Within(ISet<string> problems, string role, Crane crane, string motion, Range range, float value)
    {
        // Dividing by the signed length lets a range run downwards: for 10..2 a value of 4 gives
        // -6 / -8 = 0.75, which is inside.
        var t = (value - range.min) / (range.max - range.min);
        if (t < -Slack || t > 1f + Slack)
            problems.Add($"{role} {crane.Name}: {motion} needs {value:0.00}, its range is {range.min}..{range.max}");
    }

    /// <summary>With the hoist up, a carried container's underside clears the highest point the crane serves.</summary>
    static void LiftsClear(Crane crane, string role, float highest, ISet<string> problems)
    {
        var model = (CraneModel)crane.model;
        // The min end of the hoist's range, Lerp at 0, is taken as fully raised.
        var lift = model.crane.Parent!.TransformPoint(Vector3.UnitY * model.craneYRange.Lerp(0f) + model.containerPivot.LocalPosition).Y;
        if (lift < highest + Clearance)
            problems.Add($"{role} {crane.Name}: lifts to {lift:0.00}, under the {highest:0.00} it must clear");
    }

    /// <summary>Each point lies within the arm's reach, and the hoisted clamp over it clears the yard's highest stack.</summary>
    static void Luffing(Crane crane, string role, IEnumerable<Vector3> points, float highest, ISet<string> problems)
    {
        var model = (LuffingCrane)crane.model;
        var pivot = model.arm.Position;
        var length = Vector3.Distance(pivot, model.armEnd.Position);
        // Cosine falls as the angle grows, so the steepest arm gives the nearest reach: a length
        // of 10 with angles 0 to 60 covers distances 5 to 10.
        var near = length * MathF.Cos(model.maxRotArm * MathF.PI / 180f);
        var far = length * MathF.Cos(model.minRotArm * MathF.PI / 180f);
        foreach (var p in points)
        {
            var d = p - model.Transform.Position;
            var reach = new Vector2(d.X, d.Z).Length();
            if (reach < near - Slack || reach > far + Slack)
            {
                problems.Add($"{role} {crane.Name}: a point {reach:0.00} away, the arm reaches {near:0.00}..{far:0.00}");
                continue;
            }
            // The arm's tip height follows from Pythagoras: a length of 10 at a reach of 6 puts it
            // 8 above the pivot. maxClampY is then added as an offset from the tip.
            var hoisted = pivot.Y + MathF.Sqrt(length * length - reach * reach) + model.maxClampY;
            if (hoisted < highest + Clearance)
                problems.Add($"{role} {crane.Name}: hoisted {reach:0.00} out the clamp hangs at {hoisted:0.00}, under the {highest:0.00} stack");
        }
    }

    static IEnumerable<Vector3> YardPlaces(Yard yard)
    {
        for (var i = 0; i < yard.Total; i++)
            yield return yard.containerFloor.Position + yard.PositionOfIndexRotated(i);
    }

    /// <summary>
    /// A stack of n containers has n - 1 gaps between layers: height 4 with a gap of 2.5 puts the
    /// top layer 7.5 above the floor, plus the container's own height.
    /// </summary>
    static float StackTop(Yard yard) => yard.containerFloor.Position.Y + yard.yGap * (yard.height - 1) + ContainerDimensions.Height;
}
