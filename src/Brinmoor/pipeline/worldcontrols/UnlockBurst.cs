/*
 * Builds a particle template from a BurstLook, whose count, lifetime, speed, size and colours set
 * the throw, while its shape and fading are fixed here.
 */
using Brinmoor.Engine;
using Brinmoor.Ui.Screens;

namespace Brinmoor.Pipeline;

/// <summary>The burst where a facility was just bought or raised a tier: one throw of confetti that falls and fades.</summary>
public static class UnlockBurst
{
    public static GameObject Template(BurstLook look)
    {
        var template = GameObject.CreateTemplate("UnlockBurst");
        var emitter = template.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = true;
        // LaneWorldControls destroys a burst once its emitter stops playing, so a looping one
        // would never be removed.
        emitter.Loop = false;
        emitter.Duration = 0.1f;
        // With no steady rate, the single burst at time 0 supplies all the particles.
        emitter.RateOverTime = 0f;
        emitter.Bursts = [new ParticleBurst(0f, look.count)];
        emitter.Shape = ParticleShape.Hemisphere;
        emitter.Radius = 1f;
        // A lifetime of 2 gives particles living 1.4 to 2 seconds.
        emitter.StartLifetime = new FloatRange(look.lifetime * 0.7f, look.lifetime);
        emitter.StartSpeed = new FloatRange(look.speed * 0.6f, look.speed);
        emitter.StartSize = new FloatRange(look.size * 0.6f, look.size);
        emitter.StartColor = new ColorRange(look.from, look.to);
        emitter.GravityModifier = 0.6f;
        emitter.Damping = 0.5f;
        emitter.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.2f));
        emitter.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.7f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        emitter.MaxParticles = look.count * 2;
        return template;
    }
}
