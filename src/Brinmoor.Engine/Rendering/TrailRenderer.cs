using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// A fading ribbon behind a moving object: while emitting, a point is dropped each time the object has moved
/// <see cref="MinVertexDistance"/>, and every point fades out over <see cref="Lifetime"/> seconds of game time.
/// Drawn while enabled and active in a live scene, from the oldest point to the object itself.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    [NonCloned]
    TrailPoint[] points = [];

    [NonCloned]
    int first;

    [NonCloned]
    int count;

    /// <summary>Where the last point was dropped, even once it has faded: an object standing still drops no more.</summary>
    [NonCloned]
    Vector3? lastDrop;

    public float Lifetime { get; set; } = 0.6f;

    /// <summary>World units across at the object; the ribbon narrows to nothing at its old end.</summary>
    public float Width { get; set; } = 0.8f;

    public Color Color { get; set; } = Color.White;

    public float MinVertexDistance { get; set; } = 0.3f;

    /// <summary>Whether new points are dropped; old ones fade out either way.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => count;

    /// <summary>Point <paramref name="i"/> from the oldest (0) to the newest.</summary>
    public TrailPoint Point(int i) => points[(first + i) % points.Length];

    /// <summary>How much of its colour point <paramref name="i"/> still shows: 1 when dropped, 0 once its lifetime is over.</summary>
    public float Fade(int i) => Lifetime > 0f ? Math.Clamp(1f - (float)(Time.Elapsed - Point(i).Born) / Lifetime, 0f, 1f) : 0f;

    public void Clear() => (first, count, lastDrop) = (0, 0, null);

    protected internal override void LateUpdate()
    {
        var now = Time.Elapsed;
        while (count > 0 && now - Point(0).Born >= Lifetime)
        {
            first = (first + 1) % points.Length;
            count--;
        }
        if (!Emitting)
            return;
        var position = Transform.Position;
        if (lastDrop is { } last && Vector3.DistanceSquared(last, position) < MinVertexDistance * MinVertexDistance)
            return;
        lastDrop = position;
        if (count == points.Length)
            Grow();
        points[(first + count) % points.Length] = new TrailPoint(position, now);
        count++;
    }

    void Grow()
    {
        var larger = new TrailPoint[Math.Max(16, points.Length * 2)];
        for (var i = 0; i < count; i++)
            larger[i] = Point(i);
        points = larger;
        first = 0;
    }

    protected internal override void OnEnable() => Runtime.Render.Trails.Add(this);

    protected internal override void OnDisable()
    {
        Runtime.Render.Trails.Remove(this);
        Clear();
    }
}

/// <summary>Where a trail's object stood and when (game seconds).</summary>
public readonly record struct TrailPoint(Vector3 Position, double Born);
