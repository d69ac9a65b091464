using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Kicks a vector property away from its start value and lets it spring back: a decaying oscillation that
/// first goes toward the punch, swings back <paramref name="elasticity"/> as far, and ends at the start.
/// </summary>
public sealed class PunchTween(EngineObject target, AnimatedProperty property, Vector4 punch, float seconds, int vibrato = 10, float elasticity = 1f) : Tween(target, seconds)
{
    readonly int vibrato = Math.Max(1, vibrato);
    readonly float elasticity = Math.Clamp(elasticity, 0f, 1f);
    Vector4 start;

    protected override void Begin() => start = property.Read(Target!);

    protected override void Apply(float eased, float progress)
    {
        var wave = MathF.Sin(MathF.PI * vibrato * progress);
        if (wave < 0f)
            wave *= elasticity;
        property.Write(Target!, start + punch * (wave * (1f - progress)));
    }

    protected override void ApplyEnd() => property.Write(Target!, start);
}
