using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Presentation;

/// <summary>
/// Soft round particles thrown from its object: a burst when it plays, a steady rate while it plays,
/// lifetime, speed, size and colour over life, and gravity. Particles live in world space, so they
/// stay where they were thrown when the object moves on. Runs on game time (slow motion slows them).
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] _particles = [];
    private int _count;
    private uint _random;
    private float _emitDebt;
    private float _playedFor;

    /// <summary>Particles thrown at once each time it plays.</summary>
    public int burstCount = 20;
    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime;
    /// <summary>Seconds a play lasts before it stops emitting (the live particles run out their lives).</summary>
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake;
    public float minLifetime = 0.5f, maxLifetime = 1f;
    public float minSpeed = 2f, maxSpeed = 4f;
    public float startSize = 0.25f, endSize = 0.05f;
    public Color startColor = Color.white, endColor = new(1f, 1f, 1f, 0f);
    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float gravity = 9.81f;
    /// <summary>Particles go out within this angle (degrees) of the object's up axis; 180 throws them all round.</summary>
    public float spreadAngle = 180f;
    /// <summary>Particles start anywhere within this radius of the object.</summary>
    public float radius;
    public int maxParticles = 500;

    public bool isPlaying { get; private set; }
    public int particleCount => _count;
    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a play: throws the burst and emits at the rate for <see cref="duration"/> seconds.</summary>
    public void Play()
    {
        isPlaying = true;
        _playedFor = 0f;
        _emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Stops and removes every live particle.</summary>
    public void Clear()
    {
        isPlaying = false;
        _count = 0;
    }

    /// <summary>Throws <paramref name="count"/> particles now (as many as fit under the maximum).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var origin = transform.position;
        var rotation = transform.rotation;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            var dir = Vector3.Transform(RandomDirection(), rotation);
            p.position = origin + (radius > 0f ? Vector3.Transform(RandomDirection(), rotation) * radius * Next() : Vector3.Zero);
            p.velocity = dir * Between(minSpeed, maxSpeed);
            p.age = 0f;
            p.lifetime = MathF.Max(0.01f, Between(minLifetime, maxLifetime));
        }
    }

    /// <summary>Size and colour of a particle at its point in life.</summary>
    public float SizeAt(in Particle p) => startSize + (endSize - startSize) * p.life01;
    public Color ColorAt(in Particle p) => Color.Lerp(startColor, endColor, p.life01);

    /// <summary>Advances every live particle and the emission by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (isPlaying)
        {
            _playedFor += dt;
            if (rateOverTime > 0f)
            {
                _emitDebt += rateOverTime * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            if (_playedFor >= duration)
            {
                if (loop) { _playedFor -= duration; Emit(burstCount); }
                else isPlaying = false;
            }
        }

        var g = new Vector3(0, -gravity * dt, 0);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity += g;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void EnsureCapacity()
    {
        int size = Math.Max(1, maxParticles);
        if (_particles.Length == size) return;
        Array.Resize(ref _particles, size);
        _count = Math.Min(_count, size);
    }

    private Vector3 RandomDirection()
    {
        // Uniform over the cap of the sphere within spreadAngle of +y.
        float cosMax = MathF.Cos(Math.Clamp(spreadAngle, 0f, 180f) * MathF.PI / 180f);
        float y = 1f - Next() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float phi = Next() * MathF.Tau;
        return new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
    }

    private float Between(float a, float b) => a + (b - a) * Next();

    // Particles draw from their own generator, so the looks never shift the game's seeded draws.
    private float Next()
    {
        uint x = _random;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    protected internal override void Awake()
    {
        _random = ParticleSimulation.Of(Engine.Current).NextSeed();
        EnsureCapacity();
    }

    protected internal override void OnEnable()
    {
        PresentationWorld.Of(this).emitters.Add(this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        PresentationWorld.Of(this).emitters.Remove(this);
        Clear();
    }
}
