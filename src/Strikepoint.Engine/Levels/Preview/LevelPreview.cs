using System.Numerics;
using Strikepoint.Engine.Characters;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels.Preview;

/// <summary>
/// The scene an author looks at a level in: the built level, its places as markers, a free camera
/// standing above the player's start, and characters wandering the navigation surface.
/// </summary>
public static class LevelPreview
{
    /// <summary>Looks the wandering characters take in turn.</summary>
    private static readonly HumanoidLook[] Looks = [HumanoidLook.Soldier, HumanoidLook.Zombie, HumanoidLook.Officer, HumanoidLook.Soldier, HumanoidLook.Android];

    /// <summary>Builds the preview of <paramref name="level"/> into the scene being built.</summary>
    /// <returns>The level's root; the camera is <see cref="Camera.Main"/>.</returns>
    public static LevelRoot Build(LevelDefinition level, LevelPreviewOptions? options = null)
    {
        options ??= new LevelPreviewOptions();
        var root = LevelBuilder.Build(level);
        if (options.Markers)
            LevelMarkers.Build(root);
        AddCamera(root);
        if (root.Navigation is { } surface && options.Characters > 0)
            AddWalkers(root, surface, options.Characters);
        if (options.CaptureCursor)
        {
            Cursor.Locked = true;
            Cursor.Visible = false;
        }
        return root;
    }

    private static void AddCamera(LevelRoot root)
    {
        var eye = new GameObject("Preview Camera") { Tag = Camera.MainCameraTag };
        var start = root.PlayerPosition!;
        // Over the walls behind the start, looking down across the level the way the player will face.
        var level = root.Definition!;
        var storey = 0;
        while (storey + 1 < level.Storeys.Count && level.Storeys[storey + 1].Base <= start.Position.Y + 0.5f)
            storey++;
        var height = level.Storeys[storey].Base + level.WallHeight + 3.5f;
        eye.Transform.Position = new Vector3(start.Position.X, height, start.Position.Z) - start.Forward * 3f;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.FarClip = 400f;
        eye.AddComponent<FreeCamera>().Aim(start.EulerAngles.Y, 32f);
    }

    /// <summary>Walkers stand at the level's places (and a few other walkable spots) and go from one to another.</summary>
    private static void AddWalkers(LevelRoot root, NavSurface surface, int count)
    {
        var places = Places(root, surface);
        if (places.Count == 0)
            return;
        var random = root.Engine.Random;
        var holder = new GameObject("Walkers").Transform;
        for (var i = 0; i < count; i++)
        {
            var walker = new GameObject($"Walker {i + 1}");
            walker.Transform.SetParent(holder, worldPositionStays: false);
            var start = places[random.NextRange(0, places.Count)];
            walker.Transform.SetPositionAndRotation(start, Rotation.Euler(0f, random.NextRange(0f, 360f), 0f));
            HumanoidRig.Build(walker.Transform, Looks[i % Looks.Length]);
            var agent = walker.AddComponent<NavMeshAgent>();
            agent.Radius = 0.35f;
            agent.AngularSpeed = 360f;
            agent.Acceleration = 12f;
            walker.AddComponent<PreviewWalker>().Destinations = places;
        }
    }

    private static List<Vector3> Places(LevelRoot root, NavSurface surface)
    {
        var candidates = new List<Vector3>();
        if (root.PlayerPosition is { } start)
            candidates.Add(start.Position);
        if (root.AndroidPost is { } post)
            candidates.Add(post.Position);
        if (root.Target is { } target)
            candidates.Add(target.Position);
        foreach (var spawner in root.Spawners)
            candidates.Add(spawner.Transform.Position);
        foreach (var route in root.Routes)
        {
            foreach (var point in route.Waypoints)
                candidates.Add(point.Position);
        }
        if (root.Definition is { } level)
        {
            // A loose grid of spots over every storey, for levels with few places of their own.
            for (var s = 0; s < level.Storeys.Count; s++)
            {
                for (var row = 2; row < level.Rows; row += 5)
                {
                    for (var column = 2; column < level.Columns; column += 5)
                        candidates.Add(level.CellCenter(column, row, level.Storeys[s].Base));
                }
            }
        }
        var places = new List<Vector3>();
        foreach (var candidate in candidates)
        {
            if (surface.SamplePosition(candidate, 0.6f, out var hit))
                places.Add(hit.Position);
        }
        return places;
    }
}
