using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.Rendering;

/// <summary>
/// A minimal emitter: while playing it emits <see cref="emissionRate"/> particles a second from the object's position,
/// each flying in a random direction at <see cref="startSpeed"/> for <see cref="startLifetime"/> seconds. It advances
/// with the game's time step, or only through <see cref="Simulate"/> once simulated by hand (a paused system).
/// Particles live in world space in a reused buffer.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float remainingLifetime;
    }

    private Particle[] _particles = new Particle[16];
    private System.Random _random = new(0);
    private float _emitDebt;
    private bool _emitting;

    public float duration { get; set; } = 5f;

    public bool loop { get; set; } = true;

    public bool playOnAwake { get; set; } = true;

    public float startLifetime { get; set; } = 5f;

    public float startSpeed { get; set; } = 5f;

    public float startSize { get; set; } = 1f;

    public Color startColor { get; set; } = Color.white;

    /// <summary>Particles emitted per second while playing.</summary>
    public float emissionRate { get; set; } = 10f;

    public int maxParticles { get; set; } = 1000;

    public int randomSeed { get; set; }

    /// <summary>Seconds since the system started playing.</summary>
    public float time { get; private set; }

    public int particleCount { get; private set; }

    public bool isPaused { get; private set; }

    /// <summary>True from <see cref="Play"/> until it has stopped emitting and its last particle has died.</summary>
    public bool isPlaying => !isPaused && (_emitting || particleCount > 0);

    public bool isEmitting => _emitting;

    public bool isStopped => !isPaused && !isPlaying;

    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, particleCount);

    protected override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() is null)
            gameObject.AddComponent<ParticleSystemRenderer>();
        if (playOnAwake)
            Play(withChildren: false);
    }

    protected override void Update()
    {
        if (!isPaused)
            Advance(Time.deltaTime);
    }

    /// <summary>Starts emitting afresh, or resumes a paused system where it was.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static system =>
        {
            if (!system.isPaused && !system._emitting)
                system.Restart();
            system.isPaused = false;
        });
    }

    /// <summary>Stops emitting; the particles already out live their lifetime.</summary>
    public void Stop(bool withChildren = true) => ForEach(withChildren, static system => system._emitting = false);

    public void Pause(bool withChildren = true) => ForEach(withChildren, static system => system.isPaused = true);

    public void Clear(bool withChildren = true) => ForEach(withChildren, static system => system.particleCount = 0);

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && particleCount < maxParticles; i++)
            Spawn();
    }

    /// <summary>
    /// Advances the system by <paramref name="t"/> seconds at once (from the start with <paramref name="restart"/>)
    /// and leaves it paused, so only further calls move it on.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        if (withChildren)
        {
            foreach (var system in GetComponentsInChildren<ParticleSystem>())
                system.SimulateSelf(t, restart);
        }
        else
        {
            SimulateSelf(t, restart);
        }
    }

    private void SimulateSelf(float t, bool restart)
    {
        if (restart)
            Restart();
        isPaused = true;
        Advance(t);
    }

    private void Restart()
    {
        _random = new System.Random(randomSeed);
        particleCount = 0;
        time = 0f;
        _emitDebt = 0f;
        _emitting = true;
    }

    private void Advance(float dt)
    {
        if (dt <= 0f)
            return;
        for (var i = particleCount - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.remainingLifetime -= dt;
            if (particle.remainingLifetime <= 0f)
                _particles[i] = _particles[--particleCount];
            else
                particle.position += particle.velocity * dt;
        }
        if (!_emitting)
            return;
        var emitTime = dt;
        if (!loop && time + dt >= duration)
        {
            emitTime = MathF.Max(0f, duration - time);
            _emitting = false;
        }
        time += dt;
        _emitDebt += emissionRate * emitTime;
        var count = (int)_emitDebt;
        _emitDebt -= count;
        Emit(count);
    }

    private void Spawn()
    {
        if (particleCount == _particles.Length)
            Array.Resize(ref _particles, _particles.Length * 2);
        var z = (float)_random.NextDouble() * 2f - 1f;
        var angle = (float)_random.NextDouble() * 2f * MathF.PI;
        var ring = MathF.Sqrt(1f - z * z);
        var direction = new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
        _particles[particleCount++] = new Particle
        {
            position = transform.position,
            velocity = direction * startSpeed,
            remainingLifetime = startLifetime,
        };
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        foreach (var system in GetComponentsInChildren<ParticleSystem>())
            action(system);
    }
}
