using System.Numerics;
using Brinmoor.Engine;
using Raylib_cs;
using Color = Brinmoor.Engine.Color;

namespace Brinmoor.Desktop.Rendering;

/// <summary>
/// Draws the world's trails over the 3D scene as ribbons facing the screen, through the main camera's own
/// projection like the particles: as wide as the trail at the object, narrowing and fading to nothing at its
/// oldest point. Like the particles they are effects in front of the scene, not hidden by it.
/// </summary>
public static class TrailDrawing
{
    public static void Draw(EngineRuntime runtime)
    {
        var trails = runtime.Render.Trails;
        if (trails.Count == 0 || Camera.Main(runtime) is not { } camera)
            return;
        var pixelsPerUnitAtOne = camera.PixelHeight / (camera.Orthographic ? 2f * camera.OrthographicSize : 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        var ribbon = new Ribbon(camera, pixelsPerUnitAtOne);
        Rlgl.DisableBackfaceCulling();
        // Plain colour: the batch may still hold the last text's font atlas.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        for (var t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            if (trail.PointCount == 0)
                continue;
            ribbon.Start(trail);
            for (var i = 0; i < trail.PointCount; i++)
                ribbon.Add(trail.Point(i).Position, trail.Fade(i), (i + 1f) / (trail.PointCount + 1f));
            ribbon.Add(trail.Transform.Position, 1f, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Joins a trail's points into quads, each edge as wide as the trail there and as see-through as its age.</summary>
    struct Ribbon(Camera camera, float pixelsPerUnitAtOne)
    {
        TrailRenderer? trail;
        bool hasLast;
        Vector2 lastCentre;
        Vector2 lastLeft;
        Vector2 lastRight;
        Color lastColor;

        public void Start(TrailRenderer trail)
        {
            this.trail = trail;
            hasLast = false;
        }

        public void Add(Vector3 world, float fade, float along)
        {
            var screen = camera.WorldToScreenPoint(world);
            if (screen.Z <= camera.NearClipPlane)
            {
                hasLast = false;
                return;
            }
            var centre = new Vector2(screen.X, camera.PixelHeight - screen.Y);
            var halfWidth = 0.5f * trail!.Width * along * pixelsPerUnitAtOne / (camera.Orthographic ? 1f : screen.Z);
            var c = trail.Color;
            var color = c with { A = c.A * fade };
            if (!hasLast)
            {
                (hasLast, lastCentre, lastLeft, lastRight, lastColor) = (true, centre, centre, centre, color);
                return;
            }
            var direction = centre - lastCentre;
            if (direction.LengthSquared() < 1e-4f)
                return;
            var across = Vector2.Normalize(new Vector2(-direction.Y, direction.X)) * halfWidth;
            var (left, right) = (centre + across, centre - across);
            Quad(lastLeft, lastRight, right, left, lastColor, color);
            (lastCentre, lastLeft, lastRight, lastColor) = (centre, left, right, color);
        }

        static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color old, Color young)
        {
            Vertex(a, old);
            Vertex(b, old);
            Vertex(c, young);
            Vertex(a, old);
            Vertex(c, young);
            Vertex(d, young);
        }

        static void Vertex(Vector2 p, Color color)
        {
            var (r, g, b, a) = color.ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }
}
