using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Keeps an interface element over a point of the 3D world: after every frame's late updates (so after the
/// camera has moved) its pivot goes to the screen point of the target as the camera sees it. While the point
/// is behind the camera the element and everything below it are neither drawn nor hit.
/// </summary>
public sealed class WorldAnchor : Behaviour
{
    /// <summary>The followed object; <see cref="WorldPosition"/> is used when none.</summary>
    public Transform? Target { get; set; }

    public Vector3 WorldPosition { get; set; }

    /// <summary>Added to the followed point in world units (above a crane, say).</summary>
    public Vector3 WorldOffset { get; set; }

    /// <summary>Added on the canvas, in canvas units.</summary>
    public Vector2 CanvasOffset { get; set; }

    /// <summary>The camera that sees the world; the main camera when none.</summary>
    public Camera? Camera { get; set; }

    /// <summary>True while the point is behind the camera.</summary>
    public bool IsCulled { get; private set; }

    protected internal override void OnEnable() => Runtime.Ui.Register(this);

    protected internal override void OnDisable()
    {
        Runtime.Ui.Unregister(this);
        IsCulled = false;
    }

    /// <summary>Places the element now; the interface does this once per frame by itself.</summary>
    public void Place()
    {
        if (RectTransform is not { } rect)
            return;
        var camera = Camera is { IsDestroyed: false } own ? own : Engine.Camera.Main(Runtime);
        var canvas = GetComponentInParent<Canvas>();
        if (camera is null || canvas is null)
            return;
        var world = (Target is { IsDestroyed: false } target ? target.Position : WorldPosition) + WorldOffset;
        var screen = camera.WorldToScreenPoint(world);
        IsCulled = screen.Z <= 0f;
        if (IsCulled)
            return;
        var onCanvas = canvas.ScreenToWorld(new Vector2(screen.X, screen.Y));
        var position = new Vector3(onCanvas.X + CanvasOffset.X, onCanvas.Y + CanvasOffset.Y, rect.Position.Z);
        if (position != rect.Position)
            rect.Position = position;
    }
}
