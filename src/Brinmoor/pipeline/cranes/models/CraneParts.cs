using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>The pieces every crane model is made of, beyond plain boxes.</summary>
internal static class CraneParts
{
    /// <summary>A beam of square section between two points of the builder's frame.</summary>
    public static MeshRenderer Strut(ModelBuilder b, Vector3 from, Vector3 to, float thickness, Material material, string name = "Strut")
    {
        var span = to - from;
        var euler = EulerAngles.FromQuaternion(Rotations.LookRotation(span, Vector3.UnitY));
        return b.Box((from + to) * 0.5f, new Vector3(thickness, thickness, span.Length()), material, euler, name);
    }

    /// <summary>An empty anchor point under <paramref name="parent"/>.</summary>
    public static Transform Anchor(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go.Transform;
    }

    /// <summary>A rope between two anchors; it hangs under <paramref name="parent"/>, which must not be scaled.</summary>
    public static Cable Rope(Transform parent, Transform from, Transform to, float thickness, Material material)
    {
        var go = GameObject.CreateTemplate("Cable");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.CastShadows = false;
        var cable = go.AddComponent<Cable>();
        cable.from = from;
        cable.to = to;
        cable.thickness = thickness;
        go.Transform.SetParent(parent, worldPositionStays: false);
        return cable;
    }

    /// <summary>A tyre or wheel rolling along Z: a cylinder turned onto its side.</summary>
    public static MeshRenderer Wheel(ModelBuilder b, Vector3 centre, float diameter, float width, Material material) =>
        b.Cylinder(centre, new Vector3(diameter, width, diameter), material, new Vector3(0f, 0f, 90f), "Wheel");

    public const float SpreaderThickness = 0.35f;

    /// <summary>Height of the headblock's top above the spreader's underside, where the ropes meet it.</summary>
    public const float SpreaderHeadroom = SpreaderThickness + 0.6f;

    /// <summary>
    /// The container hoist: a headblock over a spreader the size of a container's roof, its underside at
    /// <paramref name="underside"/>, with the container pivot one container height below that. <paramref name="yaw"/>
    /// turns the spreader so carried containers lie along the crane's rails.
    /// </summary>
    public static void Spreader(ModelBuilder hoist, CraneModelBase model, CraneTrim trim, float underside, float yaw)
    {
        var turn = new Vector3(0f, yaw, 0f);
        var roof = new Vector3(ContainerDimensions.Width + 0.2f, SpreaderThickness, ContainerDimensions.Length + 0.3f);
        hoist.Box(new Vector3(0f, underside + SpreaderThickness / 2f, 0f), roof, hoist.Paint(trim.spreader), turn, "Spreader");
        hoist.Box(new Vector3(0f, underside + SpreaderThickness + 0.3f, 0f), new Vector3(1.4f, 0.6f, 1.8f), hoist.Paint(trim.machinery), turn, "Headblock");
        model.containerHeight = ContainerDimensions.Height;
        model.containerPivot = Anchor(hoist.Root, "Container Pivot", new Vector3(0f, underside - ContainerDimensions.Height, 0f), turn);
    }

    /// <summary>Ropes from points on an upper part to matching points on a lower part, one per offset.</summary>
    public static void Ropes(Transform cableParent, Transform upper, Vector3 upperAt, Transform lower, Vector3 lowerAt, ReadOnlySpan<Vector3> offsets, float thickness, Material material)
    {
        foreach (var offset in offsets)
            Rope(cableParent, Anchor(upper, "Rope Top", upperAt + offset), Anchor(lower, "Rope Bottom", lowerAt + offset), thickness, material);
    }
}
