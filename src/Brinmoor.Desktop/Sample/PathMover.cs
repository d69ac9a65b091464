using System.Collections;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Sample;

/// <summary>Drives its object round a path from a routine, facing along the curve.</summary>
public sealed class PathMover : Behaviour
{
    public BezierPath? Path { get; set; }

    /// <summary>World units per second of game time.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Where on the path this mover is; grows without bound and wraps on the loop.</summary>
    public float Distance { get; set; }

    protected override void Start() => StartCoroutine(Drive());

    IEnumerator Drive()
    {
        while (Path is { } path)
        {
            Place(path);
            yield return null;
            Distance += Speed * Time.DeltaTime;
        }
    }

    void Place(BezierPath path)
    {
        Transform.SetPositionAndRotation(
            path.GetPointAtDistance(Distance, EndOfPathInstruction.Loop),
            path.GetRotationAtDistance(Distance, EndOfPathInstruction.Loop));
    }
}
