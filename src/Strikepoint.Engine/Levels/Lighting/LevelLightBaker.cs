using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels.Lighting;

/// <summary>
/// Computes a level's light by rays against its own solid shapes: for each vertex of the static
/// meshes the share of the sun's cone that reaches it and how open its surroundings are (ambient
/// occlusion: near shapes close the sky off more than far ones), and the same two values at the
/// points of a coarse grid for the things that move. The work is spread over a quarter of the machine's cores.
/// </summary>
internal static class LevelLightBaker
{
    /// <summary>How far a ray looks for the sun's blockers.</summary>
    public const float SunReach = 400f;

    /// <summary>How far shapes still close off a surface's ambient light.</summary>
    public const float SurfaceReach = 6f;

    /// <summary>How far shapes still close off a moving thing's ambient light.</summary>
    public const float GridReach = 8f;

    /// <summary>Distance between the light grid's points.</summary>
    public const float GridSpacing = 1.5f;

    /// <summary>Height of the lowest grid points above the ground: about a character's middle.</summary>
    public const float GridLift = 0.9f;

    /// <summary>How far off its surface a ray starts, clear of the face it leaves.</summary>
    private const float Lift = 0.03f;

    /// <summary>
    /// A quarter of the cores: a bake runs while the loading screen shows and its music plays, and the
    /// sound mixer, the frame loop and the GL driver's own threads need cores meanwhile.
    /// </summary>
    private static readonly ParallelOptions Sharing = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4) };

    /// <summary>How much of the ambient light the closed-off share takes away: light bounces off what closes it off, too.</summary>
    private const float OcclusionStrength = 0.7f;

    /// <summary>Ambient never falls below this share: light bounces into every corner.</summary>
    private const float AmbientFloor = 0.25f;

    /// <summary>One mesh to bake, in the level root's space, and the piece it belongs to.</summary>
    public readonly record struct Target(Vector3[] Positions, Vector3[] Normals, int Owner);

    /// <summary>The direction sunlight travels in the level's space.</summary>
    public static Vector3 SunDirection(LevelAtmosphere air) => Vector3.Transform(VectorMath.Forward, Rotation.Euler(air.SunPitch, air.SunYaw, 0f));

    public static LightBake Bake(LevelDefinition level, IReadOnlyList<Target> targets, OccluderSet shapes)
    {
        var toSun = -SunDirection(level.Atmosphere);
        var vertices = new byte[targets.Count][];
        // Work in slices of a few hundred vertices so that one big floor does not keep one core busy alone.
        var slices = new List<(int Target, int First, int Count)>();
        for (var t = 0; t < targets.Count; t++)
        {
            vertices[t] = new byte[targets[t].Positions.Length * 2];
            for (var first = 0; first < targets[t].Positions.Length; first += 256)
                slices.Add((t, first, Math.Min(256, targets[t].Positions.Length - first)));
        }
        Parallel.For(0, slices.Count, Sharing, s =>
        {
            var (t, first, count) = slices[s];
            var target = targets[t];
            for (var v = first; v < first + count; v++)
            {
                var (sun, ambient) = Surface(shapes, target.Positions[v], target.Normals[v], toSun, target.Owner);
                vertices[t][2 * v] = ToByte(sun);
                vertices[t][2 * v + 1] = ToByte(ambient);
            }
        });
        return new LightBake(vertices, BakeGrid(level, shapes, toSun));
    }

    /// <summary>Sunlight and ambient light at a point of a surface facing <paramref name="normal"/>.</summary>
    public static (float Sun, float Ambient) Surface(OccluderSet shapes, Vector3 position, Vector3 normal, Vector3 toSun, int owner = -1)
    {
        var origin = position + normal * Lift;
        var sun = 0f;
        if (Vector3.Dot(normal, toSun) > 0f)
        {
            var lit = 0;
            for (var i = 0; i < LightRays.ConeCount; i++)
            {
                if (!shapes.Blocked(origin, LightRays.ConeRay(toSun, i), SunReach, owner))
                    lit++;
            }
            sun = lit / (float)LightRays.ConeCount;
        }
        return (sun, Openness(shapes, origin, normal, SurfaceReach, owner));
    }

    /// <summary>1 under an open sky, less as shapes crowd the hemisphere round <paramref name="normal"/>; near ones count most.</summary>
    private static float Openness(OccluderSet shapes, Vector3 origin, Vector3 normal, float reach, int owner)
    {
        var spin = LightRays.Spin(origin);
        var closed = 0f;
        for (var i = 0; i < LightRays.HemisphereCount; i++)
        {
            var distance = shapes.Nearest(origin, LightRays.HemisphereRay(normal, i, spin), reach, owner);
            if (distance < reach)
            {
                var nearness = 1f - distance / reach;
                closed += nearness * nearness;
            }
        }
        return MathF.Max(AmbientFloor, 1f - OcclusionStrength * closed / LightRays.HemisphereCount);
    }

    /// <summary>
    /// The grid over the level from a character's middle above the lowest floor to above the highest
    /// walls. A point inside a solid holds no sample; the others average the sun over a few spots round
    /// them (a character is not a point) and take the sky's openness above them.
    /// </summary>
    private static LightGrid BakeGrid(LevelDefinition level, OccluderSet shapes, Vector3 toSun)
    {
        var origin = new Vector3(0f, level.Storeys[0].Base + GridLift, 0f);
        var (spacing, countX, countY, countZ) = GridLayout(level.Size with { Y = level.Size.Y + 1f - origin.Y });
        var grid = new LightGrid(origin, spacing, countX, countY, countZ);
        Vector3[] spots = [Vector3.Zero, new(0.3f, 0f, 0f), new(-0.3f, 0f, 0f), new(0f, 0f, 0.3f), new(0f, 0f, -0.3f)];
        Parallel.For(0, grid.CountZ, Sharing, z =>
        {
            for (var y = 0; y < grid.CountY; y++)
            {
                for (var x = 0; x < grid.CountX; x++)
                {
                    var point = grid.PointAt(x, y, z);
                    if (shapes.Inside(point))
                    {
                        grid.Set(grid.IndexOf(x, y, z), null);
                        continue;
                    }
                    int open = 0, tried = 0;
                    foreach (var spot in spots)
                    {
                        if (shapes.Inside(point + spot))
                            continue;
                        tried++;
                        if (!shapes.Blocked(point + spot, toSun, SunReach))
                            open++;
                    }
                    var sun = tried == 0 ? 0f : open / (float)tried;
                    grid.Set(grid.IndexOf(x, y, z), new LightSample(sun, Openness(shapes, point, Vector3.UnitY, GridReach, -1)));
                }
            }
        });
        return grid;
    }

    /// <summary>Most points a grid may have: a huge level (two kilometres of 8 m cells) gets a coarser grid instead of minutes of baking.</summary>
    public const int MaxGridPoints = 400_000;

    /// <summary>The grid's spacing and point counts over a box of <paramref name="extent"/>: <see cref="GridSpacing"/>, widened until the points fit <see cref="MaxGridPoints"/>.</summary>
    public static (float Spacing, int X, int Y, int Z) GridLayout(Vector3 extent)
    {
        var spacing = GridSpacing;
        while (true)
        {
            var x = (int)MathF.Ceiling(extent.X / spacing) + 1;
            var y = Math.Max(1, (int)MathF.Ceiling(extent.Y / spacing) + 1);
            var z = (int)MathF.Ceiling(extent.Z / spacing) + 1;
            if ((long)x * y * z <= MaxGridPoints)
                return (spacing, x, y, z);
            spacing *= 1.25f;
        }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
