namespace Brinmoor.Engine;

/// <summary>Every random draw of the game goes through one source, so a seed fixes a whole run.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1].</summary>
    float Value { get; }

    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>An integer in [min, max), like the usual exclusive upper bound.</summary>
    int Range(int min, int max);

    double NextDouble();
}
