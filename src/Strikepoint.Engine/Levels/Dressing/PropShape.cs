using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>
/// What a prop's recipe draws into: boxes, cylinders and cones in a colour and a look, placed in the
/// prop's space (origin on the ground at its centre, facing north along +Z), and the boxes it is solid in.
/// </summary>
internal sealed class PropShape
{
    private readonly MeshBuilder[] builders = new MeshBuilder[Enum.GetValues<PropLook>().Length];
    private readonly List<PropSolid> solids = [];
    private readonly Color tint;

    public PropShape(Color tint) => this.tint = tint;

    /// <summary><paramref name="color"/> darkened (or lightened) by <paramref name="factor"/>, still opaque.</summary>
    public static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor);

    /// <summary>Placement of the shapes added from now on, after which they are put where they are asked.</summary>
    public Matrix4x4 Frame { get; set; } = Matrix4x4.Identity;

    public PropShape Box(PropLook look, Color color, Vector3 size, Vector3 center)
    {
        var builder = Builder(look, color, Matrix4x4.Identity);
        builder.AddBox(size, center);
        return this;
    }

    /// <summary>An upright cylinder standing on <paramref name="bottom"/>.</summary>
    public PropShape Cylinder(PropLook look, Color color, float radius, float height, Vector3 bottom, int segments = 10)
    {
        Builder(look, color, Matrix4x4.CreateTranslation(bottom + new Vector3(0f, height * 0.5f, 0f))).AddCylinder(radius, height, segments);
        return this;
    }

    /// <summary>A cylinder lying along X (a pipe, a log, a boom) centred on <paramref name="center"/>.</summary>
    public PropShape Lying(PropLook look, Color color, float radius, float length, Vector3 center, int segments = 10)
    {
        Builder(look, color, Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(center)).AddCylinder(radius, length, segments);
        return this;
    }

    /// <summary>A cone (a pine's tier, a tent's roof) from <paramref name="radius"/> at <paramref name="bottom"/> to a point <paramref name="height"/> above.</summary>
    public PropShape Cone(PropLook look, Color color, float radius, float height, Vector3 bottom, int segments = 10)
    {
        var builder = Builder(look, color, Matrix4x4.CreateTranslation(bottom));
        var apex = new Vector3(0f, height, 0f);
        var slope = MathF.Atan2(radius, height);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            var p1 = new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            var mid = (a0 + a1) * 0.5f;
            var normal = Vector3.Normalize(new Vector3(MathF.Sin(mid) * MathF.Cos(slope), MathF.Sin(slope), MathF.Cos(mid) * MathF.Cos(slope)));
            var b = builder.AddVertex(p0, normal, new Vector2(a0 * radius, height));
            var c = builder.AddVertex(p1, normal, new Vector2(a1 * radius, height));
            var top = builder.AddVertex(apex, normal, new Vector2(mid * radius, 0f));
            builder.AddTriangle(b, c, top);
            var down = builder.AddVertex(Vector3.Zero, -Vector3.UnitY, Vector2.Zero);
            var e = builder.AddVertex(p0, -Vector3.UnitY, new Vector2(p0.X, p0.Z));
            var f = builder.AddVertex(p1, -Vector3.UnitY, new Vector2(p1.X, p1.Z));
            builder.AddTriangle(down, f, e);
        }
        return this;
    }

    /// <summary>A box turned by <paramref name="yaw"/> and <paramref name="roll"/> degrees about its centre (a fallen block, a leaning plank).</summary>
    public PropShape Turned(PropLook look, Color color, Vector3 size, Vector3 center, float yaw, float roll = 0f, float pitch = 0f)
    {
        var placement = Matrix4x4.CreateRotationZ(roll * MathF.PI / 180f) * Matrix4x4.CreateRotationX(pitch * MathF.PI / 180f)
            * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(center);
        Builder(look, color, placement).AddBox(size);
        return this;
    }

    /// <summary>A box collider in the prop's space (not moved by <see cref="Frame"/>).</summary>
    public PropShape Solid(Vector3 size, Vector3 center, string tag)
    {
        solids.Add(new PropSolid(size, center, tag));
        return this;
    }

    public PropModel Build(string name)
    {
        var parts = new List<(PropLook, Mesh)>();
        for (var i = 0; i < builders.Length; i++)
        {
            if (builders[i] is { VertexCount: > 0 } builder)
                parts.Add(((PropLook)i, builder.Build($"{name} {(PropLook)i}".ToLowerInvariant())));
        }
        return new PropModel(parts, solids);
    }

    private MeshBuilder Builder(PropLook look, Color color, Matrix4x4 placement)
    {
        var builder = builders[(int)look] ??= new MeshBuilder();
        builder.Transform = placement * Frame;
        builder.VertexColor = new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B);
        return builder;
    }
}
