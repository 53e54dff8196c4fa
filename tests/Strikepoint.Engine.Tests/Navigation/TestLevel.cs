using System.Numerics;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Navigation;

/// <summary>Hand-built level geometry: floor slabs with their tops at a given height, walls, stairs, ramps and rooms.</summary>
internal sealed class TestLevel
{
    public NavGeometry Geometry { get; } = new();

    /// <summary>A slab 0.2 m thick whose top lies at <paramref name="top"/>.</summary>
    public TestLevel Floor(float minX, float minZ, float maxX, float maxZ, float top = 0f) =>
        Block(new Vector3(minX, top - 0.2f, minZ), new Vector3(maxX, top, maxZ));

    /// <summary>A wall standing on the ground floor.</summary>
    public TestLevel Wall(float minX, float minZ, float maxX, float maxZ, float height = 3f) =>
        Block(new Vector3(minX, 0f, minZ), new Vector3(maxX, height, maxZ));

    public TestLevel Block(Vector3 min, Vector3 max)
    {
        Geometry.AddBox((min + max) * 0.5f, max - min);
        return this;
    }

    /// <summary>A flight climbing along +Z from <paramref name="startZ"/>: solid steps of the given rise and run.</summary>
    public TestLevel Stairs(float minX, float maxX, float startZ, int steps, float rise = 0.2f, float run = 0.3f)
    {
        for (var i = 1; i <= steps; i++)
            Block(new Vector3(minX, 0f, startZ + (i - 1) * run), new Vector3(maxX, i * rise, startZ + i * run));
        return this;
    }

    /// <summary>A sloped face climbing along +Z to <paramref name="height"/> at <paramref name="endZ"/>; returns where it starts.</summary>
    public TestLevel Ramp(float minX, float maxX, float endZ, float height, float degrees, out float startZ)
    {
        startZ = endZ - height / MathF.Tan(degrees * MathF.PI / 180f);
        var a = new Vector3(minX, 0f, startZ);
        var b = new Vector3(maxX, 0f, startZ);
        var c = new Vector3(maxX, height, endZ);
        var d = new Vector3(minX, height, endZ);
        Geometry.AddTriangle(a, d, c);
        Geometry.AddTriangle(a, c, b);
        return this;
    }

    /// <summary>Four walls 0.2 m thick around the square from (min, min) to (max, max); an optional 2 m door in the −Z wall.</summary>
    public TestLevel Room(float min, float max, bool door)
    {
        Wall(min, min, min + 0.2f, max);
        Wall(max - 0.2f, min, max, max);
        Wall(min, max - 0.2f, max, max);
        var middle = (min + max) * 0.5f;
        if (door)
        {
            Wall(min, min, middle - 1f, min + 0.2f);
            Wall(middle + 1f, min, max, min + 0.2f);
        }
        else
        {
            Wall(min, min, max, min + 0.2f);
        }
        return this;
    }

    public NavSurface Bake(NavBakeSettings? settings = null) => NavSurface.Bake(Geometry, settings);

    public static TestLevel OpenFloor(float half = 10f) => new TestLevel().Floor(-half, -half, half, half);

    /// <summary>Ground 20 × 20, a gallery (top at 3 m) over z 4..10, and a 3 m wide flight up to it at x 0..3.</summary>
    public static TestLevel Gallery() => OpenFloor()
        .Floor(-10f, 4f, 10f, 10f, top: 3f)
        .Stairs(0f, 3f, 4f - 15 * 0.3f, 15);
}
