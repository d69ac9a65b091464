using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// The body of a vehicle: where it stands on its path and where its containers sit. A leg of the trip runs
/// from <see cref="start"/> to <see cref="end"/>; <see cref="Pos"/> never leaves it, and every change of it
/// places the object on the path (distances beyond the path's ends give the end point).
/// </summary>
public class VehicleModel : Behaviour, IReusable
{
    /// <summary>One anchor per container slot, in slot order.</summary>
    public Transform[] containerPivots = [];

    /// <summary>Where the impatience popup shows over this vehicle.</summary>
    public Transform? angryPivot;

    public BezierPath? path;

    /// <summary>Body length along the path.</summary>
    public float size;

    public float start;
    public float end;

    float _clampedPos;
    float _pos;

    // What the body was last placed from. While none of it has changed, placing again would write the
    // very values the transform holds, so queued and standing vehicles skip the path lookups.
    [NonCloned]
    BezierPath? placedPath;
    [NonCloned]
    float placedAt;
    [NonCloned]
    Matrix4x4 placedPathToWorld;
    [NonCloned]
    int placedVersion;

    // Where on the path the body was last found; a moving body is found again next to it.
    [NonCloned]
    int pathSample = -1;

    // Read on every set, so kept at hand rather than fetched through the game object.
    [NonCloned]
    Transform? body;

    Transform Body => body ??= Transform;

    // Nothing reads where a vehicle under way is but the picture, so while no frame is drawn its body is
    // placed only where it comes to rest.
    [NonCloned]
    bool underWay;
    [NonCloned]
    bool placementPending;

    /// <summary>Whether the body is on the move; at the moment it stops it is placed where it stands.</summary>
    public bool UnderWay
    {
        get => underWay;
        set
        {
            underWay = value;
            if (!value && placementPending)
                Place();
        }
    }

    /// <summary>How far along the current leg, 0 at its start and 1 at its end.</summary>
    public float ClampedPos
    {
        get => _clampedPos;
        set
        {
            _clampedPos = Math.Clamp(value, 0f, 1f);
            // The very end is taken as it is: start + (end − start) × 1 can round short of it, and a drive
            // waits for the end to be reached exactly.
            _pos = _clampedPos >= 1f ? end : start + (end - start) * _clampedPos;
            if (underWay && !GameObject.Runtime.IsDrawn)
                placementPending = true;
            else
                Place();
        }
    }

    void Place()
    {
        placementPending = false;
        if (path is null || IsPlacedAt(path, _pos))
            return;
        var t = Body;
        var (point, rotation) = path.GetPoseAtDistance(_pos, ref pathSample, EndOfPathInstruction.Stop);
        t.SetPositionAndRotation(point, rotation);
        placedPath = path;
        placedAt = _pos;
        placedPathToWorld = path.LocalToWorld;
        // Placing read the parents' world poses, so they are up to date now: a later move of any of them
        // reaches this transform's version, as does any write to it or a new parent.
        placedVersion = t.Version;
    }

    /// <summary>Whether the transform still holds the placement at <paramref name="distance"/> on <paramref name="on"/>.</summary>
    bool IsPlacedAt(BezierPath on, float distance) =>
        ReferenceEquals(placedPath, on)
        && BitConverter.SingleToInt32Bits(placedAt) == BitConverter.SingleToInt32Bits(distance)
        && Body.Version == placedVersion
        && placedPathToWorld == on.LocalToWorld;

    /// <summary>Path distance; setting it keeps it within the leg.</summary>
    public float Pos
    {
        get => _pos;
        set => ClampedPos = start == end ? 0f : (value - start) / (end - start);
    }

    /// <summary>Off every path, as a new copy of a template is; the sizing done by <see cref="Init"/> stays.</summary>
    public void ResetForReuse()
    {
        path = null;
        start = 0f;
        end = 0f;
        _clampedPos = 0f;
        _pos = 0f;
        placedPath = null;
        placedAt = 0f;
        placedPathToWorld = default;
        placedVersion = 0;
        pathSample = -1;
        underWay = false;
        placementPending = false;
    }

    /// <summary>Sizes the body and its slots to a vehicle level; a plain model has one size.</summary>
    public virtual void Init(int level)
    {
    }

    /// <summary>Whether the two bodies are within <paramref name="safeDistance"/> of touching along the path.</summary>
    public bool IsCloseEnough(VehicleModel other, float safeDistance) =>
        MathF.Abs(other.Pos - Pos) < (size + other.size) * 0.5f + safeDistance;
}
