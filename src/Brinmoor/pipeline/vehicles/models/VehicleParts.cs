using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>The pieces vehicle models share beyond plain boxes.</summary>
internal static class VehicleParts
{
    /// <summary>Gap left between neighbouring containers along a vehicle.</summary>
    public const float SlotGap = 0.4f;

    /// <summary>Length of one container slot along a vehicle.</summary>
    public const float SlotPitch = ContainerDimensions.Length + SlotGap;

    /// <summary>An empty anchor point under <paramref name="parent"/>.</summary>
    public static Transform Anchor(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go.Transform;
    }

    /// <summary>A wheel on an axle across the vehicle (along X), with a lighter hub on its outer face crossed by a bar.</summary>
    public static void Wheel(ModelBuilder b, Vector3 centre, float diameter, float width, Material tyre, Material rim)
    {
        var turn = new Vector3(0f, 0f, 90f);
        b.Cylinder(centre, new Vector3(diameter, width, diameter), tyre, turn, "Wheel");
        var outward = MathF.Sign(centre.X) * (width / 2f + 0.01f);
        b.Cylinder(centre + new Vector3(outward, 0f, 0f), new Vector3(diameter * 0.5f, 0.04f, diameter * 0.5f), rim, turn, "Hub");
        // A bar across the hub shows the wheel turning.
        b.Box(centre + new Vector3(outward * 1.1f, 0f, 0f), new Vector3(0.03f, diameter * 0.46f, diameter * 0.1f), tyre, default, "Hub Bar").CastShadows = false;
    }

    /// <summary>A lamp that glows whatever the light.</summary>
    public static Material Lamp(Color color) => new(color, "Lamp " + color.ToHex()) { Emission = color * 0.8f };
}
