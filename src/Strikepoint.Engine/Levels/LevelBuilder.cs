using Strikepoint.Engine.Diagnostics;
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
    /// <remarks>Call while building a scene (or in any phase; a large level takes some tens of milliseconds, most of it baking).</remarks>
    public static LevelRoot Build(LevelDefinition level, Transform? parent = null, LevelBuildOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        var root = new GameObject(level.Name);
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays: false);
        return BuildInto(level, root, options);
    }

    /// <summary>
    /// Builds <paramref name="level"/> into an object that already stands where the level goes (a slot
    /// made ahead of its content); <paramref name="root"/> becomes the level's root.
    /// </summary>
    /// <exception cref="InvalidOperationException"><paramref name="root"/> already holds a level.</exception>
    public static LevelRoot BuildInto(LevelDefinition level, GameObject root, LevelBuildOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(root);
        if (root.GetComponent<LevelRoot>() is not null)
            throw new InvalidOperationException($"'{root.Name}' already holds a level.");
        options ??= new LevelBuildOptions();
        var handles = root.AddComponent<LevelRoot>();
        handles.Definition = level;

        var geometry = Child(root.Transform, "Geometry");
        var water = Child(root.Transform, "Water");
        using (LoadPhases.Measure("level geometry and colliders"))
            new LevelGeometry(level, new LevelMaterials(), geometry, water).Build();
        if (options.Batch)
        {
            using (LoadPhases.Measure("static batching"))
                StaticBatcher.Combine(geometry.GameObject);
        }
        handles.Geometry = geometry;

        using (LoadPhases.Measure("level props, places and sun"))
        {
            BuildProps(level, Child(root.Transform, "Props"), handles, options);
            BuildPlaces(level, root.Transform, handles);
            BuildAtmosphere(level, root.Transform);
        }

        if (options.GroundProbe)
            LevelGroundProbe.Install(root.Engine);
        if (options.BakeNavigation)
        {
            using var phase = LoadPhases.Measure("navigation bake");
            var walls = ColliderNavGeometry.Collect(geometry.GameObject);
            if (options.BakeOnWorker && !options.UseNavigation)
            {
                var settings = options.Navigation;
                handles.BakeOnWorker(Task.Run(() => NavSurface.Bake(walls, settings)));
            }
            else
            {
                handles.Navigation = NavSurface.Bake(walls, options.Navigation);
                if (options.UseNavigation)
                    root.Engine.Module<NavigationModule>().SetSurface(handles.Navigation);
            }
        }
        return handles;
    }

    /// <summary>
    /// Starts making, on worker threads, the surface pictures <paramref name="level"/> shows that no
    /// level has made yet, so that its build finds them ready (they are kept for the whole process).
    /// </summary>
    /// <remarks>Any thread, any phase.</remarks>
    public static Task PrepareTextures(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return LevelMaterials.Prepare(LevelMaterials.TexturesOf(level));
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child.Transform;
    }
}
