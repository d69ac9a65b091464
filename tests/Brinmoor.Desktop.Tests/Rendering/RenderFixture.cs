/*
 * Sets up the scene that the rendering tests share: a runtime with a main camera and a sun, to
 * which tests add primitive shapes. Render draws it off screen with a renderer that is created on
 * first use and then kept, so state held by the renderer carries over between frames. Call
 * ReleaseRenderer on the window's thread before Dispose, which ends only the runtime.
 */
using System.Numerics;
using Brinmoor.Desktop.Rendering;
using Brinmoor.Engine;
using EngineColor = Brinmoor.Engine.Color;

namespace Brinmoor.Desktop.Tests.Rendering;

/// <summary>A fresh runtime with a camera and a sun, and a renderer made on the window's thread.</summary>
public sealed class RenderFixture : IDisposable
{
    public static readonly EngineColor Backdrop = new(0.05f, 0.05f, 0.08f);

    readonly HeadlessRunner runner = new();

    public RenderFixture()
    {
        var settings = Runtime.Render.Settings;
        // Fog would tint parts by distance and upset the tests that compare colours.
        settings.Fog = false;
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.BackgroundColor = Backdrop;
        var sunObject = new GameObject("Sun");
        sunObject.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        Sun = sunObject.AddComponent<Light>();
    }

    public EngineRuntime Runtime => runner.Runtime;

    public Camera Camera { get; }

    public Light Sun { get; }

    public RenderSettings Settings => Runtime.Render.Settings;

    public SceneRenderer? Renderer { get; private set; }

    public MeshRenderer Add(PrimitiveShape shape, Vector3 position, Vector3 size, Material material, Vector3 euler = default)
    {
        // A new GameObject is given no runtime, so the fixture's own must be the current one
        // before it is created.
        Runtime.MakeCurrent();
        var go = new GameObject(shape.ToString());
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        go.Transform.LocalEulerAngles = euler;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Unlit parts keep their colour whatever the sun and shadows do, so tests can find them by
    /// pixel colour.
    /// </summary>
    public static Material Glow(EngineColor color) => new(color) { Unlit = true };

    /// <summary>Draws a frame; must run on the window's thread.</summary>
    public OffscreenFrame Render(int width, int height, Action? after = null)
    {
        Runtime.MakeCurrent();
        // Created here and not in the constructor, which runs on the test's thread.
        Renderer ??= new SceneRenderer(shadowResolution: 1024);
        return OffscreenFrame.Render(Renderer, Runtime, width, height, after);
    }

    /// <summary>Frees the renderer; must run on the window's thread.</summary>
    public void ReleaseRenderer()
    {
        Renderer?.Dispose();
        // Clearing the reference makes a second call harmless and lets a later Render start with a
        // new renderer.
        Renderer = null;
    }

    public void Dispose() => runner.Dispose();
}
