using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// A walker that strolls to random points of a box in its parent's space, rests, and hops while it walks.
/// Only the picture changes, so nothing runs until frames are drawn, and its draws come from a source of its
/// own, never the game's.
/// </summary>
public sealed class Human : Behaviour
{
    const float Arrived = 0.5f;

    public float walkSpeed = 1.4f;
    public float jumpTime = 0.34f;
    public float jumpHeight = 0.18f;
    public Core.Range restTime = new(1f, 4f);
    public Vector3 areaCenter;
    public Vector3 areaSize = new(6f, 0f, 6f);
    public bool popping;

    /// <summary>Seeds the walker's own draws, so a port looks the same from run to run.</summary>
    public int seed;

    [NonCloned]
    IRandomSource? random;

    [NonCloned]
    bool walking;

    protected override void Start()
    {
        if (Runtime.IsDrawn)
            Wake();
    }

    /// <summary>Starts the walk and the hops once frames are drawn; again does nothing.</summary>
    public void Wake()
    {
        if (walking)
            return;
        walking = true;
        random ??= new SeededRandom(seed);
        StartCoroutine(Walk());
        StartCoroutine(Hop());
    }

    IEnumerator Walk()
    {
        while (true)
        {
            var local = RandomPointArea.Pick(areaCenter, areaSize, random!);
            var destination = Transform.Parent is { } parent ? parent.TransformPoint(local) : local;
            popping = true;
            SetHeight(0f);
            var position = Transform.Position;
            if (Flat(destination - position).LengthSquared() > 1e-6f)
                Transform.LookAt(new Vector3(destination.X, position.Y, destination.Z));
            while (Flat(destination - Transform.Position).Length() > Arrived)
            {
                var toward = destination - Transform.Position;
                Transform.Position += Vector3.Normalize(toward) * walkSpeed * Time.DeltaTime;
                yield return null;
            }
            popping = false;
            yield return new WaitForSeconds(restTime.Choose(random!));
        }
    }

    IEnumerator Hop()
    {
        while (true)
        {
            if (!popping || !(jumpTime > 0f))
            {
                yield return null;
                continue;
            }
            for (var t = 0f; t <= jumpTime; t += Time.DeltaTime)
            {
                SetHeight(jumpHeight * MathF.Sin(t * MathF.PI / jumpTime));
                yield return null;
            }
        }
    }

    void SetHeight(float height)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = height };
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
