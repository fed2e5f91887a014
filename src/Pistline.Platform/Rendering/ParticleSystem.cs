using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// A small emitter: particles leave the object along its up axis within a spread, slow down, grow or shrink and
/// fade from the start colour to the end colour. Particles live in game time, so a pause freezes them.
/// The particle store is allocated once; a full store drops new particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[64];
    private float _emitDebt;

    public Sprite? Sprite { get; set; }

    public int SortingOrder { get; set; } = 20;

    /// <summary>Continuous emission on or off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>Particles sent out at once each time the object becomes active.</summary>
    public int BurstOnEnable { get; set; }

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            if (value != _particles.Length)
            {
                _particles = new Particle[Math.Max(1, value)];
                Count = 0;
            }
        }
    }

    public float MinLifetime { get; set; } = 0.5f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 2f;

    /// <summary>Full spread of directions around the up axis, in degrees (360 for all round).</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Emission direction against the object's up axis, in degrees.</summary>
    public float DirectionAngle { get; set; }

    /// <summary>Share of speed lost per second.</summary>
    public float Damping { get; set; } = 1f;

    /// <summary>A steady pull in world units per second squared (smoke rising, sparks falling in a firework).</summary>
    public Vector2 Gravity { get; set; }

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Random turn per second given to each particle, up to this many degrees either way.</summary>
    public float MaxSpin { get; set; }

    /// <summary>Particles that move with the object rather than staying where they were emitted.</summary>
    public bool LocalSpace { get; set; }

    /// <summary>Random offset of each particle's start from the object, in world units.</summary>
    public float StartRadius { get; set; }

    /// <summary>Live particles now.</summary>
    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    /// <summary>Sends out this many particles at once.</summary>
    public void Emit(int count)
    {
        ParticleRegistry registry = Runtime.Require().Particles;
        for (int i = 0; i < count; i++)
        {
            Spawn(registry.Random, registry.Drawn);
        }
    }

    public void Clear()
    {
        Count = 0;
        _emitDebt = 0f;
    }

    internal override void Attach() => Runtime.Require().Particles.Systems.Add(this);

    internal override void Wake()
    {
        if (BurstOnEnable > 0)
        {
            Emit(BurstOnEnable);
        }
    }

    internal override void ActiveChanged(bool active)
    {
        if (active)
        {
            Wake();
        }
        else
        {
            Clear();
        }
    }

    internal void Advance(float dt, RandomSource random, bool drawn)
    {
        if (dt <= 0f)
        {
            return;
        }

        float keep = MathF.Max(0f, 1f - (Damping * dt));
        for (int i = 0; i < Count; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[Count - 1];
                Count--;
                i--;
                continue;
            }

            if (drawn)
            {
                p.Velocity = (p.Velocity * keep) + (Gravity * dt);
                p.Position += p.Velocity * dt;
                p.Rotation += p.Spin * dt;
            }
        }

        if (Emitting && EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Spawn(random, drawn);
            }
        }
    }

    private void Spawn(RandomSource random, bool drawn)
    {
        if (Count >= _particles.Length)
        {
            return;
        }

        // The draws come in the same order drawn or not, so a particle lives as long either way.
        float spread = random.Range(-SpreadAngle / 2f, SpreadAngle / 2f);
        float speed = random.Range(MinSpeed, MaxSpeed);
        float ringAngle = 0f;
        float ringShare = 0f;
        if (StartRadius > 0f)
        {
            ringAngle = random.Range(0f, MathF.PI * 2f);
            ringShare = random.Value;
        }

        float lifetime = random.Range(MinLifetime, MaxLifetime);
        float rotation = random.Range(0f, 360f);
        float spin = random.Range(-MaxSpin, MaxSpin);
        if (!drawn)
        {
            _particles[Count++] = new Particle { Lifetime = lifetime, Rotation = rotation, Spin = spin, Size = 1f };
            return;
        }

        // A world-space particle leaves the emitter where it is drawn, so the smoke of a moving car comes out of its
        // pipes as the player sees them rather than up to a step ahead of them.
        Vector2 at = Vector2.Zero;
        float turn = 0f;
        if (!LocalSpace)
        {
            Transform.GetDrawnPose(out at, out turn);
        }

        float angle = turn + DirectionAngle + spread;
        float rad = angle * Mathf.Deg2Rad;
        var dir = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        Vector2 origin = at;
        if (StartRadius > 0f)
        {
            float r = StartRadius * MathF.Sqrt(ringShare);
            origin += new Vector2(MathF.Cos(ringAngle) * r, MathF.Sin(ringAngle) * r);
        }

        _particles[Count++] = new Particle
        {
            Position = origin,
            Velocity = dir * speed,
            Lifetime = lifetime,
            Rotation = rotation,
            Spin = spin,
            Size = 1f,
        };
    }
}
