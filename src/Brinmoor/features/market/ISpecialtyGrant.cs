using System.Numerics;
using Brinmoor.Core;

namespace Brinmoor.Features;

/// <summary>The interface side of a purchase: goods flying from a point to their counter.</summary>
public interface ISpecialtyGrant
{
    void GenerateFloatingSpecialty(int amount, SpecialtyType type, Vector3 position, string placement);

    /// <summary>The pointer, in the interface's world units.</summary>
    Vector3 PointerPosition();
}

/// <summary>Where a slot's item sits on the market screen, in the interface's world units.</summary>
public interface ISlotPositions
{
    Vector3? GetSlotPosition(SpecialtyMarketSlotInfo slot);
}
