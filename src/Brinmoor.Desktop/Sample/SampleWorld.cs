/*
 * Builds the scene's motionless objects through independent static methods, each of which creates
 * its own root object. AddGround needs the same track that the boxes follow, since it samples
 * points and rotations along it to lay the paving. AddSun also sets the fog and shadow distances
 * on the runtime's render settings, which are not part of the light object.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Sample;

/// <summary>The still parts of the sample scene: camera, sun, ground, the track's paving and some scenery.</summary>
public static class SampleWorld
{
    const float PavingStep = 0.5f;
    const float DashStep = 1.2f;

    public static Camera AddCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 10.5f, -13.5f);
        // LookAt aims from the current position, so the position is set first.
        go.Transform.LookAt(new Vector3(0f, 0f, 0.3f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.BackgroundColor = SamplePalette.Sky;
        return camera;
    }

    public static Light AddSun(EngineRuntime runtime)
    {
        var go = new GameObject("Sun");
        go.Transform.LocalEulerAngles = new Vector3(52f, -38f, 0f);
        var light = go.AddComponent<Light>();
        light.Color = SamplePalette.Sunlight;
        light.Intensity = 1.05f;
        var settings = runtime.Render.Settings;
        settings.FogStart = 35f;
        settings.FogEnd = 90f;
        settings.FogColor = SamplePalette.Sky;
        settings.ShadowDistance = 40f;
        return light;
    }

    public static void AddGround(BezierPath track)
    {
        var ground = new ModelBuilder(new GameObject("Ground").Transform);
        ground.Plane(Vector3.Zero, new Vector2(200f, 200f), SamplePalette.Grass, name: "Grass");
        var paving = ground.Group("Track", Vector3.Zero);
        // Each slab is 0.62 long but starts 0.5 after the last, and the 0.12 overlap covers gaps
        // that would open in bends. Slabs are centred at 0.02 and 0.04 high, so their tops lie at
        // 0.04.
        for (var d = 0f; d < track.Length; d += PavingStep)
            paving.Box(track.GetPointAtDistance(d, EndOfPathInstruction.Loop) + new Vector3(0f, 0.02f, 0f), new Vector3(1.7f, 0.04f, PavingStep + 0.12f), SamplePalette.Asphalt, EulerOf(track, d), "Paving");
        // A dash is 0.5 long every 1.2, leaving gaps of about 0.7. Centred at 0.045 and 0.01 high,
        // it starts just at the paving's top, so the two surfaces do not flicker through each
        // other.
        for (var d = 0f; d < track.Length; d += DashStep)
            paving.Box(track.GetPointAtDistance(d, EndOfPathInstruction.Loop) + new Vector3(0f, 0.045f, 0f), new Vector3(0.09f, 0.01f, 0.5f), SamplePalette.Marking, EulerOf(track, d), "Marking");
    }

    public static void AddScenery()
    {
        var scenery = new ModelBuilder(new GameObject("Scenery").Transform);
        // The confetti fountain stands at this same x and z, just above the roof, so moving the
        // depot means moving the fountain too. The turn of 12 degrees applies to the whole group.
        var depot = scenery.Group("Depot", new Vector3(0.3f, 0f, -0.4f), new Vector3(0f, 12f, 0f));
        depot.Box(new Vector3(0f, 0.7f, 0f), new Vector3(3.2f, 1.4f, 2f), SamplePalette.Concrete, name: "Hall");
        depot.Wedge(new Vector3(0f, 1.7f, 0.5f), new Vector3(3.4f, 0.6f, 1.1f), SamplePalette.Roof, name: "Roof front");
        // The same wedge turned half round, so that the two slopes mirror each other and form one
        // roof.
        depot.Wedge(new Vector3(0f, 1.7f, -0.5f), new Vector3(3.4f, 0.6f, 1.1f), SamplePalette.Roof, new Vector3(0f, 180f, 0f), "Roof back");
        // The hall's wall is at z = -1 and the door reaches to -1.03, so it stands out from the
        // wall instead of sharing its plane.
        depot.Box(new Vector3(0f, 0.5f, -1.01f), new Vector3(1.1f, 1f, 0.04f), SamplePalette.Asphalt, name: "Door");
        scenery.Cylinder(new Vector3(9f, 0.03f, 4.5f), new Vector3(4.5f, 0.06f, 3.2f), SamplePalette.Water, name: "Pond");
        foreach (var (x, z, height) in TreeSpots)
        {
            var tree = scenery.Group("Tree", new Vector3(x, 0f, z));
            // Both parts scale with the tree's height. At height 2 the trunk is 1 tall and centred
            // at 0.5, so it stands on the ground, and the crown's centre at 1.44 lets it overlap
            // the trunk's top.
            tree.Cylinder(new Vector3(0f, height * 0.25f, 0f), new Vector3(0.22f, height * 0.5f, 0.22f), SamplePalette.Trunk, name: "Trunk");
            tree.Cone(new Vector3(0f, height * 0.72f, 0f), new Vector3(height * 0.55f, height * 0.7f, height * 0.55f), SamplePalette.Leaves, name: "Crown");
        }
    }

    /// <summary>
    /// Each spot lies outside the span of the track's anchors (x -6.5 to 6.8, z -4.8 to 3.6), which
    /// keeps trees out of the boxes' way.
    /// </summary>
    static readonly (float X, float Z, float Height)[] TreeSpots =
    [
        (-9f, 5f, 2.2f), (-10.5f, 1.5f, 1.8f), (-8.5f, -5.5f, 2.4f), (8.5f, -5f, 2f), (10.5f, -2f, 2.6f),
        (6.5f, 7f, 1.9f), (-4.5f, 7.5f, 2.3f), (1.5f, 8f, 1.7f), (-9.5f, -2.5f, 2.1f), (11.5f, 2.5f, 1.8f),
    ];

    /// <summary>
    /// The path gives a quaternion, while the model builder takes Euler angles.
    /// </summary>
    static Vector3 EulerOf(BezierPath track, float distance) =>
        EulerAngles.FromQuaternion(track.GetRotationAtDistance(distance, EndOfPathInstruction.Loop));
}
