using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>One property of one target that a player writes, with the blend of this frame and its rest value.</summary>
internal sealed class PropertySlot(object target, AnimatedProperty property)
{
    const float Full = 0.999f;

    public readonly object Target = target;
    public readonly AnimatedProperty Property = property;
    public Vector4 Rest = property.Read(target);
    public Vector4 Sum;
    public Vector4 Weight;
    public int Stamp;

    public bool IsAlive => Target is not EngineObject { IsDestroyed: true };

    public void Accumulate(int channel, float value, float weight)
    {
        Sum[channel] += value * weight;
        Weight[channel] += weight;
    }

    public void Clear()
    {
        Sum = default;
        Weight = default;
    }

    /// <summary>Writes the blend; channels at partial weight blend from the current value, untouched ones stay.</summary>
    public void Apply()
    {
        if (!IsAlive)
            return;
        var channels = Property.Channels;
        var full = true;
        for (var c = 0; c < channels; c++)
            full &= Weight[c] >= Full;
        var value = full ? default : Property.Read(Target);
        for (var c = 0; c < channels; c++)
        {
            var w = Weight[c];
            if (w <= 0f)
                continue;
            var mean = Sum[c] / w;
            value[c] = w >= Full ? mean : value[c] + (mean - value[c]) * w;
        }
        Property.Write(Target, value);
    }

    public void Restore()
    {
        if (IsAlive)
            Property.Write(Target, Rest);
    }
}
