/*
 * Opens a window, builds a yard of trucks and times three ways of drawing it: the scene renderer
 * with shadows, the same without them, and plain raylib calls. All three read one runtime, whose
 * trucks are moved by TruckDriving before each frame, outside the timing. The results are printed,
 * and then RenderPortBench measures in the same window, so the window must stay open until that
 * call returns.
 */
using System.Globalization;
using System.Numerics;
using Brinmoor.Desktop.Rendering;
using Brinmoor.Engine;
using Raylib_cs;
using EngineColor = Brinmoor.Engine.Color;
using Mesh = Brinmoor.Engine.Mesh;
using Transform = Brinmoor.Engine.Transform;

namespace Brinmoor.Bench;

/// <summary>
/// Whole drawn frames of a crowd of container trucks built from primitives on a quay, through the scene renderer
/// and, in the same window, through a bare raylib loop that draws the same primitives at the same poses
/// with DrawCube and DrawCylinder. Prints "name: value" lines; frame-ratio is renderer over bare loop.
/// Needs a display (run under xvfb-run without one).
/// </summary>
public static class RenderFrameBench
{
    const int Width = 1280;
    const int Height = 720;
    const int Columns = 25;
    const int CylinderSlices = 16;

    public static int Run(TextWriter output, int models, int shadowResolution)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "brinmoor render bench");
        if (!Raylib.IsWindowReady())
        {
            output.WriteLine("error: no window; run under xvfb-run -a -s \"-screen 0 1920x1080x24 -noreset\"");
            return 1;
        }
        try
        {
            using var runner = new HeadlessRunner();
            var runtime = runner.Runtime;
            runtime.Screen.Resize(Width, Height);
            var (camera, trucks) = BuildScene(models);
            var driving = Driving(trucks);
            runner.Frame();
            // Converted once, because only trucks move in this scene and the camera stays where
            // BuildScene put it.
            var rayCamera = RenderLoops.MirroredCamera(camera);
            var parts = runtime.Render.Renderers;
            // Declared inside the try, so the renderer is disposed before the finally block closes
            // the window its graphics resources depend on.
            using var renderer = new SceneRenderer(shadowResolution);

            void Scene() => renderer.Draw(runtime);
            void Bare()
            {
                Raylib.ClearBackground(RenderLoops.ToRaylib(camera.BackgroundColor));
                Raylib.BeginMode3D(rayCamera);
                for (var i = 0; i < parts.Count; i++)
                    DrawBare(parts[i]);
                Raylib.EndMode3D();
            }

            var settings = runtime.Render.Settings;
            void SceneWithoutShadows()
            {
                // The settings object is shared with the Scene loop, so shadows are switched back
                // on after the draw; otherwise the next shadowed round would be timed without
                // them.
                settings.Shadows = false;
                renderer.Draw(runtime);
                settings.Shadows = true;
            }

            // Rounds of the three loops take turns, so a busy machine slows each of them alike.
            var times = RenderLoops.Measure([Scene, SceneWithoutShadows, Bare], driving.Drive);
            // The times come back in the order the loops were passed in.
            var (withShadows, withoutShadows, bare) = (times[0], times[1], times[2]);
            // Counted after Measure, so the renderer has already drawn its warm-up and timed
            // frames and first-use allocations stay out of the figure.
            var allocated = RenderLoops.AllocatedPerFrame(Scene, driving.Drive);

            var c = CultureInfo.InvariantCulture;
            output.WriteLine(string.Create(c, $"primitives: {parts.Count}"));
            output.WriteLine(string.Create(c, $"driving-trucks: {driving.Count}"));
            output.WriteLine(string.Create(c, $"shadow-map: {shadowResolution}"));
            output.WriteLine(string.Create(c, $"scene-frame: {withShadows:0.00} ms"));
            output.WriteLine(string.Create(c, $"scene-frame-no-shadows: {withoutShadows:0.00} ms"));
            output.WriteLine(string.Create(c, $"bare-frame: {bare:0.00} ms"));
            output.WriteLine(string.Create(c, $"frame-ratio: {withShadows / bare:0.00}"));
            output.WriteLine(string.Create(c, $"frame-ratio-no-shadows: {withoutShadows / bare:0.00}"));
            output.WriteLine(string.Create(c, $"draw-calls: {renderer.LastFrame.DrawCalls}"));
            output.WriteLine(string.Create(c, $"scene-alloc-per-frame: {allocated:0.#} B"));
            return RenderPortBench.Run(output, shadowResolution, Width, Height);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>One truck in ten drives up its column and starts again at the front, so the picture has movers like a port.</summary>
    sealed class TruckDriving(List<Transform> trucks, float length)
    {
        public int Count => trucks.Count;

        public void Drive()
        {
            foreach (var t in trucks)
            {
                var p = t.LocalPosition;
                // A step that would pass the end puts the truck back at z 0. With 125 trucks the
                // length is 45, so a full run takes about 225 frames.
                p.Z = p.Z + 0.2f > length ? 0f : p.Z + 0.2f;
                t.LocalPosition = p;
            }
        }
    }

    static TruckDriving Driving(List<Transform> trucks)
    {
        // Takes trucks 0, 10, 20 and so on: 125 trucks give 13 movers.
        var moving = new List<Transform>();
        for (var i = 0; i < trucks.Count; i += 10)
            moving.Add(trucks[i]);
        // Rounds up so that a part-filled row counts: 125 trucks make 5 rows, 126 make 6.
        // BuildScene uses the same formula and the same 9 units per row, and the two must agree.
        var rows = (trucks.Count + Columns - 1) / Columns;
        return new TruckDriving(moving, rows * 9f);
    }

    /// <summary>A camera looking down over the rows of trucks, a sun, and the trucks on a quay.</summary>
    static (Camera Camera, List<Transform> Trucks) BuildScene(int models)
    {
        var rows = (models + Columns - 1) / Columns;
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 34f, -26f);
        // Rows are 9 apart, so rows * 4.5 is the middle of the yard's depth: z 22.5 for 5 rows.
        // The quay below is centred on the same point.
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, rows * 4.5f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new EngineColor(0.61f, 0.78f, 0.9f);
        var sun = new GameObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<Light>();

        var template = TruckTemplate();
        var yard = new GameObject("Yard");
        new ModelBuilder(yard.Transform).Plane(new Vector3(0f, 0f, rows * 4.5f), new Vector2(Columns * 4f + 40f, rows * 9f + 60f), EngineColor.FromHex("#C9C4B8"), name: "Quay");
        var trucks = new List<Transform>();
        for (var i = 0; i < models; i++)
        {
            var truck = EngineObject.Instantiate(template, yard.Transform);
            trucks.Add(truck.Transform);
            // Columns are centred on x 0, 4 apart, from -48 to 48. Integer division gives the row,
            // so truck 30 stands in column 5 of row 1, at x -28 and z 9.
            truck.Transform.LocalPosition = new Vector3((i % Columns - (Columns - 1) / 2f) * 4f, 0f, i / Columns * 9f);
            // A fixed mix of headings that repeats on every run: truck 4 gives 148 and faces
            // forward, truck 5 gives 185 and is turned round.
            truck.Transform.LocalEulerAngles = new Vector3(0f, (i * 37) % 360 < 180 ? 0f : 180f, 0f);
        }
        return (camera, trucks);
    }

    /// <summary>
    /// Builds the truck that BuildScene clones: four boxes and four wheels, so 125 trucks come to
    /// 1000 primitives beside the quay.
    /// </summary>
    static GameObject TruckTemplate()
    {
        var b = ModelBuilder.ForTemplate("Truck");
        b.Box(new Vector3(0f, 0.6f, 0f), new Vector3(2.2f, 0.3f, 6f), EngineColor.FromHex("#3A3F46"), name: "Chassis");
        b.Box(new Vector3(0f, 1.5f, 2.3f), new Vector3(2.2f, 1.6f, 1.4f), EngineColor.FromHex("#D9534F"), name: "Cab");
        // The cab's front face is at z 2.3 + 0.7 = 3.0 and the windscreen reaches 3.035, so it
        // stands just proud of the cab instead of sharing its surface.
        b.Box(new Vector3(0f, 1.8f, 3.01f), new Vector3(1.9f, 0.6f, 0.05f), EngineColor.FromHex("#9FD3F0"), name: "Windscreen");
        b.Box(new Vector3(0f, 1.95f, -0.6f), new Vector3(2.4f, 2.4f, 4.8f), EngineColor.FromHex("#2F8F9D"), name: "Container");
        foreach (var x in (ReadOnlySpan<float>)[-1.1f, 1.1f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-2f, 2f])
                b.Cylinder(new Vector3(x, 0.5f, z), new Vector3(1f, 0.4f, 1f), EngineColor.FromHex("#1E1E22"), new Vector3(0f, 0f, 90f), "Wheel");
        }
        return b.Root.GameObject;
    }

    /// <summary>The same part through raylib's immediate mode, in its right-handed world (z mirrored).</summary>
    static void DrawBare(MeshRenderer part)
    {
        // Mirroring on both sides moves a part from z 9 to z -9 but keeps the matrix from turning
        // shapes inside out, which a single mirror would do. The primitives are symmetric in z, so
        // they look the same.
        var world = RenderLoops.MirrorZ * part.Transform.LocalToWorldMatrix * RenderLoops.MirrorZ;
        var color = RenderLoops.ToRaylib(part.Material?.Color ?? EngineColor.White);
        Rlgl.PushMatrix();
        // Raylib reads matrices in column-vector form, System.Numerics writes them in row-vector form.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(world));
        // DrawCylinder starts from the base, so -0.5 with height 1 centres it on the origin like
        // the cube. Any mesh that is neither cylinder nor plane is drawn as a cube.
        if (part.Mesh == Mesh.Get(PrimitiveShape.Cylinder))
            Raylib.DrawCylinder(new Vector3(0f, -0.5f, 0f), 0.5f, 0.5f, 1f, CylinderSlices, color);
        else if (part.Mesh == Mesh.Get(PrimitiveShape.Plane))
            Raylib.DrawPlane(Vector3.Zero, Vector2.One, color);
        else
            Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
        // Restores the matrix saved above, so that one part's pose does not carry over to the
        // next.
        Rlgl.PopMatrix();
    }
}
