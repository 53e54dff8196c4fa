using System.Numerics;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// A level as read from its file: the grid of every storey with its legend, the atmosphere, and the
/// places found in the grids (player start, the android's post, the zombies' target, props, spawners
/// and patrol routes). The grid's south-west corner lies at the world origin: column c, row r (rows
/// counted from the north edge) covers x from c × <see cref="CellSize"/> and z from
/// (<see cref="Rows"/> − 1 − r) × <see cref="CellSize"/>.
/// </summary>
public sealed class LevelDefinition
{
    internal LevelDefinition(string name, string source, float cellSize, float wallHeight, LevelAtmosphere atmosphere,
        IReadOnlyDictionary<char, LegendEntry> legend, IReadOnlyList<LevelStorey> storeys)
    {
        Name = name;
        Source = source;
        CellSize = cellSize;
        WallHeight = wallHeight;
        Atmosphere = atmosphere;
        Legend = legend;
        Storeys = storeys;
        foreach (var storey in storeys)
        {
            Rows = Math.Max(Rows, storey.Rows.Count);
            foreach (var row in storey.Rows)
                Columns = Math.Max(Columns, row.Length);
        }
    }

    public string Name { get; }

    /// <summary>The file (or name) the level was read from.</summary>
    public string Source { get; }

    /// <summary>SHA-256 of the text the level was read from (hexadecimal): what its light cache is keyed by.</summary>
    public string ContentHash { get; internal set; } = "";

    /// <summary>Metres per grid cell.</summary>
    public float CellSize { get; }

    /// <summary>Height of walls that do not give their own.</summary>
    public float WallHeight { get; }

    public LevelAtmosphere Atmosphere { get; }

    /// <summary>The ground shown around the grid (no collider); <see cref="SurfaceTexture.Auto"/> for none.</summary>
    public SurfaceTexture Surroundings { get; internal init; } = SurfaceTexture.Grass;

    /// <summary>The story look the scatter lines draw props from; null when the file names none.</summary>
    public Dressing.PropTheme? Theme { get; internal init; }

    /// <summary>The file's "dress" lines in order.</summary>
    public IReadOnlyList<DressLine> Dressing { get; internal init; } = [];

    /// <summary>Whether walls get trims at their base and caps on their tops (on unless the file says "trims no").</summary>
    public bool Trims { get; internal init; } = true;

    public IReadOnlyDictionary<char, LegendEntry> Legend { get; }

    /// <summary>Storeys from the ground up.</summary>
    public IReadOnlyList<LevelStorey> Storeys { get; }

    /// <summary>Grid size over all storeys.</summary>
    public int Columns { get; }

    public int Rows { get; }

    /// <summary>Extent of the grid in metres (x and z); y is the top of the highest storey's walls.</summary>
    public Vector3 Size => new(Columns * CellSize, Storeys[^1].Base + WallHeight, Rows * CellSize);

    public LevelPose PlayerStart { get; internal set; }

    /// <summary>Where the allied android stands, if the level has one.</summary>
    public LevelPose? AndroidPost { get; internal set; }

    /// <summary>The zombies' target point, if the level has one.</summary>
    public LevelPose? Target { get; internal set; }

    public IReadOnlyList<LevelProp> Props { get; internal set; } = [];

    /// <summary>Enemy groups' spawners in order of their legend lines.</summary>
    public IReadOnlyList<LevelSpawner> Spawners { get; internal set; } = [];

    /// <summary>Patrol routes in order of their names' first appearance in the legend.</summary>
    public IReadOnlyList<LevelRoute> Routes { get; internal set; } = [];

    /// <summary>Stairs and ramps, each one straight run of cells.</summary>
    public IReadOnlyList<LevelFlight> Flights { get; internal set; } = [];

    /// <summary>The sum of the spawners' quotas: the enemies the level releases.</summary>
    public int EnemyTotal => Spawners.Sum(s => s.Settings.Quota);

    /// <summary>The centre of a cell at a height.</summary>
    public Vector3 CellCenter(int column, int row, float height) =>
        new((column + 0.5f) * CellSize, height, (Rows - row - 0.5f) * CellSize);

    /// <summary>The legend entry shown at a cell of a storey; null for blanks.</summary>
    public LegendEntry? EntryAt(int storey, int column, int row) =>
        storey >= 0 && storey < Storeys.Count && Legend.TryGetValue(Storeys[storey].SymbolAt(column, row), out var entry) ? entry : null;

    public LevelRoute? FindRoute(string name)
    {
        foreach (var route in Routes)
        {
            if (string.Equals(route.Name, name, StringComparison.Ordinal))
                return route;
        }
        return null;
    }

    public override string ToString() => $"level '{Name}' ({Columns} × {Rows} cells, {Storeys.Count} storeys)";
}
