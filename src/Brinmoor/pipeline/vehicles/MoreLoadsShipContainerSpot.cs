using System.Collections;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// A ship with a hold: once only the hold's containers are left, its hatch covers open, and the ship will
/// not start another unload of its own until they have.
/// </summary>
public sealed class MoreLoadsShipContainerSpot : ShipContainerSpot
{
    [NonCloned]
    public bool transforming;

    /// <summary>Going back to its pool ends the routine opening the hatches, maybe before it let go of the flag.</summary>
    public override void ResetForReuse()
    {
        base.ResetForReuse();
        transforming = false;
    }

    public override bool TryReadyUnload() => !transforming && Unloadable;

    public override GameObject? UnLoad()
    {
        var container = base.UnLoad();
        if (model is MoreLoadsShipModel ship && loadIndex == ship.underLoadIndex)
            StartCoroutine(OpenHatches(ship));
        return container;
    }

    IEnumerator OpenHatches(MoreLoadsShipModel ship)
    {
        transforming = true;
        foreach (var anim in ship.anims)
            anim.Play();
        while (ship.anims.Length > 0 && ship.anims[0].IsPlaying())
            yield return null;
        transforming = false;
    }
}
