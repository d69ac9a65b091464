/*
 * Builds the reward drone's template out of boxes and cylinders and fills in the fields of its
 * RewardDrone component. Template makes the root and a scaled frame, then hangs two bodies, the
 * rotors and the parcel under that frame. Body and Rotors both place their pieces from Corners, so
 * motors and rotors line up. Pieces with a mesh go through Shape, while empty holders come from
 * Part. Flight and fall are only configured here, from the settings.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Presentation;
using Brinmoor.Ui.Screens;

namespace Brinmoor.Features;

/// <summary>
/// The reward drone's template: a quadcopter (white and orange, or gold for the elite) with four spinning
/// rotors and a parcel hanging below, whose coin spawner bursts where it lands. Built about 5 m across, then
/// scaled to the authored size. The drone flies along +Z.
/// </summary>
public static class DroneModel
{
    /// <summary>
    /// The nominal width the parts are drawn at. A hub at 1.75 plus half a 1.9 blade reaches 2.7
    /// from the centre, so the true width is slightly more.
    /// </summary>
    const float Span = 5f;

    public static RewardDrone Template(OfferSettings.DroneSettings settings, CoinSettings coins)
    {
        var root = GameObject.CreateTemplate("RewardDrone");
        root.AddComponent<VehicleModel>();
        var drone = root.AddComponent<RewardDrone>();
        drone.model = root.GetComponent<VehicleModel>();
        drone.brakeDistance = settings.brakeDistance;
        drone.raceSpeed = settings.raceSpeed;
        drone.angleSpeed = settings.angleSpeed;

        var frame = Part("Frame", root.Transform);
        // Scaling the frame resizes all the parts below it together: a size of 2.5 gives a scale
        // of 0.5. The root keeps its own scale.
        frame.LocalScale = Vector3.One * (settings.size / Span);
        drone.frame = frame;
        drone.plainBody = Body("Plain", frame, Paint("#F4F6F8", 0.35f), Paint("#FF7A1A", 0.3f, glow: 0.15f));
        drone.eliteBody = Body("Elite", frame, Paint("#FFD24A", 0.85f, glow: 0.35f), Paint("#E39A12", 0.8f, glow: 0.25f));
        // Every drone carries both bodies, and the plain one starts visible. Rotors and parcel
        // hang from the frame, not from a body, so they stay whichever body is shown.
        drone.eliteBody.SetActive(false);
        drone.rotors = Rotors(frame);
        drone.box = Parcel(frame, settings, coins);
        return drone;
    }

    static GameObject Body(string name, Transform frame, Material shell, Material trim)
    {
        var body = Part(name, frame);
        var dark = Paint("#2F353C", 0.3f);
        Box(body, "Hull", new Vector3(0f, 0f, 0f), new Vector3(1.5f, 0.55f, 1.8f), shell);
        Box(body, "Canopy", new Vector3(0f, 0.32f, 0.15f), new Vector3(1.0f, 0.25f, 1.1f), trim);
        Box(body, "Eye", new Vector3(0f, 0.02f, 0.92f), new Vector3(0.6f, 0.22f, 0.06f), dark);
        foreach (var (x, z) in Corners)
        {
            var arm = Box(body, "Arm", new Vector3(x * 0.9f, 0.05f, z * 0.9f), new Vector3(0.22f, 0.16f, 2.3f), dark);
            // The arm is long in Z, so it is turned to lie along its corner's diagonal: 45 degrees
            // where x and z share a sign, -45 where they differ. Centred at 0.9 and 2.3 long, it
            // runs from about 0.09 to 1.71 on each axis, just short of the motor's centre at 1.75.
            arm.Transform.LocalEulerAngles = new Vector3(0f, x * z > 0 ? 45f : -45f, 0f);
            Shape(body, "Motor", PrimitiveShape.Cylinder, new Vector3(x * 1.75f, 0.15f, z * 1.75f), new Vector3(0.42f, 0.36f, 0.42f), trim);
        }
        Box(body, "SkidL", new Vector3(-0.55f, -0.45f, 0f), new Vector3(0.1f, 0.1f, 1.6f), dark);
        Box(body, "SkidR", new Vector3(0.55f, -0.45f, 0f), new Vector3(0.1f, 0.1f, 1.6f), dark);
        return body.GameObject;
    }

    /// <summary>
    /// The order here is also the order of the rotors array.
    /// </summary>
    static readonly (float X, float Z)[] Corners = [(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)];

    static Transform[] Rotors(Transform frame)
    {
        var blade = new Material(new Color(0.2f, 0.22f, 0.25f, 0.55f), "Rotor");
        var rotors = new Transform[Corners.Length];
        for (var i = 0; i < Corners.Length; i++)
        {
            var (x, z) = Corners[i];
            // An unscaled hub with both blades centred on it, so turning the hub spins the pair as
            // a cross.
            var hub = Part("Rotor", frame);
            hub.LocalPosition = new Vector3(x * 1.75f, 0.38f, z * 1.75f);
            var a = Box(hub, "BladeA", Vector3.Zero, new Vector3(1.9f, 0.04f, 0.22f), blade);
            a.CastShadows = false;
            var b = Box(hub, "BladeB", Vector3.Zero, new Vector3(0.22f, 0.04f, 1.9f), blade);
            b.CastShadows = false;
            rotors[i] = hub;
        }
        return rotors;
    }

    static RewardDroneBox Parcel(Transform frame, OfferSettings.DroneSettings settings, CoinSettings coins)
    {
        var holder = Part("Parcel", frame);
        // The parcel shares the frame's scale, but its fall speed and landing height are passed on
        // just as the settings give them.
        holder.LocalPosition = new Vector3(0f, -1.35f, 0f);
        var box = holder.GameObject.AddComponent<RewardDroneBox>();
        box.speed = settings.boxFall;
        box.landingHeight = settings.landingHeight;
        Box(holder, "Crate", Vector3.Zero, new Vector3(1.3f, 1.1f, 1.3f), Paint("#C98A4B", 0.2f));
        var ribbon = Paint("#E8463C", 0.4f, glow: 0.2f);
        // 1.34 against the crate's 1.3 lets the ribbon stand out 0.02 on each side, so the faces
        // do not coincide and flicker.
        Box(holder, "RibbonX", Vector3.Zero, new Vector3(1.34f, 1.14f, 0.24f), ribbon);
        Box(holder, "RibbonZ", Vector3.Zero, new Vector3(0.24f, 1.14f, 1.34f), ribbon);
        // Runs from 0.5 to 1.0 above the holder; the crate's top is at 0.55, so the line starts
        // just inside it and leaves no gap.
        Box(holder, "Line", new Vector3(0f, 0.75f, 0f), new Vector3(0.06f, 0.5f, 0.06f), Paint("#2F353C", 0.2f));
        box.spawner = CoinsBuilder.Spawner(holder, coins, CoinsBuilder.WorldCoin(coins, cash: false));
        box.burst = UnlockBurst.Template(Splinters);
        return box;
    }

    /// <summary>The parcel bursting: wood and gold flying apart.</summary>
    static readonly BurstLook Splinters = new()
    {
        count = 26,
        lifetime = 0.9f,
        speed = 9f,
        size = 0.7f,
        from = Color.FromHex("#C98A4B"),
        to = Color.FromHex("#FFD24A"),
    };

    /// <summary>
    /// Makes a new material on each call, so pieces that should share one must be handed the same
    /// instance. A glow of 0 gives black emission.
    /// </summary>
    static Material Paint(string hex, float gloss, float glow = 0f)
    {
        var color = Color.FromHex(hex);
        return new Material(color, "Drone " + hex) { Glossiness = gloss, Emission = (color * glow).WithAlpha(1f) };
    }

    /// <summary>
    /// Attached without keeping its world placement, so the part sits at its parent's origin and
    /// takes on the frame's scale.
    /// </summary>
    static Transform Part(string name, Transform parent)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }

    static MeshRenderer Box(Transform parent, string name, Vector3 at, Vector3 size, Material material) =>
        Shape(parent, name, PrimitiveShape.Box, at, size, material);

    /// <summary>
    /// The size becomes the part's own scale, which anything attached below would inherit; hubs and
    /// holders are therefore made with Part.
    /// </summary>
    static MeshRenderer Shape(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material material)
    {
        var t = Part(name, parent);
        t.LocalPosition = at;
        t.LocalScale = size;
        var renderer = t.GameObject.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return renderer;
    }
}
