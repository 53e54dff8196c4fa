using System.Numerics;

namespace Strikepoint.Engine.Graphics;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Gives every triangle its own three vertices with the triangle's face normal: a faceted look for
    /// rocks and low-poly props. The mesh is changed in place and marked changed.
    /// </summary>
    public static void MakeFlat(Mesh mesh)
    {
        var count = mesh.Indices.Length;
        var hasUVs = mesh.UVs.Length == mesh.Positions.Length;
        var hasColors = mesh.Colors.Length == mesh.Positions.Length;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = hasColors ? new Color[count] : [];
        var indices = new int[count];
        for (var t = 0; t + 2 < count; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var normal = FaceNormal(a, b, c);
            for (var k = 0; k < 3; k++)
            {
                var source = mesh.Indices[t + k];
                positions[t + k] = mesh.Positions[source];
                normals[t + k] = normal;
                uvs[t + k] = hasUVs ? mesh.UVs[source] : Vector2.Zero;
                if (hasColors)
                    colors[t + k] = mesh.Colors[source];
                indices[t + k] = t + k;
            }
        }
        mesh.Positions = positions;
        mesh.Normals = normals;
        mesh.UVs = uvs;
        mesh.Colors = colors;
        mesh.Indices = indices;
        mesh.MarkChanged();
    }

    /// <summary>
    /// Recomputes normals as the average of the faces around each position, each weighted by its angle
    /// at that corner (so that how a face happens to be split into triangles does not matter), and
    /// shared by all vertices at that place, across texture seams too.
    /// </summary>
    public static void MakeSmooth(Mesh mesh)
    {
        var sums = new Dictionary<Vector3, Vector3>(mesh.Positions.Length);
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var face = FaceNormal(a, b, c);
            Accumulate(sums, a, face * Corner(a, b, c));
            Accumulate(sums, b, face * Corner(b, c, a));
            Accumulate(sums, c, face * Corner(c, a, b));
        }
        var normals = new Vector3[mesh.Positions.Length];
        for (var i = 0; i < normals.Length; i++)
        {
            var sum = sums.TryGetValue(mesh.Positions[i], out var s) ? s : Vector3.Zero;
            normals[i] = sum.LengthSquared() > 1e-20f ? Vector3.Normalize(sum) : (i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY);
        }
        mesh.Normals = normals;
        mesh.MarkChanged();
    }

    private static void Accumulate(Dictionary<Vector3, Vector3> sums, Vector3 at, Vector3 weighted) =>
        sums[at] = sums.TryGetValue(at, out var sum) ? sum + weighted : weighted;

    /// <summary>The angle in radians at corner <paramref name="at"/> between the edges to the other two corners.</summary>
    private static float Corner(Vector3 at, Vector3 next, Vector3 previous)
    {
        var u = next - at;
        var v = previous - at;
        var lengths = u.Length() * v.Length();
        return lengths < 1e-12f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(u, v) / lengths, -1f, 1f));
    }

    /// <summary>The outward normal of a triangle listed clockwise seen from the front (zero for a sliver).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        return length > 1e-12f ? n / length : Vector3.Zero;
    }
}
