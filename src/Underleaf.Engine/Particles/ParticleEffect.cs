using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// A particle emitter (dust puffs, sparks, hearts). It simulates on game time in the frame update with the run's
/// random source, so paused games hold it and seeded runs repeat it. The renderer reads <see cref="Particles"/>
/// and draws each as a camera-facing square; nothing is allocated per frame.
/// </summary>
public sealed class ParticleEffect : Component
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private static readonly RuntimeLocal<List<ParticleEffect>> enabledEffects = new(_ => new());

    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector3[] velocities = Array.Empty<Vector3>();
    private float[] ages = Array.Empty<float>();
    private float[] lifetimes = Array.Empty<float>();
    private float[] startSizes = Array.Empty<float>();
    private Particle[] output = Array.Empty<Particle>();
    private int count;
    private int maxParticles = 200;
    private float cycleTime;
    private float emitDebt;
    private bool emitting;
    private bool freshCycle;
    private bool finishing;
    private bool awaitingStopAction;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Extra particles at set times in each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Live particles are capped here; emission past the cap is dropped.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(0, value);
            if (count > maxParticles) count = maxParticles;
            if (positions.Length != 0) Allocate();
        }
    }

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange Lifetime { get; set; } = new(1f, 1.5f);
    /// <summary>Units per second along the emission cone.</summary>
    public ParticleRange StartSpeed { get; set; } = new(1f, 2f);
    public ParticleRange StartSize { get; set; } = 0.1f;
    /// <summary>Size factor at birth and at death, blended over each particle's life.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;
    public float SizeOverLifeEnd { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Share of world gravity the particles feel (0: they fly straight).</summary>
    public float GravityFactor { get; set; }
    /// <summary>Half-angle in degrees of the cone particles leave in, around <see cref="Direction"/>.</summary>
    public float SpreadAngle { get; set; } = 25f;
    /// <summary>Emission direction in the effect's own space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>Radius of the ball around the effect's origin where particles are born.</summary>
    public float EmitRadius { get; set; }
    /// <summary>World-space particles stay where they were born when the effect moves; local ones move with it.</summary>
    public bool EmitInWorldSpace { get; set; } = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    /// <summary>Plays when the effect first starts and whenever it is enabled again.</summary>
    public bool PlayOnAwake { get; set; } = true;
    public ParticleStopAction StopAction { get; set; }
    /// <summary>Above 0, each particle is drawn as a streak covering the way it moved in this many seconds (rain).</summary>
    public float StreakSeconds { get; set; }

    /// <summary>
    /// Where the particles' spread comes from; null draws from the run's random source. Effects that only decorate
    /// (hit sparks) give their own, so showing them never shifts what the simulation draws next.
    /// </summary>
    public GameRandom? RandomSource { get; set; }

    /// <summary>Still emitting.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Emitting, or past the end of its last cycle with particles still alive. <see cref="Stop"/> ends it at once.</summary>
    public bool IsPlaying => emitting || (finishing && count > 0);

    public int ParticleCount => count;

    /// <summary>The live particles with world positions, as of the last update.</summary>
    public ReadOnlySpan<Particle> Particles => new(output, 0, count);

    /// <summary>Effects enabled in a runtime, for the renderer.</summary>
    public static IReadOnlyList<ParticleEffect> AllEnabled(Runtime runtime) => enabledEffects.For(runtime);

    /// <summary>Starts emitting from the beginning of a cycle; an effect already emitting carries on.</summary>
    public void Play()
    {
        if (!IsAlive || emitting) return;
        if (positions.Length == 0) Allocate();
        emitting = true;
        finishing = true;
        freshCycle = true;
        cycleTime = 0f;
        emitDebt = 0f;
        awaitingStopAction = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        finishing = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        if (!IsAlive || amount <= 0) return;
        if (positions.Length == 0) Allocate();
        int from = count;
        Spawn(amount);
        WriteOutput(from);
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnEnable()
    {
        var list = enabledEffects.For(Runtime);
        if (!list.Contains(this)) list.Add(this);
        // The first enable comes before Start, while a builder may still be setting the effect up.
        if (PlayOnAwake && Started) Play();
    }

    protected override void OnDisable()
    {
        enabledEffects.For(Runtime).Remove(this);
        emitting = false;
        finishing = false;
        count = 0;
    }

    protected internal override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        if (!(dt > 0f)) return;
        Simulate(dt);
        if (emitting) Emission(dt);
        WriteOutput(0);

        if (awaitingStopAction && !emitting && count == 0)
        {
            awaitingStopAction = false;
            if (StopAction == ParticleStopAction.Destroy) Objects.Destroy(GameObject);
            else if (StopAction == ParticleStopAction.Disable) GameObject.SetActive(false);
        }
    }

    private void Allocate()
    {
        int n = maxParticles;
        Array.Resize(ref positions, n);
        Array.Resize(ref velocities, n);
        Array.Resize(ref ages, n);
        Array.Resize(ref lifetimes, n);
        Array.Resize(ref startSizes, n);
        Array.Resize(ref output, n);
    }

    private void Simulate(float dt)
    {
        var gravity = Gravity * GravityFactor;
        if (!EmitInWorldSpace) gravity = Transform.InverseTransformDirection(gravity);
        for (int i = 0; i < count; i++)
        {
            ages[i] += dt;
            if (ages[i] >= lifetimes[i])
            {
                // Order does not matter to billboards, so the last particle fills the gap.
                count--;
                positions[i] = positions[count];
                velocities[i] = velocities[count];
                ages[i] = ages[count];
                lifetimes[i] = lifetimes[count];
                startSizes[i] = startSizes[count];
                i--;
                continue;
            }
            velocities[i] += gravity * dt;
            positions[i] += velocities[i] * dt;
        }
    }

    private void Emission(float dt)
    {
        float duration = Duration > 0f ? Duration : 0f;
        float remaining = dt;
        // A long frame may close one cycle and open the next; each part emits what falls in it.
        for (int guard = 0; guard < 8; guard++)
        {
            float from = cycleTime;
            float to = MathF.Min(from + remaining, duration);
            EmitBetween(from, to, freshCycle);
            freshCycle = false;
            remaining -= to - from;
            cycleTime = to;
            if (cycleTime < duration) return;
            if (!Loop)
            {
                emitting = false;
                return;
            }
            cycleTime = 0f;
            freshCycle = true;
            if (!(remaining > 0f) || !(duration > 0f)) return;
        }
    }

    private void EmitBetween(float from, float to, bool includeStart)
    {
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            if ((includeStart ? burst.Time >= from : burst.Time > from) && burst.Time <= to) Spawn(burst.Count);
        }
        if (EmissionRate > 0f && to > from)
        {
            emitDebt += EmissionRate * (to - from);
            // A hair of tolerance so 60 steps of a sixtieth of a second make a whole second's worth.
            int whole = (int)MathF.Floor(emitDebt + 1e-4f);
            if (whole > 0)
            {
                emitDebt -= whole;
                Spawn(whole);
            }
        }
    }

    private void Spawn(int amount)
    {
        var random = RandomSource ?? Runtime.Random;
        var direction = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        float cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad);
        for (int n = 0; n < amount && count < positions.Length && count < maxParticles; n++)
        {
            var local = EmitRadius > 0f ? random.InsideUnitSphere() * EmitRadius : Vector3.Zero;
            var velocity = RandomInCone(random, direction, cosSpread) * StartSpeed.Pick(random);
            if (EmitInWorldSpace)
            {
                local = Transform.TransformPoint(local);
                velocity = Transform.TransformDirection(velocity);
            }
            positions[count] = local;
            velocities[count] = velocity;
            ages[count] = 0f;
            lifetimes[count] = MathF.Max(Lifetime.Pick(random), 1e-3f);
            startSizes[count] = StartSize.Pick(random);
            count++;
        }
    }

    // Even over the spherical cap, so a wide cone is not bunched around its axis.
    private static Vector3 RandomInCone(GameRandom random, Vector3 axis, float cosSpread)
    {
        float z = 1f - random.Value * (1f - cosSpread);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float angle = random.Range(0f, MathF.Tau);
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, axis);
        return axis * z + (side * MathF.Cos(angle) + up * MathF.Sin(angle)) * r;
    }

    private void WriteOutput(int from)
    {
        bool local = !EmitInWorldSpace;
        var toWorld = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        for (int i = from; i < count; i++)
        {
            float t = ages[i] / lifetimes[i];
            float factor = SizeOverLifeStart + (SizeOverLifeEnd - SizeOverLifeStart) * t;
            var position = local ? Vector3.Transform(positions[i], toWorld) : positions[i];
            var trail = Vector3.Zero;
            if (StreakSeconds > 0f) trail = (local ? Vector3.TransformNormal(velocities[i], toWorld) : velocities[i]) * -StreakSeconds;
            output[i] = new Particle(position, startSizes[i] * factor, Color.Lerp(StartColor, EndColor, t), trail);
        }
    }
}
