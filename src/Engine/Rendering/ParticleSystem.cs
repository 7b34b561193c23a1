using System.Numerics;

namespace Holdout.Engine;

public enum ParticleShape
{
    /// <summary>From the object's position, in directions within <see cref="ParticleSystem.ShapeAngle"/> of its forward axis.</summary>
    Cone = 0,
    /// <summary>From points inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, outward.</summary>
    Sphere = 1,
    /// <summary>As the sphere, upper half only (ground explosions, fountains of blood).</summary>
    Hemisphere = 2,
}

public enum SimulationSpace
{
    /// <summary>Particles move with the object (a muzzle flash on a swaying gun).</summary>
    Local = 0,
    /// <summary>Particles stay where they were born (a trail behind a moving object).</summary>
    World = 1,
}

public enum ParticleStopAction
{
    None = 0,
    /// <summary>Destroys the object when the system has stopped and its last particle died.</summary>
    Destroy = 1,
    Disable = 2,
}

/// <summary>The look of a particle: one sprite of the renderer's particle atlas.</summary>
public enum ParticleSprite
{
    SoftDot = 0,
    Smoke = 1,
    Spark = 2,
    Star = 3,
}

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    public float Rotation;
    public float AngularVelocity;
    public float Age;
    public float Lifetime;
}

/// <summary>
/// Emits, moves and ages camera-facing particles (blood, explosions, muzzle flash, fire, stun
/// stars, smoke). Stepped after late-frame steps with scaled time, so slow motion slows effects.
/// </summary>
public sealed class ParticleSystem : Component
{
    // Effects draw from their own source so they never shift gameplay's random sequence.
    private static Random random = new(12345);

    private Particle[] particles = new Particle[16];
    private int count;
    private bool playing;
    private bool played;
    private float elapsed;
    private float emitAccumulator;
    private readonly List<(Vector3 pos, Vector3 vel, int n)> pendingEmits = new();

    /// <summary>Reseeds the shared effect random source (reproducible headless runs).</summary>
    public static void SeedEffects(int seed) => random = new Random(seed);

    // ---- settings ----
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float StartDelay { get; set; }
    public FloatRange StartLifetime { get; set; } = new(1f, 1f);
    public FloatRange StartSpeed { get; set; } = new(2f, 2f);
    public FloatRange StartSize { get; set; } = new(0.2f, 0.2f);
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f, 0f);
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f, 0f);
    public ColorRange StartColor { get; set; } = new(Color.White, Color.White);
    /// <summary>Multiplies the 9.81 m/s² of gravity (negative rises, as smoke).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 500;
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    /// <summary>Cone half angle in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; } = 0.1f;
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;
    /// <summary>Multiplies the start colour over the particle's life (0 born, 1 dead).</summary>
    public ColorGradient? ColorOverLifetime { get; set; }
    /// <summary>Multiplies the start size over the particle's life.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }
    public EffectBlend Blend { get; set; } = EffectBlend.Alpha;
    public ParticleSprite Sprite { get; set; } = ParticleSprite.SoftDot;
    /// <summary>Stretches sprites along their velocity by this many seconds of travel (sparks, tracers).</summary>
    public float VelocityStretch { get; set; }
    /// <summary>Runs on unscaled time (menu effects that must not freeze with the game).</summary>
    public bool UseUnscaledTime { get; set; }

    // ---- state ----
    public bool IsPlaying => playing;
    public int ParticleCount => count;
    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Particle i's position in world space.</summary>
    public Vector3 WorldPosition(in Particle p) => SimulationSpace == SimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    public Color ColorOf(in Particle p) => ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.Age / p.Lifetime);

    public float SizeOf(in Particle p) => SizeOverLifetime == null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(p.Age / p.Lifetime);

    // ---- control ----

    /// <summary>Starts (or restarts) emission, on child systems too.</summary>
    public void Play(bool withChildren = true)
    {
        if (!playing)
        {
            elapsed = 0f;
            emitAccumulator = 0f;
        }
        playing = true;
        played = true;
        EnsureSystem();
        if (withChildren) ForChildren(static c => c.Play(false));
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        playing = false;
        if (clear) count = 0;
        if (withChildren) ForChildren(clear ? static c => c.Stop(false, true) : static c => c.Stop(false, false));
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) ForChildren(static c => c.Clear(false));
    }

    /// <summary>Emits n particles now from the shape, playing or not.</summary>
    public void Emit(int n)
    {
        EnsureSystem();
        for (int i = 0; i < n; i++) Spawn();
    }

    /// <summary>Emits n particles at a world point with a given world velocity.</summary>
    public void EmitAt(Vector3 worldPosition, Vector3 worldVelocity, int n = 1)
    {
        EnsureSystem();
        for (int i = 0; i < n; i++)
        {
            if (!Spawn()) return;
            ref var p = ref particles[count - 1];
            if (SimulationSpace == SimulationSpace.World) { p.Position = worldPosition; p.Velocity = worldVelocity; }
            else { p.Position = Transform.InverseTransformPoint(worldPosition); p.Velocity = Transform.InverseTransformDirection(worldVelocity); }
        }
    }

    // ---- simulation ----

    internal void Simulate(float scaledDt, float unscaledDt)
    {
        float dt = UseUnscaledTime ? unscaledDt : scaledDt;
        if (dt <= 0f) return;
        if (playing) EmitOverTime(dt);

        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (SimulationSpace == SimulationSpace.Local && GravityModifier != 0f)
            gravity = Transform.InverseTransformDirection(gravity);
        float dragK = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * dragK;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }

        if (!playing && count == 0 && played)
        {
            played = false;
            if (StopAction == ParticleStopAction.Destroy) GameObject.Destroy(GameObject);
            else if (StopAction == ParticleStopAction.Disable) GameObject.SetActive(false);
        }
    }

    private void EmitOverTime(float dt)
    {
        float before = elapsed;
        elapsed += dt;
        float t0 = before - StartDelay, t1 = elapsed - StartDelay;
        if (t1 < 0f) return;
        float duration = MathF.Max(1e-3f, Duration);

        // Bursts whose time falls in [t0, t1), once per loop.
        if (Bursts.Count > 0)
        {
            float from = MathF.Max(0f, t0);
            int firstLoop = Looping ? (int)MathF.Floor(from / duration) : 0;
            int lastLoop = Looping ? (int)MathF.Floor(t1 / duration) : 0;
            for (int k = firstLoop; k <= lastLoop; k++)
                foreach (var b in Bursts)
                {
                    float bt = k * duration + b.Time;
                    if (bt >= from && bt < t1) Emit(b.Count);
                }
        }

        if (EmissionRate > 0f)
        {
            float active = MathF.Min(t1, Looping ? t1 : duration) - MathF.Max(0f, t0);
            if (active > 0f)
            {
                emitAccumulator += active * EmissionRate;
                int n = (int)emitAccumulator;
                emitAccumulator -= n;
                for (int k = 0; k < n; k++) Spawn();
            }
        }

        if (!Looping && t1 >= duration) playing = false;
    }

    private bool Spawn()
    {
        if (count >= MaxParticles) return false;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
        var r = random;
        Vector3 pos, dir;
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                dir = RandomUnit(r);
                if (Shape == ParticleShape.Hemisphere) dir.Y = MathF.Abs(dir.Y);
                pos = dir * ShapeRadius * MathF.Cbrt((float)r.NextDouble());
                break;
            default:
                float half = Math.Clamp(ShapeAngle, 0f, 90f) * Euler.Deg2Rad;
                // Uniform over the spherical cap around +Z.
                float cosT = 1f - (float)r.NextDouble() * (1f - MathF.Cos(half));
                float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
                float phi = (float)r.NextDouble() * MathF.Tau;
                dir = new Vector3(sinT * MathF.Cos(phi), sinT * MathF.Sin(phi), cosT);
                float rad = ShapeRadius * MathF.Sqrt((float)r.NextDouble());
                pos = new Vector3(rad * MathF.Cos(phi), rad * MathF.Sin(phi), 0f);
                break;
        }
        var velocity = dir * StartSpeed.Sample(r);
        if (SimulationSpace == SimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            velocity = Transform.TransformDirection(velocity);
        }
        particles[count++] = new Particle
        {
            Position = pos,
            Velocity = velocity,
            StartColor = StartColor.Sample(r),
            StartSize = StartSize.Sample(r),
            Rotation = StartRotation.Sample(r),
            AngularVelocity = AngularVelocity.Sample(r),
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Sample(r)),
        };
        return true;
    }

    private static Vector3 RandomUnit(Random r)
    {
        float z = (float)r.NextDouble() * 2f - 1f;
        float a = (float)r.NextDouble() * MathF.Tau;
        float s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    // Effects play with their children each time one is spawned; the list is borrowed, not made each call.
    private static List<ParticleSystem>? childScratch;

    private void ForChildren(Action<ParticleSystem> act)
    {
        var list = childScratch ?? new List<ParticleSystem>();
        childScratch = null;
        GameObject.GetComponentsInChildren(list, includeInactive: true);
        foreach (var c in list) if (c != this) act(c);
        list.Clear();
        childScratch = list;
    }

    private void EnsureSystem()
    {
        if (GameObject != null) GameObject.World.Registry<ParticleSystem>().Add(this);
    }

    protected internal override void OnEnable()
    {
        GameObject.World.System<EffectsSystem>();
        GameObject.World.Registry<ParticleSystem>().Add(this);
        if (PlayOnAwake && !played && !playing) Play(withChildren: false);
    }

    protected internal override void OnDisable()
    {
        GameObject.World.Registry<ParticleSystem>().Remove(this);
        playing = false;
        count = 0;
    }

    protected internal override void OnDestroy() => GameObject.World.Registry<ParticleSystem>().Remove(this);
}

/// <summary>Emits <see cref="Count"/> particles <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Steps particles and trails after late-frame steps, so they follow final positions.</summary>
public sealed class EffectsSystem : IWorldSystem
{
    private readonly List<ParticleSystem> particleScratch = new();
    private readonly List<TrailRenderer> trailScratch = new();

    public FramePhase Phase => FramePhase.AfterLateUpdate;
    public int Order => 100;

    /// <summary>Scaled seconds since the system started: the clock trails age by.</summary>
    public float Clock { get; private set; }

    public void Step(float dt, float unscaledDt)
    {
        var world = World.Current;
        Clock += dt;
        particleScratch.Clear();
        foreach (var p in world.Registry<ParticleSystem>()) particleScratch.Add(p);
        foreach (var p in particleScratch)
            if (!p.IsDestroyed && p.IsActiveAndEnabled) p.Simulate(dt, unscaledDt);

        trailScratch.Clear();
        foreach (var t in world.Registry<TrailRenderer>()) trailScratch.Add(t);
        foreach (var t in trailScratch)
            if (!t.IsDestroyed && t.IsActiveAndEnabled) t.Step(Clock);
    }
}
