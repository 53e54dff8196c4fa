using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// The walkable surface of a level, baked from its static geometry, and the queries on it.
/// </summary>
/// <remarks>
/// How a bake works: the triangles are rasterised into a heightfield of square columns
/// (<see cref="NavBakeSettings.CellSize"/>), each holding the solid spans it contains; a span's top
/// is walkable when its face is no steeper than the slope limit. Tops at the rim of a drop deeper
/// than a step are dropped, and so are tops with less headroom than the agent's height. The open
/// spaces that remain are linked to the neighbouring columns' open spaces that lie within a step
/// and share the agent's headroom, so several floors above each other stay apart and stairs and
/// ramps join them. The walkable area is then eroded by the agent radius and cut into rectangles of
/// mutually linked cells; paths are searched with A* over those rectangles, and the corridor found
/// is pulled straight through the portals between them (the funnel method), then corners that a
/// straight line can skip are dropped. Straight-line tests and agent movement go from rectangle to
/// rectangle through the same portals; sampling and heights come from the cells.
/// Queries reuse buffers owned by the surface: they allocate nothing, and, like all engine code, run
/// on the engine's thread only.
/// </remarks>
public sealed partial class NavSurface
{
    /// <summary>How far from the surface the ends of a path query may lie and still be taken as on it.</summary>
    public const float PathSnapDistance = 2f;

    private const int MaxColumns = 1 << 24;

    private readonly int width;
    private readonly int depth;
    private readonly float originX;
    private readonly float originZ;
    private readonly float cellSize;
    private readonly int[] columnStart;
    private readonly float[] floor;
    private readonly int[] column;
    private readonly int[] links;
    private readonly int[] spanRegion;
    private readonly NavRegion[] regions;
    private readonly NavPortal[] portals;

    private NavSurface(NavBakeSettings settings, OpenHeightfield field, NavRegion[] regions, NavPortal[] portals, int[] spanRegion)
    {
        Settings = settings;
        width = field.Width;
        depth = field.Depth;
        originX = field.OriginX;
        originZ = field.OriginZ;
        cellSize = field.CellSize;
        columnStart = field.ColumnStart;
        floor = field.Floor;
        column = field.Column;
        links = field.Links;
        this.spanRegion = spanRegion;
        this.regions = regions;
        this.portals = portals;
        var components = 0;
        foreach (var region in regions)
            components = Math.Max(components, region.Component + 1);
        ComponentCount = components;
        search = new PathSearch(regions.Length);
    }

    public NavBakeSettings Settings { get; }

    /// <summary>Walkable cells over all floors.</summary>
    public int CellCount => floor.Length;

    /// <summary>Nodes of the path graph.</summary>
    public int RegionCount => regions.Length;

    /// <summary>Groups of places that reach each other.</summary>
    public int ComponentCount { get; }

    /// <summary>Bakes the surface an agent of <paramref name="settings"/> can walk on.</summary>
    /// <remarks>Any phase; takes tens of milliseconds for a large level, so scenes bake while they build.</remarks>
    public static NavSurface Bake(NavGeometry geometry, NavBakeSettings? settings = null)
    {
        settings ??= new NavBakeSettings();
        settings.Validate();
        var cs = settings.CellSize;
        var bounds = geometry.TriangleCount == 0 ? new Bounds(Vector3.Zero, Vector3.Zero) : geometry.Bounds;
        // One empty column of border on each side, so the level's own rim reads as a drop.
        var ox = bounds.Min.X - cs;
        var oz = bounds.Min.Z - cs;
        var w = (int)MathF.Ceiling((bounds.Max.X - ox) / cs) + 1;
        var d = (int)MathF.Ceiling((bounds.Max.Z - oz) / cs) + 1;
        if ((long)w * d > MaxColumns)
            throw new ArgumentException($"The level is too large to bake at {cs} m cells ({w} × {d} columns); use larger cells.", nameof(geometry));
        var solid = new SolidHeightfield(w, d, ox, oz, cs, settings.StepHeight);
        solid.Rasterize(geometry.Vertices, MathF.Cos(settings.MaxSlope * MathF.PI / 180f));
        solid.FilterLedges(settings.AgentHeight, settings.StepHeight);
        var field = OpenHeightfield.Build(solid, settings.AgentHeight, settings.StepHeight).Erode(settings.AgentRadius);
        var (regions, portals, spanRegion) = NavRegionBuilder.Build(field, settings.MaxRegionCells);
        return new NavSurface(settings, field, regions, portals, spanRegion);
    }

    private int CellX(int span) => column[span] % width;

    private int CellZ(int span) => column[span] / width;

    private int ColumnX(float x) => (int)MathF.Floor((x - originX) / cellSize);

    private int ColumnZ(float z) => (int)MathF.Floor((z - originZ) / cellSize);

    private int Link(int span, int direction) => links[span * 4 + direction];

    /// <summary>Height of the surface at a point of a cell, eased towards the linked neighbours so that ramps and stairs read smoothly.</summary>
    private float HeightAt(int span, float x, float z)
    {
        var h = floor[span];
        var fx = (x - (originX + (CellX(span) + 0.5f) * cellSize)) / cellSize;
        var fz = (z - (originZ + (CellZ(span) + 0.5f) * cellSize)) / cellSize;
        var nx = Link(span, fx >= 0f ? 0 : 2);
        var nz = Link(span, fz >= 0f ? 1 : 3);
        var result = h;
        if (nx != -1)
            result += (floor[nx] - h) * MathF.Min(MathF.Abs(fx), 0.5f);
        if (nz != -1)
            result += (floor[nz] - h) * MathF.Min(MathF.Abs(fz), 0.5f);
        return result;
    }

    /// <summary>Clamps a point into a span's cell, a hair inside its edges so that it maps back to the same column.</summary>
    private Vector3 ClampIntoCell(int span, float x, float z)
    {
        // Small enough not to show as a jump when an agent crosses a cell edge, large enough for float rounding.
        var inset = cellSize * 5e-4f;
        var x0 = originX + CellX(span) * cellSize;
        var z0 = originZ + CellZ(span) * cellSize;
        var cx = Math.Clamp(x, x0 + inset, x0 + cellSize - inset);
        var cz = Math.Clamp(z, z0 + inset, z0 + cellSize - inset);
        return new Vector3(cx, HeightAt(span, cx, cz), cz);
    }
}
