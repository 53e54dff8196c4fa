using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Levels;

/// <summary>Choices for <see cref="LevelBuilder.Build"/>.</summary>
public sealed record LevelBuildOptions
{
    /// <summary>Merge the static meshes into batches (off only to look at single pieces).</summary>
    public bool Batch { get; init; } = true;

    /// <summary>Bake the walkable surface from the level's static colliders.</summary>
    public bool BakeNavigation { get; init; } = true;

    /// <summary>Make the baked surface the scene's (<see cref="NavigationModule.SetSurface"/>).</summary>
    public bool UseNavigation { get; init; } = true;

    /// <summary>The walker the surface is baked for; null for the engine's defaults.</summary>
    public NavBakeSettings? Navigation { get; init; }

    /// <summary>Let blob shadows find the ground with a physics ray (<see cref="LevelGroundProbe"/>).</summary>
    public bool GroundProbe { get; init; } = true;

    /// <summary>
    /// Bake the sun's shadows and ambient occlusion into the static geometry's vertex colours, and a
    /// light grid for the things that move (<see cref="Rendering.LightVolume"/> on the level root).
    /// </summary>
    public bool BakeLight { get; init; } = true;

    /// <summary>
    /// About how far apart, in metres, the vertices of the geometry's split faces lie (rounded to whole
    /// cells): closer gives sharper shadows and more triangles, which software GL sets up one by one.
    /// </summary>
    public float LightSpacing { get; init; } = 2f;

    /// <summary>Folder of the light cache files; null for the engine's (<see cref="Lighting.LevelLightCache.Folder"/>).</summary>
    public string? LightCacheFolder { get; init; }

    /// <summary>Called with each explosive barrel once it is built, to give it its explosion component.</summary>
    public Action<GameObject>? ExplosiveCreated { get; init; }
}
