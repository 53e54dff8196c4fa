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
    /// <summary>Seconds the first character aims from the player's start before it wanders off.</summary>
    public const float LeadHoldSeconds = 5f;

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
        var across = Across(root);
        AddCamera(root, across);
        if (root.Navigation is { } surface && options.Characters > 0)
            AddWalkers(root, surface, options.Characters, across);
        if (options.CaptureCursor)
        {
            Cursor.Locked = true;
            Cursor.Visible = false;
        }
        return root;
    }

    /// <summary>
    /// Behind and above the player's start, looking across it towards the middle of the level, so that
    /// the author sees the start and most of the level at once.
    /// </summary>
    private static void AddCamera(LevelRoot root, Vector3 across)
    {
        var eye = new GameObject("Preview Camera") { Tag = Camera.MainCameraTag };
        var level = root.Definition!;
        var start = root.PlayerPosition!.Position;
        var storey = 0;
        while (storey + 1 < level.Storeys.Count && level.Storeys[storey + 1].Base <= start.Y + 0.5f)
            storey++;
        // Larger levels are looked at from higher up.
        var spread = MathF.Max(0f, MathF.Max(level.Size.X, level.Size.Z) - 30f) * 0.15f;
        var lift = level.Storeys[storey].Base + level.WallHeight + 4.5f + spread - start.Y;
        // Far enough back that the start itself stays in the lower part of the view.
        var back = lift * 0.55f;
        eye.Transform.Position = start - across * back + new Vector3(0f, lift, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.FarClip = 400f;
        // Aimed at a point some way across the level, so that the near ground and the far side both show.
        var pitch = Math.Clamp(MathF.Atan2(lift, back + LookAhead + spread) * GameMath.Rad2Deg, 20f, 50f);
        eye.AddComponent<FreeCamera>().Aim(MathF.Atan2(across.X, across.Z) * GameMath.Rad2Deg, pitch);
    }

    /// <summary>How far past the start the view is centred, metres.</summary>
    private const float LookAhead = 9f;

    private static Vector3 Middle(LevelDefinition level) => level.Size with { Y = 0f } * 0.5f;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>Which way the view looks: from the start towards the middle of the level, else the way the start faces.</summary>
    private static Vector3 Across(LevelRoot root)
    {
        var start = root.PlayerPosition!;
        var toMiddle = Flat(Middle(root.Definition!) - start.Position);
        return toMiddle.LengthSquared() > 4f ? Vector3.Normalize(toMiddle) : Flat(start.Forward);
    }

    /// <summary>
    /// Walkers stand at the level's places (and a few other walkable spots) and go from one to another.
    /// The first stands in front of the player's start aiming across the level for its first seconds, in full view.
    /// </summary>
    private static void AddWalkers(LevelRoot root, NavSurface surface, int count, Vector3 across)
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
            var start = i == 0 ? LeadSpot(root, surface, places, across) : places[random.NextRange(0, places.Count)];
            var yaw = i == 0 ? MathF.Atan2(across.X, across.Z) * GameMath.Rad2Deg : random.NextRange(0f, 360f);
            walker.Transform.SetPositionAndRotation(start, Rotation.Euler(0f, yaw, 0f));
            HumanoidRig.Build(walker.Transform, Looks[i % Looks.Length]);
            var agent = walker.AddComponent<NavMeshAgent>();
            agent.Radius = 0.35f;
            agent.AngularSpeed = 360f;
            agent.Acceleration = 12f;
            var wander = walker.AddComponent<PreviewWalker>();
            wander.Destinations = places;
            if (i == 0)
                wander.HoldAim = LeadHoldSeconds;
        }
    }

    /// <summary>A walkable spot some metres in front of the player's start, where the view is centred.</summary>
    private static Vector3 LeadSpot(LevelRoot root, NavSurface surface, List<Vector3> places, Vector3 across)
    {
        var wanted = root.PlayerPosition!.Position + across * (LookAhead * 0.6f);
        return surface.SamplePosition(wanted, 1.5f, out var hit) ? hit.Position : Nearest(places, wanted);
    }

    private static Vector3 Nearest(List<Vector3> places, Vector3 point)
    {
        var best = places[0];
        foreach (var place in places)
        {
            if (Vector3.DistanceSquared(place, point) < Vector3.DistanceSquared(best, point))
                best = place;
        }
        return best;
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
