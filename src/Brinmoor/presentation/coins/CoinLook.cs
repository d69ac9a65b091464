using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>
/// The random source of the coins' looks (spin, drift, scatter), apart from the game's own, so a seeded run
/// plays the same port whether or not coins fly.
/// </summary>
public sealed class CoinLook
{
    public IRandomSource Source { get; set; } = new SeededRandom(20_241);

    public static IRandomSource Random(EngineRuntime runtime) => runtime.RunState<CoinLook>().Source;
}
