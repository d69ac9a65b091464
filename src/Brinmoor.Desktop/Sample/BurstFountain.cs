/*
 * Emits confetti through an emitter that is assigned from outside. Start begins a routine that
 * calls Burst, waits and repeats for good, while other code, such as the click counter, may call
 * Burst at any moment; both ways share one method and one count. CreateEmitter only configures a
 * component on the host, so its result still has to be assigned to Emitter.
 */
using System.Collections;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Sample;

/// <summary>Throws a burst of confetti now and then from a routine, and on demand.</summary>
public sealed class BurstFountain : Behaviour
{
    WaitForSeconds? pause;

    public ParticleEmitter? Emitter { get; set; }

    public float Interval { get; set; } = 3f;

    public int BurstSize { get; set; } = 80;

    /// <summary>Bursts thrown so far.</summary>
    public int Bursts { get; private set; }

    public void Burst()
    {
        // Without an emitter nothing is thrown or counted, so the routine may already be running
        // before Emitter is set.
        if (Emitter is null)
            return;
        Emitter.Emit(BurstSize);
        Bursts++;
    }

    protected override void Start() => StartCoroutine(Fountain());

    IEnumerator Fountain()
    {
        // Interval is read once, at the routine's first step; changing it later leaves the rhythm
        // as it was.
        pause ??= new WaitForSeconds(Interval);
        while (true)
        {
            Burst();
            yield return pause;
        }
    }

    /// <summary>A confetti emitter that only emits when asked.</summary>
    public static ParticleEmitter CreateEmitter(GameObject host)
    {
        var emitter = host.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.Loop = false;
        emitter.RateOverTime = 0f;
        emitter.Shape = ParticleShape.Hemisphere;
        emitter.Radius = 0.3f;
        emitter.StartLifetime = new FloatRange(1.2f, 2f);
        emitter.StartSpeed = new FloatRange(3.5f, 6f);
        emitter.StartSize = new FloatRange(0.14f, 0.28f);
        emitter.StartColor = new ColorRange(SamplePalette.ConfettiRed, SamplePalette.ConfettiYellow);
        emitter.GravityModifier = 0.55f;
        emitter.Damping = 0.6f;
        emitter.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.3f));
        emitter.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.6f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        // Room for five bursts of the default 80, as quick clicks can overlap the routine's own.
        emitter.MaxParticles = 400;
        return emitter;
    }
}
