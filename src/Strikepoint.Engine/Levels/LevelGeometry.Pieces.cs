using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels;

internal sealed partial class LevelGeometry
{
    /// <summary>Layer of water volumes (queries that should not see water leave it out).</summary>
    public const int WaterLayer = 4;

    /// <summary>Height of one step of a flight of stairs, roughly.</summary>
    private const float StepHeight = 0.18f;

    private readonly Dictionary<(Vector3, int), Mesh> boxes = [];
    private readonly List<(MeshRenderer Renderer, Vector3 Center, Vector3 Size, bool BuriedBottom)> solids = [];

    private void Boxes(BlockKind?[,] cells, string name)
    {
        foreach (var rectangle in GridRectangles.Merge(cells))
        {
            var (center, size) = Extent(rectangle);
            if (size.Y <= 1e-3f)
                continue;
            var piece = Piece(geometry, name, rectangle.Kind.Tag, center);
            piece.AddComponent<BoxCollider>().Size = size;
            // The faces are split once every block stands (see SplitFaces).
            var renderer = piece.AddComponent<MeshRenderer>().Set(Box(size, AllWhole), rectangle.Kind.Material);
            if (spacing > 0f)
                solids.Add((renderer, center, size, rectangle.Kind.Bottom <= groundBottom + 1e-3f));
        }
    }

    /// <summary>
    /// With baked light, gives every block its split faces once all blocks stand: a face buried in its
    /// neighbours (two ground blocks side by side, a wall's foot in the ground) stays whole, since
    /// nobody sees the light on it, and only the faces that can be seen pay for their vertices.
    /// </summary>
    private void SplitFaces()
    {
        var extents = new List<(Vector3 Min, Vector3 Max)>(solids.Count);
        foreach (var (_, center, size, _) in solids)
            extents.Add((center - size * 0.5f, center + size * 0.5f));
        for (var i = 0; i < solids.Count; i++)
        {
            var (renderer, center, size, buriedBottom) = solids[i];
            var hidden = 0;
            for (var face = 0; face < 6; face++)
            {
                if ((face == 5 && buriedBottom) || Buried(extents, i, center, size, face))
                    hidden |= 1 << face;
            }
            renderer.Mesh = Box(size, hidden);
        }
    }

    /// <summary>Whether points spread over a face, just outside it, all lie inside other blocks.</summary>
    private static bool Buried(List<(Vector3 Min, Vector3 Max)> extents, int self, Vector3 center, Vector3 size, int face)
    {
        var normal = FaceNormals[face];
        var half = size * 0.5f;
        var onFace = center + normal * (Vector3.Dot(half, Vector3.Abs(normal)) + 0.01f);
        // The face's own two axes, pulled in a little from its edges.
        var a = Vector3.Abs(normal).X > 0.5f ? Vector3.UnitZ : Vector3.UnitX;
        var b = Vector3.Abs(normal).Y > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        var reachA = Vector3.Dot(half, a) * 0.95f;
        var reachB = Vector3.Dot(half, b) * 0.95f;
        for (var sa = -2; sa <= 2; sa++)
        {
            for (var sb = -2; sb <= 2; sb++)
            {
                var point = onFace + a * (reachA * sa * 0.5f) + b * (reachB * sb * 0.5f);
                var inside = false;
                for (var j = 0; j < extents.Count && !inside; j++)
                {
                    var (min, max) = extents[j];
                    inside = j != self && point.X > min.X && point.X < max.X && point.Y > min.Y && point.Y < max.Y && point.Z > min.Z && point.Z < max.Z;
                }
                if (!inside)
                    return false;
            }
        }
        return true;
    }

    /// <summary>Every face whole: a plain box.</summary>
    private const int AllWhole = 0x3f;

    private static readonly Vector3[] FaceNormals = [-Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];

    /// <summary>Glass panes down the middle of their cells, one pane per straight run of windows.</summary>
    private void Panes(BlockKind?[,] cells, bool across)
    {
        foreach (var rectangle in GridRectangles.Merge(cells))
        {
            var (center, size) = Extent(rectangle);
            size = across ? size with { Z = PaneThickness } : size with { X = PaneThickness };
            var pane = Piece(geometry, "Glass", SurfaceTags.Glass, center);
            pane.AddComponent<BoxCollider>().Size = size;
            pane.AddComponent<MeshRenderer>().Set(Box(size, AllWhole), rectangle.Kind.Material);
        }
    }

    /// <summary>Each pool: a swimming volume (a trigger tagged "Water") from its bed to its surface, and the surface itself.</summary>
    private void Pools(BlockKind?[,] cells)
    {
        foreach (var rectangle in GridRectangles.Merge(cells))
        {
            var (center, size) = Extent(rectangle);
            var pool = Piece(water, "Water", SurfaceTags.Water, center);
            pool.Layer = WaterLayer;
            var volume = pool.AddComponent<BoxCollider>();
            volume.Size = size;
            volume.IsTrigger = true;
            var info = pool.AddComponent<WaterVolume>();
            info.SurfaceHeight = rectangle.Kind.Top;
            info.BedHeight = rectangle.Kind.Bottom;
            info.HalfExtent = new Vector2(size.X * 0.5f, size.Z * 0.5f);
            var surface = new GameObject("Water surface") { Layer = WaterLayer, Tag = SurfaceTags.Water };
            surface.Transform.SetParent(pool.Transform, worldPositionStays: false);
            surface.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
            surface.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddPlane(new Vector2(size.X, size.Z), 2).Build("water surface"), rectangle.Kind.Material);
        }
    }

    /// <summary>
    /// Stairs show steps and ramps a slope; both walk as one smooth slope (a wedge of triangles), so
    /// that characters and the walkable surface climb them evenly.
    /// </summary>
    private void BuildFlight(LevelFlight flight)
    {
        var cell = level.CellSize;
        var run = flight.Length * cell;
        var (dc, dr) = flight.Step;
        var lastColumn = flight.Column + dc * (flight.Length - 1);
        var lastRow = flight.Row + dr * (flight.Length - 1);
        var middle = (level.CellCenter(flight.Column, flight.Row, 0f) + level.CellCenter(lastColumn, lastRow, 0f)) * 0.5f;
        var size = new Vector3(cell, flight.Rise, run);
        var yaw = flight.Direction switch
        {
            CompassDirection.North => 0f,
            CompassDirection.East => 90f,
            CompassDirection.South => 180f,
            _ => 270f,
        };
        var entry = flight.Entry;
        var piece = Piece(geometry, entry.Kind == CellKind.Stairs ? "Stairs" : "Ramp", entry.Surface,
            middle with { Y = flight.Bottom + flight.Rise * 0.5f });
        piece.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        var slope = new MeshBuilder().AddWedge(size).Build("flight slope");
        piece.AddComponent<MeshCollider>().SharedMesh = slope;
        var look = entry.Kind == CellKind.Stairs
            ? new MeshBuilder().AddStairs(size, Math.Max(2, (int)MathF.Round(flight.Rise / StepHeight))).Build("stairs")
            : slope;
        piece.AddComponent<MeshRenderer>().Set(look, materials.For(entry));
    }

    /// <summary>
    /// Ground all round the grid, so that the level does not float in the sky: four strips under
    /// "Surroundings" beside "Geometry", with no collider, so nothing stands or walks on them.
    /// </summary>
    private void BuildSurroundings()
    {
        var holder = new GameObject("Surroundings");
        holder.Transform.SetParent(geometry.Parent, worldPositionStays: false);
        const float Margin = 200f;
        var size = level.Size;
        var height = level.Storeys[0].Base - 0.01f;
        var material = materials.For(level.Surroundings, null);
        (Vector3 Center, Vector2 Size)[] strips =
        [
            (new Vector3(-Margin * 0.5f, height, size.Z * 0.5f), new Vector2(Margin, size.Z + 2f * Margin)),
            (new Vector3(size.X + Margin * 0.5f, height, size.Z * 0.5f), new Vector2(Margin, size.Z + 2f * Margin)),
            (new Vector3(size.X * 0.5f, height, -Margin * 0.5f), new Vector2(size.X, Margin)),
            (new Vector3(size.X * 0.5f, height, size.Z + Margin * 0.5f), new Vector2(size.X, Margin)),
        ];
        foreach (var (center, extent) in strips)
        {
            var piece = Piece(holder.Transform, "Surroundings", SurfaceTags.Dirt, center);
            piece.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddPlane(extent, 4).Build("surroundings"), material);
        }
    }

    /// <summary>Centre and size of a rectangle of cells between its column's bottom and top.</summary>
    private (Vector3 Center, Vector3 Size) Extent(GridRectangles.Rectangle rectangle)
    {
        var cell = level.CellSize;
        var x0 = rectangle.Column * cell;
        var x1 = (rectangle.Column + rectangle.Width) * cell;
        var z1 = (level.Rows - rectangle.Row) * cell;
        var z0 = (level.Rows - rectangle.Row - rectangle.Height) * cell;
        var (bottom, top) = (rectangle.Kind.Bottom, rectangle.Kind.Top);
        return (new Vector3((x0 + x1) * 0.5f, (bottom + top) * 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, top - bottom, z1 - z0));
    }

    private static GameObject Piece(Transform parent, string name, string tag, Vector3 localPosition)
    {
        var piece = new GameObject(name) { Tag = tag };
        piece.Transform.SetParent(parent, worldPositionStays: false);
        piece.Transform.LocalPosition = localPosition;
        return piece;
    }

    /// <summary>
    /// A box mesh of <paramref name="size"/>; with baked light its faces are split about every
    /// <see cref="spacing"/> metres so that shadows and dark corners can show on them, except the faces
    /// whose bit is set in <paramref name="wholeFaces"/> (in the order −Z, +Z, −X, +X, +Y, −Y).
    /// </summary>
    private Mesh Box(Vector3 size, int wholeFaces)
    {
        if (spacing <= 0f)
            wholeFaces = 0;
        if (boxes.TryGetValue((size, wholeFaces), out var mesh))
            return mesh;
        var builder = new MeshBuilder();
        if (spacing <= 0f)
        {
            builder.AddBox(size);
        }
        else
        {
            var h = size * 0.5f;
            var (x, y, z) = (Segments(size.X), Segments(size.Y), Segments(size.Z));
            int Split(int face, int segments) => (wholeFaces & (1 << face)) != 0 ? 1 : segments;
            builder.AddQuad(new Vector3(0f, 0f, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, Split(0, x), Split(0, y));
            builder.AddQuad(new Vector3(0f, 0f, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, Split(1, x), Split(1, y));
            builder.AddQuad(new Vector3(-h.X, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, Split(2, z), Split(2, y));
            builder.AddQuad(new Vector3(h.X, 0f, 0f), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, Split(3, z), Split(3, y));
            builder.AddQuad(new Vector3(0f, h.Y, 0f), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, Split(4, x), Split(4, z));
            builder.AddQuad(new Vector3(0f, -h.Y, 0f), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z, Split(5, x), Split(5, z));
        }
        boxes[(size, wholeFaces)] = mesh = builder.Build("level box");
        return mesh;
    }

    /// <summary>Most pieces a face is split into along one side: a face hundreds of metres long gets longer pieces instead of a mesh too big to draw.</summary>
    public const int MaxSegments = 96;

    private int Segments(float length) => Math.Clamp((int)MathF.Round(length / spacing), 1, MaxSegments);
}
