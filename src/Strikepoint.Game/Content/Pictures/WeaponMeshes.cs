using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Game.Content.Pictures;

/// <summary>
/// Solid weapon models extruded from <see cref="WeaponShapes"/>: every part becomes a prism, the body
/// in gunmetal and the grip, stock and magazine darker, so the turning shop display shows the same
/// gun as the shop's picture. Each model is fitted to the given length along +X (muzzle), +Y up,
/// centred on the origin, so a pistol shows as large as a rifle on the stage.
/// </summary>
public static class WeaponMeshes
{
    private static readonly Color Body = new(0.42f, 0.45f, 0.49f);
    private static readonly Color Furniture = new(0.16f, 0.17f, 0.19f);

    /// <summary>The model of the weapon at a weapon-set position, <paramref name="length"/> metres long.</summary>
    public static Mesh Build(int position, float length = 0.38f)
    {
        var builder = new MeshBuilder();
        var parts = WeaponShapes.Parts(position);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            foreach (var point in part)
            {
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }
        var fit = new Fit((min + max) * 0.5f, length / MathF.Max(1e-3f, max.X - min.X));
        for (var i = 0; i < parts.Count; i++)
        {
            builder.VertexColor = i < 3 ? Body : Furniture;
            var thickness = length * (i == 0 ? 0.09f : i == 1 ? 0.05f : 0.07f);
            AddPrism(builder, parts[i], fit, thickness);
        }
        return builder.Build($"weapon model {position}");
    }

    /// <summary>Maps the shape box (y down) onto model space: the shapes' centre to the origin, metres per box unit.</summary>
    private readonly record struct Fit(Vector2 Centre, float Scale);

    private static Vector3 Place(Vector2 point, Fit fit, float z) => new((point.X - fit.Centre.X) * fit.Scale, (fit.Centre.Y - point.Y) * fit.Scale, z);

    private static void AddPrism(MeshBuilder builder, Vector2[] outline, Fit fit, float thickness)
    {
        var front = -thickness * 0.5f;
        var back = thickness * 0.5f;
        var centre = Vector3.Zero;
        foreach (var point in outline)
            centre += Place(point, fit, 0f);
        centre /= outline.Length;
        var count = outline.Length;
        for (var i = 1; i < count - 1; i++)
        {
            Triangle(builder, Place(outline[0], fit, front), Place(outline[i], fit, front), Place(outline[i + 1], fit, front), -Vector3.UnitZ);
            Triangle(builder, Place(outline[0], fit, back), Place(outline[i], fit, back), Place(outline[i + 1], fit, back), Vector3.UnitZ);
        }
        for (var i = 0; i < count; i++)
        {
            var a = Place(outline[i], fit, 0f);
            var b = Place(outline[(i + 1) % count], fit, 0f);
            var normal = Vector3.Normalize(new Vector3(b.Y - a.Y, a.X - b.X, 0f));
            if (Vector3.Dot(normal, (a + b) * 0.5f - centre) < 0f)
                normal = -normal;
            var af = a with { Z = front };
            var bf = b with { Z = front };
            var ab = a with { Z = back };
            var bb = b with { Z = back };
            Triangle(builder, af, bf, bb, normal);
            Triangle(builder, af, bb, ab, normal);
        }
    }

    /// <summary>Adds a flat triangle facing <paramref name="normal"/>, wound clockwise seen from that side.</summary>
    private static void Triangle(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f)
            (b, c) = (c, b);
        var first = builder.AddVertex(a, normal, new Vector2(a.X, a.Y));
        var second = builder.AddVertex(b, normal, new Vector2(b.X, b.Y));
        var third = builder.AddVertex(c, normal, new Vector2(c.X, c.Y));
        builder.AddTriangle(first, second, third);
    }
}
