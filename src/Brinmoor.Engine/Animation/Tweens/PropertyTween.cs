using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>Moves channels of an animatable property from their value at the start to an end value.</summary>
public sealed class PropertyTween : Tween
{
    readonly AnimatedProperty property;
    readonly Vector4 to;
    readonly int mask;
    Vector4 from;

    /// <param name="channelMask">Channels to move (bit 0 = X); the others keep whatever they hold.</param>
    public PropertyTween(EngineObject target, AnimatedProperty property, Vector4 to, float seconds, int channelMask = 0b1111)
        : base(target, seconds)
    {
        this.property = property;
        this.to = to;
        mask = channelMask & property.FullMask;
    }

    public AnimatedProperty Property => property;

    protected override void Begin() => from = property.Read(Target!);

    protected override void Apply(float eased, float progress)
    {
        var target = Target!;
        var value = mask == property.FullMask ? default : property.Read(target);
        for (var c = 0; c < property.Channels; c++)
        {
            if ((mask & (1 << c)) != 0)
                value[c] = from[c] * (1f - eased) + to[c] * eased;
        }
        property.Write(target, value);
    }
}
