using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Looks along its transform's forward axis. Matrices are in row-vector form like System.Numerics
/// (clip = world × <see cref="ViewProjectionMatrix"/>); view space is x right, y up, z forward, and clip
/// depth runs -1 at the near plane to +1 at the far plane. Screen points are pixels with the origin at the
/// bottom-left, y up; their z is the distance in front of the camera (negative behind it).
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }

    /// <summary>Half the visible height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, when perspective.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.49f, 0.70f, 0.86f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in rising depth order; the highest one draws last, on top.</summary>
    public float Depth { get; set; }

    /// <summary>Layers drawn: bit n set draws objects of layer n.</summary>
    public int CullingMask { get; set; } = -1;

    public int PixelWidth => Runtime.Screen.Width;

    public int PixelHeight => Runtime.Screen.Height;

    public float Aspect => Runtime.Screen.Aspect;

    /// <summary>The camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main(EngineRuntime runtime)
    {
        var cameras = runtime.Render.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].GameObject.Tag == MainCameraTag)
                return cameras[i];
        }
        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>The main camera of the runtime whose frame runs on this thread.</summary>
    public static Camera? Main() => EngineRuntime.Current is { } runtime ? Main(runtime) : null;

    /// <summary>World to view space: the inverse of the camera's pose, scale ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionMatrix => Projection(Aspect);

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>The projection for a target of the given width-to-height ratio.</summary>
    public Matrix4x4 Projection(float aspect)
    {
        var n = NearClipPlane;
        var f = FarClipPlane;
        var depthScale = (f + n) / (f - n);
        if (Orthographic)
        {
            var h = OrthographicSize;
            return new Matrix4x4(
                1f / (h * aspect), 0f, 0f, 0f,
                0f, 1f / h, 0f, 0f,
                0f, 0f, 2f / (f - n), 0f,
                0f, 0f, -(f + n) / (f - n), 1f);
        }
        var t = TanHalfFov;
        return new Matrix4x4(
            1f / (t * aspect), 0f, 0f, 0f,
            0f, 1f / t, 0f, 0f,
            0f, 0f, depthScale, 1f,
            0f, 0f, -2f * f * n / (f - n), 0f);
    }

    float TanHalfFov => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Viewport x and y run 0..1 from the bottom-left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var view = ViewportToView(viewport.X, viewport.Y, viewport.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>The ray from the near plane through viewport (x, y).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        var far = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    Vector3 ViewportToView(float x, float y, float depth)
    {
        var halfHeight = Orthographic ? OrthographicSize : depth * TanHalfFov;
        var halfWidth = halfHeight * Aspect;
        return new Vector3((x * 2f - 1f) * halfWidth, (y * 2f - 1f) * halfHeight, depth);
    }

    protected internal override void OnEnable() => Runtime.Render.Cameras.Add(this);

    protected internal override void OnDisable() => Runtime.Render.Cameras.Remove(this);
}
