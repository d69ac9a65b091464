using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// A free-form chain for scenery: crane i carries from spot i to spot i + 1 whenever it is idle and spot i
/// can give, and whatever reaches <see cref="last"/> is taken off and dropped.
/// </summary>
public sealed class CustomLane : Behaviour
{
    public Crane[] cranes = [];

    /// <summary>One more than <see cref="cranes"/>.</summary>
    public IContainerSpot[] spots = [];

    public IContainerSpot? last;

    protected override void Update()
    {
        for (var i = 0; i < cranes.Length; i++)
        {
            if (spots[i].Unloadable && !cranes[i].isWorking)
                StartCoroutine(cranes[i].LoadAndUnload(spots[i], spots[i + 1]));
        }
        while (last is not null && last.Unloadable)
            last.UnLoad();
    }
}
