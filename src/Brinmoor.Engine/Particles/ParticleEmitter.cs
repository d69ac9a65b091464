using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Emits and simulates particles: a rate over time and bursts within an emission cycle of
/// <see cref="Duration"/> seconds (repeated when <see cref="Loop"/>), start values drawn from ranges,
/// gravity, damping, and size and colour over each particle's life. Particles live in one preallocated
/// array of <see cref="MaxParticles"/>; simulation, run by the <see cref="AnimationStage"/> after the
/// animations of the frame, allocates nothing. Random draws come from the runtime's random source (or
/// <see cref="Random"/>), so a seed fixes every particle. With <see cref="ScreenSpace"/> the emitter sits
/// under an interface canvas and its units are canvas pixels.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    /// <summary>World gravity before <see cref="GravityModifier"/>: down along -Y.</summary>
    public static readonly Vector3 StandardGravity = new(0f, -9.81f, 0f);

    ParticleBurst[] bursts = [];

    [NonCloned]
    Particle[] particles = [];
    [NonCloned]
    int count;
    [NonCloned]
    bool emitting;
    [NonCloned]
    float cycleTime;
    [NonCloned]
    float delayLeft;
    [NonCloned]
    float rateCarry;
    [NonCloned]
    int nextBurst;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Starts emitting afresh each time the emitter becomes enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds after <see cref="Play"/> before the cycle starts.</summary>
    public float StartDelay { get; set; }

    public FloatRange StartLifetime { get; set; } = new(5f);

    public FloatRange StartSpeed { get; set; } = new(5f);

    public FloatRange StartSize { get; set; } = new(1f);

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f);

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f);

    public ColorRange StartColor { get; set; } = new(Color.White);

    /// <summary>Multiplies <see cref="StandardGravity"/>; 0 for none.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of its speed a particle loses per second, as exponential decay: speed × e^(−damping × t).</summary>
    public float Damping { get; set; }

    /// <summary>Multiplies the start size by the curve at the particle's normalized age; null keeps it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour by the gradient at the particle's normalized age; null keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts in time order within a cycle; setting copies and sorts them.</summary>
    public ParticleBurst[] Bursts
    {
        get => bursts;
        set => bursts = [.. (value ?? []).OrderBy(static b => b.Time)];
    }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float Radius { get; set; } = 1f;

    /// <summary>Degrees from the forward axis at the rim of a cone.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Runs on real time, so it keeps going while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Live particles at most; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Drawn with the interface of the canvas it sits under, in canvas pixels, instead of in the 3D scene.</summary>
    public bool ScreenSpace { get; set; }

    /// <summary>The picture each particle shows, by content name; null draws plain soft dots.</summary>
    public string? Texture { get; set; }

    /// <summary>Replaces the runtime's random source for this emitter.</summary>
    [field: NonCloned]
    public IRandomSource? Random { get; set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    public bool IsEmitting => emitting;

    /// <summary>Emitting, or any particle still alive.</summary>
    public bool IsPlaying => emitting || count > 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>Maps particle positions to the world: identity in world space, the emitter's matrix in local space.</summary>
    public Matrix4x4 SimulationToWorld =>
        SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    IRandomSource Draws => Random ?? Runtime.Random;

    /// <summary>Starts a new emission cycle unless one is running; live particles stay.</summary>
    public void Play()
    {
        if (emitting)
            return;
        emitting = true;
        cycleTime = 0f;
        delayLeft = StartDelay;
        rateCarry = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; the live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
            count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Makes <paramref name="particles"/> particles now, playing or not.</summary>
    public void Emit(int particles)
    {
        for (var i = 0; i < particles; i++)
            Spawn();
    }

    /// <summary>Advances the live particles and the emission by <paramref name="seconds"/>.</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0f))
            return;
        Age(seconds);
        if (emitting)
            RunEmission(seconds);
    }

    protected internal override void OnEnable()
    {
        Runtime.Particles.Add(this);
        if (!PlayOnEnable)
            return;
        Stop(clear: true);
        Play();
    }

    protected internal override void OnDisable() => Runtime.Particles.Remove(this);

    void Age(float dt)
    {
        var gravity = StandardGravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        var keep = Damping > 0f ? MathF.Exp(-Damping * dt) : 1f;
        var size = SizeOverLifetime;
        var colour = ColorOverLifetime;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            Shade(ref p, size, colour);
            i++;
        }
    }

    static void Shade(ref Particle p, AnimationCurve? size, Gradient? colour)
    {
        var t = p.NormalizedAge;
        p.Size = size is null ? p.StartSize : p.StartSize * size.Evaluate(t);
        p.Color = colour is null ? p.StartColor : p.StartColor * colour.Evaluate(t);
    }

    void RunEmission(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
                return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        // Bounded so a tiny cycle and a long stall cannot spin here.
        for (var cycles = 0; cycles < 64 && dt > 0f; cycles++)
        {
            var end = cycleTime + dt;
            if (Duration <= 0f || end < Duration)
            {
                EmitBetween(cycleTime, end, dt);
                cycleTime = end;
                return;
            }
            var span = Duration - cycleTime;
            EmitBetween(cycleTime, Duration, span);
            dt -= span;
            if (!Loop)
            {
                cycleTime = Duration;
                emitting = false;
                return;
            }
            cycleTime = 0f;
            nextBurst = 0;
        }
    }

    void EmitBetween(float from, float to, float span)
    {
        while (nextBurst < bursts.Length && bursts[nextBurst].Time < to)
        {
            if (bursts[nextBurst].Time >= from)
                Emit(bursts[nextBurst].Count);
            nextBurst++;
        }
        rateCarry += RateOverTime * span;
        if (rateCarry < 1f)
            return;
        var n = (int)rateCarry;
        rateCarry -= n;
        Emit(n);
    }

    void Spawn()
    {
        var max = Math.Max(0, MaxParticles);
        if (count >= max)
            return;
        if (particles.Length != max)
            Array.Resize(ref particles, max);
        var random = Draws;
        ShapeSample(random, out var position, out var direction);
        var velocity = direction * StartSpeed.Pick(random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        ref var p = ref particles[count++];
        p.Position = position;
        p.Velocity = velocity;
        p.StartSize = StartSize.Pick(random);
        p.StartColor = StartColor.Pick(random);
        p.Rotation = StartRotation.Pick(random);
        p.AngularVelocity = AngularVelocity.Pick(random);
        p.Age = 0f;
        p.Lifetime = MathF.Max(StartLifetime.Pick(random), 1e-4f);
        Shade(ref p, SizeOverLifetime, ColorOverLifetime);
    }

    void ShapeSample(IRandomSource random, out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                direction = RandomDirection(random);
                if (Shape == ParticleShape.Hemisphere)
                    direction.Z = MathF.Abs(direction.Z);
                position = direction * (Radius * MathF.Cbrt(random.Value));
                return;
            case ParticleShape.Cone:
            {
                var (x, y, fraction) = RandomInDisc(random);
                var tilt = ConeAngle * MathF.PI / 180f * (Radius > 0f ? fraction : MathF.Sqrt(random.Value));
                var heading = Radius > 0f && fraction > 0f ? MathF.Atan2(y, x) : random.Range(0f, 2f * MathF.PI);
                position = new Vector3(x * Radius, y * Radius, 0f);
                direction = new Vector3(MathF.Cos(heading) * MathF.Sin(tilt), MathF.Sin(heading) * MathF.Sin(tilt), MathF.Cos(tilt));
                return;
            }
            case ParticleShape.Box:
                position = new Vector3(random.Range(-0.5f, 0.5f) * BoxSize.X, random.Range(-0.5f, 0.5f) * BoxSize.Y, random.Range(-0.5f, 0.5f) * BoxSize.Z);
                direction = Vector3.UnitZ;
                return;
            case ParticleShape.Circle:
            {
                var (x, y, fraction) = RandomInDisc(random);
                var heading = fraction > 0f ? MathF.Atan2(y, x) : random.Range(0f, 2f * MathF.PI);
                position = new Vector3(x * Radius, y * Radius, 0f);
                direction = new Vector3(MathF.Cos(heading), MathF.Sin(heading), 0f);
                return;
            }
            default:
                position = Vector3.Zero;
                direction = RandomDirection(random);
                return;
        }
    }

    static Vector3 RandomDirection(IRandomSource random)
    {
        var z = random.Range(-1f, 1f);
        var angle = random.Range(0f, 2f * MathF.PI);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>A uniform point of the unit disc and its distance from the centre.</summary>
    static (float X, float Y, float Fraction) RandomInDisc(IRandomSource random)
    {
        var fraction = MathF.Sqrt(random.Value);
        var angle = random.Range(0f, 2f * MathF.PI);
        return (fraction * MathF.Cos(angle), fraction * MathF.Sin(angle), fraction);
    }
}
