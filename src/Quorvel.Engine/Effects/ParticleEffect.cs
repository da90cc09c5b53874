using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Randomness;

namespace Quorvel.Engine.Effects;

/// <summary>
/// A particle emitter. Particles leave the object's position (within <see cref="Radius"/>) in a cone of
/// <see cref="Spread"/> degrees around the object's up axis, then move on their own in world space, fall by
/// <see cref="Gravity"/>, and fade from the start to the end colour and size over their lifetime. They live in a
/// pool of <see cref="MaxParticles"/> made once: when it is full, new particles are not emitted. The simulation
/// runs on scaled time with the world's random numbers. Hiding the object stops the effect and clears it.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Downward acceleration, m/s², at a <see cref="Gravity"/> of 1.</summary>
    public const float GravityAcceleration = 9.81f;

    private Particle[] _pool = new Particle[64];
    private int _count;
    private float _elapsed;
    private float _emissionDebt;
    private bool _pendingBurst;
    private float _duration = 5f;
    private float _lifetime = 1f;
    private float _spread = 30f;

    /// <summary>Whether the effect starts each time its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds of emission per cycle; a non-looping effect stops emitting after one.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = Positive(value, nameof(Duration));
    }

    public bool Looping { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when the effect starts, and at the start of every further loop.</summary>
    public int Burst { get; set; }

    /// <summary>The size of the pool; changing it keeps as many live particles as fit.</summary>
    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A particle pool holds at least one particle.");
            }
            if (value != _pool.Length)
            {
                Array.Resize(ref _pool, value);
                _count = Math.Min(_count, value);
            }
        }
    }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.2f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime
    {
        get => _lifetime;
        set => _lifetime = Positive(value, nameof(Lifetime));
    }

    /// <summary>Start speed in m/s.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Half-angle of the emission cone in degrees, 0 (a line) to 180 (every direction).</summary>
    public float Spread
    {
        get => _spread;
        set => _spread = Math.Clamp(value, 0f, 180f);
    }

    /// <summary>Multiplier of <see cref="GravityAcceleration"/>; 0 floats, negative rises.</summary>
    public float Gravity { get; set; }

    /// <summary>Radius of the sphere around the object that particles start in.</summary>
    public float Radius { get; set; }

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while any particle is still alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _elapsed;

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing; valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of a cycle (live particles stay). An effect on a hidden object starts when it is shown.</summary>
    public void Play(bool withChildren = true)
    {
        StartEmitting();
        if (withChildren)
        {
            ForEachChildEffect(Transform, static effect => effect.StartEmitting());
        }
    }

    /// <summary>Stops emitting; live particles run out their lifetime.</summary>
    public void Stop(bool withChildren = true)
    {
        IsEmitting = false;
        if (withChildren)
        {
            ForEachChildEffect(Transform, static effect => effect.IsEmitting = false);
        }
    }

    /// <summary>Removes every live particle at once; emission goes on if it was on.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
        {
            ForEachChildEffect(Transform, static effect => effect._count = 0);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            StartEmitting();
        }
    }

    protected internal override void OnDisable()
    {
        IsEmitting = false;
        _count = 0;
    }

    protected internal override void Update() => Simulate(World.Time.DeltaTime);

    private void StartEmitting()
    {
        IsEmitting = true;
        _elapsed = 0f;
        _emissionDebt = 0f;
        _pendingBurst = true;
    }

    private void Simulate(float delta)
    {
        if (!(delta > 0f))
        {
            return;
        }
        AgeParticles(delta);
        if (!IsEmitting)
        {
            return;
        }
        if (_pendingBurst)
        {
            _pendingBurst = false;
            Emit(Burst);
        }
        float emitting = delta;
        _elapsed += delta;
        while (_elapsed >= _duration)
        {
            if (!Looping)
            {
                emitting -= _elapsed - _duration;
                _elapsed = _duration;
                IsEmitting = false;
                break;
            }
            _elapsed -= _duration;
            Emit(Burst);
        }
        _emissionDebt += MathF.Max(0f, EmissionRate) * emitting;
        int due = (int)_emissionDebt;
        _emissionDebt -= due;
        Emit(due);
    }

    private void AgeParticles(float delta)
    {
        var fall = new Vector3(0f, -Gravity * GravityAcceleration * delta, 0f);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var particle = ref _pool[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                // Order does not matter for additive puffs, so the last one fills the gap.
                particle = _pool[--_count];
                continue;
            }
            particle.Velocity += fall;
            particle.Position += particle.Velocity * delta;
            float t = particle.Age / particle.Lifetime;
            particle.Color = Color.Lerp(StartColor, EndColor, t);
            particle.Size = StartSize + (EndSize - StartSize) * t;
        }
    }

    private void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var random = World.Random;
        float cosSpread = MathF.Cos(_spread * (MathF.PI / 180f));
        for (int n = 0; n < count && _count < _pool.Length; n++)
        {
            // Uniform over the spherical cap around +y, then turned with the object.
            float cosTheta = 1f - random.Value * (1f - cosSpread);
            float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            float phi = random.Value * MathF.Tau;
            var direction = Vector3.Transform(new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi)), rotation);
            var offset = Radius > 0f ? RandomInSphere(random) * Radius : Vector3.Zero;
            _pool[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = direction * Speed,
                Lifetime = _lifetime,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    private static Vector3 RandomInSphere(Rng random)
    {
        while (true)
        {
            var candidate = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (candidate.LengthSquared() <= 1f)
            {
                return candidate;
            }
        }
    }

    private static void ForEachChildEffect(Transform parent, Action<ParticleEffect> action)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var components = children[i].GameObject.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleEffect effect && !effect.IsDestroyed)
                {
                    action(effect);
                }
            }
            ForEachChildEffect(children[i], action);
        }
    }

    private static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a positive number of seconds.");
}
