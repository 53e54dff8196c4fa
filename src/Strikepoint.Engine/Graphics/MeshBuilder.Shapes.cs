using System.Numerics;

namespace Strikepoint.Engine.Graphics;

public sealed partial class MeshBuilder
{
    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, flat faces, texture tiled per face by its size.</summary>
    public MeshBuilder AddBox(Vector3 size, Vector3 center = default)
    {
        var h = size * 0.5f;
        AddQuad(center + new Vector3(0f, 0f, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        AddQuad(center + new Vector3(0f, 0f, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        AddQuad(center + new Vector3(-h.X, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        AddQuad(center + new Vector3(h.X, 0f, 0f), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        AddQuad(center + new Vector3(0f, h.Y, 0f), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        AddQuad(center + new Vector3(0f, -h.Y, 0f), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z);
        return this;
    }

    /// <summary>A horizontal plane facing +Y of <paramref name="size"/> (x, z) centred on the origin, split into a grid of cells.</summary>
    public MeshBuilder AddPlane(Vector2 size, int subdivisions = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(subdivisions, 1);
        var n = subdivisions;
        var first = VertexCount;
        for (var row = 0; row <= n; row++)
        {
            for (var col = 0; col <= n; col++)
            {
                var x = (col / (float)n - 0.5f) * size.X;
                var z = (0.5f - row / (float)n) * size.Y;
                AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, new Vector2((x + size.X * 0.5f) / TileSize, (size.Y * 0.5f - z) / TileSize));
            }
        }
        for (var row = 0; row < n; row++)
        {
            for (var col = 0; col < n; col++)
            {
                // Row 0 is the far edge (+z); seen from above with +z up the screen, this goes clockwise.
                var farLeft = first + row * (n + 1) + col;
                var nearLeft = farLeft + n + 1;
                AddTriangle(nearLeft, farLeft, farLeft + 1);
                AddTriangle(nearLeft, farLeft + 1, nearLeft + 1);
            }
        }
        return this;
    }

    /// <summary>An upright cylinder (axis +Y) centred on the origin, with flat caps.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments = 16)
    {
        var h = height * 0.5f;
        Span<ProfilePoint> side =
        [
            new(radius, -h, new Vector2(1f, 0f), 0f),
            new(radius, h, new Vector2(1f, 0f), height),
        ];
        AddLathe(side, segments);
        AddCap(radius, h, segments, up: true);
        AddCap(radius, -h, segments, up: false);
        return this;
    }

    /// <summary>
    /// An upright capsule centred on the origin: <paramref name="height"/> is the whole height, caps
    /// included (at least twice the radius), like a character's body.
    /// </summary>
    public MeshBuilder AddCapsule(float radius, float height, int segments = 16, int capRings = 6)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        var straight = MathF.Max(0f, height * 0.5f - radius);
        Span<ProfilePoint> profile = stackalloc ProfilePoint[capRings * 2 + 2];
        var count = 0;
        var arc = MathF.PI * 0.5f * radius;
        for (var i = 0; i <= capRings; i++)
        {
            var a = -MathF.PI * 0.5f + MathF.PI * 0.5f * i / capRings;
            profile[count++] = new ProfilePoint(radius * MathF.Cos(a), -straight + radius * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a)), arc * i / capRings);
        }
        // A capsule no taller than its width is a sphere: the equator ring is not repeated.
        for (var i = straight > 1e-6f ? 0 : 1; i <= capRings; i++)
        {
            var a = MathF.PI * 0.5f * i / capRings;
            profile[count++] = new ProfilePoint(radius * MathF.Cos(a), straight + radius * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a)), arc + 2f * straight + arc * i / capRings);
        }
        AddLathe(profile[..count], segments);
        return this;
    }

    /// <summary>A sphere centred on the origin with smooth normals.</summary>
    public MeshBuilder AddSphere(float radius, int segments = 24, int rings = 12)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        Span<ProfilePoint> profile = stackalloc ProfilePoint[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var a = -MathF.PI * 0.5f + MathF.PI * i / rings;
            profile[i] = new ProfilePoint(radius * MathF.Cos(a), radius * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a)), MathF.PI * radius * i / rings);
        }
        AddLathe(profile, segments);
        return this;
    }

    /// <summary>
    /// A ramp of <paramref name="size"/> inside the box centred on the origin: its slope rises from the
    /// bottom front edge (−z) to the top back edge (+z), with a vertical back and two side triangles.
    /// </summary>
    public MeshBuilder AddWedge(Vector3 size)
    {
        var h = size * 0.5f;
        AddQuad(new Vector3(0f, -h.Y, 0f), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z);
        AddQuad(new Vector3(0f, 0f, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        var slopeNormal = Vector3.Normalize(new Vector3(0f, size.Z, -size.Y));
        var slopeUp = Vector3.Normalize(new Vector3(0f, size.Y, size.Z));
        AddQuad(Vector3.Zero, slopeNormal, slopeUp, h.X, new Vector2(size.Y, size.Z).Length() * 0.5f);
        for (var side = -1; side <= 1; side += 2)
        {
            var normal = new Vector3(side, 0f, 0f);
            var x = side * h.X;
            var frontBottom = new Vector3(x, -h.Y, -h.Z);
            var backBottom = new Vector3(x, -h.Y, h.Z);
            var backTop = new Vector3(x, h.Y, h.Z);
            var a = AddVertex(frontBottom, normal, SideUV(frontBottom, side));
            var b = AddVertex(backTop, normal, SideUV(backTop, side));
            var c = AddVertex(backBottom, normal, SideUV(backBottom, side));
            if (side < 0)
                AddTriangle(a, c, b);
            else
                AddTriangle(a, b, c);
        }
        return this;

        Vector2 SideUV(Vector3 p, int side) => new((side < 0 ? h.Z - p.Z : p.Z + h.Z) / TileSize, (h.Y - p.Y) / TileSize);
    }

    /// <summary>A flight of <paramref name="steps"/> steps filling <paramref name="size"/>, centred on the origin, climbing towards +z.</summary>
    public MeshBuilder AddStairs(Vector3 size, int steps)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        var depth = size.Z / steps;
        for (var i = 0; i < steps; i++)
        {
            var height = size.Y * (i + 1) / steps;
            var center = new Vector3(0f, -size.Y * 0.5f + height * 0.5f, -size.Z * 0.5f + depth * (i + 0.5f));
            AddBox(new Vector3(size.X, height, depth), center);
        }
        return this;
    }
}
