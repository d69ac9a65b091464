using System.Numerics;
using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Draws the world-space particles over the 3D scene as round dots, placed through the main camera's own
/// projection so they sit exactly where the scene renderer puts the world. Particles are not hidden behind
/// geometry: bursts and sparkles read as effects in front of the scene. Interface particles are left to the
/// interface.
/// </summary>
public static class ParticleDrawing
{
    public static void Draw(EngineRuntime runtime)
    {
        if (Camera.Main(runtime) is not { } camera)
            return;
        var pixelsPerUnitAtOne = camera.PixelHeight / (camera.Orthographic ? 2f * camera.OrthographicSize : 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        var height = camera.PixelHeight;
        var emitters = runtime.Particles;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.ScreenSpace || emitter.ParticleCount == 0)
                continue;
            var toWorld = emitter.SimulationToWorld;
            foreach (ref readonly var particle in emitter.Particles)
            {
                var screen = camera.WorldToScreenPoint(Vector3.Transform(particle.Position, toWorld));
                if (screen.Z <= camera.NearClipPlane)
                    continue;
                var radius = 0.5f * particle.Size * pixelsPerUnitAtOne / (camera.Orthographic ? 1f : screen.Z);
                if (radius < 0.5f)
                    continue;
                var (r, g, b, a) = particle.Color.ToBytes();
                Raylib.DrawCircleV(new Vector2(screen.X, height - screen.Y), radius, new Raylib_cs.Color(r, g, b, a));
            }
        }
    }
}
