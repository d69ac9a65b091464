using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// The body of a vehicle: where it stands on its path and where its containers sit. A leg of the trip runs
/// from <see cref="start"/> to <see cref="end"/>; <see cref="Pos"/> never leaves it, and every change of it
/// places the object on the path (distances beyond the path's ends give the end point).
/// </summary>
public class VehicleModel : Behaviour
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
            if (path is null)
                return;
            Transform.SetPositionAndRotation(
                path.GetPointAtDistance(_pos, EndOfPathInstruction.Stop),
                path.GetRotationAtDistance(_pos, EndOfPathInstruction.Stop));
        }
    }

    /// <summary>Path distance; setting it keeps it within the leg.</summary>
    public float Pos
    {
        get => _pos;
        set => ClampedPos = start == end ? 0f : (value - start) / (end - start);
    }

    /// <summary>Sizes the body and its slots to a vehicle level; a plain model has one size.</summary>
    public virtual void Init(int level)
    {
    }

    /// <summary>Whether the two bodies are within <paramref name="safeDistance"/> of touching along the path.</summary>
    public bool IsCloseEnough(VehicleModel other, float safeDistance) =>
        MathF.Abs(other.Pos - Pos) < (size + other.size) * 0.5f + safeDistance;
}
