using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// Turns a level's grids into static pieces under "Geometry" (and pools under "Water"): per storey the
/// floors and slabs, the walls, cover and window frames are gathered as columns over cells, merged into
/// rectangles of equal columns and built as boxes with a collider and a renderer each; window panes,
/// flights and pools are added beside them.
/// </summary>
internal sealed partial class LevelGeometry
{
    /// <summary>Thickness of an upper storey's floor.</summary>
    public const float SlabThickness = 0.25f;

    /// <summary>How far below the floor around it a pool's water stands.</summary>
    public const float WaterLine = 0.12f;

    /// <summary>Thickness of a pane of window glass.</summary>
    public const float PaneThickness = 0.06f;

    private readonly LevelDefinition level;
    private readonly LevelMaterials materials;
    private readonly Transform geometry;
    private readonly Transform water;
    private readonly float groundBottom;

    /// <summary>Largest distance between the vertices of a solid's faces; 0 leaves faces whole.</summary>
    private readonly float spacing;

    public LevelGeometry(LevelDefinition level, LevelMaterials materials, Transform geometry, Transform water, float spacing = 0f)
    {
        this.spacing = spacing;
        this.level = level;
        this.materials = materials;
        this.geometry = geometry;
        this.water = water;
        var deepest = 0f;
        foreach (var entry in level.Legend.Values)
        {
            if (entry.Kind == CellKind.Water)
                deepest = MathF.Max(deepest, entry.Depth);
        }
        // Ground blocks reach below the deepest pool so that they form its sides.
        groundBottom = level.Storeys[0].Base - 0.5f - deepest;
    }

    public void Build()
    {
        for (var s = 0; s < level.Storeys.Count; s++)
            BuildStorey(s);
        SplitFaces();
        foreach (var flight in level.Flights)
            BuildFlight(flight);
        if (level.Surroundings != SurfaceTexture.Auto)
            BuildSurroundings();
    }

    private void BuildStorey(int s)
    {
        var storey = level.Storeys[s];
        var (columns, rows) = (level.Columns, level.Rows);
        var floors = new BlockKind?[columns, rows];
        var solids = new BlockKind?[columns, rows];
        var heads = new BlockKind?[columns, rows];
        var panesAcross = new BlockKind?[columns, rows];
        var panesAlong = new BlockKind?[columns, rows];
        var pools = new BlockKind?[columns, rows];
        var bottom = s == 0 ? groundBottom : storey.Base - SlabThickness;
        var floorEntry = level.Legend.GetValueOrDefault(storey.FloorSymbol);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (level.EntryAt(s, column, row) is not { } entry || entry.Kind == CellKind.Void)
                    continue;
                switch (entry.Kind)
                {
                    case CellKind.Floor:
                        floors[column, row] = Floor(entry, bottom, storey.Base);
                        break;
                    case CellKind.Wall:
                        solids[column, row] = new BlockKind(materials.For(entry), entry.Surface, bottom, WallTop(s, column, row, entry));
                        break;
                    case CellKind.Window:
                        var top = WallTop(s, column, row, entry);
                        solids[column, row] = new BlockKind(materials.For(entry), entry.Surface, bottom, storey.Base + entry.Sill);
                        if (storey.Base + entry.Top < top)
                            heads[column, row] = new BlockKind(materials.For(entry), entry.Surface, storey.Base + entry.Top, top);
                        var pane = new BlockKind(materials.Glass, SurfaceTags.Glass, storey.Base + entry.Sill, storey.Base + entry.Top);
                        if (RunsEastWest(s, column, row))
                            panesAcross[column, row] = pane;
                        else
                            panesAlong[column, row] = pane;
                        break;
                    case CellKind.Water:
                        floors[column, row] = new BlockKind(materials.For(LevelMaterials.TextureOf(entry), null), entry.Surface, groundBottom, storey.Base - entry.Depth);
                        pools[column, row] = new BlockKind(materials.WaterFor(entry.Tint), SurfaceTags.Water, storey.Base - entry.Depth, storey.Base - WaterLine);
                        break;
                    case CellKind.Stairs or CellKind.Ramp:
                        floors[column, row] = new BlockKind(materials.For(entry), entry.Surface, bottom, storey.Base);
                        break;
                    default:
                        var under = Floor(floorEntry!, bottom, storey.Base);
                        floors[column, row] = under;
                        if (entry.Kind == CellKind.Cover)
                            solids[column, row] = new BlockKind(materials.For(entry), entry.Surface, under.Top, under.Top + (entry.Height ?? 1.1f));
                        break;
                }
            }
        }
        Boxes(floors, s == 0 ? "Ground" : "Floor");
        Boxes(solids, "Wall");
        if (level.Trims)
            Trims(solids, storey.Base);
        Boxes(heads, "Lintel");
        Panes(panesAcross, across: true);
        Panes(panesAlong, across: false);
        Pools(pools);
    }

    private BlockKind Floor(LegendEntry entry, float bottom, float baseHeight) =>
        new(materials.For(entry), entry.Surface, bottom, baseHeight + (entry.Height ?? 0f));

    /// <summary>Walls reach the floor of the storey above where it covers them, else stand at their own height.</summary>
    private float WallTop(int s, int column, int row, LegendEntry entry)
    {
        var own = level.Storeys[s].Base + (entry.Height ?? level.WallHeight);
        if (s + 1 >= level.Storeys.Count || level.EntryAt(s + 1, column, row) is not { Kind: not CellKind.Void })
            return own;
        var slab = level.Storeys[s + 1].Base - SlabThickness;
        return entry.Height is null ? slab : MathF.Min(own, slab);
    }

    /// <summary>A window runs east-west when a wall or window stands beside it to the east or west.</summary>
    private bool RunsEastWest(int s, int column, int row)
    {
        static bool Walled(LegendEntry? e) => e is { Kind: CellKind.Wall or CellKind.Window };
        return Walled(level.EntryAt(s, column - 1, row)) || Walled(level.EntryAt(s, column + 1, row));
    }
}
