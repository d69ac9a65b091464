/*
 * Works out a truck's length from its slot count and places every part by its distance from the
 * front or rear end, so that more slots stretch the trailer and leave the cab unchanged. One
 * RunningGear gathers the fixed axles and then those added in the slot loop, and the run clip is
 * built from the full list at the end.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Builds truck templates: a cab-over tractor with a wind deflector, a flat trailer with one container slot
/// per content slot, and wheels on a drive tandem and a trailer tandem. Origin at the middle of the body on
/// the road; the cab faces +Z and slot 0 is the one behind it.
/// </summary>
public static class TruckFactory
{
    const float CabLength = 2.8f;
    const float DeckTop = 1.45f;
    const float WheelDiameter = 1f;
    const float Track = 2.05f;

    /// <summary>The wheels rolling as the truck drives.</summary>
    public const string RunClip = "T0TruckRun";

    public static VehicleContainerSpot Build(VehicleContent v, TruckPalette palette)
    {
        var truck = VehicleFactory.NewVehicle<TruckContainerSpot>(v);
        var model = truck.AddComponent<VehicleModel>();
        // Cab, a 0.4 gap behind it, the slots, and 0.4 at the tail. The slot positions below
        // subtract the same cab and gap, so these numbers must change together.
        var length = CabLength + 0.4f + v.slots * VehicleParts.SlotPitch + 0.4f;
        var front = length / 2f;
        model.size = length;
        var b = new ModelBuilder(model.Transform);
        Cab(b, palette, v.paint ?? palette.cab, front);

        var trailerLength = v.slots * VehicleParts.SlotPitch + 0.2f;
        // The deck is 0.2 longer than the slots, and the final 0.1 shifts it forward so that it
        // overhangs them by 0.1 at both ends. Its rear edge lands at -front + 0.3, just ahead of
        // the underrun guard.
        var trailerMiddle = front - CabLength - 0.4f - trailerLength / 2f + 0.1f;
        b.Box(new Vector3(0f, 0.85f, -0.2f), new Vector3(1.1f, 0.35f, length - 0.6f), palette.chassis, default, "Chassis");
        b.Box(new Vector3(0f, DeckTop - 0.125f, trailerMiddle), new Vector3(2.5f, 0.25f, trailerLength), palette.deck, default, "Trailer Deck");
        b.Box(new Vector3(0f, DeckTop - 0.45f, -front + 0.15f), new Vector3(2.4f, 0.3f, 0.1f), palette.chassis, default, "Underrun Guard");

        var tyre = b.Paint(palette.wheel);
        var rim = b.Paint(palette.rim);
        var axleHeight = WheelDiameter / 2f;
        var gear = new RunningGear();
        // The first axle added sets the clip's length: a 1 m wheel at a speed of 10 gives about
        // 0.31 s for a turn.
        gear.Axle(b, front - 1.3f, axleHeight, Track, WheelDiameter, 0.4f, tyre, rim);
        // The drive tandem is measured from the front and the trailer tandem from the rear. Each
        // pair is 1.15 apart, which leaves 0.15 between wheels of diameter 1.
        foreach (var z in (ReadOnlySpan<float>)[front - CabLength - 0.9f, front - CabLength - 2.05f, -front + 2.4f, -front + 1.25f])
            gear.Axle(b, z, axleHeight, Track, WheelDiameter, 0.45f, tyre, rim);

        var pivots = new Transform[v.slots];
        for (var j = 0; j < v.slots; j++)
        {
            var z = front - CabLength - 0.4f - VehicleParts.SlotPitch / 2f - j * VehicleParts.SlotPitch;
            pivots[j] = VehicleParts.Anchor(model.Transform, $"Slot {j}", new Vector3(0f, DeckTop, z));
            // Slots between the first and the last get an axle under their middle; the tandems
            // serve the two ends. Two slots add none, while four add one under slot 1 and one
            // under slot 2.
            if (j > 0 && j < v.slots - 1)
                gear.Axle(b, z, axleHeight, Track, WheelDiameter, 0.45f, tyre, rim);
        }
        model.containerPivots = pivots;
        model.angryPivot = VehicleParts.Anchor(model.Transform, "Popup", new Vector3(0f, 6f, front - CabLength / 2f));
        truck.model = model;
        // Has to follow the slot loop, or the axles added there would be missing from the clip.
        gear.AddRunClip(truck.GameObject, RunClip, v.speed);
        return truck;
    }

    static void Cab(ModelBuilder b, TruckPalette palette, Color paint, float front)
    {
        var z = front - CabLength / 2f;
        var glass = b.Paint(palette.window);
        b.Box(new Vector3(0f, 2.2f, z), new Vector3(2.5f, 2.4f, CabLength), paint, default, "Cab");
        b.Wedge(new Vector3(0f, 3.75f, z - 0.1f), new Vector3(2.3f, 0.7f, CabLength - 0.4f), paint, default, "Wind Deflector");
        // Centred 0.02 ahead of the cab's face and 0.06 deep, so the glass stands 0.05 proud and
        // its front doesn't share a plane with the cab.
        b.Box(new Vector3(0f, 2.8f, front + 0.02f), new Vector3(2.2f, 0.9f, 0.06f), glass, default, "Windscreen");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * 1.27f, 2.8f, front - 0.75f), new Vector3(0.06f, 0.8f, 1.1f), glass, default, "Side Window");
            b.Box(new Vector3(side * 1.36f, 2.7f, front - 0.1f), new Vector3(0.12f, 0.5f, 0.12f), palette.chassis, default, "Mirror");
            b.Box(new Vector3(side * 0.85f, 1.15f, front + 0.03f), new Vector3(0.45f, 0.22f, 0.05f), VehicleParts.Lamp(palette.light), default, "Headlight");
        }
        b.Box(new Vector3(0f, 1.7f, front + 0.02f), new Vector3(1.3f, 0.8f, 0.05f), palette.chassis, default, "Grille");
        b.Box(new Vector3(0f, 0.8f, front + 0.05f), new Vector3(2.5f, 0.4f, 0.2f), palette.chassis, default, "Bumper");
    }
}
