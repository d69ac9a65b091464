/*
 * Drives particle emitters in a headless runner whose frames last 0.1 seconds, so frame counts
 * stand for simulated time. Most tests build an emitter through Quiet, override what they study,
 * then call Emit for immediate particles or Play for timed emission, step some frames and inspect
 * the live particles. Counts are read shortly before or after a deadline, or with a margin, since
 * summed float steps do not land exactly on it.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Particles;

public class ParticleEmitterTests : IDisposable
{
    readonly HeadlessRunner runner = new(step: 0.1);

    public void Dispose() => runner.Dispose();

    /// <summary>An emitter that does nothing until told: no rate, no bursts, not playing.</summary>
    ParticleEmitter Quiet(Action<ParticleEmitter>? setup = null)
    {
        // The object stays inactive until the settings are in, so the emitter is not enabled with
        // its own defaults. The setup action runs after the quiet values and can override them.
        var go = new GameObject("fx");
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnEnable = false;
        e.RateOverTime = 0f;
        e.StartLifetime = new FloatRange(1f);
        e.StartSpeed = new FloatRange(1f);
        setup?.Invoke(e);
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void A_burst_makes_its_count_and_the_particles_die_after_their_lifetime()
    {
        var e = Quiet();
        e.Emit(12);
        Assert.Equal(12, e.ParticleCount);
        // Playing covers particles still alive, emitting just the timed source; Emit adds
        // particles without starting that source.
        Assert.True(e.IsPlaying);
        Assert.False(e.IsEmitting);
        // After 0.9 s the lifetime of 1 s is not over, after 1.1 s it is. The frame at exactly 1.0
        // s is skipped because rounding could decide it either way.
        runner.Frames(9);
        Assert.Equal(12, e.ParticleCount);
        runner.Frames(2);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Lifetimes_drawn_from_a_range_expire_one_by_one()
    {
        var e = Quiet(x => x.StartLifetime = new FloatRange(0.5f, 1.5f));
        e.Emit(200);
        runner.Frames(4);
        Assert.Equal(200, e.ParticleCount);
        runner.Frames(6);
        // At 1.0 s, the middle of the range of 0.5 to 1.5, about half of the 200 should be left;
        // the wide band allows for random spread.
        Assert.InRange(e.ParticleCount, 60, 140);
        runner.Frames(6);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void A_one_cycle_emitter_plays_while_it_emits_and_while_its_particles_live()
    {
        var e = Quiet(x =>
        {
            x.Loop = false;
            x.Duration = 1f;
            x.RateOverTime = 10f;
            x.StartLifetime = new FloatRange(0.5f);
        });
        e.Play();
        runner.Frames(5);
        Assert.True(e.IsEmitting);
        // Now at 1.1 s: the cycle of 1 s is over, but particles born after about 0.6 s still live.
        // The last are gone by 1.5 s, before the final check at 1.7 s.
        runner.Frames(6);
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying);
        Assert.InRange(e.ParticleCount, 1, 6);
        runner.Frames(6);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Rate_and_bursts_emit_their_counts_every_cycle()
    {
        var e = Quiet(x =>
        {
            x.Duration = 1f;
            x.RateOverTime = 20f;
            // The later burst is listed first, so the bursts must fire by their times and not by
            // their order in the list.
            x.Bursts = [new ParticleBurst(0.5f, 7), new ParticleBurst(0f, 3)];
            x.StartLifetime = new FloatRange(100f);
        });
        e.Play();
        // 2.7 s: 54 from the rate, three cycles of the burst at 0 and three of the one at 0.5.
        runner.Frames(27);
        // The sum is 84. One either way is allowed for the fraction of a particle the rate carries
        // from frame to frame, and the long lifetime keeps deaths out of the count.
        Assert.InRange(e.ParticleCount, 54 + 9 + 21 - 1, 54 + 9 + 21 + 1);
    }

    [Fact]
    public void The_particle_cap_drops_what_does_not_fit()
    {
        var e = Quiet(x => x.MaxParticles = 25);
        e.Emit(40);
        // Of the 40 asked for, 15 are dropped, and the particle view has exactly the live count.
        Assert.Equal(25, e.ParticleCount);
        Assert.Equal(25, e.Particles.Length);
    }

    [Fact]
    public void Stop_ends_emission_and_can_clear_the_live_particles()
    {
        var e = Quiet(x => x.RateOverTime = 50f);
        e.Play();
        runner.Frames(3);
        e.Stop();
        var live = e.ParticleCount;
        Assert.True(live > 0);
        runner.Frame();
        // At 0.4 s no particle has reached its lifetime of 1 s, so an equal count shows that
        // nothing new was emitted.
        Assert.Equal(live, e.ParticleCount);
        e.Stop(clear: true);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void The_same_seed_makes_the_same_particles()
    {
        Particle[] Run(int seed)
        {
            // Each run gets a runner with its own seed, so the draws start from the same point
            // whenever the seed is the same.
            using var r = new HeadlessRunner(step: 0.1, seed: seed);
            var e = new GameObject("fx").AddComponent<ParticleEmitter>();
            e.Shape = ParticleShape.Sphere;
            e.StartSpeed = new FloatRange(1f, 3f);
            e.StartSize = new FloatRange(0.1f, 0.4f);
            e.StartColor = new ColorRange(Color.Red, Color.Blue);
            r.Frames(10);
            // Copies the particles out before the runner of this run is disposed.
            return e.Particles.ToArray();
        }

        var a = Run(3);
        Assert.NotEmpty(a);
        Assert.Equal(a, Run(3));
        Assert.NotEqual(a, Run(4));
        // Makes this test's own runtime current again after the nested runners.
        runner.Runtime.MakeCurrent();
    }

    [Fact]
    public void An_own_random_source_keeps_the_game_draws_untouched()
    {
        // The value the runner's generator should give first, taken from a separate one with seed
        // 1. It matches only if emitting 50 particles drew nothing from the game's source.
        var before = new SeededRandom(1).Value;
        var e = Quiet(x => x.Random = new SeededRandom(99));
        e.Emit(50);
        Assert.Equal(before, runner.Runtime.Random.Value);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    public void World_particles_stay_behind_when_the_emitter_moves(ParticleSimulationSpace space, float expectedWorldX)
    {
        var e = Quiet(x =>
        {
            x.SimulationSpace = space;
            x.StartSpeed = new FloatRange(0f);
            x.Shape = ParticleShape.Point;
        });
        e.Emit(1);
        // Moves the emitter after the particle is born at the origin: in world space it stays at x
        // = 0, in local space it is carried along to 10.
        e.Transform.Position = new Vector3(10f, 0f, 0f);
        runner.Frame();
        // Converting through the emitter's own matrix lets one assertion serve both spaces.
        var world = Vector3.Transform(e.Particles[0].Position, e.SimulationToWorld);
        Near(expectedWorldX, world.X);
    }

    [Fact]
    public void Gravity_and_damping_shape_the_flight()
    {
        var falling = Quiet(x =>
        {
            x.GravityModifier = 1f;
            x.StartSpeed = new FloatRange(0f);
            x.Shape = ParticleShape.Point;
            x.StartLifetime = new FloatRange(10f);
        });
        var damped = Quiet(x =>
        {
            x.Damping = 2f;
            x.Shape = ParticleShape.Box;
            x.StartSpeed = new FloatRange(4f);
            // A box of no size puts the particle at one point and still aims it along +Z, which
            // gives a known direction.
            x.BoxSize = Vector3.Zero;
            x.StartLifetime = new FloatRange(10f);
        });
        falling.Emit(1);
        damped.Emit(1);
        runner.Frames(10);
        // One second of fall brings about -9.8; the looser bound leaves room for the way the steps
        // are summed.
        Assert.True(falling.Particles[0].Velocity.Y < -9f);
        // Damping is exponential: 4 * e^(-2 * 1 s) is about 0.54, and the direction is kept.
        Near(4f * MathF.Exp(-2f), damped.Particles[0].Velocity.Length(), 1e-3f);
        Assert.True(damped.Particles[0].Velocity.Z > 0f);
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_each_life()
    {
        var e = Quiet(x =>
        {
            x.StartSize = new FloatRange(2f);
            x.StartColor = new ColorRange(new Color(1f, 1f, 1f, 1f));
            x.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            x.ColorOverLifetime = new Gradient(Color.White, new Color(1f, 0f, 0f, 0f));
        });
        e.Emit(1);
        Assert.Equal(2f, e.Particles[0].Size);
        runner.Frames(5);
        // Half of the 1 s life has passed. The curve gives 0.5, which multiplies the start size of
        // 2 to 1; green and alpha are halfway to 0, while red is 1 at both ends.
        var p = e.Particles[0];
        Near(1f, p.Size);
        Near(0.5f, p.Color.G);
        Near(0.5f, p.Color.A);
        Near(1f, p.Color.R);
    }

    [Theory]
    [InlineData(ParticleShape.Point)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Hemisphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    [InlineData(ParticleShape.Circle)]
    public void Shapes_place_and_aim_particles_as_described(ParticleShape shape)
    {
        var e = Quiet(x =>
        {
            x.Shape = shape;
            x.Radius = 2f;
            x.ConeAngle = 30f;
            x.BoxSize = new Vector3(1f, 2f, 3f);
        });
        e.Emit(300);
        // No frame has run, so positions are still those at birth. With a start speed of 1 the
        // velocity is also the unit direction.
        foreach (var p in e.Particles)
        {
            var d = p.Velocity;
            Near(1f, d.Length(), 1e-3f);
            switch (shape)
            {
                case ParticleShape.Point:
                    Assert.Equal(Vector3.Zero, p.Position);
                    break;
                case ParticleShape.Sphere:
                    Assert.True(p.Position.Length() <= 2.001f);
                    break;
                case ParticleShape.Hemisphere:
                    Assert.True(p.Position.Length() <= 2.001f && d.Z >= 0f);
                    break;
                case ParticleShape.Cone:
                    Assert.Equal(0f, p.Position.Z);
                    Assert.True(new Vector2(p.Position.X, p.Position.Y).Length() <= 2.001f);
                    // The angle from +Z is the arc cosine of the Z part, so ConeAngle limits the
                    // tilt from the axis, not the full opening.
                    Assert.True(MathF.Acos(d.Z) * 180f / MathF.PI <= 30.01f);
                    break;
                case ParticleShape.Box:
                    // BoxSize is the full extent, centred on the emitter, so each side reaches
                    // half of it.
                    Assert.True(MathF.Abs(p.Position.X) <= 0.5f && MathF.Abs(p.Position.Y) <= 1f && MathF.Abs(p.Position.Z) <= 1.5f);
                    Assert.Equal(Vector3.UnitZ, d);
                    break;
                case ParticleShape.Circle:
                    Assert.Equal(0f, p.Position.Z);
                    Assert.Equal(0f, d.Z);
                    // A dot product near 1 means the particle flies straight outwards from the
                    // centre.
                    Assert.True(Vector3.Dot(Vector3.Normalize(p.Position), d) > 0.999f);
                    break;
            }
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void Unscaled_emitters_run_while_the_game_clock_stands_still(bool unscaled, int expected)
    {
        runner.Runtime.Time.TimeScale = 0f;
        var e = Quiet(x =>
        {
            x.UseUnscaledTime = unscaled;
            x.RateOverTime = 10f;
            x.StartLifetime = new FloatRange(100f);
        });
        e.Play();
        runner.Frames(10);
        // Ten per second over 1 s of unscaled time gives 10, or 9 if rounding holds the last one
        // back. With the game clock stopped the count must be exactly 0.
        Assert.InRange(e.ParticleCount, expected == 0 ? 0 : expected - 1, expected);
    }

    [Fact]
    public void Enabling_restarts_a_play_on_enable_emitter_and_a_start_delay_holds_it_back()
    {
        // Built without Quiet, because that helper turns off the play-on-enable behaviour tested
        // here.
        var go = new GameObject("fx");
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.RateOverTime = 0f;
        e.Bursts = [new ParticleBurst(0f, 5)];
        e.StartDelay = 0.45f;
        e.Loop = false;
        e.Duration = 1f;
        go.SetActive(true);
        // The delay of 0.45 s falls between frames: nothing at 0.4 s, and the burst at time 0 of
        // the cycle appears by 0.5 s.
        runner.Frames(4);
        Assert.Equal(0, e.ParticleCount);
        runner.Frame();
        Assert.Equal(5, e.ParticleCount);

        go.SetActive(false);
        go.SetActive(true);
        // Enabling again clears the old particles and starts over. The emitter counts as emitting
        // even while the delay holds it back, and the runtime lists it again.
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsEmitting);
        Assert.Contains(e, runner.Runtime.Particles);
    }

    static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");
}
