using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// A bright additive star at the muzzle, shown for a moment by <see cref="Flash"/>, each time at a new
/// turn and size. It is drawn by the cameras that draw its object's layer (the weapon camera).
/// </summary>
public sealed class MuzzleFlash : Behaviour
{
    [NonSerialized] internal int registryIndex = -1;
    [NonSerialized] private float age = float.MaxValue;
    [NonSerialized] private RenderWorld? world;

    public float Size { get; set; } = 0.3f;

    /// <summary>Seconds the flash shows.</summary>
    public float Duration { get; set; } = 0.05f;

    public Color Color { get; set; } = new(1f, 0.82f, 0.5f);

    /// <summary>The flash sprite; null uses the built-in star.</summary>
    public PixelImage? Texture { get; set; }

    public bool IsVisible => age < Duration;

    /// <summary>Turn of the current flash in degrees.</summary>
    public float Angle { get; private set; }

    /// <summary>Size of the current flash now (it shrinks a little as it fades).</summary>
    public float CurrentSize => Size * SizeJitter * (1f - 0.3f * Progress);

    /// <summary>Brightness of the current flash now, 1 down to 0.</summary>
    public float Intensity => IsVisible ? 1f - Progress * Progress : 0f;

    private float SizeJitter { get; set; } = 1f;

    private float Progress => Duration > 0f ? Math.Clamp(age / Duration, 0f, 1f) : 1f;

    /// <summary>Shows the flash from now for <see cref="Duration"/>.</summary>
    public void Flash()
    {
        var random = world?.EffectsRandom;
        age = 0f;
        Angle = random?.NextRange(0f, 360f) ?? 0f;
        SizeJitter = random?.NextRange(0.8f, 1.2f) ?? 1f;
    }

    internal void Advance(float deltaTime)
    {
        if (age < float.MaxValue)
            age += deltaTime;
    }

    protected override void OnEnable()
    {
        world = Engine.Module<RenderWorld>();
        world.Add(this);
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        age = float.MaxValue;
    }
}
