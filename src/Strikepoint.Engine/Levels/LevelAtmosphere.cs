using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Levels;

/// <summary>The light, sky and fog of a level.</summary>
public sealed record LevelAtmosphere
{
    /// <summary>The sun's height: degrees below the horizon it shines down at (90 straight down).</summary>
    public float SunPitch { get; init; } = 50f;

    /// <summary>The way the sunlight travels, degrees of yaw (0 towards north).</summary>
    public float SunYaw { get; init; } = 30f;

    public float SunIntensity { get; init; } = 1f;

    public Color SunColor { get; init; } = new(1f, 0.96f, 0.88f);

    public Color AmbientSky { get; init; } = new(0.42f, 0.46f, 0.52f);

    public Color AmbientGround { get; init; } = new(0.26f, 0.24f, 0.21f);

    public Color SkyZenith { get; init; } = new(0.28f, 0.46f, 0.72f);

    public Color SkyHorizon { get; init; } = new(0.68f, 0.75f, 0.82f);

    public Color SkyGround { get; init; } = new(0.36f, 0.36f, 0.34f);

    public bool FogEnabled { get; init; } = true;

    public Color FogColor { get; init; } = new(0.66f, 0.72f, 0.78f);

    public float FogStart { get; init; } = 30f;

    public float FogEnd { get; init; } = 180f;

    /// <summary>Share of the sky the clouds cover, 0 (clear) to 1 (overcast).</summary>
    public float CloudCover { get; init; }

    public Color CloudColor { get; init; } = new(1f, 1f, 1f);

    /// <summary>The distant silhouette round the level.</summary>
    public HorizonKind Horizon { get; init; }

    /// <summary>The silhouette's colour before the distance's haze.</summary>
    public Color HorizonColor { get; init; } = new(0.32f, 0.36f, 0.4f);

    /// <summary>Varies the silhouette's shapes between levels of one kind.</summary>
    public int HorizonSeed { get; init; } = 1;
}
