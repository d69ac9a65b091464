/*
 * Holds the pieces owned of one collectible type; save repair resets a negative count to 0.
 */
namespace Brinmoor.Core;

/// <summary>
/// Values must run from 0 without gaps, since repair checks piece offers against the member count.
/// </summary>
public enum CollectibleType
{
    collectible0 = 0,
    collecitble1 = 1,
    collecitble2 = 2,
    collecitble3 = 3,
    collecitble4 = 4,
    /// <summary>
    /// Its buff multiplies offline earnings.
    /// </summary>
    collecitble5 = 5,
    collecitble6 = 6,
    collecitble7 = 7,
    collecitble8 = 8,
    collecitble9 = 9,
}

public sealed class CollectibleInfo
{
    public CollectibleType collectibleType;

    /// <summary>Pieces owned.</summary>
    public int collectiblePiece;
}
