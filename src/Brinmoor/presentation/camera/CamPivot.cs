using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Services;

namespace Brinmoor.Presentation;

/// <summary>
/// Turns the view about the vertical axis with a two-finger drag, within limits. The first finger of the
/// gesture steers; a gesture that began over the interface never turns the view.
/// </summary>
public sealed class CamPivot : Behaviour
{
    public float yMin = -30f;
    public float yMax = 30f;
    public float rotationSpeed = 90f;
    public bool rotateEnabled = true;

    [NonCloned]
    Vector2 lastInput;

    [NonCloned]
    int lastFingerId;

    [NonCloned]
    bool inputFromUi;

    [NonCloned]
    bool eventSent;

    [NonCloned]
    readonly List<Pointer> touches = [];

    public float Rotation
    {
        get => Transform.LocalEulerAngles.Y;
        set
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = e with { Y = value };
        }
    }

    protected override void Update()
    {
        GestureTouches.Collect(Runtime.Input, touches);
        if (touches.Count >= 1 && touches[0].Phase == PointerPhase.Began)
        {
            inputFromUi = AnyOverInterface();
            lastInput = touches[0].Position;
            lastFingerId = touches[0].Id;
            eventSent = false;
        }
        if (touches.Count < 2 || inputFromUi)
            return;
        if (!eventSent)
        {
            eventSent = true;
            Ad.Instance?.LogEvent("CameraRotate");
        }
        var found = touches.FindIndex(t => t.Id == lastFingerId);
        if (found < 0)
            return;
        var position = touches[found].Position;
        var delta = position - lastInput;
        if (rotateEnabled)
        {
            Rotation += rotationSpeed * (delta.X / Runtime.Screen.Width);
            Rotation = ClampAngle(Rotation, yMin, yMax);
        }
        lastInput = position;
    }

    /// <summary>
    /// Clamps an angle read back in [0, 360) to limits anywhere on the circle (the port's view turns about
    /// 280°): the angle is first taken the short way round from the middle of the limits.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        var middle = (min + max) / 2f;
        var fromMiddle = ((angle - middle) % 360f + 540f) % 360f - 180f;
        return Math.Clamp(middle + fromMiddle, min, max);
    }

    bool AnyOverInterface()
    {
        var events = EventSystem.For(Runtime);
        if (events is null)
            return false;
        if (events.IsPointerOverGameObject(Pointer.MouseId))
            return true;
        foreach (var t in touches)
        {
            if (t.Id != Pointer.MouseId && t.Id >= 0 && events.IsPointerOverGameObject(t.Id))
                return true;
        }
        return false;
    }
}
