/*
 * Checks the geometry MeshBuilder produces: counts, bounds, winding, normals, texture coordinates
 * and colours. The theories name a shape, and the private Build helper turns that name into a mesh
 * of fixed dimensions that the expected values depend on. AssertOutwardAndUnit is the shared check
 * for winding and normals, also applied after merging, scaling and smoothing. Changing a dimension
 * in Build means updating Shapes as well.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Tests.Graphics;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Counts are written as sums that show the construction. A ring of 8 segments has 9 vertices,
    /// because the first is repeated where the texture wraps. The cylinder thus has two side rings
    /// of 9, plus a centre and 9 rim vertices for each cap: 38 in all. The sphere's 5 rings make 4
    /// bands, and the two at the poles need one triangle per segment instead of two: 8 + 32 + 8 =
    /// 48.
    /// </summary>
    public static TheoryData<string, int, int, Vector3, Vector3> Shapes => new()
    {
        // name, vertices, triangles, bounds min, bounds max
        { "box", 24, 12, new Vector3(-1f, -0.5f, -1.5f), new Vector3(1f, 0.5f, 1.5f) },
        { "plane", 9, 8, new Vector3(-2f, 0f, -1f), new Vector3(2f, 0f, 1f) },
        { "cylinder", 2 * 9 + 2 * (1 + 9), 8 * 2 + 8 * 2, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { "capsule", 10 * 9, 8 * 2 * 8, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { "sphere", 5 * 9, 8 + 8 * 2 * 2 + 8, new Vector3(-1f), new Vector3(1f) },
        { "wedge", 3 * 4 + 2 * 3, 3 * 2 + 2, new Vector3(-1f, -0.5f, -1.5f), new Vector3(1f, 0.5f, 1.5f) },
        { "stairs", 3 * 24, 3 * 12, new Vector3(-1f, -0.5f, -1.5f), new Vector3(1f, 0.5f, 1.5f) },
        { "split quad", 4 * 3, 3 * 2 * 2, new Vector3(-1.5f, -1f, 0f), new Vector3(1.5f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_the_expected_counts_and_bounds(string shape, int vertices, int triangles, Vector3 min, Vector3 max)
    {
        var mesh = Build(shape);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        // Bounds are compared with a small tolerance, as round shapes get their extremes from
        // rounded trigonometry.
        Assert.True(Vector3.Distance(min, mesh.Bounds.Min) < 1e-4f && Vector3.Distance(max, mesh.Bounds.Max) < 1e-4f,
            $"{shape}: bounds {mesh.Bounds.Min}..{mesh.Bounds.Max}");
    }

    /// <summary>
    /// Repeats the names in Shapes because this theory takes no other data; a shape added there
    /// must be added here to have its winding checked.
    /// </summary>
    public static TheoryData<string> ShapeNames => new() { "box", "plane", "cylinder", "capsule", "sphere", "wedge", "stairs", "split quad" };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_triangle_faces_the_way_its_normals_point_and_normals_are_unit_length(string shape)
    {
        var mesh = Build(shape);

        AssertOutwardAndUnit(mesh, shape);
    }

    [Fact]
    public void Closed_shapes_have_every_normal_pointing_away_from_their_centre()
    {
        // These shapes are convex and centred on the origin, so a vertex's position doubles as its
        // outward direction.
        foreach (var shape in new[] { "box", "cylinder", "capsule", "sphere" })
        {
            var mesh = Build(shape);
            for (var i = 0; i < mesh.VertexCount; i++)
                Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) > 0f, $"{shape} vertex {i} has an inward normal");
        }
    }

    [Fact]
    public void Box_texture_coordinates_grow_with_the_face_size_so_textures_tile_at_one_scale()
    {
        var mesh = new MeshBuilder { TileSize = 2f }.AddBox(new Vector3(8f, 4f, 1f)).Build();

        // The first face is the front (−Z): 8 m wide and 4 m high with 2 m per repeat.
        var front = mesh.UVs[..4];
        // 8 m / 2 m gives 4 repeats across, and 4 m / 2 m gives 2 up.
        Assert.Equal(4f, front.Max(uv => uv.X), 4);
        Assert.Equal(2f, front.Max(uv => uv.Y), 4);
        Assert.Equal(0f, front.Min(uv => uv.X), 4);
    }

    /// <summary>
    /// A single cell must match the plain overload; 4 by 3 adds inner vertices and differs per
    /// axis, so swapped columns and rows would show.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 3)]
    public void A_split_quad_places_its_texture_exactly_as_the_whole_quad_does(int columns, int rows)
    {
        var centre = new Vector3(2f, 1f, -3f);
        // The last two sizes are half extents: the quad is 4 m by 3 m, which at 0.5 m per repeat
        // gives 8 by 6 repeats.
        var whole = new MeshBuilder { TileSize = 0.5f }.AddQuad(centre, Vector3.UnitX, Vector3.UnitY, 2f, 1.5f).Build();
        var split = new MeshBuilder { TileSize = 0.5f }.AddQuad(centre, Vector3.UnitX, Vector3.UnitY, 2f, 1.5f, columns, rows).Build();

        // The whole quad's corners: bottom-left, top-left, top-right (texture v grows downwards).
        var (bl, tl, tr) = (whole.Positions[0], whole.Positions[1], whole.Positions[2]);
        // The top-left corner is the texture's origin, and these two edges are its u and v axes.
        var (across, down) = (tr - tl, bl - tl);
        Assert.Equal((columns + 1) * (rows + 1), split.VertexCount);
        for (var i = 0; i < split.VertexCount; i++)
        {
            var offset = split.Positions[i] - tl;
            // Projects the vertex on each edge to get a fraction from 0 to 1, then scales it by
            // the whole quad's far coordinate. A vertex at the centre gives 0.5 on both axes,
            // hence (4, 3).
            var expected = new Vector2(Vector3.Dot(offset, across) / across.LengthSquared() * whole.UVs[2].X, Vector3.Dot(offset, down) / down.LengthSquared() * whole.UVs[0].Y);
            Assert.True(Vector2.Distance(expected, split.UVs[i]) < 1e-4f, $"vertex {i}: {split.UVs[i]}, the whole quad gives {expected}");
            Assert.Equal(Vector3.UnitX, split.Normals[i]);
        }
        Assert.Equal(whole.Bounds, split.Bounds);
    }

    [Fact]
    public void Merging_places_copies_by_their_transforms_and_a_mirror_keeps_them_outward()
    {
        var box = new MeshBuilder().AddBox(Vector3.One).Build();
        var builder = new MeshBuilder();
        builder.AddMesh(box, Matrix4x4.CreateTranslation(10f, 0f, 0f));
        // Scales first, then turns. The negative X scale reverses handedness, so the triangles'
        // winding has to be flipped for the check below to pass.
        builder.AddMesh(box, Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, 30f, 0f)));
        var merged = builder.Build();

        Assert.Equal(48, merged.VertexCount);
        // The first 24 vertices are the first copy, a unit box moved to x = 10, so its largest
        // corner is at 10.5.
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), merged.Positions.Take(24).Aggregate(Vector3.Max));
        AssertOutwardAndUnit(merged, "merged");
    }

    [Fact]
    public void Non_uniform_scale_keeps_normals_perpendicular_to_the_surface()
    {
        // Normals can't simply be scaled like positions: under this stretch a normal along (1, 1,
        // 0) must become (0.25, 1, 0) before it is made unit length again.
        var mesh = new MeshBuilder { Transform = Matrix4x4.CreateScale(4f, 1f, 1f) }.AddSphere(1f, 16, 8).Build();

        AssertOutwardAndUnit(mesh, "squashed sphere");
    }

    [Fact]
    public void Vertex_colours_are_kept_only_when_a_colour_was_set()
    {
        var plain = new MeshBuilder().AddBox(Vector3.One).Build();
        var tinted = new MeshBuilder { VertexColor = Color.Red }.AddBox(Vector3.One).Build();

        // Without a colour the array is empty, not filled with white.
        Assert.Empty(plain.Colors);
        Assert.Equal(tinted.VertexCount, tinted.Colors.Length);
        Assert.All(tinted.Colors, c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void Flat_shading_gives_each_triangle_its_own_face_normal_and_smooth_shading_averages_them()
    {
        var flat = new MeshBuilder().AddSphere(1f, 8, 4).Build();
        MeshBuilder.MakeFlat(flat);
        // MakeFlat edits the mesh in place and stops triangles sharing vertices: 48 triangles need
        // 144.
        Assert.Equal(flat.TriangleCount * 3, flat.VertexCount);
        for (var t = 0; t < flat.Indices.Length; t += 3)
        {
            var face = MeshBuilder.FaceNormal(flat.Positions[t], flat.Positions[t + 1], flat.Positions[t + 2]);
            Assert.All(new[] { t, t + 1, t + 2 }, i => Assert.True(Vector3.Distance(face, flat.Normals[i]) < 1e-5f));
        }

        var box = new MeshBuilder().AddBox(Vector3.One).Build();
        // A box has a separate vertex per face at each corner, so smoothing has to join them by
        // position. The three faces must also weigh equally, though a corner may touch one
        // triangle of one face and two of another.
        MeshBuilder.MakeSmooth(box);
        // A corner shared by three faces ends up pointing along the diagonal.
        var corner = Array.FindIndex(box.Positions, p => p == new Vector3(0.5f));
        Assert.True(Vector3.Distance(Vector3.Normalize(Vector3.One), box.Normals[corner]) < 1e-4f);
        AssertOutwardAndUnit(box, "smoothed box");
    }

    [Fact]
    public void Bad_sizes_are_refused()
    {
        // Each argument is just below what can form a shape: two segments enclose no volume, and
        // zero steps or divisions leave nothing to build.
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshBuilder().AddCylinder(1f, 1f, segments: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshBuilder().AddStairs(Vector3.One, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshBuilder().AddPlane(Vector2.One, 0));
    }

    /// <summary>
    /// Boxes, planes, wedges and stairs take full sizes, cylinders and capsules a radius and full
    /// height, and the quad half extents: 1.5 and 1 give bounds of ±1.5 and ±1.
    /// </summary>
    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        return (shape switch
        {
            "box" => b.AddBox(new Vector3(2f, 1f, 3f)),
            "plane" => b.AddPlane(new Vector2(4f, 2f), 2),
            "cylinder" => b.AddCylinder(0.5f, 2f, 8),
            "capsule" => b.AddCapsule(0.5f, 2f, 8, 4),
            "sphere" => b.AddSphere(1f, 8, 4),
            "wedge" => b.AddWedge(new Vector3(2f, 1f, 3f)),
            "stairs" => b.AddStairs(new Vector3(2f, 1f, 3f), 3),
            "split quad" => b.AddQuad(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 1.5f, 1f, 3, 2),
            _ => throw new ArgumentException(shape),
        }).Build(shape);
    }

    /// <summary>Each triangle, clockwise seen from the front, has a geometric normal on the same side as its vertex normals.</summary>
    private static void AssertOutwardAndUnit(Mesh mesh, string shape)
    {
        foreach (var n in mesh.Normals)
            Assert.True(MathF.Abs(n.Length() - 1f) < 1e-4f, $"{shape}: normal {n} is not unit length");
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = MeshBuilder.FaceNormal(mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            // A zero normal would fail the dot product below as well; testing it first gives the
            // real cause in the message.
            Assert.True(face != Vector3.Zero, $"{shape}: triangle {t / 3} has no area");
            // The sum is enough, since only the sign of the dot product matters. On smooth shapes
            // single vertex normals differ from the face normal, so they are compared together by
            // side, not for equality.
            var average = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, average) > 0f, $"{shape}: triangle {t / 3} faces away from its normals");
        }
    }
}
