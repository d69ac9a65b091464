using System.Collections;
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
            rotBody = value;
            body.LocalRotation = EulerAngles.ToQuaternion(0f, value, 0f);
            FollowArm();
        }
    }

    public float RotArm
    {
        get => rotArm;
        set
        {
            rotArm = CraneMath.Clamp(value, minRotArm, maxRotArm);
            arm.LocalRotation = EulerAngles.ToQuaternion(0f, 0f, rotArm);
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

    public override IEnumerator MoveXZ(Vector3 dest, float xSpeed, float zSpeed)
    {
        var bodySrc = RotBody;
        var armSrc = RotArm;
        var bodyDest = BodyTargetFor(dest);
        var armDest = ArmTargetFor(dest);
        var bodyTime = MathF.Abs(CraneMath.DeltaAngle(bodySrc, bodyDest)) / xSpeed;
        var armTime = MathF.Abs(CraneMath.DeltaAngle(armSrc, armDest)) / zSpeed;
        var time = MathF.Max(bodyTime, armTime);
        if (bodyTime > CraneMath.JumpTime && armTime > CraneMath.JumpTime)
        {
            for (var t = 0f; t <= time; t += PacedDeltaTime)
            {
                RotBody = CraneMath.LerpAngle(bodySrc, bodyDest, t / bodyTime);
                RotArm = CraneMath.LerpAngle(armSrc, armDest, t / armTime);
                yield return null;
            }
        }
        RotBody = bodyDest;
        RotArm = armDest;
    }

    public override IEnumerator MoveY(Vector3 dest, float ySpeed) => MoveYInternal(ClampTargetFor(dest), ySpeed);

    public override IEnumerator Up(float speed) => MoveYInternal(maxClampY, speed);

    IEnumerator MoveYInternal(float yDest, float speed)
    {
        yDest += yOffset;
        var ySrc = ClampY;
        var time = MathF.Abs(yDest - ySrc) / speed;
        if (time > CraneMath.JumpTime)
        {
            for (var t = 0f; t <= time; t += PacedDeltaTime)
            {
                ClampY = CraneMath.Lerp(ySrc, yDest, t / time);
                yield return null;
            }
        }
        ClampY = yDest;
    }

    // The clamp hangs plumb from the arm's end, so it is re-placed whenever the arm moves, not only when it is hoisted.
    void FollowArm()
    {
        clamp.Rotation = ClampTurn * body.Rotation;
        PlaceClamp();
    }

    void PlaceClamp() => clamp.Position = armEnd.Position + new Vector3(0f, clampY, 0f);
}
