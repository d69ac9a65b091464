using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// A spot that two movers serve at once. The reserving mover takes the top container out of the spot as soon
/// as it may unload, before it travels, so the other mover can never take the same one.
/// </summary>
public interface IReservableSpot : IContainerSpot
{
    /// <summary>The container taken out by <see cref="Reserve"/> and not yet collected.</summary>
    GameObject? ReservedObject { get; }

    /// <summary>Removes the top container at once (the spot's own UnLoad) and keeps it in <see cref="ReservedObject"/>.</summary>
    GameObject? Reserve();

    /// <summary>Hands over <see cref="ReservedObject"/> and clears it.</summary>
    GameObject? UnloadReserved();
}
