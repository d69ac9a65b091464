using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// A rope drawn as a thin box stretched between two anchors on different moving parts (trolley and
/// spreader, mast and arm). It is re-laid only in frames that are drawn and where either anchor has moved;
/// nothing reads a rope's pose, so a headless run never lays one after the first time.
/// </summary>
public sealed class Cable : Behaviour
{
    public Transform from = null!;
    public Transform to = null!;
    public float thickness = 0.08f;

    [NonCloned]
    int fromVersion = -1;

    [NonCloned]
    int toVersion = -1;

    protected override void OnEnable() => Lay();

    protected override void LateUpdate()
    {
        if (GameObject.Runtime.IsDrawn && (from.Version != fromVersion || to.Version != toVersion))
            Lay();
    }

    /// <summary>Places the box between the anchors; the box mesh runs along its local Z.</summary>
    public void Lay()
    {
        var a = from.Position;
        var b = to.Position;
        var span = b - a;
        var t = Transform;
        t.SetPositionAndRotation((a + b) * 0.5f, Rotations.LookRotation(span, Vector3.UnitX));
        t.LocalScale = new Vector3(thickness, thickness, MathF.Max(span.Length(), 0.001f));
        fromVersion = from.Version;
        toVersion = to.Version;
    }
}
