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

    private readonly Dictionary<(Vector3, bool), Mesh> boxes = [];

    private void Boxes(BlockKind?[,] cells, string name)
    {
        foreach (var rectangle in GridRectangles.Merge(cells))
        {
            var (center, size) = Extent(rectangle);
            if (size.Y <= 1e-3f)
                continue;
            var piece = Piece(geometry, name, rectangle.Kind.Tag, center);
            piece.AddComponent<BoxCollider>().Size = size;
            piece.AddComponent<MeshRenderer>().Set(Box(size, buriedBottom: rectangle.Kind.Bottom <= groundBottom + 1e-3f), rectangle.Kind.Material);
        }
    }

    /// <summary>Glass panes down the middle of their cells, one pane per straight run of windows.</summary>
    private void Panes(BlockKind?[,] cells, bool across)
    {
        foreach (var rectangle in GridRectangles.Merge(cells))
        {
            var (center, size) = Extent(rectangle);
            size = across ? size with { Z = PaneThickness } : size with { X = PaneThickness };
            var pane = Piece(geometry, "Glass", SurfaceTags.Glass, center);
            pane.AddComponent<BoxCollider>().Size = size;
            pane.AddComponent<MeshRenderer>().Set(Box(size), rectangle.Kind.Material);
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
    /// <see cref="spacing"/> metres so that shadows and dark corners can show on them, except a bottom
    /// buried under the ground, which nobody sees.
    /// </summary>
    private Mesh Box(Vector3 size, bool buriedBottom = false)
    {
        if (spacing <= 0f)
            buriedBottom = false;
        if (boxes.TryGetValue((size, buriedBottom), out var mesh))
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
            builder.AddQuad(new Vector3(0f, 0f, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, x, y);
            builder.AddQuad(new Vector3(0f, 0f, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, x, y);
            builder.AddQuad(new Vector3(-h.X, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, z, y);
            builder.AddQuad(new Vector3(h.X, 0f, 0f), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, z, y);
            builder.AddQuad(new Vector3(0f, h.Y, 0f), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, x, z);
            if (buriedBottom)
                builder.AddQuad(new Vector3(0f, -h.Y, 0f), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z);
            else
                builder.AddQuad(new Vector3(0f, -h.Y, 0f), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z, x, z);
        }
        boxes[(size, buriedBottom)] = mesh = builder.Build("level box");
        return mesh;
    }

    private int Segments(float length) => Math.Max(1, (int)MathF.Round(length / spacing));
}
