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

    protected override float MotionX => _x;

    protected override float MotionZ => _z;

    protected override float MotionY => _y;

    protected override (float X, float Z) MotionXZFor(Vector3 point) => (XFor(point), ZFor(point));

    protected override float MotionYFor(Vector3 point) => YFor(point);

    protected override float RaisedY => 0f;

    // Rolling the model re-places every part of it, so an axis that has arrived is not set again while the other finishes.
    protected override void PlaceXZ(float x, float z)
    {
        if (CraneMath.Clamp(x, 0f, 1f) != _x)
            X = x;
        if (CraneMath.Clamp(z, 0f, 1f) != _z)
            Z = z;
    }

    protected override void PlaceY(float y)
    {
        if (CraneMath.Clamp(y, 0f, 1f) != _y)
            Y = y;
    }
}
