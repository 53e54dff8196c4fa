using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// Camera-facing sprites emitted from the object's position into a cone around its forward: bursts
/// with <see cref="Emit(int)"/> and a steady stream with <see cref="EmissionRate"/>. Size and colour run
/// from their start to their end values over each particle's life; gravity and drag bend the paths.
/// The particles live in a fixed pool of <see cref="MaxParticles"/>; emission beyond it is dropped.
/// The quality level scales how many particles every emission asks for.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    [NonSerialized] internal int registryIndex = -1;
    private const int DefaultMaxParticles = 64;

    // The pool is made with the system (and again when a clone or a new size needs another) rather than
    // at its first burst: an impact effect's first burst comes in the middle of a fight.
    [NonSerialized] private Particle[] particles = new Particle[DefaultMaxParticles];
    [NonSerialized] private int count;
    [NonSerialized] private float streamCarry;
    [NonSerialized] private Bounds bounds;
    [NonSerialized] private RenderWorld? world;
    private int maxParticles = DefaultMaxParticles;

    /// <summary>The pool size; changing it clears the live particles.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            maxParticles = value;
            particles = new Particle[value];
            count = 0;
        }
    }

    public float MinLifetime { get; set; } = 0.5f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Half-angle in degrees of the emission cone around the forward axis; 180 sends particles every way.</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Radius of the ball around the object's position in which particles are born.</summary>
    public float EmitRadius { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.4f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiple of 9.81 m/s² pulling particles down.</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Largest billboard spin in degrees per second (each particle gets a random one up to it, either way).</summary>
    public float MaxSpin { get; set; }

    /// <summary>True: particles stay where they were born when the object moves. False: they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>How many particles <see cref="Emit()"/> asks for: the authored size of one burst (an impact, an explosion).</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Particles per second emitted while the system is enabled (0 for bursts only).</summary>
    public float EmissionRate { get; set; }

    /// <summary>Blend and sprite of the particles; null uses an additive soft dot.</summary>
    public Material? Material { get; set; }

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>World box around the live particles and their size, for culling.</summary>
    public Bounds Bounds => bounds;

    public bool HasParticles => count > 0;

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        count = 0;
        streamCarry = 0f;
    }

    /// <summary>Size of a particle at its age.</summary>
    public float SizeOf(in Particle particle) => StartSize + (EndSize - StartSize) * particle.LifeFraction;

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.LifeFraction);

    protected override void OnCloned(Component source, CloneMap map) => EnsurePool();

    protected override void OnEnable()
    {
        world = Engine.Module<RenderWorld>();
        world.Add(this);
    }

    private void EnsurePool()
    {
        if (particles.Length != maxParticles)
            particles = new Particle[maxParticles];
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        Clear();
    }
}
