using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>
/// Camera-facing particles emitted from the object's position in a cone around its forward axis: a burst
/// on play plus a steady rate while playing, each living a random lifetime, moving at a random speed under
/// gravity, with size and colour interpolated over its life. Particles live in world space, so moving the
/// emitter leaves them behind. Enabling the object restarts it (safe to pool); disabling clears it.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    [NotCopied] private Particle[] _particles = Array.Empty<Particle>();
    [NotCopied] private ParticleRandom _random = new(1);
    private float _emitDebt;
    private float _playTime;

    public int MaxParticles { get; set; } = 256;

    /// <summary>Starts playing each time the object is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds the rate emission lasts after <see cref="Play"/>, unless <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Particles emitted at once on <see cref="Play"/>.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 2f;

    /// <summary>Diameter in world units at birth.</summary>
    public float SizeMin { get; set; } = 0.2f;
    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Size multiplier at the end of life (1 = constant).</summary>
    public float EndSizeScale { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiplier of the standard gravity, 9.81 m/s² down (0 = floating).</summary>
    public float GravityScale { get; set; }

    /// <summary>Half-angle of the emission cone around the object's forward axis, in degrees (180 = all directions).</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Adds particle colours onto the picture instead of blending them over it (sparks, glows).</summary>
    public bool Additive { get; set; }

    /// <summary>Seed of the particle randomness, so a run replays identically.</summary>
    public int Seed { get; set; } = 1;

    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsRunning => IsPlaying || ParticleCount > 0;

    public ref readonly Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)ParticleCount) throw new ArgumentOutOfRangeException(nameof(index));
        return ref _particles[index];
    }

    public override bool IsTransparent => true;

    /// <summary>Restarts: clears live particles, emits the burst and starts the rate emission.</summary>
    public void Play()
    {
        Clear();
        _random = new ParticleRandom(Seed);
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too, else they finish their lives.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Makes room for <see cref="MaxParticles"/> now (else the first emission does), so a first play in steady play allocates nothing.</summary>
    public void Reserve()
    {
        if (_particles.Length < MaxParticles) Array.Resize(ref _particles, MaxParticles);
    }

    /// <summary>Emits <paramref name="count"/> particles now (as many as fit under <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        Reserve();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cosSpread = float.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * float.Pi / 180f);
        for (int i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            var dir = Vector3.Transform(RandomInCone(cosSpread), rotation);
            _particles[ParticleCount++] = new Particle
            {
                Position = origin,
                Velocity = dir * Range(SpeedMin, SpeedMax),
                Lifetime = float.Max(1e-3f, Range(LifetimeMin, LifetimeMax)),
                StartSize = Range(SizeMin, SizeMax),
            };
        }
    }

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (IsPlaying)
        {
            _playTime += dt;
            float emitting = dt;
            if (!Looping && _playTime >= Duration)
            {
                emitting -= _playTime - Duration;
                IsPlaying = false;
            }
            _emitDebt += float.Max(0f, emitting) * Rate;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
        }
        var gravity = new Vector3(0f, -9.81f * GravityScale, 0f);
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--ParticleCount];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    /// <summary>Diameter of a particle now.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (1f + (EndSizeScale - 1f) * p.Life);

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop(clear: true);

    protected internal override void OnFrame()
    {
        if (Scene is { } scene) Simulate(scene.Clock.DeltaTime);
    }

    private float Range(float min, float max) => min + (max - min) * _random.NextSingle();

    /// <summary>A unit vector around +Z no farther than the cone's half-angle, uniform over the cap.</summary>
    private Vector3 RandomInCone(float cosSpread)
    {
        float z = 1f - _random.NextSingle() * (1f - cosSpread);
        float r = float.Sqrt(float.Max(0f, 1f - z * z));
        var (s, c) = float.SinCos(_random.NextSingle() * float.Tau);
        return new Vector3(r * c, r * s, z);
    }
}
