using Strikepoint.Engine.Levels.Lighting;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// Builds a level read from its file into scene objects under one root: merged static geometry with
/// colliders and a material per surface look, pools, props, the places ("PlayerPosition",
/// "AndroidPost", "Target", patrol routes, "LevelEnemy" with one spawn marker per group), the sun and
/// the atmosphere, and the walkable surface baked from the static colliders. See docs/levels.md.
/// </summary>
public static partial class LevelBuilder
{
    /// <summary>Builds <paramref name="level"/> under <paramref name="parent"/> (or at the top of the scene being built).</summary>
    /// <remarks>
    /// Call while building a scene (or in any phase; a large level takes some tens of milliseconds, most
    /// of it baking the walkable surface, and its light takes a second or so more the first time it is
    /// built on a machine, until it is cached).
    /// </remarks>
    public static LevelRoot Build(LevelDefinition level, Transform? parent = null, LevelBuildOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        options ??= new LevelBuildOptions();
        var root = new GameObject(level.Name);
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays: false);
        var handles = root.AddComponent<LevelRoot>();
        handles.Definition = level;

        var geometry = Child(root.Transform, "Geometry");
        var water = Child(root.Transform, "Water");
        var spacing = options.BakeLight ? LevelLight.SpacingFor(level.CellSize, options.LightSpacing) : 0f;
        new LevelGeometry(level, new LevelMaterials(options.BakeLight), geometry, water, spacing).Build();
        if (options.BakeLight)
            root.AddComponent<LightVolume>().Grid = LevelLight.Apply(level, root.Transform, geometry, options.LightCacheFolder ?? LevelLightCache.Folder);
        if (options.Batch)
            StaticBatcher.Combine(geometry.GameObject);
        handles.Geometry = geometry;

        BuildProps(level, Child(root.Transform, "Props"), handles, options);
        BuildPlaces(level, root.Transform, handles);
        BuildAtmosphere(level, root.Transform);

        if (options.GroundProbe)
            LevelGroundProbe.Install(root.Engine);
        if (options.BakeNavigation)
        {
            var navigation = root.Engine.Module<NavigationModule>();
            handles.Navigation = NavSurface.Bake(ColliderNavGeometry.Collect(geometry.GameObject), options.Navigation);
            if (options.UseNavigation)
                navigation.SetSurface(handles.Navigation);
        }
        return handles;
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child.Transform;
    }
}
