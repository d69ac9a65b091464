namespace Brinmoor.Engine;

/// <summary>A colour drawn between two colours (one blend factor for all channels); equal ends give a constant.</summary>
public record struct ColorRange(Color Min, Color Max)
{
    public ColorRange(Color value)
        : this(value, value)
    {
    }

    public readonly Color Pick(IRandomSource random) => Min == Max ? Min : Color.LerpUnclamped(Min, Max, random.Value);
}
