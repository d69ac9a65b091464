namespace Brinmoor.Engine;

/// <summary>Removes its object a number of seconds after it starts, on game time or, if asked, real time.</summary>
public sealed class DestroyAfter : Behaviour
{
    [NonCloned]
    float elapsed;

    public float Seconds { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    protected internal override void Update()
    {
        elapsed += UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (elapsed >= Seconds)
            Destroy(GameObject);
    }
}
