using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Jolts a vector property around its start value: <paramref name="vibrato"/> random offsets within
/// ±<paramref name="strength"/> per channel, fading out over the tween and ending at the start.
/// Draws from the runtime's random source, so a seed fixes the shake.
/// </summary>
public sealed class ShakeTween(EngineObject target, AnimatedProperty property, Vector4 strength, float seconds, int vibrato = 10) : Tween(target, seconds)
{
    readonly int jolts = Math.Max(1, vibrato);
    Vector4 start;
    Vector4 previous;
    Vector4 next;
    int segment = -1;

    protected override void Begin()
    {
        start = property.Read(Target!);
        segment = -1;
    }

    protected override void Apply(float eased, float progress)
    {
        var position = progress * jolts;
        var index = Math.Min((int)position, jolts - 1);
        if (index < segment)
            segment = -1;
        while (segment < index)
        {
            segment++;
            previous = segment == 0 ? Vector4.Zero : next;
            next = segment == jolts - 1 ? Vector4.Zero : Jolt(1f - (segment + 1f) / jolts);
        }
        var t = position - index;
        property.Write(Target!, start + Vector4.Lerp(previous, next, t));
    }

    protected override void ApplyEnd() => property.Write(Target!, start);

    Vector4 Jolt(float fade)
    {
        var random = Runtime.Random;
        return new Vector4(
            random.Range(-1f, 1f) * strength.X,
            random.Range(-1f, 1f) * strength.Y,
            random.Range(-1f, 1f) * strength.Z,
            random.Range(-1f, 1f) * strength.W) * fade;
    }
}
