using System.Globalization;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Desktop.Cli;
using Brinmoor.Desktop.Rendering;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Raylib_cs;
using Mesh = Brinmoor.Engine.Mesh;
using RaylibMaterial = Raylib_cs.Material;

namespace Brinmoor.Bench;

/// <summary>
/// Drawn frames of the full port as it plays, in the open window: the scene renderer with and without the sun's
/// shadows, and a bare raylib loop drawing every part's mesh at its pose with the default material, no light or
/// shadow. The game steps between frames, untimed, so all three draw the same moving port.
/// Prints "port-" lines; port-frame-ratio is the shadowed port over the bare loop.
/// </summary>
static class RenderPortBench
{
    /// <summary>Game time played before measuring, so vehicles and cranes are under way.</summary>
    const int WarmFrames = 600;

    public static int Run(TextWriter output, int shadowResolution, int width, int height)
    {
        using var preset = PresetPlay.Start(PortPresets.FullPort);
        using var runner = new HeadlessRunner();
        var runtime = runner.Runtime;
        runtime.Screen.Resize(width, height);
        runtime.IsDrawn = true;
        runtime.Scenes.Register(GameScene.Definition());
        runtime.Scenes.LoadSceneNow(GameScene.Name);
        runner.Frames(WarmFrames);
        var camera = Camera.Main(runtime) ?? throw new InvalidOperationException("the port has no main camera");
        var parts = runtime.Render.Renderers;
        using var renderer = new SceneRenderer(shadowResolution);
        using var bare = new BareMeshes();
        var settings = runtime.Render.Settings;

        var (frames, redraws) = (0, 0);
        void Scene()
        {
            renderer.Draw(runtime);
            frames++;
            redraws += renderer.LastFrame.KeptShadowsRedrawn ? 1 : 0;
        }

        void SceneWithoutShadows()
        {
            settings.Shadows = false;
            renderer.Draw(runtime);
            settings.Shadows = true;
        }

        void Bare()
        {
            Raylib.ClearBackground(RenderLoops.ToRaylib(camera.BackgroundColor));
            Raylib.BeginMode3D(RenderLoops.MirroredCamera(camera));
            for (var i = 0; i < parts.Count; i++)
                bare.Draw(parts[i]);
            Raylib.EndMode3D();
        }

        var times = RenderLoops.Measure([Scene, SceneWithoutShadows, Bare], runner.Frame);
        var (withShadows, withoutShadows, bareFrame) = (times[0], times[1], times[2]);
        Scene();
        var stats = renderer.LastFrame;

        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"port-parts: {parts.Count}"));
        output.WriteLine(string.Create(c, $"port-kept-shadow-casters: {stats.KeptShadowCasters}"));
        output.WriteLine(string.Create(c, $"port-shadow-casters-drawn: {stats.ShadowCasters}"));
        output.WriteLine(string.Create(c, $"port-kept-shadow-redraws: {redraws} of {frames} frames"));
        output.WriteLine(string.Create(c, $"port-frame: {withShadows:0.00} ms"));
        output.WriteLine(string.Create(c, $"port-frame-no-shadows: {withoutShadows:0.00} ms"));
        output.WriteLine(string.Create(c, $"port-bare-frame: {bareFrame:0.00} ms"));
        output.WriteLine(string.Create(c, $"port-frame-ratio: {withShadows / bareFrame:0.00}"));
        output.WriteLine(string.Create(c, $"port-frame-ratio-no-shadows: {withoutShadows / bareFrame:0.00}"));
        return 0;
    }

    /// <summary>Each engine mesh uploaded once as a raylib mesh, mirrored into raylib's world, drawn one part per call.</summary>
    sealed unsafe class BareMeshes : IDisposable
    {
        readonly Dictionary<Mesh, Raylib_cs.Mesh> meshes = new(ReferenceEqualityComparer.Instance);
        RaylibMaterial material = Raylib.LoadMaterialDefault();

        public void Draw(MeshRenderer part)
        {
            if (!meshes.TryGetValue(part.Mesh, out var mesh))
            {
                mesh = Upload(part.Mesh);
                meshes[part.Mesh] = mesh;
            }
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RenderLoops.ToRaylib(part.Material?.Color ?? Brinmoor.Engine.Color.White);
            var world = RenderLoops.MirrorZ * part.Transform.LocalToWorldMatrix * RenderLoops.MirrorZ;
            // Raylib reads matrices in column-vector form, System.Numerics writes them in row-vector form.
            Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        }

        static Raylib_cs.Mesh Upload(Mesh source)
        {
            var mesh = new Raylib_cs.Mesh(source.Vertices.Length, source.Triangles.Length / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocIndices();
            var vertices = mesh.VerticesAs<Vector3>();
            var normals = mesh.NormalsAs<Vector3>();
            for (var i = 0; i < source.Vertices.Length; i++)
            {
                vertices[i] = source.Vertices[i] with { Z = -source.Vertices[i].Z };
                normals[i] = source.Normals[i] with { Z = -source.Normals[i].Z };
            }
            // Mirroring flips the winding; the triangles are turned back so raylib culls the same faces.
            var indices = mesh.IndicesAs<ushort>();
            for (var t = 0; t + 2 < source.Triangles.Length; t += 3)
            {
                indices[t] = (ushort)source.Triangles[t];
                indices[t + 1] = (ushort)source.Triangles[t + 2];
                indices[t + 2] = (ushort)source.Triangles[t + 1];
            }
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }

        public void Dispose()
        {
            foreach (var mesh in meshes.Values)
                Raylib.UnloadMesh(mesh);
            meshes.Clear();
            // The default material's shader and texture are raylib's own; only its map array is ours to free.
            Raylib.MemFree(material.Maps);
        }
    }
}
