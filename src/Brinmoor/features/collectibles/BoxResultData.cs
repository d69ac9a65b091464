using Brinmoor.Core;

namespace Brinmoor.Features;

/// <summary>One draw of a box: the collectible, the pieces it added and the pieces owned before.</summary>
public readonly record struct BoxResultData(CollectibleType type, int newPiece, int originalPiece)
{
    public int totalPieceNum => Core.SaturatingInt.Add(newPiece, originalPiece);

    public CollectibleInfo GetInfo() => new() { collectibleType = type, collectiblePiece = totalPieceNum };
}
