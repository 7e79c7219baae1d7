using System.Numerics;

namespace Vorbel.Platform;

/// <summary>One live particle, in the emitter node's local units.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    public float spin;
    public Color color;
}

/// <summary>
/// Emits small sprites from the node's pivot: a steady rate and/or bursts, with speed, spread, gravity,
/// size and colour over life. Simulated by the engine each frame with the injected random source.
/// </summary>
public sealed class ParticleEmitter
{
    private readonly List<Particle> particles = [];
    private float emitDebt;

    public bool Playing { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }

    public int MaxParticles { get; set; } = 200;

    public Sprite? Sprite { get; set; }

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 100f;

    public float SpeedMax { get; set; } = 200f;

    /// <summary>The mean direction of emission in degrees (90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Half-angle of the emission cone in degrees (180 = all around).</summary>
    public float Spread { get; set; } = 180f;

    /// <summary>Emission area half-size around the pivot, in local units.</summary>
    public Vector2 AreaExtents { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>Velocity damping per second (0 = none).</summary>
    public float Drag { get; set; }

    public float SizeStart { get; set; } = 20f;

    public float SizeEnd { get; set; } = 20f;

    public float SpinMax { get; set; }

    /// <summary>A new particle starts turned by up to this many degrees (0 keeps every particle upright).</summary>
    public float RotationMax { get; set; } = 360f;

    public Color ColorStart { get; set; } = Color.White;

    public Color ColorEnd { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Keeps simulating while the game clock is paused.</summary>
    public bool UnscaledTime { get; set; }

    public IReadOnlyList<Particle> Live => particles;

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Burst(int count, IRandomSource random)
    {
        if (ReducedMotion())
        {
            count = (int)MathF.Ceiling(count * MotionPreference.ReducedEmission);
        }
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            particles.Add(NewParticle(random));
        }
    }

    public void Clear()
    {
        particles.Clear();
        emitDebt = 0f;
    }

    /// <summary>Ages, moves and emits particles.</summary>
    public void Simulate(float deltaTime, IRandomSource random)
    {
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += deltaTime;
            if (p.age >= p.lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.velocity += Gravity * deltaTime;
            if (Drag > 0f)
            {
                p.velocity *= MathF.Max(0f, 1f - Drag * deltaTime);
            }
            p.position += p.velocity * deltaTime;
            p.rotation += p.spin * deltaTime;
            var t = p.age / p.lifetime;
            p.size = SizeStart + (SizeEnd - SizeStart) * t;
            p.color = Color.Lerp(ColorStart, ColorEnd, t);
            particles[i] = p;
        }
        if (!Playing || Rate <= 0f)
        {
            return;
        }
        emitDebt += (ReducedMotion() ? Rate * MotionPreference.ReducedEmission : Rate) * deltaTime;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (particles.Count < MaxParticles)
            {
                particles.Add(NewParticle(random));
            }
        }
    }

    private static bool ReducedMotion() => Engine.HasCurrent && Engine.Current.Motion.IsReduced;

    private Particle NewParticle(IRandomSource random)
    {
        var angle = (Direction + random.Range(-Spread, Spread)) * MathF.PI / 180f;
        var speed = random.Range(SpeedMin, SpeedMax);
        var offset = new Vector2(
            random.Range(-AreaExtents.X, AreaExtents.X),
            random.Range(-AreaExtents.Y, AreaExtents.Y));
        return new Particle
        {
            position = offset,
            velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            lifetime = MathF.Max(0.01f, random.Range(LifetimeMin, LifetimeMax)),
            size = SizeStart,
            spin = random.Range(-SpinMax, SpinMax),
            rotation = random.Range(0f, RotationMax),
            color = ColorStart,
        };
    }
}
