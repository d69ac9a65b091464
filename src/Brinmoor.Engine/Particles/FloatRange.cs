namespace Brinmoor.Engine;

/// <summary>A number drawn uniformly between two bounds each time a particle is made; equal bounds give a constant.</summary>
public record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    public readonly float Pick(IRandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
