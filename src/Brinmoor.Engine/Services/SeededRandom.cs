/*
 * Derives every draw from one seeded System.Random, so an extra call of any kind shifts later
 * results.
 */
namespace Brinmoor.Engine;

public sealed class SeededRandom(int seed) : IRandomSource
{
    readonly Random random = new(seed);

    public SeededRandom()
        : this(Environment.TickCount)
    {
    }

    // NextDouble never returns 1; rounding the float keeps both ends reachable.
    public float Value => (float)Math.Round(random.NextDouble() * (1 << 24)) / (1 << 24);

    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>
    /// An empty or reversed range returns min and uses no draw.
    /// </summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public double NextDouble() => random.NextDouble();
}
