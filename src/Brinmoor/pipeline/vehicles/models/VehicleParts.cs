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

    /// <summary>A wheel on an axle across the vehicle (along X), with a lighter hub on its outer face.</summary>
    public static void Wheel(ModelBuilder b, Vector3 centre, float diameter, float width, Material tyre, Material rim)
    {
        var turn = new Vector3(0f, 0f, 90f);
        b.Cylinder(centre, new Vector3(diameter, width, diameter), tyre, turn, "Wheel");
        var outward = MathF.Sign(centre.X) * (width / 2f + 0.01f);
        b.Cylinder(centre + new Vector3(outward, 0f, 0f), new Vector3(diameter * 0.5f, 0.04f, diameter * 0.5f), rim, turn, "Hub");
    }

    /// <summary>A pair of wheels at both ends of an axle of <paramref name="track"/> across.</summary>
    public static void Axle(ModelBuilder b, float z, float height, float track, float diameter, float width, Material tyre, Material rim)
    {
        Wheel(b, new Vector3(-track / 2f, height, z), diameter, width, tyre, rim);
        Wheel(b, new Vector3(track / 2f, height, z), diameter, width, tyre, rim);
    }

    /// <summary>A lamp that glows whatever the light.</summary>
    public static Material Lamp(Color color) => new(color, "Lamp " + color.ToHex()) { Emission = color * 0.8f };
}
