using System.Numerics;

namespace Strikepoint.Engine.Graphics;

/// <summary>
/// Assembles meshes from shapes: boxes, cylinders, capsules, spheres, planes, ramps, stairs and other
/// meshes, each placed by <see cref="Transform"/> and coloured with <see cref="VertexColor"/> at the
/// moment it is added. Triangles are clockwise seen from the front, like every <see cref="Mesh"/>.
/// Texture coordinates are in metres divided by <see cref="TileSize"/>, so one texture repeats at the
/// same size on every face whatever the shape's dimensions.
/// </summary>
/// <example><code>
/// var crate = new MeshBuilder { TileSize = 1f }.AddBox(new Vector3(1f)).Build("crate");
/// </code></example>
public sealed partial class MeshBuilder
{
    private Vector3[] positions = new Vector3[64];
    private Vector3[] normals = new Vector3[64];
    private Vector2[] uvs = new Vector2[64];
    private Color[] colors = new Color[64];
    private int[] indices = new int[96];
    private bool anyColor;
    private Matrix4x4 transform = Matrix4x4.Identity;
    private Matrix4x4 normalMatrix = Matrix4x4.Identity;
    private bool mirrored;

    /// <summary>Placement of the shapes added from now on (row-vector matrix, like <see cref="Objects.Transform.LocalToWorldMatrix"/>).</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            // Normals go through the inverse transpose so that non-uniform scale keeps them perpendicular.
            normalMatrix = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            mirrored = value.GetDeterminant() < 0f;
        }
    }

    /// <summary>Colour of the vertices added from now on; white leaves the mesh without vertex colours.</summary>
    public Color VertexColor { get; set; } = Color.White;

    /// <summary>Metres covered by one repeat of a texture (texture coordinate 1).</summary>
    public float TileSize { get; set; } = 1f;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Forgets everything added so far; settings stay.</summary>
    public MeshBuilder Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        anyColor = false;
        return this;
    }

    /// <summary>A new mesh holding what was added.</summary>
    public Mesh Build(string name = "mesh")
    {
        var mesh = new Mesh(name)
        {
            Positions = positions.AsSpan(0, VertexCount).ToArray(),
            Normals = normals.AsSpan(0, VertexCount).ToArray(),
            UVs = uvs.AsSpan(0, VertexCount).ToArray(),
            Colors = anyColor ? colors.AsSpan(0, VertexCount).ToArray() : [],
            Indices = indices.AsSpan(0, IndexCount).ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Adds one vertex in shape space; <see cref="Transform"/> places it. Returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, VertexColor);

    private int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        EnsureVertexCapacity(VertexCount + 1);
        var i = VertexCount++;
        positions[i] = Vector3.Transform(position, transform);
        var n = Vector3.TransformNormal(normal, normalMatrix);
        var length = n.Length();
        normals[i] = length > 1e-12f ? n / length : normal;
        uvs[i] = uv;
        colors[i] = color;
        if (color != Color.White)
            anyColor = true;
        return i;
    }

    /// <summary>
    /// Adds a triangle by vertex indices, clockwise seen from the front in shape space. A mirroring
    /// <see cref="Transform"/> would turn it inside out, so its order is reversed then.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        EnsureIndexCapacity(IndexCount + 3);
        indices[IndexCount++] = a;
        indices[IndexCount++] = mirrored ? c : b;
        indices[IndexCount++] = mirrored ? b : c;
    }

    /// <summary>
    /// Adds a flat quad centred on <paramref name="center"/> facing <paramref name="normal"/>, with
    /// <paramref name="up"/> as the upward direction seen from the front and the given half sizes.
    /// The texture is upright seen from the front.
    /// </summary>
    public MeshBuilder AddQuad(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
    {
        // Seen from the front the viewer looks along -normal; in these left-handed axes its right is up × forward.
        var right = Vector3.Normalize(Vector3.Cross(up, -normal)) * halfWidth;
        var u = Vector3.Normalize(up) * halfHeight;
        var w = 2f * halfWidth / TileSize;
        var h = 2f * halfHeight / TileSize;
        var bl = AddVertex(center - right - u, normal, new Vector2(0f, h));
        var tl = AddVertex(center - right + u, normal, new Vector2(0f, 0f));
        var tr = AddVertex(center + right + u, normal, new Vector2(w, 0f));
        var br = AddVertex(center + right - u, normal, new Vector2(w, h));
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
        return this;
    }

    /// <summary>
    /// As <see cref="AddQuad(Vector3, Vector3, Vector3, float, float)"/>, split into a grid of
    /// <paramref name="columns"/> × <paramref name="rows"/> cells with the same texture placement, so that
    /// per-vertex values (baked light) can vary across a large face.
    /// </summary>
    public MeshBuilder AddQuad(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, int columns, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        if (columns == 1 && rows == 1)
            return AddQuad(center, normal, up, halfWidth, halfHeight);
        var right = Vector3.Normalize(Vector3.Cross(up, -normal));
        var u = Vector3.Normalize(up);
        var first = VertexCount;
        for (var row = 0; row <= rows; row++)
        {
            // Row 0 is the top edge, where the texture's v is 0.
            var along = halfHeight - 2f * halfHeight * row / rows;
            for (var column = 0; column <= columns; column++)
            {
                var across = -halfWidth + 2f * halfWidth * column / columns;
                AddVertex(center + right * across + u * along, normal, new Vector2((across + halfWidth) / TileSize, (halfHeight - along) / TileSize));
            }
        }
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var tl = first + row * (columns + 1) + column;
                var bl = tl + columns + 1;
                AddTriangle(bl, tl, tl + 1);
                AddTriangle(bl, tl + 1, bl + 1);
            }
        }
        return this;
    }

    /// <summary>Appends another mesh placed by <paramref name="placement"/> (after <see cref="Transform"/>), tinting its colours by <see cref="VertexColor"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 placement)
    {
        var saved = Transform;
        Transform = placement * saved;
        var first = VertexCount;
        var hasNormals = mesh.Normals.Length == mesh.Positions.Length;
        var hasUVs = mesh.UVs.Length == mesh.Positions.Length;
        var hasColors = mesh.Colors.Length == mesh.Positions.Length;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var color = hasColors ? mesh.Colors[i] * VertexColor : VertexColor;
            AddVertex(mesh.Positions[i], hasNormals ? mesh.Normals[i] : Vector3.UnitY, hasUVs ? mesh.UVs[i] : Vector2.Zero, color);
        }
        var source = mesh.Indices;
        for (var i = 0; i + 2 < source.Length; i += 3)
            AddTriangle(first + source[i], first + source[i + 1], first + source[i + 2]);
        Transform = saved;
        return this;
    }

    private void EnsureVertexCapacity(int count)
    {
        if (count <= positions.Length)
            return;
        var size = Math.Max(count, positions.Length * 2);
        Array.Resize(ref positions, size);
        Array.Resize(ref normals, size);
        Array.Resize(ref uvs, size);
        Array.Resize(ref colors, size);
    }

    private void EnsureIndexCapacity(int count)
    {
        if (count > indices.Length)
            Array.Resize(ref indices, Math.Max(count, indices.Length * 2));
    }
}
