using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// A container ship whose hull grows by whole sections with its level. The hull is built in its own frame,
/// stern to bow along that frame's +X; cutting sections off pulls the bow back along it. The slot anchors
/// come in two rows of equal length, one bay more per row than there are sections.
/// </summary>
public class ShipModel : VehicleModel
{
    /// <summary>Length of one hull section along the hull's axis.</summary>
    public float segLength;

    /// <summary>Hull sections, stern to bow.</summary>
    public Transform[] segments = [];

    /// <summary>The bow, which sits against the last section kept.</summary>
    public Transform head = null!;

    public override void Init(int level)
    {
        var n = KeepSections(level + 1, Vector3.UnitX);
        var row = containerPivots.Length / 2;
        var perRow = Math.Min(n + 1, row);
        var slots = new Transform[2 * perRow];
        Array.Copy(containerPivots, 0, slots, 0, perRow);
        Array.Copy(containerPivots, row, slots, perRow, perRow);
        containerPivots = slots;
    }

    /// <summary>
    /// Keeps the first <paramref name="wanted"/> sections (no more than there are), destroys the rest and
    /// moves the bow back by the length removed; returns the number kept.
    /// </summary>
    protected int KeepSections(int wanted, Vector3 hullAxis)
    {
        var n = Math.Clamp(wanted, 0, segments.Length);
        if (n != wanted)
            Log.Warning($"{Name} has {segments.Length} hull sections and cannot be sized to {wanted}; keeping {n}");
        head.LocalPosition -= hullAxis * segLength * (segments.Length - n);
        for (var i = n; i < segments.Length; i++)
            Destroy(segments[i].GameObject);
        segments = segments[..n];
        return n;
    }
}
