using System.Collections;
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Presentation;

/// <summary>A quay crane's part in the cinematic: on its cue it takes the ship's first container and sets it down on the quay.</summary>
public sealed class CinematicCraneCue : Behaviour
{
    public Crane? crane;
    public GameObject? container;
    public Vector3 dropAt;

    /// <summary>Called by the crane's cue clip.</summary>
    public void Lift()
    {
        if (crane is not null && container is not null)
            StartCoroutine(Carry(crane, container));
    }

    IEnumerator Carry(Crane crane, GameObject box)
    {
        // A ship still sailing in is waited for: the crane reaches for the container where it comes to rest.
        Vector3 last;
        do
        {
            last = box.Transform.Position;
            yield return null;
        }
        while (box.Transform.Position != last);
        yield return crane.Move(box.Transform.Position, 0);
        crane.model.Push(box);
        Core.AudioClipLibrary.Instance?.Play(Crane.LiftSound, throttle: false);
        yield return crane.Up();
        yield return crane.Move(dropAt, 0);
        var dropped = crane.model.Pop();
        dropped.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        yield return crane.Up();
    }
}
