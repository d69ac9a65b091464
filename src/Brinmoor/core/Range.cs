using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>A pair of floats set in the editor: crane speeds, walker pauses, timers.</summary>
[Serializable]
public sealed class Range
{
    public float min;
    public float max;

    public Range()
    {
    }

    public Range(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A uniform random value between the two ends, both included.</summary>
    public float Choose(IRandomSource random) => random.Range(min, max);

    /// <summary>The value a fraction <paramref name="t"/> of the way, with t clamped to 0..1.</summary>
    public float Lerp(float t) => min + (max - min) * Math.Clamp(t, 0f, 1f);

    /// <summary>How far <paramref name="v"/> lies between the ends, clamped to 0..1; 0 when the ends meet.</summary>
    public float InverseLerp(float v)
    {
        if (max == min)
            return 0f;
        return Math.Clamp((v - min) / (max - min), 0f, 1f);
    }
}
