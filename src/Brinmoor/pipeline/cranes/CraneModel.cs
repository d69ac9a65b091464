using System.Collections;
using System.Numerics;
using Brinmoor.Engine;
using Range = Brinmoor.Core.Range;

namespace Brinmoor.Pipeline;

/// <summary>
/// A gantry crane: the whole model rolls along its local forward axis (X), the cab travels along its own
/// parent's forward axis (Z) and the hoist moves up and down under the cab (Y). Each motion is a normalized
/// position mapped onto an editor-set range.
/// </summary>
public sealed class CraneModel : CraneModelBase
{
    public Transform cab = null!;
    public Transform crane = null!;
    public Range modelXRange = new();
    public Range cabZRange = new();
    public Range craneYRange = new();

    float _x;
    float _y;
    float _z;

    public float X
    {
        get => _x;
        set
        {
            _x = CraneMath.Clamp(value, 0f, 1f);
            Transform.LocalPosition = Vector3.UnitZ * modelXRange.Lerp(_x);
        }
    }

    public float Y
    {
        get => _y;
        set
        {
            _y = CraneMath.Clamp(value, 0f, 1f);
            crane.LocalPosition = Vector3.UnitY * craneYRange.Lerp(_y);
        }
    }

    public float Z
    {
        get => _z;
        set
        {
            _z = CraneMath.Clamp(value, 0f, 1f);
            cab.LocalPosition = Vector3.UnitZ * cabZRange.Lerp(_z);
        }
    }

    /// <summary>The rail position that brings the crane level with a world point.</summary>
    public float XFor(Vector3 point) => modelXRange.InverseLerp(InParentSpace(Transform, point).Z);

    /// <summary>The cab position over a world point.</summary>
    public float ZFor(Vector3 point) => cabZRange.InverseLerp(InParentSpace(cab, point).Z);

    /// <summary>The hoist height that puts the container pivot at a world point's height.</summary>
    public float YFor(Vector3 point) => craneYRange.InverseLerp(InParentSpace(crane, point).Y - containerPivot.LocalPosition.Y);

    static Vector3 InParentSpace(Transform t, Vector3 point) => t.Parent?.InverseTransformPoint(point) ?? point;

    public override void InitPosition()
    {
        X = 0.5f;
        Y = 0f;
        Z = 0f;
    }

    public override IEnumerator MoveXZ(Vector3 dest, float xSpeed, float zSpeed)
    {
        var xSrc = X;
        var zSrc = Z;
        var xDest = XFor(dest);
        var zDest = ZFor(dest);
        var xTime = MathF.Abs(xDest - xSrc) / xSpeed;
        var zTime = MathF.Abs(zDest - zSrc) / zSpeed;
        var time = MathF.Max(xTime, zTime);
        // Both motions animate together or not at all: a move that needs only one axis is one jump.
        if (xTime > CraneMath.JumpTime && zTime > CraneMath.JumpTime)
        {
            for (var t = 0f; t <= time; t += PacedDeltaTime)
            {
                X = CraneMath.Lerp(xSrc, xDest, t / xTime);
                Z = CraneMath.Lerp(zSrc, zDest, t / zTime);
                yield return null;
            }
        }
        X = xDest;
        Z = zDest;
    }

    public override IEnumerator MoveY(Vector3 dest, float ySpeed) => MoveYInternal(YFor(dest), ySpeed);

    public override IEnumerator Up(float speed) => MoveYInternal(0f, speed);

    IEnumerator MoveYInternal(float yDest, float speed)
    {
        var ySrc = Y;
        var time = MathF.Abs(yDest - ySrc) / speed;
        if (time > CraneMath.JumpTime)
        {
            for (var t = 0f; t <= time; t += PacedDeltaTime)
            {
                Y = CraneMath.Lerp(ySrc, yDest, t / time);
                yield return null;
            }
        }
        Y = yDest;
    }
}
