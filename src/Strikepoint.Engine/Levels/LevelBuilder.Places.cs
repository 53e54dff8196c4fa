/*
 * Builds a level's marked places, patrol routes, enemy spawn markers, sun and sky settings as
 * child objects of the level's root. BuildInto calls BuildPlaces and then BuildAtmosphere once
 * geometry and props stand. What later code needs to find is recorded on the LevelRoot handles as
 * it is made. Positions and rotations are written as local values, so the places move and turn
 * with the root.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels;

public static partial class LevelBuilder
{
    private static void BuildPlaces(LevelDefinition level, Transform root, LevelRoot handles)
    {
        handles.PlayerPosition = Place(root, "PlayerPosition", level.PlayerStart);
        // The android's post and the target are optional: without one in the definition no object
        // is made and its handle is left as it was.
        if (level.AndroidPost is { } post)
        {
            handles.AndroidPost = Place(root, "AndroidPost", post);
            handles.AndroidPost.GameObject.AddComponent<CharacterPost>();
        }
        if (level.Target is { } target)
            handles.Target = Place(root, "Target", target);

        var waypoints = Child(root, "Waypoints");
        // Lets the spawner loop below turn a route's name into its component, so the routes must
        // be built first. Ordinal comparison makes the names case-sensitive.
        var routes = new Dictionary<string, PatrolRoute>(StringComparer.Ordinal);
        foreach (var route in level.Routes)
        {
            var holder = Child(waypoints, route.Name);
            var patrol = holder.GameObject.AddComponent<PatrolRoute>();
            for (var i = 0; i < route.Points.Count; i++)
            {
                // Names count from 1 while the list counts from 0, so Points[0] becomes "Waypoint
                // 1". Points are added in list order, which is the order the patrol receives them
                // in.
                var point = Child(holder, $"Waypoint {i + 1}");
                point.LocalPosition = route.Points[i];
                patrol.Add(point);
            }
            routes[route.Name] = patrol;
            handles.Add(patrol);
        }

        var enemies = Child(root, "LevelEnemy");
        handles.LevelEnemy = enemies;
        foreach (var spawner in level.Spawners)
        {
            var settings = spawner.Settings;
            var group = Place(enemies, settings.Group, spawner.Pose);
            var marker = group.GameObject.AddComponent<SpawnerMarker>();
            marker.Group = settings.Group;
            marker.Quota = settings.Quota;
            marker.MostAlive = settings.MostAlive;
            marker.Delay = settings.Delay;
            marker.HuntPlayer = settings.HuntPlayer;
            marker.Unlimited = settings.Unlimited;
            // A spawner without a route gets null; a name that matches no route built above throws
            // KeyNotFoundException and stops the build.
            marker.Route = settings.Route is { } name ? routes[name] : null;
            marker.FirstWaypoint = settings.FirstWaypoint;
            marker.Enemy = settings.Enemy;
            handles.Add(marker);
        }
    }

    private static Transform Place(Transform parent, string name, LevelPose pose)
    {
        var place = Child(parent, name);
        place.SetLocalPositionAndRotation(pose.Position, pose.Rotation);
        return place;
    }

    private static void BuildAtmosphere(LevelDefinition level, Transform root)
    {
        var air = level.Atmosphere;
        var sun = Child(root, "Sun");
        // Being a local rotation under the root, a level placed with a turned root turns its
        // sunlight too.
        sun.LocalRotation = Rotation.Euler(air.SunPitch, air.SunYaw, 0f);
        var light = sun.GameObject.AddComponent<Light>();
        light.Color = air.SunColor;
        light.Intensity = air.SunIntensity;
        var settings = Child(root, "Atmosphere").GameObject.AddComponent<RenderSettings>();
        settings.AmbientColor = air.AmbientSky;
        settings.AmbientGroundColor = air.AmbientGround;
        settings.SkyZenithColor = air.SkyZenith;
        settings.SkyHorizonColor = air.SkyHorizon;
        settings.SkyGroundColor = air.SkyGround;
        settings.FogEnabled = air.FogEnabled;
        settings.FogColor = air.FogColor;
        settings.FogStart = air.FogStart;
        settings.FogEnd = air.FogEnd;
        settings.CloudCover = air.CloudCover;
        // Made now, while the level loads, rather than in the first frame that draws the sky.
        if (air.CloudCover > 0f)
            _ = ProceduralTextures.CloudField;
        settings.CloudColor = air.CloudColor;
        settings.Horizon = HorizonSilhouette.Build(air.Horizon, air.HorizonColor, air.SkyHorizon, air.HorizonSeed);
    }
}
