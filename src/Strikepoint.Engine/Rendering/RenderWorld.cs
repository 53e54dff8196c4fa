using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// The engine side of drawing: every enabled camera, renderer, light, particle system, flash and blob
/// shadow registers here while enabled; the world keeps the decals and tracers, runs the effects once
/// per frame after LateUpdate, reads the quality level when a scene starts, and gathers what each
/// camera sees (<see cref="Gather"/>). It never touches a GPU: the desktop renderer reads it.
/// </summary>
public sealed partial class RenderWorld : EngineModule
{
    // Per world, not shared: a scene without its own settings may still adjust these.
    private readonly RenderSettings defaultSettings = new();

    /// <summary>Layer on which decals and tracers live: a camera that draws it draws them.</summary>
    public const int EffectsLayer = 0;

    /// <summary>The quality level read when the current scene started.</summary>
    public QualityLevel Quality { get; private set; } = QualityLevel.High;

    public QualitySettings QualitySettings { get; private set; } = QualitySettings.High;

    /// <summary>Random numbers for looks only (particles, flashes), kept apart from the game's own so that effects never change play.</summary>
    public GameRandom EffectsRandom { get; } = new(0xeffec75);

    /// <summary>How blob shadows find the ground; null places them at their object's root height.</summary>
    public GroundProbe? GroundProbe { get; set; }

    public DecalPool Decals { get; private set; } = new(QualitySettings.High.DecalCapacity);

    public TracerLines Tracers { get; } = new(64);

    /// <summary>The first enabled light, the scene's sun; null when there is none.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    /// <summary>The first enabled settings object, else the defaults.</summary>
    public RenderSettings Settings => settings.Count > 0 ? settings[0] : defaultSettings;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(Camera.MainCameraTag))
                    return cameras[i];
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Reads the quality level from the preference store (first at attach, then at each scene start).</summary>
    public void RefreshQuality()
    {
        var level = QualitySettings.ReadLevel(Engine.Preferences);
        Quality = level;
        QualitySettings = QualitySettings.For(level);
        if (Decals.Capacity != QualitySettings.DecalCapacity)
            Decals = new DecalPool(QualitySettings.DecalCapacity);
    }

    protected override void OnAttached() => RefreshQuality();

    protected internal override void OnSceneLoaded(Scene scene)
    {
        RefreshQuality();
        Decals.Clear();
        Tracers.Clear();
    }

    protected internal override void OnLateFrame()
    {
        var deltaTime = Engine.Clock.FrameDeltaTime;
        for (var i = 0; i < particleSystems.Count; i++)
            particleSystems[i].Simulate(deltaTime);
        for (var i = 0; i < flashes.Count; i++)
            flashes[i].Advance(deltaTime);
        Decals.Advance(deltaTime);
        Tracers.Advance(deltaTime);
    }
}
