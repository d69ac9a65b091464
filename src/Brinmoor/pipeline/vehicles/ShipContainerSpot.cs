/*
 * Plays the ship's move sound as every leg begins, the first included.
 */
using Brinmoor.Core;

namespace Brinmoor.Pipeline;

public class ShipContainerSpot : VehicleContainerSpot
{
    public const string MoveSound = "Ship Move";

    public override void OnMove() => AudioClipLibrary.Instance?.Play(Transform, MoveSound);
}
