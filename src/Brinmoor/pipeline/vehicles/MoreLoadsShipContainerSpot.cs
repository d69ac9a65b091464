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

    // Opens the hatches on every trip.
    [NonCloned]
    HatchOpening? opening;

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
        {
            if (opening is null || opening.IsOut)
                opening = new HatchOpening(this);
            StartCoroutine(opening.Begin(ship));
        }
        return container;
    }

    /// <summary>Plays every hatch and holds <see cref="transforming"/> until the first has finished; one object for every trip.</summary>
    sealed class HatchOpening(MoreLoadsShipContainerSpot spot) : RoutineBody
    {
        MoreLoadsShipModel? ship;
        bool started;

        /// <summary>From being begun until its run ends.</summary>
        public bool IsOut => ship is not null;

        public HatchOpening Begin(MoreLoadsShipModel ship)
        {
            this.ship = ship;
            started = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (ship is null)
                return false;
            if (!started)
            {
                started = true;
                spot.transforming = true;
                foreach (var anim in ship.anims)
                    anim.Play();
            }
            if (ship.anims.Length > 0 && ship.anims[0].IsPlaying())
                return true;
            spot.transforming = false;
            ship = null;
            return false;
        }
    }
}
