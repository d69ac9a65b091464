namespace Brinmoor.Engine;

/// <summary>
/// A one-shot animation object: plays its player's clip when it starts and removes its object once
/// nothing plays any more, or as soon as it is disabled.
/// </summary>
public sealed class DestroyAfterAnim : Behaviour
{
    [NonCloned]
    AnimationPlayer? player;

    protected internal override void Start()
    {
        player = GetComponent<AnimationPlayer>();
        if (player is null)
        {
            Log.Warning($"DestroyAfterAnim on '{Name}' has no animation player");
            Destroy(GameObject);
            return;
        }
        if (!player.IsPlaying())
            player.Play();
    }

    protected internal override void Update()
    {
        if (player is not null && !player.IsPlaying())
            Destroy(GameObject);
    }

    protected internal override void OnDisable() => Destroy(GameObject);
}
