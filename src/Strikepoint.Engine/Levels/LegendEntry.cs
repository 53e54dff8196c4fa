using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Levels.Dressing;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// One line of a level's legend: a grid symbol and what it builds. Which values matter depends on the
/// kind; the others keep their defaults.
/// </summary>
public sealed record LegendEntry
{
    public char Symbol { get; init; }

    public CellKind Kind { get; init; }

    /// <summary>The surface tag of what is built (a window's frame; the bed of water; a crate is wood, a barrel metal).</summary>
    public string Surface { get; init; } = SurfaceTags.Stone;

    public SurfaceTexture Texture { get; init; }

    /// <summary>A colour multiplied into the texture, or null for none.</summary>
    public Color? Tint { get; init; }

    /// <summary>A floor's rise above its storey, a wall's or cover's height, a window wall's height; null for the default.</summary>
    public float? Height { get; init; }

    /// <summary>The way stairs and ramps climb.</summary>
    public CompassDirection Direction { get; init; }

    /// <summary>How far stairs or a ramp climb; null: up to the next storey.</summary>
    public float? Rise { get; init; }

    /// <summary>Water depth below the floor, metres.</summary>
    public float Depth { get; init; } = 1.2f;

    /// <summary>Window sill and top heights above the floor, metres.</summary>
    public float Sill { get; init; } = 0.9f;

    public float Top { get; init; } = 2.1f;

    /// <summary>A crate's edge length, metres.</summary>
    public float Size { get; init; } = 0.9f;

    /// <summary>The way a marker faces: degrees of yaw, 0 north, 90 east.</summary>
    public float Facing { get; init; }

    /// <summary>A waypoint's route.</summary>
    public string Route { get; init; } = "";

    /// <summary>A waypoint's place in its route, from 1.</summary>
    public int Number { get; init; }

    /// <summary>A prop's kind from the catalogue.</summary>
    public PropKind? Prop { get; init; }

    /// <summary>A spawner's settings.</summary>
    public SpawnerSettings? Spawner { get; init; }

    /// <summary>The line of the level file that defines the symbol.</summary>
    public int Line { get; init; }

    /// <summary>True for the kinds that stand on a floor and need the storey's floor built under them.</summary>
    public bool StandsOnFloor => Kind is CellKind.Cover or CellKind.Crate or CellKind.Barrel or CellKind.Player or CellKind.Android
        or CellKind.Target or CellKind.Spawner or CellKind.Waypoint or CellKind.Prop;

    /// <summary>True for the kinds that may appear only once in a level.</summary>
    public bool IsUnique => Kind is CellKind.Player or CellKind.Android or CellKind.Target or CellKind.Spawner or CellKind.Waypoint;
}
