/*
 * Sizes a train from its content, then lays the locomotive and lead wagons out from the front
 * backwards on one model, and builds a separate cart template with the same wagon code. The
 * locomotive and the wagons share one RunningGear, which collects an axle from each bogie; the run
 * clip is made from that list, so it comes after the last bogie. Each wagon hands back its slot
 * anchors, and together they become the model's container pivots, front wagon first.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Builds train templates: a cab-forward locomotive (with, per content, loaded wagons coupled to it) and a
/// template of the wagon its carts are made from. Wagons carry their two containers stacked, so a long
/// train stays within the reach of the crane that loads it. Every body faces +Z with its origin at its
/// middle on the rails; a body's size includes one coupling gap so carts trail nose to tail.
/// </summary>
public static class TrainFactory
{
    const float LocoLength = 15f;
    /// <summary>
    /// The extra 0.8 leaves 0.4 of deck beyond the slot pitch at each end, which is where the end
    /// posts stand.
    /// </summary>
    const float WagonLength = VehicleParts.SlotPitch + 0.8f;
    const float Coupling = 0.6f;
    const float DeckTop = 1.5f;

    /// <summary>The wheels rolling as the train runs.</summary>
    public const string RunClip = "T0TrainRun";

    public static VehicleContainerSpot Build(VehicleContent v, TrainPalette palette)
    {
        var train = VehicleFactory.NewVehicle<TrainContainerSpot>(v);
        var model = train.AddComponent<VehicleModel>();
        var length = LocoLength + v.leadWagons * (WagonLength + Coupling) + Coupling;
        // The length counts one coupling more than there are joints, and half of it goes to each
        // end. With no lead wagons the length is 15.6 and the front is at 7.5, so the 15 long
        // locomotive is centred on the origin with 0.3 free at both ends.
        var front = length / 2f - Coupling / 2f;
        model.size = length;
        var b = new ModelBuilder(model.Transform);
        var gear = new RunningGear();
        Locomotive(b, gear, palette, v.paint ?? palette.locomotive, front - LocoLength / 2f);
        var pivots = new List<Transform>();
        // Each step back is a wagon plus a coupling. Wagon w fills pivots 2w (bottom) and 2w + 1
        // (top), so the order of this loop sets the slot order.
        for (var w = 0; w < v.leadWagons; w++)
            pivots.AddRange(Wagon(b, gear, palette, front - LocoLength - Coupling - WagonLength / 2f - w * (WagonLength + Coupling)));
        model.containerPivots = [.. pivots];
        model.angryPivot = VehicleParts.Anchor(model.Transform, "Popup", new Vector3(0f, 7f, front - 2f));
        train.model = model;
        // The clip covers just the axles added so far, so a bogie built after this call would not
        // roll. A speed of zero or less adds no clip and no player.
        gear.AddRunClip(train.GameObject, RunClip, v.speed);
        train.cartTemplate = Cart(v, palette);
        return train;
    }

    /// <summary>The template of one cart: a wagon with two stacked slots.</summary>
    static VehicleModel Cart(VehicleContent v, TrainPalette palette)
    {
        var cart = GameObject.CreateTemplate(v.name + " Cart").AddComponent<VehicleModel>();
        cart.size = WagonLength + Coupling;
        // A gear of its own restarts the axle names at "Axle 0" under the cart's root, and the
        // clip finds axles by those names.
        var gear = new RunningGear();
        cart.containerPivots = Wagon(new ModelBuilder(cart.Transform), gear, palette, 0f);
        gear.AddRunClip(cart.GameObject, RunClip, v.speed);
        return cart;
    }

    static void Locomotive(ModelBuilder b, RunningGear gear, TrainPalette palette, Color paint, float middle)
    {
        var front = middle + LocoLength / 2f;
        var glass = b.Paint(palette.window);
        // The body stops 0.2 short of the frame at each end, so its nose is at front - 0.2. The
        // windscreen and nose stripe, centred at front - 0.18 and 0.06 deep, sink 0.01 into it and
        // stand 0.05 proud.
        var bodyLength = LocoLength - 0.4f;
        b.Box(new Vector3(0f, 1.25f, middle), new Vector3(2.9f, 0.4f, LocoLength), palette.bogie, default, "Frame");
        b.Box(new Vector3(0f, 2.95f, middle), new Vector3(2.9f, 3f, bodyLength), paint, default, "Body");
        b.Box(new Vector3(0f, 4.6f, middle - 0.4f), new Vector3(2.5f, 0.3f, bodyLength - 1.6f), palette.roof, default, "Roof");
        foreach (var z in (ReadOnlySpan<float>)[middle + 1.5f, middle - 3.5f])
            b.Box(new Vector3(0f, 5f, z), new Vector3(1.5f, 0.5f, 2.8f), palette.roof, default, "Roof Unit");
        b.Wedge(new Vector3(0f, 4.65f, front - 1.1f), new Vector3(2.9f, 0.4f, 1.4f), paint, default, "Cab Roof");
        b.Box(new Vector3(0f, 3.6f, front - 0.18f), new Vector3(2.4f, 0.9f, 0.06f), glass, default, "Windscreen");
        b.Box(new Vector3(0f, 2.2f, front - 0.18f), new Vector3(2.95f, 0.45f, 0.06f), palette.stripe, default, "Nose Stripe");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * 1.47f, 2.2f, middle), new Vector3(0.05f, 0.45f, bodyLength), palette.stripe, default, "Stripe");
            b.Box(new Vector3(side * 1.47f, 3.6f, front - 1.2f), new Vector3(0.05f, 0.8f, 1.2f), glass, default, "Cab Window");
            b.Box(new Vector3(side * 0.9f, 1.8f, front - 0.17f), new Vector3(0.35f, 0.25f, 0.06f), VehicleParts.Lamp(palette.light), default, "Headlight");
        }
        foreach (var z in (ReadOnlySpan<float>)[middle + LocoLength / 2f - 3f, middle - LocoLength / 2f + 3f])
            Bogie(b, gear, palette, z);
    }

    /// <summary>A flat wagon centred at <paramref name="middle"/> with end posts; returns its two slot anchors, bottom first.</summary>
    static Transform[] Wagon(ModelBuilder b, RunningGear gear, TrainPalette palette, float middle)
    {
        b.Box(new Vector3(0f, DeckTop - 0.15f, middle), new Vector3(2.6f, 0.3f, WagonLength), palette.wagon, default, "Wagon Deck");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Box(new Vector3(side * 1.25f, DeckTop - 0.45f, middle), new Vector3(0.2f, 0.4f, WagonLength - 0.6f), palette.wagon, default, "Sill");
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // A post is 0.22 deep, so its inner face is 0.31 from the wagon's end, 0.09 clear of
            // the slot pitch, which ends at 0.4.
            var z = middle + end * (WagonLength / 2f - 0.2f);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                b.Box(new Vector3(side * 1.1f, DeckTop + 1.1f, z), new Vector3(0.22f, 2.2f, 0.22f), palette.wagon, default, "End Post");
            Bogie(b, gear, palette, middle + end * (WagonLength / 2f - 1.6f), ShortBogie);
            // The coupler reaches 0.25 past the wagon's end. Two facing ones fill 0.5 of the 0.6
            // coupling and leave 0.1 between them.
            b.Box(new Vector3(0f, 1.05f, middle + end * (WagonLength / 2f + 0.1f)), new Vector3(0.4f, 0.3f, 0.3f), palette.bogie, default, "Coupler");
        }
        return
        [
            VehicleParts.Anchor(b.Root, "Slot Bottom", new Vector3(0f, DeckTop, middle)),
            VehicleParts.Anchor(b.Root, "Slot Top", new Vector3(0f, DeckTop + ContainerDimensions.Height, middle)),
        ];
    }

    const float LongBogie = 3f;
    const float ShortBogie = 2.3f;

    static void Bogie(ModelBuilder b, RunningGear gear, TrainPalette palette, float z, float length = LongBogie)
    {
        var frame = b.Paint(palette.bogie);
        b.Box(new Vector3(0f, 0.75f, z), new Vector3(2.2f, 0.5f, length), frame, default, "Bogie");
        // Axles sit 0.3 of the bogie's length either side of its middle: 0.9 for the long bogie,
        // 0.69 for the short one. Their height of 0.45 is half the wheel diameter, which puts the
        // wheels' lowest point on the rails at y = 0.
        var axle = length * 0.3f;
        foreach (var dz in (ReadOnlySpan<float>)[-axle, axle])
            gear.Axle(b, z + dz, 0.45f, 1.5f, 0.9f, 0.25f, frame, b.Paint(palette.wagon));
    }
}
