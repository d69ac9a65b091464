using System.Collections;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>The harbour's sound: waves washing in again and again, and a ship's horn when an animation calls for it.</summary>
public sealed class CinematicSounds : Behaviour
{
    public const string WavesClip = "Waves";
    public const string HornClip = "Ship Move";

    /// <summary>Seconds between two washes; 0 leaves the waves out.</summary>
    public float wavesEvery;

    protected override void Start()
    {
        if (wavesEvery > 0f)
            StartCoroutine(Waves());
    }

    public void Horn() => AudioClipLibrary.Instance?.Play(HornClip, throttle: false);

    IEnumerator Waves()
    {
        while (true)
        {
            AudioClipLibrary.Instance?.Play(WavesClip, throttle: false);
            yield return new WaitForSeconds(wavesEvery);
        }
    }
}
