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

    /// <summary>
    /// Bake on a worker thread while the caller goes on building; <see cref="LevelRoot.Navigation"/>
    /// waits for it when first read. Ignored with <see cref="UseNavigation"/>, which needs the surface at once.
    /// </summary>
    public bool BakeOnWorker { get; init; }

    /// <summary>Make the baked surface the scene's (<see cref="NavigationModule.SetSurface"/>).</summary>
    public bool UseNavigation { get; init; } = true;

    /// <summary>The walker the surface is baked for; null for the engine's defaults.</summary>
    public NavBakeSettings? Navigation { get; init; }

    /// <summary>Let blob shadows find the ground with a physics ray (<see cref="LevelGroundProbe"/>).</summary>
    public bool GroundProbe { get; init; } = true;

    /// <summary>Called with each explosive barrel once it is built, to give it its explosion component.</summary>
    public Action<GameObject>? ExplosiveCreated { get; init; }
}
