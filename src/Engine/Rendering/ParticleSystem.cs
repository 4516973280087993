using System.Numerics;

namespace Engine;

/// <summary>Where new particles start.</summary>
public enum ParticleShape { Sphere, Cone, Box, Mesh }

/// <summary>Whether particles move with their object or stay where they were emitted.</summary>
public enum ParticleSimulationSpace { Local, World }

/// <summary>A batch of particles emitted at a time after the system starts playing.</summary>
[Serializable]
public struct ParticleBurst
{
    public float time;
    public int count;
    public ParticleBurst(float time, int count) { this.time = time; this.count = count; }
}

/// <summary>One live particle (world or local position by the system's simulation space).</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
}

/// <summary>
/// Camera-facing billboards emitted in loops (a rate per second) and bursts, from a sphere, cone, box or
/// the surface of a mesh. <see cref="Play"/>, <see cref="Stop"/>, <see cref="Emit"/>, <see cref="Clear"/>;
/// simulated in game time, drawn by the backend with <see cref="material"/>. Particles live in a fixed
/// pool of <see cref="maxParticles"/>, so playing allocates nothing per frame.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRegistered
{
    internal static readonly RegisteredSet<ParticleSystem> active = new();
    [NonSerialized] int registryIndex = -1;
    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startDelay;
    public float startLifetime = 2f;
    public float startLifetimeRandom;
    public float startSpeed = 5f;
    public float startSpeedRandom;
    public float startSize = 0.3f;
    public float startSizeRandom;
    /// <summary>Size multiplier at the end of a particle's life (1 keeps the size).</summary>
    public float endSizeMultiplier = 1f;
    public Color startColor = Color.white;
    /// <summary>Colour at the end of life; particles blend to it (alpha too, so they fade).</summary>
    public Color endColor = new(1, 1, 1, 0);
    public float gravityModifier;
    /// <summary>Velocity kept per second (1 no drag, 0 stops at once).</summary>
    public float damping = 1f;
    public int maxParticles = 200;
    public float rateOverTime = 10f;
    /// <summary>Bursts in time order.</summary>
    public List<ParticleBurst> bursts = new();
    public ParticleShape shape = ParticleShape.Cone;
    public float shapeRadius = 0.5f;
    /// <summary>Half-angle of the cone in degrees; the cone opens along the object's forward axis.</summary>
    public float coneAngle = 25f;
    public Vector3 boxSize = Vector3.One;
    /// <summary>Surface particles start on (shape Mesh), placed by <see cref="shapeTransform"/> or this object.</summary>
    public Mesh? shapeMesh;
    public Transform? shapeTransform;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.World;
    /// <summary>Billboard material (its texture and colour tint every particle).</summary>
    public Material? material;
    /// <summary>Blends additively (fire, sparks) instead of by alpha (smoke, dust).</summary>
    public bool additive;

    [NonSerialized] Particle[]? pool;
    [NonSerialized] int alive;
    [NonSerialized] bool playing, emittingLoop;
    [NonSerialized] float playTime, emitDebt;
    [NonSerialized] int nextBurst;
    [NonSerialized] float[]? meshAreas;
    [NonSerialized] Mesh? meshAreasFor;
    [NonSerialized] int meshAreasVersion;

    public static IReadOnlyList<ParticleSystem> allActive => active.Items;

    public bool isPlaying => playing;
    /// <summary>True while playing or while particles are still alive.</summary>
    public bool isAlive => playing || alive > 0;
    public bool isEmitting => playing && emittingLoop;
    public int particleCount => alive;
    /// <summary>Seconds since <see cref="Play"/>.</summary>
    public float time => playTime;

    /// <summary>The live particles (first <see cref="particleCount"/>).</summary>
    public ReadOnlySpan<Particle> particles => pool is null ? default : pool.AsSpan(0, alive);

    protected internal override void Awake() { if (playOnAwake) Play(); }

    protected internal override void OnEnable() => active.Add(this);
    protected internal override void OnDisable() => active.Remove(this);

    /// <summary>Starts (or restarts) emission from the beginning of the duration.</summary>
    public void Play()
    {
        playing = true;
        emittingLoop = true;
        playTime = -startDelay;
        emitDebt = 0;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives (or vanish at once with <paramref name="clear"/>).</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emittingLoop = false;
        if (clear) alive = 0;
    }

    public void Clear() => alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (int i = 0; i < count && alive < pool!.Length; i++) Spawn();
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds (Update does this with game time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        EnsurePool();
        Age(dt);
        if (!playing) return;
        if (playTime < 0)
        {
            // Still in the start delay.
            playTime += dt;
            if (playTime < 0) return;
            dt = playTime;
            playTime = 0;
        }
        float t0 = playTime, t1 = playTime + dt;
        while (true)
        {
            float segmentEnd = MathF.Min(t1, duration);
            // Bursts are kept in time order; each fires once per cycle.
            while (nextBurst < bursts.Count && bursts[nextBurst].time <= segmentEnd) Emit(bursts[nextBurst++].count);
            if (emittingLoop && rateOverTime > 0)
            {
                emitDebt += rateOverTime * MathF.Max(0f, segmentEnd - t0);
                int n = (int)emitDebt;
                emitDebt -= n;
                Emit(n);
            }
            if (t1 < duration) { playTime = t1; return; }
            if (!loop || duration <= 0) { playTime = duration; playing = false; emittingLoop = false; return; }
            t1 -= duration;
            t0 = 0;
            nextBurst = 0;
        }
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    void EnsurePool()
    {
        int cap = Math.Max(1, maxParticles);
        if (pool is null || pool.Length != cap)
        {
            var old = pool;
            pool = new Particle[cap];
            if (old is not null) { alive = Math.Min(alive, cap); Array.Copy(old, pool, alive); }
        }
    }

    void Age(float dt)
    {
        var g = new Vector3(0, -9.81f * gravityModifier, 0);
        float keep = damping >= 1f ? 1f : MathF.Pow(Math.Clamp(damping, 0f, 1f), dt);
        for (int i = 0; i < alive;)
        {
            ref var p = ref pool![i];
            p.age += dt;
            if (p.age >= p.lifetime) { pool[i] = pool[--alive]; continue; }
            p.velocity = (p.velocity + g * dt) * keep;
            p.position += p.velocity * dt;
            i++;
        }
    }

    void Spawn()
    {
        Vector3 pos, dir;
        switch (shape)
        {
            case ParticleShape.Sphere:
                dir = RandomUnit();
                pos = dir * shapeRadius * EffectsRandom.Value();
                break;
            case ParticleShape.Box:
                pos = new Vector3((EffectsRandom.Value() - 0.5f) * boxSize.X, (EffectsRandom.Value() - 0.5f) * boxSize.Y, (EffectsRandom.Value() - 0.5f) * boxSize.Z);
                dir = Vector3.UnitZ;
                break;
            case ParticleShape.Mesh when shapeMesh is { } mesh && mesh.triangles.Length >= 3:
                SurfacePoint(mesh, out pos, out dir);
                break;
            default:
                float a = coneAngle * Mathf.Deg2Rad * MathF.Sqrt(EffectsRandom.Value());
                float t = EffectsRandom.Value() * MathF.PI * 2f;
                dir = new Vector3(MathF.Sin(a) * MathF.Cos(t), MathF.Sin(a) * MathF.Sin(t), MathF.Cos(a));
                float rr = shapeRadius * MathF.Sqrt(EffectsRandom.Value());
                pos = new Vector3(MathF.Cos(t) * rr, MathF.Sin(t) * rr, 0);
                break;
        }
        var placement = shape == ParticleShape.Mesh && shapeTransform is { } st && st.Alive() ? st : transform;
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            var m = placement.localToWorldMatrix;
            pos = Vector3.Transform(pos, m);
            dir = Vector3.TransformNormal(dir, m).Normalized();
        }
        float speed = startSpeed + startSpeedRandom * (EffectsRandom.Value() * 2f - 1f);
        pool![alive++] = new Particle
        {
            position = pos,
            velocity = dir * speed,
            lifetime = MathF.Max(0.01f, startLifetime + startLifetimeRandom * (EffectsRandom.Value() * 2f - 1f)),
            size = MathF.Max(0f, startSize + startSizeRandom * (EffectsRandom.Value() * 2f - 1f)),
            rotation = EffectsRandom.Value() * 360f,
        };
    }

    void SurfacePoint(Mesh mesh, out Vector3 pos, out Vector3 normal)
    {
        if (!ReferenceEquals(meshAreasFor, mesh) || meshAreasVersion != mesh.Version || meshAreas is null)
        {
            meshAreas = mesh.TriangleAreaPrefix();
            meshAreasFor = mesh;
            meshAreasVersion = mesh.Version;
        }
        // Area-weighted triangle, then a uniform point inside it.
        float pick = EffectsRandom.Value() * meshAreas[^1];
        int tri = Array.BinarySearch(meshAreas, pick);
        if (tri < 0) tri = ~tri;
        tri = Math.Min(tri, meshAreas.Length - 1);
        var v = mesh.vertices; var tr = mesh.triangles;
        Vector3 a = v[tr[tri * 3]], b = v[tr[tri * 3 + 1]], c = v[tr[tri * 3 + 2]];
        float r1 = MathF.Sqrt(EffectsRandom.Value()), r2 = EffectsRandom.Value();
        pos = a * (1 - r1) + b * (r1 * (1 - r2)) + c * (r1 * r2);
        normal = Vector3.Cross(b - a, c - a).Normalized();
    }

    static Vector3 RandomUnit()
    {
        float z = EffectsRandom.Value() * 2f - 1f, t = EffectsRandom.Value() * MathF.PI * 2f, r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(t), r * MathF.Sin(t), z);
    }

    /// <summary>Colour of a particle at a fraction 0..1 of its life.</summary>
    public Color ColorAt(float lifeFraction) => Color.Lerp(startColor, endColor, lifeFraction);

    /// <summary>Size multiplier at a fraction 0..1 of its life.</summary>
    public float SizeAt(float lifeFraction) => 1f + (endSizeMultiplier - 1f) * lifeFraction;
}
