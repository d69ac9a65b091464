using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Every place on a lane that holds containers. A mover asks <see cref="TryReadyUnload"/> until it is true,
/// takes with <see cref="UnLoad"/> while <see cref="Unloadable"/> holds, and puts down with
/// <see cref="ReadyLoad"/>, its payment, then <see cref="Load"/> while <see cref="Loadable"/> holds.
/// The two flags are pure queries; Load and UnLoad trust that the caller saw them true this frame.
/// </summary>
public interface IContainerSpot
{
    /// <summary>The spot can accept one more container now.</summary>
    bool Loadable { get; }

    /// <summary>The spot can give out a container now.</summary>
    bool Unloadable { get; }

    /// <summary>World position where the next loaded container will sit.</summary>
    Vector3 LoadPos { get; }

    /// <summary>World position of the container that the next <see cref="UnLoad"/> gives out.</summary>
    Vector3 UnloadPos { get; }

    /// <summary>Announces the container that is about to be loaded.</summary>
    void ReadyLoad(GameObject container);

    /// <summary>Takes ownership of the container: parents it under the slot's anchor and places it there.</summary>
    void Load(GameObject container);

    /// <summary>Whether an unload may begin now; called every frame while a mover waits, so it must tolerate repeats.</summary>
    bool TryReadyUnload();

    /// <summary>Gives out the top container without moving it; ownership passes to the caller.</summary>
    GameObject? UnLoad();
}
