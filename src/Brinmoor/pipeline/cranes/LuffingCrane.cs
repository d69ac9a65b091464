using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// A luffing crane: the body slews about the vertical axis (X motion, degrees), the arm luffs about its
/// local Z axis (Z motion, degrees) and the clamp hangs straight down from the arm's end (Y motion, world
/// units relative to the arm's end). The arm reaches along its own +X, so its parent under the body is
/// turned so that +X points where the body faces.
/// </summary>
public sealed class LuffingCrane : CraneModelBase
{
    static readonly Quaternion ClampTurn = EulerAngles.ToQuaternion(0f, 90f, 0f);

    public Transform body = null!;
    public Transform arm = null!;
    public Transform clamp = null!;
    public Transform armEnd = null!;
    public float rotBody;
    public float rotArm;
    public float clampY;
    public float maxRotArm = 80f;
    public float minRotArm;
    public float maxClampY;
    public float yOffset;

    public float RotBody
    {
        get => rotBody;
        set
        {
            TurnBody(value);
            FollowArm();
        }
    }

    public float RotArm
    {
        get => rotArm;
        set
        {
            LuffArm(CraneMath.Clamp(value, minRotArm, maxRotArm));
            FollowArm();
        }
    }

    public float ClampY
    {
        get => clampY;
        set
        {
            clampY = MathF.Min(value, maxClampY);
            PlaceClamp();
        }
    }

    /// <summary>The body yaw that faces a world point.</summary>
    public float BodyTargetFor(Vector3 point)
    {
        var d = point - Transform.Position;
        var yaw = MathF.Atan2(d.X, d.Z) * CraneMath.Rad2Deg;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    /// <summary>The arm angle whose reach equals a world point's horizontal distance from the crane.</summary>
    public float ArmTargetFor(Vector3 point)
    {
        var d = point - Transform.Position;
        var h = new Vector2(d.X, d.Z).Length();
        var length = Vector3.Distance(arm.Position, armEnd.Position);
        var angle = MathF.Acos(CraneMath.Clamp(h / length, -1f, 1f)) * CraneMath.Rad2Deg;
        return CraneMath.Clamp(angle, minRotArm, maxRotArm);
    }

    /// <summary>The clamp offset below the arm's end that reaches a world point's height.</summary>
    public float ClampTargetFor(Vector3 point) => MathF.Min(point.Y - armEnd.Position.Y, maxClampY);

    public override void InitPosition()
    {
        RotBody = 0f;
        RotArm = minRotArm * 0.5f;
        ClampY = 0f;
    }

    protected override float MotionX => rotBody;

    protected override float MotionZ => rotArm;

    protected override float MotionY => clampY;

    protected override (float X, float Z) MotionXZFor(Vector3 point) => (BodyTargetFor(point), ArmTargetFor(point));

    protected override float MotionYFor(Vector3 point) => ClampTargetFor(point) + yOffset;

    protected override float RaisedY => maxClampY + yOffset;

    /// <summary>Slewing and luffing turn the short way round.</summary>
    protected override float WayXZ(float from, float to) => CraneMath.DeltaAngle(from, to);

    // Slewing re-places the whole body with the arm, so a part that has arrived is not turned again, and the
    // clamp follows once for both.
    protected override void PlaceXZ(float x, float z)
    {
        var armAngle = CraneMath.Clamp(z, minRotArm, maxRotArm);
        var slews = x != rotBody;
        var luffs = armAngle != rotArm;
        if (slews)
            TurnBody(x);
        if (luffs)
            LuffArm(armAngle);
        if (slews || luffs)
            FollowArm();
    }

    protected override void PlaceY(float y)
    {
        var hang = MathF.Min(y, maxClampY);
        if (hang == clampY)
            return;
        clampY = hang;
        PlaceClamp();
    }

    void TurnBody(float yaw)
    {
        rotBody = yaw;
        body.LocalRotation = EulerAngles.ToQuaternion(0f, yaw, 0f);
    }

    void LuffArm(float angle)
    {
        rotArm = angle;
        arm.LocalRotation = EulerAngles.ToQuaternion(0f, 0f, angle);
    }

    // The clamp hangs plumb from the arm's end, so it is re-placed whenever the arm moves, not only when it is hoisted.
    void FollowArm() => clamp.SetPositionAndRotation(ClampPosition, ClampTurn * body.Rotation);

    void PlaceClamp() => clamp.Position = ClampPosition;

    Vector3 ClampPosition => armEnd.Position + new Vector3(0f, clampY, 0f);
}
