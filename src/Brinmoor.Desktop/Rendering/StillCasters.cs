using System.Numerics;
using Brinmoor.Engine;
using Mesh = Brinmoor.Engine.Mesh;

namespace Brinmoor.Desktop.Rendering;

/// <summary>
/// Decides which shadow casters stand still, so their depth is drawn once into a kept map and only what
/// moves is drawn each frame. A caster is kept once it has not moved for <see cref="FramesToKeep"/>
/// frames. The kept map must be drawn again when the light's box changes, when a kept caster moves, or
/// stops casting (hidden, destroyed, made see-through), and, so newly still casters are not drawn every
/// frame for long, once enough of them wait to be kept.
/// </summary>
sealed class StillCasters
{
    /// <summary>Half a second at 60 frames: a crane pausing between lifts is not worth a redraw.</summary>
    public const int FramesToKeep = 30;

    /// <summary>Forgotten casters are swept this often, in frames.</summary>
    const int SweepInterval = 600;

    readonly Dictionary<MeshRenderer, Caster> casters = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> gone = [];
    Matrix4x4 keptLight;
    Matrix4x4 lastLight;
    bool hasKept;
    int keptCount;
    int keptSeen;
    int waiting;
    bool keptMoved;
    int frame;

    /// <summary>Casters whose depth is in the kept map.</summary>
    public int KeptCount => keptCount;

    /// <summary>Starts a frame's count; every caster of the frame then goes through <see cref="Observe"/>.</summary>
    public void BeginFrame()
    {
        frame++;
        keptSeen = 0;
        waiting = 0;
        keptMoved = false;
        if (frame % SweepInterval == 0)
            Sweep();
    }

    /// <summary>Notes where a caster stands this frame.</summary>
    public void Observe(MeshRenderer renderer, Mesh shadowMesh)
    {
        if (!casters.TryGetValue(renderer, out var caster))
        {
            caster = new Caster();
            casters[renderer] = caster;
        }
        // Read first: a transform read is clean, so any later move of it or a parent bumps its version.
        var pose = renderer.Transform.LocalToWorldMatrix;
        var version = renderer.Transform.Version;
        caster.Seen = frame;
        // Parts set to where they already are each frame bump the version without moving, so the pose decides.
        var moved = (version != caster.Version && pose != caster.Pose) || !ReferenceEquals(shadowMesh, caster.Mesh);
        caster.Version = version;
        if (moved)
        {
            caster.Pose = pose;
            caster.Mesh = shadowMesh;
            caster.StillFrames = 0;
            if (caster.Kept)
                keptMoved = true;
        }
        else if (caster.StillFrames < FramesToKeep)
        {
            caster.StillFrames++;
        }
        if (caster.Kept)
            keptSeen++;
        else if (caster.StillFrames >= FramesToKeep)
            waiting++;
    }

    /// <summary>
    /// After every caster of the frame was observed: whether the kept map must be drawn again for this light,
    /// with every caster that <see cref="Keeps"/>.
    /// </summary>
    public bool NeedsRedraw(in Matrix4x4 lightViewProjection) =>
        keptMoved
        || keptSeen != keptCount
        || (hasKept && lightViewProjection != keptLight)
        || (waiting > 0 && (!hasKept || waiting >= Math.Max(16, keptCount / 16)));

    /// <summary>Whether a caster's depth is in the kept map as it stands; once the frame's redraw, if any, was recorded.</summary>
    public bool IsKept(MeshRenderer renderer) => casters.TryGetValue(renderer, out var c) && c.Kept;

    /// <summary>Whether a caster observed this frame belongs in a kept map drawn now.</summary>
    public bool Keeps(MeshRenderer renderer) => casters.TryGetValue(renderer, out var c) && c.Seen == frame && c.StillFrames >= FramesToKeep;

    /// <summary>Records that the kept map was drawn for this light with every caster that <see cref="Keeps"/>.</summary>
    public void Redrawn(in Matrix4x4 lightViewProjection)
    {
        keptLight = lightViewProjection;
        hasKept = true;
        keptCount = 0;
        foreach (var caster in casters.Values)
        {
            caster.Kept = caster.Seen == frame && caster.StillFrames >= FramesToKeep;
            if (caster.Kept)
                keptCount++;
        }
    }

    /// <summary>
    /// Whether the light's box is the one of the last frame. While it moves (the camera scrolling or turning) a kept
    /// map would be drawn again every frame for nothing: then nothing is kept and every caster is drawn at once.
    /// </summary>
    public bool LightSettled(in Matrix4x4 lightViewProjection)
    {
        var settled = lightViewProjection == lastLight;
        lastLight = lightViewProjection;
        if (!settled && hasKept)
        {
            foreach (var caster in casters.Values)
                caster.Kept = false;
            hasKept = false;
            keptCount = 0;
        }
        return settled;
    }

    void Sweep()
    {
        foreach (var (renderer, caster) in casters)
        {
            if (!caster.Kept && frame - caster.Seen > SweepInterval)
                gone.Add(renderer);
        }
        foreach (var renderer in gone)
            casters.Remove(renderer);
        gone.Clear();
    }

    sealed class Caster
    {
        public int Version = -1;
        public Matrix4x4 Pose;
        public Mesh? Mesh;
        public int StillFrames;
        public bool Kept;
        public int Seen;
    }
}
