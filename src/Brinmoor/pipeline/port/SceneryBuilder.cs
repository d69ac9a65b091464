/*
 * Creates the live objects around the lanes, with land on the -X side of the quay edge, sea on the
 * +X side and the lanes spaced along Z. Build sets the lights, then sizes water, quay and planting
 * from the first lane's edge and the lane count; Berth works separately, under one lane's root
 * with that lane's anchors. Lights also changes the runtime's render settings, which do not belong
 * to the returned object.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// The port's still picture around the lanes: the sun and the sky light, the water, the quay slab with its
/// edge, green strips with trees between the lanes, and bollards and fenders along each lane's berth.
/// </summary>
internal static class SceneryBuilder
{
    const float Inland = 140f;
    const float SeaReach = 700f;
    const float WaterLevel = -1.1f;
    const float QuayDepth = 3f;
    const float StripWidth = 5f;

    public static GameObject Build(PortLayout port, LaneAnchors first, int laneCount, Transform parent)
    {
        var s = port.scenery;
        var b = new ModelBuilder(Child("Scenery", parent));
        Lights(b.Root, s);

        var spacing = port.laneSpacing;
        // Lane i is centred at i * spacing, and the quay runs one whole spacing past the outer
        // borders. Three lanes 40 apart have borders at -20, 20, 60 and 100, so zMin is -60, zMax
        // 140, zMid 40 and length 200.
        var zMin = -spacing / 2f - spacing;
        var zMax = (laneCount - 0.5f) * spacing + spacing;
        var zMid = (zMin + zMax) / 2f;
        var length = zMax - zMin;
        var edge = first.quayEdge;
        var water = new Material(s.water, "Water") { Glossiness = 0.7f };
        b.Plane(new Vector3(edge + SeaReach / 2f, WaterLevel, zMid), new Vector2(SeaReach, length + 2f * SeaReach), water, default, "Water").CastShadows = false;
        b.Box(new Vector3(edge - Inland / 2f, -QuayDepth / 2f, zMid), new Vector3(Inland, QuayDepth, length), s.quay, default, "Quay");
        b.Box(new Vector3(edge - 0.4f, 0.08f, zMid), new Vector3(0.8f, 0.16f, length), s.quayEdge, default, "Quay Edge");
        var grass = b.Paint(s.grass);
        var leaves = b.Paint(s.leaves);
        var bark = b.Paint(s.bark);
        for (var lane = 0; lane <= laneCount; lane++)
        {
            var z = (lane - 0.5f) * spacing;
            // The strip stops 8 short of the water: centred at edge - 74 and 132 long, it runs
            // from edge - 140 to edge - 8.
            b.Box(new Vector3(edge - Inland / 2f - 4f, 0.03f, z), new Vector3(Inland - 8f, 0.06f, StripWidth), grass, default, "Lane Border");
            // Plants nine trees per strip, from edge - 10 to edge - 122; the next, at edge - 136,
            // is past the limit of edge - 134.
            for (var x = edge - 10f; x > edge - Inland + 6f; x -= 14f)
            {
                b.Cylinder(new Vector3(x, 1f, z), new Vector3(0.5f, 2f, 0.5f), bark, default, "Trunk");
                b.Cone(new Vector3(x, 3.6f, z), new Vector3(3f, 4.4f, 3f), leaves, default, "Tree");
            }
        }
        return b.Root.GameObject;
    }

    /// <summary>Bollards on the quay edge along the lane, fenders on its face by the berth.</summary>
    public static void Berth(LaneAnchors a, Transform laneRoot, PortScenery s, float laneLength)
    {
        var b = new ModelBuilder(Child("Berth", laneRoot));
        var iron = b.Paint(s.bollard);
        var rubber = b.Paint(s.fender);
        var edge = a.quayEdge;
        // A lane 60 long gets bollards at -24, -12, 0, 12 and 24; the next, at 36, is past the
        // limit of 26.
        for (var z = -laneLength / 2f + 6f; z < laneLength / 2f - 4f; z += 12f)
            b.Cylinder(new Vector3(edge - 0.9f, 0.45f, z), new Vector3(0.6f, 0.9f, 0.6f), iron, default, "Bollard");
        for (var z = a.berth[2] - 30f; z <= a.berth[2] + 30f; z += 7.5f)
            b.Box(new Vector3(edge + 0.25f, -0.6f, z), new Vector3(0.5f, 1.6f, 1.4f), rubber, default, "Fender");
    }

    static void Lights(Transform parent, PortScenery s)
    {
        var sun = new GameObject("Sun");
        sun.Transform.SetParent(parent, false);
        sun.Transform.LocalEulerAngles = new Vector3(s.sunAngles[0], s.sunAngles[1], 0f);
        var light = sun.AddComponent<Light>();
        light.Color = s.sun;
        light.Intensity = s.sunIntensity;
        var settings = sun.Runtime.Render.Settings;
        settings.AmbientSky = s.ambientSky;
        settings.AmbientGround = s.ambientGround;
        settings.FogColor = s.fog;
        settings.FogStart = 250f;
        settings.FogEnd = 900f;
    }

    static Transform Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }
}
